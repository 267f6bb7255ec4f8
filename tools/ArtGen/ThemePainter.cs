/*
 * Draws the tile and empty-cell pictures of the block themes straight onto the caller's canvas,
 * inside the rectangle it is given. ThemeStyle keeps the tile and empty painters as delegates, so
 * their signatures must stay alike, even where a tile painter ignores slot. Each painter lays
 * translucent and opaque layers from back to front, which makes the order of the draw calls part
 * of the look. Bomb goes back through the style's own tile painter. Offsets, radii and stroke
 * widths are absolute units, so a different cell size changes the proportions.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// The tiles of the block themes beyond the classic jewels. Each theme has its own character, but
/// every tile keeps a clear edge so neighbouring blocks of one colour stay apart on the board.
/// </summary>
public static class ThemePainter
{
    // ---- flat pastel: soft, matte, a single inner highlight ----

    public static void Pastel(SKCanvas canvas, SKRect r, string slot, SKColor tone)
    {
        var inner = Inset(r, 2);
        using var body = Gfx.RoundRectPath(inner, 14);
        using (var fill = Gfx.Fill(tone)) canvas.DrawPath(body, fill);
        using (var lower = Gfx.Fill(Gfx.Alpha(Gfx.Darken(tone, 0.25f), 0.55f)))
        {
            // The strip is a plain rectangle over the bottom 7 units; only the clip makes it
            // follow the body's rounded lower corners.
            Gfx.Clipped(canvas, body, () => canvas.DrawRect(new SKRect(inner.Left, inner.Bottom - 7, inner.Right, inner.Bottom), lower));
        }

        // The highlight is 16 wide and 6 high, so a radius of 3 rounds its ends into half circles.
        using (var dot = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.55f))) canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(inner.Left + 9, inner.Top + 8, inner.Left + 25, inner.Top + 14), 3), dot);
    }

    public static void PastelEmpty(SKCanvas canvas, SKRect r)
    {
        // The same inset and radius as in Pastel, so a tile covers its empty cell exactly.
        using var body = Gfx.RoundRectPath(Inset(r, 2), 14);
        using var fill = Gfx.Fill(new SKColor(0x2A, 0x34, 0x62));
        canvas.DrawPath(body, fill);
    }

    // ---- neon: a dark glass face with a glowing outline ----

    public static void Neon(SKCanvas canvas, SKRect r, string slot, SKColor tone)
    {
        // The deeper inset leaves room for the glow: a stroke of 7 reaches 3.5 outside the path,
        // and the blur spreads it further.
        var inner = Inset(r, 5);
        using var body = Gfx.RoundRectPath(inner, 9);
        using (var face = Gfx.Fill(Gfx.Alpha(Gfx.Darken(tone, 0.78f), 0.95f))) canvas.DrawPath(body, face);
        using (var glow = Gfx.Stroke(Gfx.Alpha(tone, 0.45f), 7))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.DrawPath(body, glow);
        }

        // Glow, line and core follow one path at widths 7, 3 and 1. They must be drawn from widest
        // to narrowest, or the pale core would be buried.
        using (var line = Gfx.Stroke(Gfx.Lighten(tone, 0.15f), 3)) canvas.DrawPath(body, line);
        using (var core = Gfx.Stroke(Gfx.Alpha(Gfx.Lighten(tone, 0.75f), 0.9f), 1)) canvas.DrawPath(body, core);
        using var mark = Gfx.Stroke(Gfx.Alpha(tone, 0.8f), 2.5f);
        // Measured from r, not from inner, so the mark lies 15 units inside the face's edge.
        canvas.DrawRoundRect(Gfx.RoundRect(Inset(r, 20), 4), mark);
    }

    public static void NeonEmpty(SKCanvas canvas, SKRect r)
    {
        using var body = Gfx.RoundRectPath(Inset(r, 5), 9);
        using (var face = Gfx.Fill(new SKColor(0x0C, 0x10, 0x26))) canvas.DrawPath(body, face);
        using var line = Gfx.Stroke(new SKColor(0x2C, 0x3A, 0x78), 1.5f);
        canvas.DrawPath(body, line);
    }

    // ---- wood: stained planks with grain and a carved edge ----

    public static void Wood(SKCanvas canvas, SKRect r, string slot, SKColor tone)
    {
        var inner = Inset(r, 1.5f);
        using var body = Gfx.RoundRectPath(inner, 7);
        using (var fill = Gfx.Fill(Gfx.Vertical(inner, Gfx.Lighten(tone, 0.12f), tone, Gfx.Darken(tone, 0.12f)))) canvas.DrawPath(body, fill);
        // The seed is built from the characters because string.GetHashCode differs between runs of
        // .NET, which would change the grain each time. For "red" it goes 7, 331, 10362, 321322.
        // Longer names pass the range of int and wrap under C#'s default unchecked arithmetic,
        // which still gives a repeatable seed.
        var seed = slot.Aggregate(7, (h, ch) => h * 31 + ch);
        var random = new Random(seed);
        Gfx.Clipped(canvas, body, () =>
        {
            for (var i = 0; i < 9; i++)
            {
                // Lines start 7 apart with less than 3 of jitter, so they keep their order: the
                // first lies 4 to 7 below the top, the ninth 60 to 63. Each pass draws three
                // random numbers (height, wave, opacity); an extra draw would shift all the grain
                // after it.
                var y = inner.Top + 4 + i * 7 + (float)random.NextDouble() * 3;
                var wave = 1.5f + (float)random.NextDouble() * 2.5f;
                using var grain = Gfx.Stroke(Gfx.Alpha(Gfx.Darken(tone, 0.45f), 0.28f + (float)random.NextDouble() * 0.2f), 1.1f);
                using var path = Gfx.Build(b =>
                {
                    b.MoveTo(inner.Left, y);
                    b.CubicTo(inner.Left + 20, y - wave, inner.Left + 40, y + wave, inner.Right, y - wave * 0.5f);
                });
                canvas.DrawPath(path, grain);
            }

            using var knot = Gfx.Stroke(Gfx.Alpha(Gfx.Darken(tone, 0.5f), 0.35f), 1.2f);
            canvas.DrawOval(new SKRect(inner.Left + 38, inner.Top + 24, inner.Left + 50, inner.Top + 31), knot);
        });
        // The rim light covers insets 3 to 5 and the dark edge about 0.4 to 2.6, so a sliver of
        // wood shows between them.
        using (var rimLight = Gfx.Stroke(Gfx.Alpha(Gfx.Lighten(tone, 0.5f), 0.55f), 2)) canvas.DrawRoundRect(Gfx.RoundRect(Inset(r, 4), 5), rimLight);
        using var edge = Gfx.Stroke(Gfx.Darken(tone, 0.55f), 2.2f);
        // Drawn last and outside the clip, so the stroke keeps its full width and hides the ends
        // of the grain.
        canvas.DrawPath(body, edge);
    }

    public static void WoodEmpty(SKCanvas canvas, SKRect r)
    {
        using var body = Gfx.RoundRectPath(Inset(r, 1.5f), 7);
        using (var fill = Gfx.Fill(new SKColor(0x2E, 0x24, 0x22))) canvas.DrawPath(body, fill);
        Gfx.InnerShadow(canvas, body, 0, 2, 2, Gfx.Alpha(SKColors.Black, 0.6f), 4);
    }

    // ---- glass: a see-through tint with a bright diagonal sheen ----

    public static void Glass(SKCanvas canvas, SKRect r, string slot, SKColor tone)
    {
        var inner = Inset(r, 2);
        using var body = Gfx.RoundRectPath(inner, 12);
        // The tint is thinnest just past the middle, at alpha 0.7, and denser towards both
        // corners, so the background shows most through the centre.
        using (var fill = Gfx.Fill(SKShader.CreateLinearGradient(new SKPoint(inner.Left, inner.Top), new SKPoint(inner.Right, inner.Bottom),
                   [Gfx.Alpha(Gfx.Lighten(tone, 0.35f), 0.92f), Gfx.Alpha(tone, 0.7f), Gfx.Alpha(Gfx.Darken(tone, 0.2f), 0.85f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp)))
        {
            canvas.DrawPath(body, fill);
        }

        Gfx.Clipped(canvas, body, () =>
        {
            using var sheen = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.38f));
            // Equal offsets along the left and top edges (26 and 40) put the band at 45 degrees;
            // the clip trims it at the rounded corner.
            using var band = Gfx.Build(b => b.AddPoly([new(inner.Left, inner.Top + 26), new(inner.Left + 26, inner.Top), new(inner.Left + 40, inner.Top), new(inner.Left, inner.Top + 40)], true));
            canvas.DrawPath(band, sheen);
            using var thin = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.22f));
            // This band runs from the bottom edge to the right edge, and is parallel to the first
            // only while the tile is square.
            using var band2 = Gfx.Build(b => b.AddPoly([new(inner.Left + 14, inner.Bottom), new(inner.Right, inner.Top + 14), new(inner.Right, inner.Top + 20), new(inner.Left + 20, inner.Bottom)], true));
            canvas.DrawPath(band2, thin);
        });
        using var rim = Gfx.Stroke(Gfx.Alpha(Gfx.Lighten(tone, 0.7f), 0.9f), 1.6f);
        canvas.DrawPath(body, rim);
    }

    public static void GlassEmpty(SKCanvas canvas, SKRect r)
    {
        using var body = Gfx.RoundRectPath(Inset(r, 2), 12);
        using (var fill = Gfx.Fill(Gfx.Alpha(new SKColor(0x9F, 0xB8, 0xFF), 0.10f))) canvas.DrawPath(body, fill);
        using var rim = Gfx.Stroke(Gfx.Alpha(new SKColor(0xBF, 0xD0, 0xFF), 0.22f), 1.2f);
        canvas.DrawPath(body, rim);
    }

    // ---- high contrast: pure colours, a thick black frame and a white inner line ----

    public static SKColor ContrastTone(string slot) => slot switch
    {
        "red" or "magenta" => new SKColor(0xFF, 0x20, 0x20),
        "orange" => new SKColor(0xFF, 0x90, 0x00),
        "yellow" or "lime" => new SKColor(0xFF, 0xF0, 0x00),
        "green" or "teal" => new SKColor(0x00, 0xE0, 0x40),
        "cyan" => new SKColor(0x00, 0xE8, 0xFF),
        "blue" or "indigo" => new SKColor(0x30, 0x70, 0xFF),
        _ => new SKColor(0xE0, 0x40, 0xFF),
    };

    /// <summary>
    /// ColourBlind paints through this method too, so a change here alters both themes.
    /// </summary>
    public static void Contrast(SKCanvas canvas, SKRect r, string slot, SKColor tone)
    {
        using var frame = Gfx.Fill(SKColors.Black);
        canvas.DrawRoundRect(Gfx.RoundRect(r, 6), frame);
        using var fill = Gfx.Fill(tone);
        // The tone starts 5 units in, leaving that much black frame. The white line covers insets
        // 7 to 9, so a ring of tone 2 wide stays outside it.
        canvas.DrawRoundRect(Gfx.RoundRect(Inset(r, 5), 3), fill);
        using var line = Gfx.Stroke(SKColors.White, 2);
        canvas.DrawRoundRect(Gfx.RoundRect(Inset(r, 8), 2), line);
    }

    public static void ContrastEmpty(SKCanvas canvas, SKRect r)
    {
        // This empty cell serves both the contrast and the colour-blind theme.
        using var frame = Gfx.Fill(new SKColor(0x05, 0x06, 0x0C));
        canvas.DrawRoundRect(Gfx.RoundRect(Inset(r, 1), 6), frame);
        using var line = Gfx.Stroke(new SKColor(0x4A, 0x52, 0x70), 1.5f);
        canvas.DrawRoundRect(Gfx.RoundRect(Inset(r, 2), 5), line);
    }

    // ---- colour-blind: the high-contrast frame, a colour that survives colour blindness and a glyph of its own ----

    public static void ColourBlind(SKCanvas canvas, SKRect r, string slot, SKColor tone)
    {
        Contrast(canvas, r, slot, tone);
        var glyph = ColourBlindPalette.For(slot).Glyph;
        // The inset of 13 keeps the glyph's area 4 units clear of the white line. The ink follows
        // the tone and not the slot, so it also suits a bomb, whose tone is not its slot's colour.
        GlyphPainter.Paint(canvas, Inset(r, 13), glyph, ColourBlindPalette.Ink(tone));
    }

    // ---- every theme's bomb: its own tile in the bomb tone, then the bomb ----

    public static void Bomb(SKCanvas canvas, SKRect r, ThemeStyle style)
    {
        // The slot matters only to two painters: Wood seeds its grain from it and ColourBlind
        // looks up its glyph, so bombs there carry red's grain or glyph under the bomb body.
        style.Tile(canvas, r, "red", style.BombTone);
        CellPainter.BombBody(canvas, r);
    }

    /// <summary>
    /// Takes the amount off each side, so an inset of 20 needs a rectangle more than 40 wide and
    /// high.
    /// </summary>
    private static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);
}
