using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Board cells: the jewel tiles, the empty cell and the bomb tile.</summary>
public static class CellPainter
{
    /// <summary>A solid bevelled tile: lit top rim, shaded bottom rim, a raised face with gloss.</summary>
    public static void Tile(SKCanvas canvas, SKRect r, SKColor color, float opacity = 1f)
    {
        var scale = r.Width / 66f;
        var radius = 10 * scale;
        var bevel = 6f * scale;
        using var outer = Gfx.RoundRectPath(r, radius);

        if (opacity < 1f)
        {
            canvas.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha((byte)(opacity * 255)) });
        }

        // Rim: bright along the top, deep along the bottom, so the tile reads as lit from above.
        using (var rim = Gfx.Fill(Gfx.Vertical(r,
                   [Gfx.Lighten(color, 0.55f), Gfx.Lighten(color, 0.12f), Gfx.Shade(color, 0.28f), Gfx.Shade(color, 0.45f)],
                   [0f, 0.3f, 0.7f, 1f])))
        {
            canvas.DrawPath(outer, rim);
        }

        // Side rims: a touch darker on the right than on the left.
        Gfx.Clipped(canvas, outer, () =>
        {
            using var side = Gfx.Fill(SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                [Gfx.Alpha(SKColors.White, 0.10f), Gfx.Alpha(SKColors.White, 0), Gfx.Alpha(SKColors.Black, 0), Gfx.Alpha(SKColors.Black, 0.12f)],
                [0f, 0.15f, 0.85f, 1f], SKShaderTileMode.Clamp));
            canvas.DrawRect(r, side);
        });

        var faceRect = new SKRect(r.Left + bevel, r.Top + bevel * 0.9f, r.Right - bevel, r.Bottom - bevel * 1.15f);
        using var face = Gfx.RoundRectPath(faceRect, radius * 0.6f);
        Facets(canvas, r, faceRect, outer);
        using (var facePaint = Gfx.Fill(Gfx.Vertical(faceRect, Gfx.Lighten(color, 0.16f), color, Gfx.Shade(color, 0.08f))))
        {
            canvas.DrawPath(face, facePaint);
        }

        // A crisp seam where face meets the bevel.
        using (var seam = Gfx.Stroke(Gfx.Alpha(Gfx.Shade(color, 0.35f), 0.35f), 1f * scale))
        {
            canvas.DrawPath(face, seam);
        }

        // Gloss on the upper half of the face.
        var gloss = new SKRect(faceRect.Left + 2 * scale, faceRect.Top + 1.5f * scale, faceRect.Right - 2 * scale, faceRect.MidY - 1 * scale);
        Gfx.TopGloss(canvas, face, gloss, radius * 0.5f, 0.42f, 0.06f);

        // A small highlight in the top-left corner of the face, the glint of a polished stone.
        using (var glint = Gfx.Fill(Gfx.Radial(new SKPoint(faceRect.Left + 6 * scale, faceRect.Top + 5 * scale), 6 * scale,
                   [Gfx.Alpha(SKColors.White, 0.85f), Gfx.Alpha(SKColors.White, 0f)])))
        {
            canvas.DrawCircle(faceRect.Left + 6 * scale, faceRect.Top + 5 * scale, 6 * scale, glint);
        }

        // Hairline edge, so neighbouring tiles of the same colour stay apart.
        using (var edge = Gfx.Stroke(Gfx.Alpha(Gfx.Shade(color, 0.55f), 0.55f), 1.2f * scale))
        {
            var inset = 0.6f * scale;
            canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(r.Left + inset, r.Top + inset, r.Right - inset, r.Bottom - inset), radius - inset), edge);
        }

        if (opacity < 1f)
        {
            canvas.Restore();
        }
    }

    /// <summary>Four bevel facets between the rim and the face: lit top and left, shaded right and bottom.</summary>
    private static void Facets(SKCanvas canvas, SKRect r, SKRect f, SKPath outer)
    {
        (SKPoint[] Corners, SKColor Tint)[] facets =
        [
            ([new(r.Left, r.Top), new(r.Right, r.Top), new(f.Right, f.Top), new(f.Left, f.Top)], Gfx.Alpha(SKColors.White, 0.3f)),
            ([new(r.Left, r.Top), new(f.Left, f.Top), new(f.Left, f.Bottom), new(r.Left, r.Bottom)], Gfx.Alpha(SKColors.White, 0.1f)),
            ([new(r.Right, r.Top), new(r.Right, r.Bottom), new(f.Right, f.Bottom), new(f.Right, f.Top)], Gfx.Alpha(SKColors.Black, 0.1f)),
            ([new(r.Left, r.Bottom), new(f.Left, f.Bottom), new(f.Right, f.Bottom), new(r.Right, r.Bottom)], Gfx.Alpha(SKColors.Black, 0.2f)),
        ];
        Gfx.Clipped(canvas, outer, () =>
        {
            foreach (var (corners, tint) in facets)
            {
                using var path = Gfx.Build(b => b.AddPoly(corners, true));
                using var paint = Gfx.Fill(tint);
                canvas.DrawPath(path, paint);
            }
        });
    }

    public static void Jewel(SKCanvas canvas, SKRect r, SKColor color) => Tile(canvas, r, color);

    public static void Empty(SKCanvas canvas, SKRect r)
    {
        using var path = Gfx.RoundRectPath(r, 10);
        using (var fill = Gfx.Fill(Gfx.Vertical(r, new SKColor(0x1A, 0x28, 0x56), new SKColor(0x1E, 0x2D, 0x5E))))
        {
            canvas.DrawPath(path, fill);
        }

        // Recessed look: shadow under the top edge, faint light along the bottom.
        Gfx.InnerShadow(canvas, path, 0, 2.5f, 2.5f, Gfx.Alpha(new SKColor(0x06, 0x0B, 0x1E), 0.55f), 5);
        Gfx.Clipped(canvas, path, () =>
        {
            using var light = Gfx.Stroke(Gfx.Alpha(new SKColor(0x6F, 0x8C, 0xE0), 0.16f), 2);
            canvas.Save();
            canvas.Translate(0, -1.5f);
            canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 1), 9), light);
            canvas.Restore();
        });
    }

    public static void Bomb(SKCanvas canvas, SKRect r)
    {
        Tile(canvas, r, new SKColor(0x9E, 0x1E, 0x34));
        BombBody(canvas, r);
    }

    /// <summary>The bomb itself, drawn over any tile; every theme's bomb uses it, so a bomb reads as one whatever the look.</summary>
    public static void BombBody(SKCanvas canvas, SKRect r)
    {
        // Bomb body, centred so the counter drawn on top sits on the dark sphere.
        var cx = r.MidX - 0.5f;
        var cy = r.MidY + 2.5f;
        const float radius = 20.5f;

        // Fuse collar and fuse up to the top-right.
        using (var fuse = Gfx.Stroke(new SKColor(0xE9, 0xC9, 0x8A), 3.2f))
        {
            using var fusePath = Gfx.Build(b =>
            {
                b.MoveTo(cx + 13, cy - 16);
                b.CubicTo(cx + 16, cy - 22, cx + 19, cy - 23, cx + 21, cy - 25);
            });
            canvas.DrawPath(fusePath, fuse);
        }

        using (var collar = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 22, 0, cy - 12), new SKColor(0x6A, 0x70, 0x80), new SKColor(0x2A, 0x2E, 0x38))))
        {
            canvas.Save();
            canvas.Translate(cx + 12, cy - 16);
            canvas.RotateDegrees(40);
            canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(-5.5f, -5, 5.5f, 4), 2), collar);
            canvas.Restore();
        }

        using var body = Gfx.CirclePath(cx, cy, radius);
        Gfx.DropShadow(canvas, body, 0, 2, 2, Gfx.Alpha(SKColors.Black, 0.45f));
        using (var sphere = Gfx.Fill(Gfx.Radial(new SKPoint(cx - 7, cy - 8), radius * 1.6f,
                   [new SKColor(0x5A, 0x5E, 0x6C), new SKColor(0x24, 0x26, 0x2E), new SKColor(0x0C, 0x0D, 0x12)],
                   [0f, 0.45f, 1f])))
        {
            canvas.DrawPath(body, sphere);
        }

        using (var shine = Gfx.Fill(Gfx.Radial(new SKPoint(cx - 8, cy - 10), 8, [Gfx.Alpha(SKColors.White, 0.55f), Gfx.Alpha(SKColors.White, 0f)])))
        {
            canvas.DrawOval(new SKRect(cx - 15, cy - 16, cx - 2, cy - 5), shine);
        }

        // Spark at the fuse tip.
        var sx = cx + 21.5f;
        var sy = cy - 25.5f;
        using (var sparkGlow = Gfx.Fill(Gfx.Radial(new SKPoint(sx, sy), 9,
                   [Gfx.Alpha(new SKColor(0xFF, 0xF2, 0xA0), 1f), Gfx.Alpha(new SKColor(0xFF, 0x9A, 0x20), 0.6f), Gfx.Alpha(new SKColor(0xFF, 0x9A, 0x20), 0)],
                   [0f, 0.45f, 1f])))
        {
            canvas.DrawCircle(sx, sy, 9, sparkGlow);
        }

        using var sparkStar = Gfx.Star(sx, sy, 6.5f, 2, 4, -45);
        using var sparkPaint = Gfx.Fill(SKColors.White);
        canvas.DrawPath(sparkStar, sparkPaint);
    }
}
