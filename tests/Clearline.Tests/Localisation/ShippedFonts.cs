/*
 * Lists the .ttf and .otf files directly in the game's fonts folder, in ordinal order; a missing
 * folder gives an empty list rather than an exception.
 */
using Clearline.Tests.Support;

namespace Clearline.Tests.Localisation;

/// <summary>The fonts under the game's resources/fonts.</summary>
public static class ShippedFonts
{
    public static string Folder => Path.Combine(TestGame.Files.Root, "fonts");

    public static IReadOnlyList<string> Files =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).ToList()
            : [];
}
