using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>The bold face used for lettered sprites: the game's own copy first, else Debian's fonts-dejavu-core.</summary>
public static class Fonts
{
    private const string FileName = "DejaVuSans-Bold.ttf";

    public static SKTypeface Bold()
    {
        var candidates = new List<string>();
        try
        {
            candidates.Add(Path.Combine(RepositoryRoot.Find(), "src", "Clearline", "resources", "fonts", FileName));
        }
        catch (InvalidOperationException)
        {
            // Outside the repository the system copy is enough.
        }

        candidates.Add(Path.Combine("/usr/share/fonts/truetype/dejavu", FileName));
        foreach (var path in candidates.Where(File.Exists))
        {
            return SKTypeface.FromFile(path) ?? throw new InvalidOperationException($"Cannot read {path}");
        }

        throw new FileNotFoundException($"{FileName} not found; install fonts-dejavu-core or run tools/fonts/make-fonts.sh");
    }
}
