/*
 * Paints a radial halo and then a solid four-pointed star of the same colour, in that order so the
 * star stays crisp on top.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Four-point twinkles with a soft halo, used to liven up rewards and banners.</summary>
public static class SparklePainter
{
    public static void Twinkle(SKCanvas canvas, float x, float y, float size, SKColor color)
    {
        using (var halo = Gfx.Fill(Gfx.Radial(new SKPoint(x, y), size, [Gfx.Alpha(color, 0.55f), Gfx.Alpha(color, 0)])))
        {
            canvas.DrawCircle(x, y, size, halo);
        }

        using var star = Gfx.Build(b =>
        {
            // The curves' control points lie close to the centre, which bends the sides inwards.
            // At size 13 they are about 2.1 units out on each axis, while the tips reach 13.
            var inner = size * 0.16f;
            b.MoveTo(x, y - size);
            b.QuadTo(x + inner, y - inner, x + size, y);
            b.QuadTo(x + inner, y + inner, x, y + size);
            b.QuadTo(x - inner, y + inner, x - size, y);
            b.QuadTo(x - inner, y - inner, x, y - size);
            b.Close();
        });
        using var paint = Gfx.Fill(color);
        canvas.DrawPath(star, paint);
    }
}
