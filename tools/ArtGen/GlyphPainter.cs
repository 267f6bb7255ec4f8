/*
 * Draws a glyph with lines, circles or small polygons sized from the square it is given. Paint
 * makes one filling and one stroking paint in the ink colour, and each case of the switch uses one
 * of them. A glyph value without a case draws nothing.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Paints one mark of the colour-blind theme, filling the given square.</summary>
public static class GlyphPainter
{
    public static void Paint(SKCanvas canvas, SKRect r, Glyph glyph, SKColor ink)
    {
        using var fill = Gfx.Fill(ink);
        using var stroke = Gfx.Stroke(ink, r.Width * 0.16f);
        // h is half the width and also scales vertical distances, so r should be square. The
        // stroke is 0.32 h wide: for a 50-wide r, h is 25 and the stroke 8.
        float cx = r.MidX, cy = r.MidY, h = r.Width / 2;
        switch (glyph)
        {
            case Glyph.Cross:
                canvas.DrawLine(cx, r.Top + 2, cx, r.Bottom - 2, stroke);
                canvas.DrawLine(r.Left + 2, cy, r.Right - 2, cy, stroke);
                break;
            case Glyph.Ring:
                // The stroke covers 0.56 h to 0.88 h from the centre, so the ring stays inside r.
                canvas.DrawCircle(cx, cy, h * 0.72f, stroke);
                break;
            case Glyph.Dots:
                foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
                {
                    canvas.DrawCircle(cx + dx * h * 0.5f, cy + dy * h * 0.5f, h * 0.24f, fill);
                }

                break;
            case Glyph.Stripes:
                Gfx.Clipped(canvas, Gfx.RoundRectPath(r, 2), () =>
                {
                    for (var k = -2; k <= 2; k++)
                    {
                        var o = k * h * 0.75f;
                        // Each line runs past r by h at both ends, so its round caps fall outside
                        // the clip. Lines lie 0.75 h apart sideways, about 0.53 h across the
                        // slant, which leaves gaps of about 0.21 h.
                        canvas.DrawLine(r.Left + o - h, r.Bottom + h, r.Right + o + h, r.Top - h, stroke);
                    }
                });
                break;
            case Glyph.Triangle:
                using (var tri = Gfx.Build(b => b.AddPoly([new(cx, r.Top + 1), new(r.Right - 1, r.Bottom - 3), new(r.Left + 1, r.Bottom - 3)], true)))
                {
                    canvas.DrawPath(tri, fill);
                }

                break;
            case Glyph.Diamond:
                using (var dia = Gfx.Build(b => b.AddPoly([new(cx, r.Top), new(r.Right, cy), new(cx, r.Bottom), new(r.Left, cy)], true)))
                {
                    canvas.DrawPath(dia, stroke);
                }

                break;
            case Glyph.Bars:
                for (var k = -1; k <= 1; k++)
                {
                    canvas.DrawLine(r.Left + 3, cy + k * h * 0.62f, r.Right - 3, cy + k * h * 0.62f, stroke);
                }

                break;
            case Glyph.Saltire:
                canvas.DrawLine(r.Left + 4, r.Top + 4, r.Right - 4, r.Bottom - 4, stroke);
                canvas.DrawLine(r.Right - 4, r.Top + 4, r.Left + 4, r.Bottom - 4, stroke);
                break;
            case Glyph.Disc:
                canvas.DrawCircle(cx, cy, h * 0.5f, fill);
                break;
            case Glyph.Chevron:
                // The closing false leaves the polygon open, so only the two arms of a downward V
                // are stroked.
                using (var chevron = Gfx.Build(b => b.AddPoly([new(r.Left + 3, cy - h * 0.55f), new(cx, cy + h * 0.45f), new(r.Right - 3, cy - h * 0.55f)], false)))
                {
                    canvas.DrawPath(chevron, stroke);
                }

                break;
            case Glyph.Square:
                // A negative inflate shrinks r by 0.3 h per side; the stroke then reaches 0.86 h
                // from the centre.
                canvas.DrawRect(SKRect.Inflate(r, -h * 0.3f, -h * 0.3f), stroke);
                break;
            case Glyph.Columns:
                for (var k = -1; k <= 1; k++)
                {
                    // Spacing of 0.62 h less the 0.32 h stroke leaves gaps of 0.3 h between
                    // columns.
                    canvas.DrawLine(cx + k * h * 0.62f, r.Top + 3, cx + k * h * 0.62f, r.Bottom - 3, stroke);
                }

                break;
        }
    }
}
