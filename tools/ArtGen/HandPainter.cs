/*
 * Builds the hand as one merged outline on an upright 128-unit grid, then works out a single
 * matrix that tilts it and fits it into the target rectangle. Paint draws everything under that
 * matrix, and Fingertip maps one point of the upright drawing through it. The two agree only when
 * they are given the same rectangle. Nothing is cached, so each call builds the silhouette again.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// The tutorial's pointing hand, 128 x 128: a white cartoon hand with a dark outline whose index finger points
/// up and to the left. It is drawn upright, then tilted and fitted into the sprite; the fingertip is tracked
/// through that transform so the game can place the tip exactly.
/// </summary>
public static class HandPainter
{
    private const float Tilt = -28;
    /// <summary>
    /// Room kept free on each side of the target. The fit measures only the bare path, while the
    /// outline stroke and the drop shadow reach beyond it.
    /// </summary>
    private const float Margin = 7;
    /// <summary>
    /// The index finger spans x 46 to 68 and starts at y 4, so x 57 is its centre line and y 5 lies
    /// just inside its top. Move this point together with that rectangle.
    /// </summary>
    private static readonly SKPoint UprightTip = new(57, 5);
    private static readonly SKColor Ink = new(0x16, 0x1D, 0x3C);

    public static SKPoint Fingertip(SKRect r) => Placement(r).MapPoint(UprightTip);

    /// <summary>
    /// The fingers and the thumb reach into the palm, so the union leaves one contour without inner
    /// edges. Paint draws the lost borders between the fingers again as creases. The caller
    /// disposes the result.
    /// </summary>
    private static SKPath Silhouette()
    {
        using var index = Gfx.RoundRectPath(new SKRect(46, 4, 68, 76), 11);
        using var middle = Gfx.RoundRectPath(new SKRect(65, 42, 86, 84), 10);
        using var ring = Gfx.RoundRectPath(new SKRect(83, 48, 102, 88), 9.5f);
        using var pinky = Gfx.RoundRectPath(new SKRect(99, 56, 115, 92), 8);
        using var palm = Gfx.RoundRectPath(new SKRect(42, 62, 113, 122), 22);
        using var thumb = Gfx.StrokeOutline(Gfx.Line(56, 98, 27, 74), 21);
        return Gfx.Union(index, middle, ring, pinky, palm, thumb);
    }

    private static SKMatrix Placement(SKRect r)
    {
        using var shape = Silhouette();
        var rotate = SKMatrix.CreateRotationDegrees(Tilt, 64, 64);
        // The tilt changes the bounding box, so the bounds are taken from a turned copy and not
        // from the upright shape.
        using var turned = new SKPath(shape);
        turned.Transform(in rotate);
        var bounds = turned.TightBounds;
        // The smaller ratio keeps the proportions and lets the tighter side decide. A 128-unit
        // target leaves 114 units each way.
        var scale = Math.Min((r.Width - 2 * Margin) / bounds.Width, (r.Height - 2 * Margin) / bounds.Height);
        // Scaling works from the origin, so the scaled left and top of the bounds are subtracted
        // before the centring offset applies.
        var fit = SKMatrix.CreateScaleTranslation(scale, scale,
            r.Left + (r.Width - bounds.Width * scale) / 2 - bounds.Left * scale,
            r.Top + (r.Height - bounds.Height * scale) / 2 - bounds.Top * scale);
        // PreConcat makes the rotation act first and the fit second. The bounds were measured in
        // that order, so swapping it would misplace the hand.
        return fit.PreConcat(rotate);
    }

    public static void Paint(SKCanvas canvas, SKRect r)
    {
        var placement = Placement(r);
        canvas.Save();
        canvas.Concat(in placement);
        using var hand = Silhouette();

        Gfx.DropShadow(canvas, hand, 3, 4, 3, Gfx.Alpha(new SKColor(0x04, 0x08, 0x18), 0.4f));
        using (var fill = Gfx.Fill(Gfx.Vertical(new SKRect(0, 4, 0, 122), SKColors.White, new SKColor(0xF2, 0xF5, 0xFC), new SKColor(0xD2, 0xDA, 0xEC))))
        {
            canvas.DrawPath(hand, fill);
        }

        // Shade the right side of each finger so the knuckles read.
        Gfx.InnerShadow(canvas, hand, -3, -3, 3, Gfx.Alpha(new SKColor(0x9C, 0xA8, 0xC8), 0.4f), 6);

        using (var crease = Gfx.Stroke(Gfx.Alpha(Ink, 0.85f), 3.2f))
        {
            // Each crease runs where two neighbouring fingers overlap: 66.5 lies between the
            // middle finger's left edge at 65 and the index finger's right edge at 68.
            canvas.DrawLine(66.5f, 50, 66.5f, 70, crease);
            canvas.DrawLine(84.5f, 56, 84.5f, 76, crease);
            canvas.DrawLine(100.5f, 63, 100.5f, 80, crease);
            using var thumbLine = Gfx.Build(b =>
            {
                b.MoveTo(40, 75);
                b.QuadTo(52, 80, 60, 90);
            });
            canvas.DrawPath(thumbLine, crease);
        }

        using (var nail = Gfx.Stroke(Gfx.Alpha(new SKColor(0x9C, 0xA8, 0xC8), 0.9f), 2.2f))
        {
            canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(51.5f, 10, 62.5f, 24), 5), nail);
        }

        // Drawn last so the ink covers the rim of the fill and the shading.
        using (var outline = Gfx.Stroke(Ink, 4.5f))
        {
            canvas.DrawPath(hand, outline);
        }

        canvas.Restore();
    }
}
