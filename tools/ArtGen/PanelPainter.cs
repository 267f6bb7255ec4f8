/*
 * Paints the stretchable panels, the two parts of a progress bar and the keyboard focus rings,
 * each into a rectangle on a canvas that the caller owns. The panels and bars build a rounded
 * path, fill it with a gradient, then lay shade, gloss or a thin edge on top, so the order of
 * calls decides what stays visible. Inset and Rim carry the shared geometry. No state is kept
 * between calls. SpriteCatalog hands these methods out as painting callbacks and sets the
 * nine-slice borders that their corners are measured against.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Nine-slice panels and bars. Everything that varies sits inside the border so the centre stretches cleanly.</summary>
public static class PanelPainter
{
    public static void Board(SKCanvas canvas, SKRect r)
    {
        using var path = Gfx.RoundRectPath(r, 28);
        using (var fill = Gfx.Fill(Gfx.Vertical(r, new SKColor(0x1E, 0x2E, 0x62), new SKColor(0x17, 0x24, 0x50))))
        {
            canvas.DrawPath(path, fill);
        }

        Gfx.InnerShadow(canvas, path, 0, 3, 4, Gfx.Alpha(new SKColor(0x05, 0x0A, 0x1C), 0.6f), 8);
        Rim(canvas, r, 28, Gfx.Alpha(new SKColor(0x7E, 0x9C, 0xF0), 0.22f), Gfx.Alpha(new SKColor(0x7E, 0x9C, 0xF0), 0.06f), 2);
    }

    public static void Popup(SKCanvas canvas, SKRect r)
    {
        // The frame is the full shape in a light gradient, and the darker face drawn over it
        // leaves only the outermost 3 units showing. The radius of 32 equals the sprite's border,
        // so the curve ends exactly where the stretched part begins.
        using var outer = Gfx.RoundRectPath(r, 32);
        using (var border = Gfx.Fill(Gfx.Vertical(r, new SKColor(0x8F, 0xAE, 0xFF), new SKColor(0x4A, 0x63, 0xC0))))
        {
            canvas.DrawPath(outer, border);
        }

        // The inner radius shrinks by the same 3 units as the rectangle, 32 to 29, which keeps
        // both corners concentric and the frame equally thick around the bend.
        var inner = Inset(r, 3);
        using var innerPath = Gfx.RoundRectPath(inner, 29);
        using (var fill = Gfx.Fill(Gfx.Vertical(inner, new SKColor(0x2E, 0x44, 0x8A), new SKColor(0x23, 0x34, 0x6E))))
        {
            canvas.DrawPath(innerPath, fill);
        }

        // Light inner line under the border, then a soft shade at the bottom for depth.
        Rim(canvas, inner, 29, Gfx.Alpha(SKColors.White, 0.18f), Gfx.Alpha(SKColors.White, 0.02f), 2);
        Gfx.InnerShadow(canvas, innerPath, 0, -3, 4, Gfx.Alpha(new SKColor(0x0A, 0x10, 0x30), 0.45f), 7);
    }

    public static void Header(SKCanvas canvas, SKRect r)
    {
        using var outer = Gfx.RoundRectPath(r, 28);
        using (var lip = Gfx.Fill(new SKColor(0x3A, 0x2A, 0xB0)))
        {
            canvas.DrawPath(outer, lip);
        }

        // The body stops 5 units above the lip's bottom edge, so a strip of the darker lip shows
        // below it and reads as thickness. In a 96-unit sprite the body ends at 91.
        var body = new SKRect(r.Left, r.Top, r.Right, r.Bottom - 5);
        using var bodyPath = Gfx.RoundRectPath(body, 28);
        using (var fill = Gfx.Fill(Gfx.Vertical(body, new SKColor(0x8E, 0x7C, 0xFF), new SKColor(0x68, 0x52, 0xF2), new SKColor(0x55, 0x3E, 0xE0))))
        {
            canvas.DrawPath(bodyPath, fill);
        }

        // The gloss is placed relative to the body, not the full rectangle, so it stays in the
        // upper half of the raised part: from 4 to 43.5 in a 96-unit sprite.
        Gfx.TopGloss(canvas, bodyPath, new SKRect(body.Left + 10, body.Top + 4, body.Right - 10, body.MidY - 2), 16, 0.38f, 0.06f);
        Rim(canvas, body, 28, Gfx.Alpha(SKColors.White, 0.4f), Gfx.Alpha(SKColors.White, 0f), 2);
    }

    public static void Tray(SKCanvas canvas, SKRect r)
    {
        using var path = Gfx.RoundRectPath(r, 28);
        using (var fill = Gfx.Fill(Gfx.Vertical(r, Gfx.Alpha(new SKColor(0x08, 0x0E, 0x24), 0.55f), Gfx.Alpha(new SKColor(0x08, 0x0E, 0x24), 0.4f))))
        {
            canvas.DrawPath(path, fill);
        }

        Gfx.InnerShadow(canvas, path, 0, 3, 4, Gfx.Alpha(new SKColor(0x02, 0x05, 0x12), 0.45f), 6);
        Rim(canvas, r, 28, Gfx.Alpha(new SKColor(0x7E, 0x9C, 0xF0), 0.02f), Gfx.Alpha(new SKColor(0x7E, 0x9C, 0xF0), 0.14f), 1.5f);
    }

    public static void BarTrack(SKCanvas canvas, SKRect r)
    {
        // At the catalogue's height of 32 a radius of 16 makes each end a half circle, and it also
        // matches the border of 16, so only the straight middle stretches.
        using var path = Gfx.RoundRectPath(r, 16);
        using (var fill = Gfx.Fill(Gfx.Vertical(r, new SKColor(0x07, 0x0C, 0x20), new SKColor(0x10, 0x18, 0x38))))
        {
            canvas.DrawPath(path, fill);
        }

        Gfx.InnerShadow(canvas, path, 0, 2, 2.5f, Gfx.Alpha(SKColors.Black, 0.6f), 5);
        Rim(canvas, r, 16, Gfx.Alpha(new SKColor(0x7E, 0x9C, 0xF0), 0f), Gfx.Alpha(new SKColor(0x7E, 0x9C, 0xF0), 0.25f), 1.5f);
    }

    public static void BarFill(SKCanvas canvas, SKRect r)
    {
        // The 2-unit margin makes the fill slimmer than the track. The body is then 28 high, and
        // its radius of 14 again gives half-circle ends.
        var body = Inset(r, 2);
        using var path = Gfx.RoundRectPath(body, 14);
        using (var fill = Gfx.Fill(Gfx.Vertical(body, SKColors.White, new SKColor(0xE4, 0xEA, 0xF6), new SKColor(0xB4, 0xBE, 0xD6))))
        {
            canvas.DrawPath(path, fill);
        }

        Gfx.TopGloss(canvas, path, new SKRect(body.Left + 6, body.Top + 2, body.Right - 6, body.MidY - 1), 6, 0.9f, 0.2f);
        // A stroke is centred on its path, so half a unit of this edge falls outside the body,
        // within the margin left by the inset.
        using var edge = Gfx.Stroke(Gfx.Alpha(new SKColor(0x60, 0x6C, 0x88), 0.5f), 1);
        canvas.DrawPath(path, edge);
    }

    /// <summary>A thin outline that fades from one colour at the top to another at the bottom.</summary>
    public static void Rim(SKCanvas canvas, SKRect r, float radius, SKColor top, SKColor bottom, float width)
    {
        // Moving the path inwards by half the stroke width puts the line's outer edge exactly on
        // the rectangle instead of spilling over it. With width 2 and radius 28 the path is inset
        // by 1 with radius 27.
        var half = width / 2;
        var inner = Inset(r, half);
        using var paint = Gfx.Stroke(top, width);
        paint.Shader = Gfx.Vertical(r, top, bottom);
        canvas.DrawRoundRect(Gfx.RoundRect(inner, radius - half), paint);
    }

    /// <summary>The keyboard's focus ring: a bright gold outline with a soft glow outside and a dark hairline inside, readable on any button.</summary>
    public static void FocusRing(SKCanvas canvas, SKRect r)
    {
        // The inset makes room for the glow: its 12-unit stroke reaches 6 outwards, leaving 3
        // units before the sprite's edge for the blur. The corner curve ends 9 + 26 = 35 units in,
        // just inside the border of 36.
        var ring = Inset(r, 9);
        using (var glow = Gfx.Stroke(Gfx.Alpha(new SKColor(0xFF, 0xD5, 0x4A), 0.55f), 12))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawRoundRect(Gfx.RoundRect(ring, 26), glow);
        }

        using (var line = Gfx.Stroke(new SKColor(0xFF, 0xE8, 0x8A), 7))
        {
            canvas.DrawRoundRect(Gfx.RoundRect(ring, 26), line);
        }

        using var hair = Gfx.Stroke(Gfx.Alpha(new SKColor(0x14, 0x1C, 0x44), 0.7f), 2);
        // The gold line is 7 wide and covers 5.5 to 12.5 units from the edge. The hairline's
        // centre lies at 13.5 and it is 2 wide, so it starts right where the gold stops.
        canvas.DrawRoundRect(Gfx.RoundRect(Inset(ring, 4.5f), 22), hair);
    }

    /// <summary>The focus ring for round buttons: the same gold line, glow and hairline as a circle.</summary>
    public static void FocusRingRound(SKCanvas canvas, SKRect r)
    {
        var cx = r.MidX;
        var cy = r.MidY;
        // Only the width sets the radius, so the rectangle should be square. At 128 units the
        // radius is 55, with the same 9-unit margin as the square ring.
        var radius = r.Width / 2 - 9;
        using (var glow = Gfx.Stroke(Gfx.Alpha(new SKColor(0xFF, 0xD5, 0x4A), 0.55f), 12))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            canvas.DrawCircle(cx, cy, radius, glow);
        }

        using (var line = Gfx.Stroke(new SKColor(0xFF, 0xE8, 0x8A), 7))
        {
            canvas.DrawCircle(cx, cy, radius, line);
        }

        using var hair = Gfx.Stroke(Gfx.Alpha(new SKColor(0x14, 0x1C, 0x44), 0.7f), 2);
        canvas.DrawCircle(cx, cy, radius - 4.5f, hair);
    }

    /// <summary>
    /// A negative amount grows the rectangle. Nothing limits the amount, so more than half a side
    /// turns the edges inside out.
    /// </summary>
    public static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);
}
