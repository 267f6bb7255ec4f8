using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Pressable buttons: a glossy face standing on a darker lip, with a soft shadow below.</summary>
public static class ButtonPainter
{
    private const float LipDepth = 6;

    /// <summary>
    /// 160 x 96, nine-slice 44/40/44/40. The corner radius stays under the 40 px top and bottom borders,
    /// so the button stretches in both directions without bending its corners.
    /// </summary>
    public static void Pill(SKCanvas canvas, SKRect r, ButtonStyle style)
    {
        const float radius = 32;
        var face = new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 2 - LipDepth);
        var lip = new SKRect(face.Left, face.Top + LipDepth, face.Right, face.Bottom + LipDepth);

        using var lipPath = Gfx.RoundRectPath(lip, radius);
        Gfx.DropShadow(canvas, lipPath, 0, 2, 2, Gfx.Alpha(new SKColor(0x04, 0x08, 0x18), 0.45f));
        using (var lipPaint = Gfx.Fill(Gfx.Vertical(lip, Gfx.Darken(style.Lip, 0.05f), Gfx.Darken(style.Lip, 0.25f))))
        {
            canvas.DrawPath(lipPath, lipPaint);
        }

        using var facePath = Gfx.RoundRectPath(face, radius);
        PaintFace(canvas, facePath, face, style, radius);
    }

    /// <summary>112 x 112 round icon button.</summary>
    public static void Round(SKCanvas canvas, SKRect r, ButtonStyle style)
    {
        var radius = r.Width / 2 - 6;
        var cx = r.MidX;
        var cy = r.Top + 4 + radius;
        using var lipPath = Gfx.CirclePath(cx, cy + LipDepth - 1, radius);
        Gfx.DropShadow(canvas, lipPath, 0, 1.5f, 2, Gfx.Alpha(new SKColor(0x04, 0x08, 0x18), 0.45f));
        using (var lipPaint = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy, 0, cy + radius + LipDepth), Gfx.Darken(style.Lip, 0.05f), Gfx.Darken(style.Lip, 0.25f))))
        {
            canvas.DrawPath(lipPath, lipPaint);
        }

        using var facePath = Gfx.CirclePath(cx, cy, radius);
        PaintFace(canvas, facePath, new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), style, radius);
    }

    private static void PaintFace(SKCanvas canvas, SKPath facePath, SKRect face, ButtonStyle style, float radius)
    {
        using (var paint = Gfx.Fill(Gfx.Vertical(face, [Gfx.Lighten(style.Top, 0.08f), style.Top, style.Bottom, Gfx.Darken(style.Bottom, 0.06f)], [0f, 0.12f, 0.8f, 1f])))
        {
            canvas.DrawPath(facePath, paint);
        }

        // Lighter bottom inner edge where the face turns down towards the lip.
        Gfx.InnerShadow(canvas, facePath, 0, -2.5f, 2.5f, Gfx.Alpha(Gfx.Lighten(style.Bottom, 0.35f), 0.55f), 4);

        // Gloss over the upper part of the face.
        var inset = Math.Max(8, radius * 0.28f);
        var gloss = new SKRect(face.Left + inset, face.Top + 4, face.Right - inset, face.Top + face.Height * 0.48f);
        Gfx.TopGloss(canvas, facePath, gloss, Math.Min(gloss.Height / 2, radius), 0.55f, 0.08f);

        // Bright rim along the top of the face.
        Gfx.Clipped(canvas, facePath, () =>
        {
            using var rim = Gfx.Stroke(SKColors.White, 2.5f);
            rim.Shader = Gfx.Vertical(face, [Gfx.Alpha(SKColors.White, 0.75f), Gfx.Alpha(SKColors.White, 0f)], [0f, 0.35f]);
            canvas.DrawPath(facePath, rim);
        });

        using var outline = Gfx.Stroke(Gfx.Alpha(Gfx.Darken(style.Lip, 0.3f), 0.5f), 1.2f);
        canvas.DrawPath(facePath, outline);
    }
}
