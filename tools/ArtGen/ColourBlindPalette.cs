using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// The colour-blind theme: the game's twelve shape colours drawn in the seven colours that stay
/// apart for most forms of colour blindness (the Okabe–Ito set), each shape colour with a mark of
/// its own, so two shapes never differ by hue alone and two that share a tone still differ by mark.
/// </summary>
public static class ColourBlindPalette
{
    public sealed record Entry(string Tone, SKColor Colour, Glyph Glyph);

    private static readonly SKColor Vermillion = new(0xD5, 0x5E, 0x00);
    private static readonly SKColor Orange = new(0xE6, 0x9F, 0x00);
    private static readonly SKColor Yellow = new(0xF0, 0xE4, 0x42);
    private static readonly SKColor BluishGreen = new(0x00, 0x9E, 0x73);
    private static readonly SKColor SkyBlue = new(0x56, 0xB4, 0xE9);
    private static readonly SKColor Blue = new(0x00, 0x72, 0xB2);
    private static readonly SKColor ReddishPurple = new(0xCC, 0x79, 0xA7);

    /// <summary>What each shape colour of the game becomes: a tone and its own mark.</summary>
    private static readonly Dictionary<string, Entry> BySlot = new()
    {
        ["red"] = new("vermillion", Vermillion, Glyph.Cross),
        ["magenta"] = new("vermillion", Vermillion, Glyph.Saltire),
        ["orange"] = new("orange", Orange, Glyph.Ring),
        ["yellow"] = new("yellow", Yellow, Glyph.Dots),
        ["lime"] = new("yellow", Yellow, Glyph.Disc),
        ["green"] = new("bluishgreen", BluishGreen, Glyph.Stripes),
        ["teal"] = new("bluishgreen", BluishGreen, Glyph.Chevron),
        ["cyan"] = new("skyblue", SkyBlue, Glyph.Triangle),
        ["blue"] = new("blue", Blue, Glyph.Diamond),
        ["indigo"] = new("blue", Blue, Glyph.Square),
        ["purple"] = new("reddishpurple", ReddishPurple, Glyph.Bars),
        ["pink"] = new("reddishpurple", ReddishPurple, Glyph.Columns),
    };

    /// <summary>The seven tones, each once.</summary>
    public static IReadOnlyList<SKColor> Tones { get; } = [Vermillion, Orange, Yellow, BluishGreen, SkyBlue, Blue, ReddishPurple];

    public static Entry For(string slot) => BySlot[slot];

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
