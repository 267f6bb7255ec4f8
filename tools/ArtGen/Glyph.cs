namespace Clearline.Tools.ArtGen;

/// <summary>The marks of the colour-blind theme; each shape colour has its own.</summary>
public enum Glyph
{
    Cross,
    Ring,
    Dots,
    Stripes,
    Triangle,
    Diamond,
    Bars,
    Saltire,
    Disc,
    Chevron,
    Square,
    Columns,
}
