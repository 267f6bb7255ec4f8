/*
 * Keeps the game's colours as fixed values in one place, reachable either by field or, for the
 * block tones, by name. The named list does double duty: the sprite catalogue walks it and turns
 * each entry into a cell picture whose file name contains the entry's name. Renaming an entry
 * therefore renames a sprite, and adding one adds a sprite.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>The game's colours: navy backdrop, jewel block tones, gold for coins and rewards.</summary>
public static class Palette
{
    public static readonly SKColor NavyDeep = new(0x0B, 0x12, 0x2A);
    public static readonly SKColor Navy = new(0x0E, 0x16, 0x30);
    public static readonly SKColor NavyLight = new(0x1B, 0x2A, 0x55);
    public static readonly SKColor NavyGlow = new(0x3A, 0x5B, 0xB8);
    public static readonly SKColor Board = new(0x16, 0x22, 0x4A);
    public static readonly SKColor Outline = new(0x0A, 0x0F, 0x24);

    public static readonly SKColor GoldLight = new(0xFF, 0xF0, 0x9A);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor GoldDeep = new(0xE0, 0x8A, 0x0C);
    public static readonly SKColor GoldDark = new(0x9A, 0x52, 0x08);

    /// <summary>Block colours in the order the shape catalogues hand them out.</summary>
    public static readonly IReadOnlyList<(string Name, SKColor Color)> Jewels =
    [
        ("red", new SKColor(0xEC, 0x3A, 0x4E)),
        ("orange", new SKColor(0xFA, 0x80, 0x1E)),
        ("yellow", new SKColor(0xFB, 0xC9, 0x12)),
        ("lime", new SKColor(0x9E, 0xD3, 0x2A)),
        ("green", new SKColor(0x2C, 0xC0, 0x5A)),
        ("teal", new SKColor(0x13, 0xB5, 0xA3)),
        ("cyan", new SKColor(0x1F, 0xC6, 0xEC)),
        ("blue", new SKColor(0x2F, 0x7D, 0xF2)),
        ("indigo", new SKColor(0x5A, 0x5E, 0xEA)),
        ("purple", new SKColor(0x9C, 0x4E, 0xE3)),
        ("pink", new SKColor(0xF6, 0x6A, 0xB6)),
        ("magenta", new SKColor(0xD8, 0x2F, 0xA0)),
    ];

    /// <summary>
    /// Scans the list in order and compares names exactly, case included: "red" is found, while
    /// "Red" makes First throw InvalidOperationException. Callers pass plain strings, so a mistyped
    /// name shows up only when the picture is painted.
    /// </summary>
    public static SKColor Jewel(string name) => Jewels.First(j => j.Name == name).Color;
}
