/*
 * Holds a button's three colours under a name, as an immutable record that painters receive,
 * together with a fixed list of presets that can be looked up by name.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>The colours of one glossy button: face gradient from top to bottom, and the darker lip underneath.</summary>
public sealed record ButtonStyle(string Name, SKColor Top, SKColor Bottom, SKColor Lip)
{
    /// <summary>
    /// The mode badges build their own styles in BadgePainter, and those are not found here.
    /// </summary>
    public static readonly IReadOnlyList<ButtonStyle> All =
    [
        new("green", new SKColor(0x86, 0xE8, 0x5C), new SKColor(0x2F, 0xB2, 0x3E), new SKColor(0x1A, 0x7A, 0x2E)),
        new("blue", new SKColor(0x5E, 0xC4, 0xFF), new SKColor(0x2A, 0x72, 0xE6), new SKColor(0x1B, 0x47, 0xAA)),
        new("orange", new SKColor(0xFF, 0xCA, 0x4C), new SKColor(0xF7, 0x7C, 0x18), new SKColor(0xB0, 0x4C, 0x0A)),
        new("purple", new SKColor(0xC8, 0x92, 0xFF), new SKColor(0x87, 0x4C, 0xE8), new SKColor(0x56, 0x2A, 0xAE)),
        new("red", new SKColor(0xFF, 0x86, 0x7E), new SKColor(0xE6, 0x36, 0x4A), new SKColor(0x9E, 0x1C, 0x30)),
        new("gray", new SKColor(0xD2, 0xDA, 0xE8), new SKColor(0x8C, 0x98, 0xB2), new SKColor(0x56, 0x60, 0x78)),
    ];

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name throws InvalidOperationException.
    /// </summary>
    public static ButtonStyle Named(string name) => All.First(s => s.Name == name);
}
