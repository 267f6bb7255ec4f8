using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// The colour-blind theme: seven colours that stay apart for most forms of colour blindness (the
/// Okabe–Ito set), each carrying its own glyph, so two shapes never differ by hue alone.
/// </summary>
public static class ColourBlindPalette
{
    public sealed record Entry(string Tone, SKColor Colour, Glyph Glyph);

    public static IReadOnlyList<Entry> Tones { get; } =
    [
        new("vermillion", new SKColor(0xD5, 0x5E, 0x00), Glyph.Cross),
        new("orange", new SKColor(0xE6, 0x9F, 0x00), Glyph.Ring),
        new("yellow", new SKColor(0xF0, 0xE4, 0x42), Glyph.Dots),
        new("bluishgreen", new SKColor(0x00, 0x9E, 0x73), Glyph.Stripes),
        new("skyblue", new SKColor(0x56, 0xB4, 0xE9), Glyph.Triangle),
        new("blue", new SKColor(0x00, 0x72, 0xB2), Glyph.Diamond),
        new("reddishpurple", new SKColor(0xCC, 0x79, 0xA7), Glyph.Bars),
    ];

    /// <summary>Which of the seven each shape colour of the game becomes.</summary>
    private static readonly Dictionary<string, string> BySlot = new()
    {
        ["red"] = "vermillion",
        ["orange"] = "orange",
        ["yellow"] = "yellow",
        ["lime"] = "yellow",
        ["green"] = "bluishgreen",
        ["teal"] = "bluishgreen",
        ["cyan"] = "skyblue",
        ["blue"] = "blue",
        ["indigo"] = "blue",
        ["purple"] = "reddishpurple",
        ["pink"] = "reddishpurple",
        ["magenta"] = "vermillion",
    };

    public static Entry For(string slot) => Tones.First(t => t.Tone == BySlot[slot]);

    private static readonly SKColor DarkInk = new(0x12, 0x14, 0x1C);

    /// <summary>
    /// Dark or light ink, whichever keeps the better contrast with the tile for the weakest eye
    /// (normal vision and the three simulations), so the glyph stands out whatever the hue becomes.
    /// </summary>
    public static SKColor Ink(SKColor tile) => WorstContrast(tile, DarkInk) >= WorstContrast(tile, SKColors.White) ? DarkInk : SKColors.White;

    private static double WorstContrast(SKColor tile, SKColor ink) =>
        Enum.GetValues<ColourVision.Deficiency>()
            .Select(d => ColourVision.Contrast(ColourVision.Simulate(tile, d), ColourVision.Simulate(ink, d)))
            .Append(ColourVision.Contrast(tile, ink))
            .Min();
}
