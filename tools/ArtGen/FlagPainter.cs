/*
 * Draws round badges from a table that pairs each name with a delegate painting the flag. Paint
 * takes such a delegate, scales the canvas to a fixed 96-unit space and runs it between the ring
 * and the gloss, clipped to the inner circle. The flag painters therefore work on Field, the
 * square around that circle, and leave the round edge to the clip. Later shapes cover earlier
 * ones, so the order of the drawing calls matters throughout.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Language badges, 96 x 96: each language's flag colours as simple shapes in a circle with a white ring.</summary>
public static class FlagPainter
{
    /// <summary>
    /// Ring adds to Radius, so the white disc reaches 44 units from the centre and spans 3 to 91
    /// down the badge. The centre sits one unit above the middle, which leaves more room below for
    /// the drop shadow.
    /// </summary>
    private const float Cx = 48, Cy = 47, Radius = 39, Ring = 5;
    private static readonly SKRect Field = new(Cx - Radius, Cy - Radius, Cx + Radius, Cy + Radius);

    public static readonly IReadOnlyList<(string Name, Action<SKCanvas> Flag)> All =
    [
        ("lang_en", English),
        ("lang_ja", Japanese),
        ("lang_ko", Korean),
        ("lang_fr", c => VerticalBands(c, new SKColor(0x1F, 0x4E, 0xC8), SKColors.White, new SKColor(0xE8, 0x30, 0x40))),
        ("lang_ge", c => HorizontalBands(c, new SKColor(0x20, 0x20, 0x26), new SKColor(0xE0, 0x24, 0x2C), new SKColor(0xFF, 0xC8, 0x1E))),
        ("lang_it", c => VerticalBands(c, new SKColor(0x1E, 0xA8, 0x4E), SKColors.White, new SKColor(0xE0, 0x2E, 0x3A))),
        ("lang_po", Portuguese),
        ("lang_ru", c => HorizontalBands(c, SKColors.White, new SKColor(0x1F, 0x4E, 0xC8), new SKColor(0xE0, 0x2E, 0x3A))),
        ("lang_sp", Spanish),
        ("lang_sw", Swedish),
        ("lang_tu", Turkish),
    ];

    public static void Paint(SKCanvas canvas, SKRect r, Action<SKCanvas> flag)
    {
        canvas.Save();
        // Lets the coordinates below stay in 96ths of the badge: a 192-wide r gives a scale of 2.
        canvas.Scale(r.Width / 96f, r.Height / 96f);
        using var disc = Gfx.CirclePath(Cx, Cy, Radius + Ring);
        Gfx.DropShadow(canvas, disc, 0, 2.5f, 2.5f, Gfx.Alpha(new SKColor(0x04, 0x08, 0x18), 0.5f));
        using (var ring = Gfx.Fill(Gfx.Vertical(new SKRect(0, Cy - Radius - Ring, 0, Cy + Radius + Ring), SKColors.White, new SKColor(0xC8, 0xD2, 0xE8))))
        {
            canvas.DrawPath(disc, ring);
        }

        using var field = Gfx.CirclePath(Cx, Cy, Radius);
        Gfx.Clipped(canvas, field, () =>
        {
            flag(canvas);
            // Curved gloss and a soft shade at the bottom make it a button rather than a sticker.
            using var shade = Gfx.Fill(Gfx.Vertical(Field, [Gfx.Alpha(SKColors.Black, 0), Gfx.Alpha(SKColors.Black, 0), Gfx.Alpha(SKColors.Black, 0.22f)], [0f, 0.55f, 1f]));
            canvas.DrawRect(Field, shade);
            using var gloss = Gfx.Fill(Gfx.Vertical(new SKRect(0, Field.Top, 0, Cy), Gfx.Alpha(SKColors.White, 0.5f), Gfx.Alpha(SKColors.White, 0.05f)));
            canvas.DrawOval(new SKRect(Cx - Radius * 0.8f, Field.Top + 2, Cx + Radius * 0.8f, Cy - 2), gloss);
        });
        // Comes after the flag and gloss so that it darkens them along the rim, and the field
        // looks sunk into the ring.
        Gfx.InnerShadow(canvas, field, 0, 1.5f, 1.5f, Gfx.Alpha(SKColors.Black, 0.35f), 3);
        canvas.Restore();
    }

    private static void Fill(SKCanvas canvas, SKColor color, SKRect area)
    {
        using var paint = Gfx.Fill(color);
        canvas.DrawRect(area, paint);
    }

    private static void VerticalBands(SKCanvas canvas, params SKColor[] colors)
    {
        var w = Field.Width / colors.Length;
        for (var i = 0; i < colors.Length; i++)
        {
            // Field is 78 units wide, so three colours get 26 each. Every band grows by half a
            // unit on both sides, so neighbours overlap and no antialiased seam shows: the second
            // covers 34.5 to 61.5. What sticks out past Field is cut off by the clip in Paint.
            Fill(canvas, colors[i], new SKRect(Field.Left + i * w - 0.5f, Field.Top, Field.Left + (i + 1) * w + 0.5f, Field.Bottom));
        }
    }

    private static void HorizontalBands(SKCanvas canvas, params SKColor[] colors)
    {
        var h = Field.Height / colors.Length;
        for (var i = 0; i < colors.Length; i++)
        {
            Fill(canvas, colors[i], new SKRect(Field.Left, Field.Top + i * h - 0.5f, Field.Right, Field.Top + (i + 1) * h + 0.5f));
        }
    }

    private static void English(SKCanvas canvas)
    {
        var blue = new SKColor(0x1C, 0x3C, 0x9C);
        var red = new SKColor(0xE0, 0x28, 0x3C);
        Fill(canvas, blue, Field);
        using (var white = Gfx.Stroke(SKColors.White, 15, SKStrokeJoin.Miter))
        {
            white.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawLine(Field.Left, Field.Top, Field.Right, Field.Bottom, white);
            canvas.DrawLine(Field.Right, Field.Top, Field.Left, Field.Bottom, white);
        }

        // Five units of red over fifteen of white leave a white edge of five on both sides.
        using (var redDiagonal = Gfx.Stroke(red, 5))
        {
            redDiagonal.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawLine(Field.Left, Field.Top, Field.Right, Field.Bottom, redDiagonal);
            canvas.DrawLine(Field.Right, Field.Top, Field.Left, Field.Bottom, redDiagonal);
        }

        // The upright cross follows the diagonals to hide where they meet. Both white arms come
        // before both red ones; otherwise the white horizontal arm would cut the red vertical one.
        // Red is 14 wide on 24, so 5 units of white remain on each side.
        Fill(canvas, SKColors.White, new SKRect(Cx - 12, Field.Top, Cx + 12, Field.Bottom));
        Fill(canvas, SKColors.White, new SKRect(Field.Left, Cy - 12, Field.Right, Cy + 12));
        Fill(canvas, red, new SKRect(Cx - 7, Field.Top, Cx + 7, Field.Bottom));
        Fill(canvas, red, new SKRect(Field.Left, Cy - 7, Field.Right, Cy + 7));
    }

    private static void Japanese(SKCanvas canvas)
    {
        Fill(canvas, SKColors.White, Field);
        using var sun = Gfx.Fill(new SKColor(0xD8, 0x1E, 0x3A));
        canvas.DrawCircle(Cx, Cy, 17, sun);
    }

    private static void Korean(SKCanvas canvas)
    {
        Fill(canvas, SKColors.White, Field);
        var red = new SKColor(0xD8, 0x24, 0x3A);
        var blue = new SKColor(0x14, 0x44, 0xA8);
        const float r = 16;
        canvas.Save();
        // Tilts the whole emblem, so the halves and lobes can be laid out on a level axis.
        canvas.RotateDegrees(33, Cx, Cy);
        using (var top = Gfx.Fill(red))
        {
            canvas.DrawArc(new SKRect(Cx - r, Cy - r, Cx + r, Cy + r), 180, 180, true, top);
        }

        using (var bottom = Gfx.Fill(blue))
        {
            canvas.DrawArc(new SKRect(Cx - r, Cy - r, Cx + r, Cy + r), 0, 180, true, bottom);
        }

        // Two circles of half the radius turn the straight split into an S: red bulges into the
        // lower half on the left, blue into the upper half on the right. They must follow both
        // half discs, which would otherwise cover them.
        using (var redLobe = Gfx.Fill(red))
        {
            canvas.DrawCircle(Cx - r / 2, Cy, r / 2, redLobe);
        }

        using (var blueLobe = Gfx.Fill(blue))
        {
            canvas.DrawCircle(Cx + r / 2, Cy, r / 2, blueLobe);
        }

        // Ends the tilt before the bars, whose angles are measured from the level axis.
        canvas.Restore();

        // Four simple bar marks in the corners, standing in for the trigrams.
        using var bar = Gfx.Stroke(new SKColor(0x1A, 0x1A, 0x22), 3.5f);
        bar.StrokeCap = SKStrokeCap.Butt;
        foreach (var angle in new[] { -147f, -33f, 33f, 147f })
        {
            var a = angle * MathF.PI / 180;
            var dx = MathF.Cos(a);
            var dy = MathF.Sin(a);
            var px = -dy;
            var py = dx;
            for (var k = 0; k < 3; k++)
            {
                // Bars sit 24, 29 and 34 units out. At 3.5 thick they clear the 16-unit emblem,
                // leave gaps of 1.5 and end inside the 39-unit field.
                var d = 24 + k * 5;
                var mx = Cx + dx * d;
                var my = Cy + dy * d;
                canvas.DrawLine(mx - px * 6, my - py * 6, mx + px * 6, my + py * 6, bar);
            }
        }
    }

    private static void Portuguese(SKCanvas canvas)
    {
        var split = Field.Left + Field.Width * 0.4f;
        // split is 40.2; green runs half a unit past it and red is painted over the excess, so no
        // seam shows.
        Fill(canvas, new SKColor(0x1C, 0x8A, 0x3C), new SKRect(Field.Left, Field.Top, split + 0.5f, Field.Bottom));
        Fill(canvas, new SKColor(0xE0, 0x2A, 0x34), new SKRect(split, Field.Top, Field.Right, Field.Bottom));
        using var ring = Gfx.Stroke(new SKColor(0xFF, 0xD0, 0x2A), 4);
        canvas.DrawCircle(split, Cy, 12, ring);
        using var shield = Gfx.Fill(SKColors.White);
        canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(split - 6, Cy - 7, split + 6, Cy + 7), 4), shield);
        using var inner = Gfx.Fill(new SKColor(0xE0, 0x2A, 0x34));
        canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(split - 4, Cy - 5, split + 4, Cy + 5), 3), inner);
    }

    private static void Spanish(SKCanvas canvas)
    {
        var red = new SKColor(0xD8, 0x24, 0x34);
        // A quarter of 78 is 19.5, so yellow runs from 27.5 to 66.5 and is twice as high as each
        // red band.
        var h = Field.Height / 4;
        Fill(canvas, red, Field);
        Fill(canvas, new SKColor(0xFF, 0xC8, 0x1E), new SKRect(Field.Left, Field.Top + h, Field.Right, Field.Bottom - h));
    }

    private static void Swedish(SKCanvas canvas)
    {
        Fill(canvas, new SKColor(0x1C, 0x6C, 0xC8), Field);
        var yellow = new SKColor(0xFF, 0xD0, 0x1E);
        var crossX = Cx - 9;
        Fill(canvas, yellow, new SKRect(crossX - 6, Field.Top, crossX + 6, Field.Bottom));
        Fill(canvas, yellow, new SKRect(Field.Left, Cy - 6, Field.Right, Cy + 6));
    }

    private static void Turkish(SKCanvas canvas)
    {
        Fill(canvas, new SKColor(0xE0, 0x1E, 0x30), Field);
        // The cut-out circle is smaller, shifted right by 4.5, and reaches one unit past the outer
        // circle there (60 against 59), so the crescent is open on the right and 8 units thick on
        // the left.
        using var moon = Gfx.Difference(Gfx.CirclePath(Cx - 6, Cy, 17), Gfx.CirclePath(Cx - 1.5f, Cy, 13.5f));
        using var white = Gfx.Fill(SKColors.White);
        canvas.DrawPath(moon, white);
        // A rotation of 180 points the first tip left, to x = 54, inside the crescent's opening.
        using var star = Gfx.Star(Cx + 14, Cy, 8, 3.4f, 5, 180);
        canvas.DrawPath(star, white);
    }
}
