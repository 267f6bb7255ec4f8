using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>The look of one block theme: its tones for the shape colours, and how it paints a tile, an empty cell and a bomb.</summary>
public sealed record ThemeStyle(
    string Name,
    Func<string, SKColor> Tone,
    Action<SKCanvas, SKRect, string, SKColor> Tile,
    Action<SKCanvas, SKRect> Empty,
    SKColor BombTone)
{
    /// <summary>The shape colours every theme covers, in the order of the jewel palette.</summary>
    public static IReadOnlyList<string> Slots { get; } = Palette.Jewels.Select(j => j.Name).ToList();

    /// <summary>The themes whose sprites the tool paints; the classic jewels are the game's own cell sprites.</summary>
    public static IReadOnlyList<ThemeStyle> All { get; } =
    [
        new("pastel", s => Gfx.Mix(Palette.Jewel(s), SKColors.White, 0.42f), ThemePainter.Pastel, ThemePainter.PastelEmpty, new SKColor(0xE8, 0x8A, 0x96)),
        new("neon", Palette.Jewel, ThemePainter.Neon, ThemePainter.NeonEmpty, new SKColor(0xFF, 0x3A, 0x5A)),
        new("wood", s => Gfx.Mix(Palette.Jewel(s), new SKColor(0xB0, 0x7A, 0x45), 0.5f), ThemePainter.Wood, ThemePainter.WoodEmpty, new SKColor(0x8A, 0x2A, 0x1E)),
        new("glass", Palette.Jewel, ThemePainter.Glass, ThemePainter.GlassEmpty, new SKColor(0xE0, 0x30, 0x50)),
        new("contrast", ThemePainter.ContrastTone, ThemePainter.Contrast, ThemePainter.ContrastEmpty, new SKColor(0xFF, 0x00, 0x00)),
        new("colourblind", s => ColourBlindPalette.For(s).Colour, ThemePainter.ColourBlind, ThemePainter.ContrastEmpty, new SKColor(0xE8, 0xEA, 0xF0)),
    ];

    public string SpriteName(string slot) => $"theme_{Name}_{slot}";
}
