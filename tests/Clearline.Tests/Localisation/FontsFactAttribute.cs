namespace Clearline.Tests.Localisation;

/// <summary>A fact that is skipped while resources/fonts holds no font yet.</summary>
public sealed class FontsFactAttribute : FactAttribute
{
    public FontsFactAttribute()
    {
        if (ShippedFonts.Files.Count == 0) Skip = "resources/fonts holds no .ttf or .otf yet";
    }
}
