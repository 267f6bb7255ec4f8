/*
 * Paints two full-size backdrops as stacks of translucent layers over an opaque gradient, so the
 * order of drawing decides what dims or brightens what. The scattered decorations come from Random
 * instances with fixed seeds, which makes a repeated run place them the same way. Large shapes
 * scale with the rectangle, while tile, bokeh and confetti sizes are fixed in canvas units. Many
 * positions are worked from width and height alone, so the rectangle is taken to start at the
 * origin.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>The full-canvas backdrops: the navy play background and the bright house-ad burst.</summary>
public static class BackgroundPainter
{
    public static void Game(SKCanvas canvas, SKRect r)
    {
        using (var paint = Gfx.Fill(Gfx.Vertical(r,
                   [new SKColor(0x1D, 0x2D, 0x5C), new SKColor(0x15, 0x21, 0x48), Palette.Navy, new SKColor(0x0B, 0x11, 0x28)],
                   [0f, 0.35f, 0.75f, 1f])))
        {
            canvas.DrawRect(r, paint);
        }

        // A soft light from above the board keeps the top from feeling flat.
        using (var glow = Gfx.Fill(Gfx.Radial(new SKPoint(r.MidX, r.Height * 0.12f), r.Width * 0.95f,
                   [Gfx.Alpha(Palette.NavyGlow, 0.42f), Gfx.Alpha(Palette.NavyGlow, 0.12f), Gfx.Alpha(Palette.NavyGlow, 0f)],
                   [0f, 0.45f, 1f])))
        {
            canvas.DrawRect(r, glow);
        }

        // Both helpers draw from this one sequence. The tiles consume five values each, 130 in
        // all, before the bokeh begins, so adding a tile or a random call there also moves the
        // bokeh circles.
        var random = new Random(1207);
        DrawFloatingTiles(canvas, r, random);
        DrawBokeh(canvas, r, random);

        // Vignette towards the bottom corners.
        using var vignette = Gfx.Fill(Gfx.Radial(new SKPoint(r.MidX, r.Height * 0.45f), r.Height * 0.75f,
            [Gfx.Alpha(Palette.NavyDeep, 0), Gfx.Alpha(Palette.NavyDeep, 0), Gfx.Alpha(Palette.NavyDeep, 0.55f)], [0f, 0.6f, 1f]));
        // Clear out to 0.6 of its radius, which is 0.45 of the height: the middle of the top edge
        // stays untouched while the bottom, 0.55 of the height away, darkens. It comes last so
        // that it also covers the tiles and bokeh.
        canvas.DrawRect(r, vignette);
    }

    private static void DrawFloatingTiles(SKCanvas canvas, SKRect r, Random random)
    {
        for (var i = 0; i < 26; i++)
        {
            var size = 30 + (float)random.NextDouble() * 70;
            var x = (float)random.NextDouble() * r.Width;
            var y = (float)random.NextDouble() * r.Height;
            var alpha = 0.018f + (float)random.NextDouble() * 0.03f;
            canvas.Save();
            // Moving the origin to the tile's centre before rotating makes the tile turn in place.
            // Save and Restore keep one tile's transform from carrying into the next.
            canvas.Translate(x, y);
            canvas.RotateDegrees(45 + (float)(random.NextDouble() * 16 - 8));
            using var stroke = Gfx.Stroke(Gfx.Alpha(new SKColor(0x8F, 0xB0, 0xFF), alpha * 1.6f), 2.5f);
            using var fill = Gfx.Fill(Gfx.Alpha(new SKColor(0x8F, 0xB0, 0xFF), alpha));
            var tile = Gfx.RoundRect(new SKRect(-size / 2, -size / 2, size / 2, size / 2), size * 0.18f);
            // Indices 0, 3, up to 24 are outlined, 9 of the 26, and the rest are filled. The
            // outline has 1.6 times the alpha because a thin line shows less than a filled area.
            canvas.DrawRoundRect(tile, i % 3 == 0 ? stroke : fill);
            canvas.Restore();
        }
    }

    private static void DrawBokeh(SKCanvas canvas, SKRect r, Random random)
    {
        for (var i = 0; i < 18; i++)
        {
            var radius = 8 + (float)random.NextDouble() * 34;
            var x = (float)random.NextDouble() * r.Width;
            // The power above 1 pulls circles towards the top: a draw of 0.5 lands at about 0.38
            // of the height instead of halfway.
            var y = (float)Math.Pow(random.NextDouble(), 1.4) * r.Height;
            var alpha = 0.03f + (float)random.NextDouble() * 0.05f;
            using var paint = Gfx.Fill(Gfx.Radial(new SKPoint(x, y), radius,
                [Gfx.Alpha(new SKColor(0xB8, 0xCC, 0xFF), alpha), Gfx.Alpha(new SKColor(0xB8, 0xCC, 0xFF), alpha * 0.6f), Gfx.Alpha(new SKColor(0xB8, 0xCC, 0xFF), 0)],
                [0f, 0.7f, 1f]));
            canvas.DrawCircle(x, y, radius, paint);
        }
    }

    public static void HouseAd(SKCanvas canvas, SKRect r)
    {
        // The gradient, rays, core, confetti and vignette share this point, so moving it moves the
        // whole burst.
        var centre = new SKPoint(r.MidX, r.Height * 0.42f);
        using (var paint = Gfx.Fill(Gfx.Radial(centre, r.Height * 0.8f,
                   [new SKColor(0x6E, 0x5C, 0xFF), new SKColor(0x3B, 0x3A, 0xC8), new SKColor(0x1E, 0x24, 0x78), new SKColor(0x10, 0x16, 0x44)],
                   [0f, 0.3f, 0.65f, 1f])))
        {
            canvas.DrawRect(r, paint);
        }

        // Sun-burst rays, fading out from the centre.
        const int rays = 18;
        // Rays extend past the point where their paint has faded out, 0.7 of the height, so their
        // straight outer ends do not show.
        var reach = r.Height * 1.2f;
        using var rayPath = Gfx.Build(path =>
        {
            for (var i = 0; i < rays; i++)
            {
                // Wedges and gaps are equally wide: 18 rays make 36 sectors of 10 degrees, so ray
                // 0 covers 0 to 10 and ray 1 covers 20 to 30.
                var a0 = (i * 2) * MathF.PI / rays;
                var a1 = (i * 2 + 1) * MathF.PI / rays;
                path.MoveTo(centre);
                path.LineTo(centre.X + reach * MathF.Cos(a0), centre.Y + reach * MathF.Sin(a0));
                path.LineTo(centre.X + reach * MathF.Cos(a1), centre.Y + reach * MathF.Sin(a1));
                path.Close();
            }
        });

        using (var rayPaint = Gfx.Fill(Gfx.Radial(centre, r.Height * 0.7f,
                   [Gfx.Alpha(SKColors.White, 0.22f), Gfx.Alpha(SKColors.White, 0.08f), Gfx.Alpha(SKColors.White, 0f)],
                   [0f, 0.5f, 1f])))
        {
            canvas.DrawPath(rayPath, rayPaint);
        }

        using (var core = Gfx.Fill(Gfx.Radial(centre, 360,
                   [Gfx.Alpha(new SKColor(0xFF, 0xF4, 0xC8), 0.75f), Gfx.Alpha(new SKColor(0xFF, 0xC8, 0x6A), 0.25f), Gfx.Alpha(new SKColor(0xFF, 0xC8, 0x6A), 0)],
                   [0f, 0.35f, 1f])))
        {
            canvas.DrawCircle(centre, 360, core);
        }

        // Confetti of jewel tiles around the burst.
        var random = new Random(4242);
        for (var i = 0; i < 34; i++)
        {
            var jewel = Palette.Jewels[random.Next(Palette.Jewels.Count)].Color;
            var size = 18 + (float)random.NextDouble() * 34;
            var angle = (float)(random.NextDouble() * Math.PI * 2);
            // Between 230 and 750 units out, which keeps the tile centres away from the middle of
            // the burst. The vertical offset is then stretched by 1.25, turning the ring into a
            // tall ellipse.
            var distance = 230 + (float)random.NextDouble() * 520;
            var x = centre.X + distance * MathF.Cos(angle);
            var y = centre.Y + distance * MathF.Sin(angle) * 1.25f;
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees((float)(random.NextDouble() * 60 - 30));
            // The opacity runs from 0.75 up to 1; below 1, Tile blends the finished tile as a
            // single layer.
            CellPainter.Tile(canvas, new SKRect(-size / 2, -size / 2, size / 2, size / 2), jewel, 0.75f + 0.25f * (float)random.NextDouble());
            canvas.Restore();
        }

        using var vignette = Gfx.Fill(Gfx.Radial(centre, r.Height * 0.85f,
            [Gfx.Alpha(Palette.NavyDeep, 0), Gfx.Alpha(Palette.NavyDeep, 0), Gfx.Alpha(Palette.NavyDeep, 0.6f)], [0f, 0.55f, 1f]));
        canvas.DrawRect(r, vignette);
    }
}
