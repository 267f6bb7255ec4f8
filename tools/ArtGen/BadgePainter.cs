/*
 * Draws a mode badge as a shared glossy body with an emblem painted into it. Each entry of All
 * ties a name and colours to an emblem method, and Paint takes that style and method as arguments.
 * Paint sets up a 160-unit coordinate grid, draws the lip and face, calls the emblem, then lays
 * gloss and outline over it. The emblem methods use fixed positions on that grid, so they depend
 * on Paint's scaling being in force when they run. Two small helpers supply the jewel tiles and
 * the gems.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Mode badges, 160 x 160: a glossy rounded square in the mode's colour with an emblem.</summary>
public static class BadgePainter
{
    public static readonly IReadOnlyList<(string Name, ButtonStyle Style, Action<SKCanvas> Emblem)> All =
    [
        ("mode_classic", new ButtonStyle("classic", new SKColor(0x5E, 0xC4, 0xFF), new SKColor(0x2A, 0x6C, 0xE0), new SKColor(0x1A, 0x40, 0xA0)), Classic),
        ("mode_timed", new ButtonStyle("timed", new SKColor(0xFF, 0xD0, 0x58), new SKColor(0xF5, 0x82, 0x1A), new SKColor(0xA8, 0x48, 0x0A)), Timed),
        ("mode_blast", new ButtonStyle("blast", new SKColor(0xFF, 0x8A, 0x80), new SKColor(0xE0, 0x30, 0x48), new SKColor(0x92, 0x16, 0x2C)), Blast),
        ("mode_advance", new ButtonStyle("advance", new SKColor(0x9B, 0xF0, 0x7A), new SKColor(0x22, 0xB0, 0x78), new SKColor(0x12, 0x6E, 0x4E)), Advance),
        ("mode_challenge", new ButtonStyle("challenge", new SKColor(0xD6, 0x9A, 0xFF), new SKColor(0x84, 0x3C, 0xE0), new SKColor(0x4E, 0x20, 0x9E)), Challenge),
    ];

    /// <summary>
    /// Just the width and height of r are used, so the badge lands at the canvas's current origin.
    /// A rectangle that is not square stretches the emblem along with the body.
    /// </summary>
    public static void Paint(SKCanvas canvas, SKRect r, ButtonStyle style, Action<SKCanvas> emblem)
    {
        canvas.Save();
        canvas.Scale(r.Width / 160f, r.Height / 160f);
        // Face and lip have the same size, with the lip 8 units lower, so an 8-unit strip of it
        // shows below the face.
        var face = new SKRect(6, 4, 154, 148);
        var lip = new SKRect(6, 12, 154, 156);
        using var lipPath = Gfx.RoundRectPath(lip, 38);
        Gfx.DropShadow(canvas, lipPath, 0, 2, 2.5f, Gfx.Alpha(new SKColor(0x04, 0x08, 0x18), 0.5f));
        using (var lipPaint = Gfx.Fill(Gfx.Vertical(lip, style.Lip, Gfx.Darken(style.Lip, 0.25f))))
        {
            canvas.DrawPath(lipPath, lipPaint);
        }

        using var facePath = Gfx.RoundRectPath(face, 38);
        using (var fill = Gfx.Fill(Gfx.Vertical(face, style.Top, style.Bottom)))
        {
            canvas.DrawPath(facePath, fill);
        }

        // A soft sunburst behind the emblem.
        Gfx.Clipped(canvas, facePath, () =>
        {
            using var burst = Gfx.Fill(Gfx.Radial(new SKPoint(80, 80), 78, [Gfx.Alpha(SKColors.White, 0.35f), Gfx.Alpha(SKColors.White, 0)]));
            canvas.DrawCircle(80, 80, 78, burst);
        });

        // A light colour shifted upwards brightens the lower inner edge instead of darkening it.
        Gfx.InnerShadow(canvas, facePath, 0, -3, 3, Gfx.Alpha(Gfx.Lighten(style.Bottom, 0.3f), 0.6f), 5);
        Gfx.Clipped(canvas, facePath, () =>
        {
            // The stroke is centred on the outline and the clip removes its outer half, leaving a
            // rim 1.5 units wide. The shader fades it out over the top 30 percent of the face.
            using var rim = Gfx.Stroke(SKColors.White, 3);
            rim.Shader = Gfx.Vertical(face, [Gfx.Alpha(SKColors.White, 0.8f), Gfx.Alpha(SKColors.White, 0)], [0f, 0.3f]);
            canvas.DrawPath(facePath, rim);
        });

        // Runs before the gloss so the shine lies across the emblem too. An emblem must balance
        // its own Save and Restore calls, or the final Restore here would undo the wrong state.
        emblem(canvas);
        Gfx.TopGloss(canvas, facePath, new SKRect(18, 8, 142, 62), 26, 0.42f, 0.04f);
        using (var outline = Gfx.Stroke(Gfx.Alpha(Gfx.Darken(style.Lip, 0.35f), 0.6f), 1.5f))
        {
            canvas.DrawPath(facePath, outline);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Here x and y are the top-left corner, not the centre. The shadow takes the tile's own
    /// rounded outline and is drawn first so the tile covers it.
    /// </summary>
    private static void TileAt(SKCanvas canvas, float x, float y, float size, string jewel)
    {
        using var shadow = Gfx.RoundRectPath(new SKRect(x, y, x + size, y + size), size * 0.15f);
        Gfx.DropShadow(canvas, shadow, 0, 3, 3, Gfx.Alpha(new SKColor(0x05, 0x08, 0x20), 0.4f));
        CellPainter.Tile(canvas, new SKRect(x, y, x + size, y + size), Palette.Jewel(jewel));
    }

    private static void Classic(SKCanvas canvas)
    {
        // An L of three tiles and a fourth that completes a square: the plain game in one picture.
        const float s = 40, g = 2, x0 = 38, y0 = 36;
        // Tiles step by s + g = 42, so the block spans 38 to 120 across and 36 to 118 down, close
        // to the badge's centre.
        TileAt(canvas, x0, y0, s, "yellow");
        TileAt(canvas, x0, y0 + s + g, s, "orange");
        TileAt(canvas, x0 + s + g, y0 + s + g, s, "red");
        TileAt(canvas, x0 + s + g, y0, s, "green");
    }

    private static void Timed(SKCanvas canvas)
    {
        const float cx = 80, cy = 86, radius = 44;
        using var crown = Gfx.RoundRectPath(new SKRect(68, 26, 92, 40), 5);
        using var neck = Gfx.RoundRectPath(new SKRect(74, 34, 86, 46), 2);
        using var side = Gfx.RoundRectPath(new SKRect(112, 44, 124, 56), 4);
        // Turns the side button about its own centre, (118, 50), so it points away from the dial.
        // Moving the rectangle means moving this pivot as well.
        var turn = SKMatrix.CreateRotationDegrees(45, 118, 50);
        side.Transform(in turn);
        // Merging the parts into one outline gives a single shadow and gradient, with no seams
        // where crown, neck and button meet the case.
        using var caseShape = Gfx.Union(Gfx.CirclePath(cx, cy, radius), crown, neck, side);
        Gfx.DropShadow(canvas, caseShape, 0, 4, 3, Gfx.Alpha(new SKColor(0x40, 0x18, 0x00), 0.45f));
        using (var casePaint = Gfx.Fill(Gfx.Vertical(new SKRect(0, 26, 0, 130), SKColors.White, new SKColor(0xDC, 0xE2, 0xF0))))
        {
            canvas.DrawPath(caseShape, casePaint);
        }

        using (var dial = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 34, 0, cy + 34), new SKColor(0x2A, 0x36, 0x6A), new SKColor(0x18, 0x20, 0x48))))
        {
            canvas.DrawCircle(cx, cy, 34, dial);
        }

        using (var ticks = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.85f), 4))
        {
            // Steps of three hours leave four marks, at 12, 3, 6 and 9 o'clock.
            for (var i = 0; i < 12; i += 3)
            {
                var a = i * 30 * MathF.PI / 180;
                // The angle runs clockwise from twelve, hence sine for x and minus cosine for y.
                // For i = 3 it is 90 degrees and the mark runs from (107, 86) to (111, 86).
                canvas.DrawLine(cx + 27 * MathF.Sin(a), cy - 27 * MathF.Cos(a), cx + 31 * MathF.Sin(a), cy - 31 * MathF.Cos(a), ticks);
            }
        }

        // A quarter already gone, in the mode's orange.
        using (var sweep = Gfx.Fill(Gfx.Alpha(new SKColor(0xFF, 0xA8, 0x30), 0.9f)))
        {
            using var wedge = Gfx.Build(b =>
            {
                b.MoveTo(cx, cy);
                // Arc angles count from three o'clock, so -90 is twelve. The sweep of 110 degrees
                // must match the angle of the hand drawn below, or the hand leaves the wedge's
                // edge.
                b.ArcTo(new SKRect(cx - 24, cy - 24, cx + 24, cy + 24), -90, 110, false);
                b.Close();
            });
            canvas.DrawPath(wedge, sweep);
        }

        using (var hand = Gfx.Stroke(SKColors.White, 5))
        {
            // This angle counts from twelve, so 110 degrees puts the tip near (100.7, 93.5), just
            // inside the wedge's radius of 24.
            canvas.DrawLine(cx, cy, cx + 22 * MathF.Sin(110 * MathF.PI / 180), cy - 22 * MathF.Cos(110 * MathF.PI / 180), hand);
        }

        using (var pin = Gfx.Fill(new SKColor(0xFF, 0xA8, 0x30)))
        {
            canvas.DrawCircle(cx, cy, 5, pin);
        }
    }

    private static void Blast(SKCanvas canvas)
    {
        const float cx = 76, cy = 90, radius = 38;
        // Painted from back to front: the fuse first, so that the collar and then the sphere hide
        // its lower end.
        using (var fuse = Gfx.Stroke(new SKColor(0xF0, 0xD4, 0x98), 6))
        {
            using var fusePath = Gfx.Build(b =>
            {
                b.MoveTo(cx + 24, cy - 30);
                b.CubicTo(cx + 32, cy - 46, cx + 40, cy - 50, cx + 48, cy - 56);
            });
            canvas.DrawPath(fusePath, fuse);
        }

        using (var collar = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 44, 0, cy - 24), new SKColor(0x7A, 0x80, 0x92), new SKColor(0x2A, 0x2E, 0x3A))))
        {
            canvas.Save();
            canvas.Translate(cx + 22, cy - 30);
            canvas.RotateDegrees(40);
            canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(-11, -9, 11, 7), 4), collar);
            canvas.Restore();
        }

        // The collar's centre lies about 37 units from the sphere's, just inside the radius of 38,
        // so drawing the sphere now leaves just the outer part of the collar visible.
        using var body = Gfx.CirclePath(cx, cy, radius);
        Gfx.DropShadow(canvas, body, 0, 4, 3, Gfx.Alpha(new SKColor(0x30, 0x00, 0x08), 0.5f));
        // The gradient's centre sits up and to the left for a lit side. Its radius, 64.6, still
        // reaches past the far edge, about 59 units away, so the darkest colour is approached
        // there.
        using (var sphere = Gfx.Fill(Gfx.Radial(new SKPoint(cx - 14, cy - 16), radius * 1.7f,
                   [new SKColor(0x62, 0x66, 0x76), new SKColor(0x26, 0x28, 0x32), new SKColor(0x0C, 0x0D, 0x12)], [0f, 0.45f, 1f])))
        {
            canvas.DrawPath(body, sphere);
        }

        using (var shine = Gfx.Fill(Gfx.Radial(new SKPoint(cx - 14, cy - 18), 14, [Gfx.Alpha(SKColors.White, 0.6f), Gfx.Alpha(SKColors.White, 0)])))
        {
            canvas.DrawOval(new SKRect(cx - 30, cy - 30, cx - 2, cy - 8), shine);
        }

        // Two units beyond the fuse's end at (cx + 48, cy - 56); the two must move together.
        var sx = cx + 50;
        var sy = cy - 58;
        using (var glow = Gfx.Fill(Gfx.Radial(new SKPoint(sx, sy), 20,
                   [new SKColor(0xFF, 0xF6, 0xB0), Gfx.Alpha(new SKColor(0xFF, 0x9A, 0x20), 0.7f), Gfx.Alpha(new SKColor(0xFF, 0x9A, 0x20), 0)], [0f, 0.4f, 1f])))
        {
            canvas.DrawCircle(sx, sy, 20, glow);
        }

        SparklePainter.Twinkle(canvas, sx, sy, 15, SKColors.White);
    }

    private static void Advance(SKCanvas canvas)
    {
        // A plus of five tiles: the larger catalogue's odd shapes.
        const float s = 34, g = 2;
        const float cx = 80 - s / 2, cy = 78 - s / 2;
        // In this method cx and cy are the middle tile's top-left corner, (63, 61). The arms sit
        // one step of 36 away, so the plus spans 27 to 133 across and 25 to 131 down.
        TileAt(canvas, cx, cy - s - g, s, "cyan");
        TileAt(canvas, cx - s - g, cy, s, "purple");
        TileAt(canvas, cx + s + g, cy, s, "pink");
        TileAt(canvas, cx, cy + s + g, s, "yellow");
        TileAt(canvas, cx, cy, s, "orange");
    }

    private static void Challenge(SKCanvas canvas)
    {
        using var crown = Gfx.Rounded(Gfx.Build(b =>
        {
            b.MoveTo(30, 62);
            b.LineTo(56, 84);
            b.LineTo(80, 40);
            b.LineTo(104, 84);
            b.LineTo(130, 62);
            b.LineTo(120, 118);
            b.LineTo(40, 118);
            b.Close();
        }), 5);
        using var band = Gfx.RoundRectPath(new SKRect(38, 108, 122, 128), 6);
        // The union serves the shadow alone. Crown and band are filled separately below because
        // each has its own gradient, and the band goes second to cover the crown's base.
        using var shape = Gfx.Union(crown, band);
        Gfx.DropShadow(canvas, shape, 0, 4, 3, Gfx.Alpha(new SKColor(0x20, 0x05, 0x40), 0.5f));
        using (var gold = Gfx.Fill(Gfx.Vertical(new SKRect(0, 40, 0, 128), Palette.GoldLight, Palette.Gold, Palette.GoldDeep)))
        {
            canvas.DrawPath(crown, gold);
        }

        using (var bandPaint = Gfx.Fill(Gfx.Vertical(new SKRect(0, 108, 0, 128), Palette.Gold, Palette.GoldDeep)))
        {
            canvas.DrawPath(band, bandPaint);
        }

        using (var outline = Gfx.Stroke(new SKColor(0x9A, 0x50, 0x04), 2.5f))
        {
            canvas.DrawPath(crown, outline);
            canvas.DrawPath(band, outline);
        }

        // Each ball sits two units above a point of the crown and hides its tip, so these
        // positions follow the path's points at 30, 80 and 130.
        foreach (var (x, y) in new[] { (30f, 60f), (80f, 38f), (130f, 60f) })
        {
            using var ball = Gfx.Fill(Gfx.Radial(new SKPoint(x - 2, y - 2), 8, [SKColors.White, Palette.GoldLight, Palette.GoldDeep], [0f, 0.4f, 1f]));
            canvas.DrawCircle(x, y, 7, ball);
        }

        // The gems are centred at 118, halfway down the band from 108 to 128; the largest is 14
        // units tall and leaves 3 above and below.
        GemAt(canvas, 80, 118, 7, "red");
        GemAt(canvas, 56, 118, 5, "cyan");
        GemAt(canvas, 104, 118, 5, "green");
    }

    /// <summary>
    /// The radius is half the diamond's diagonal, measured from the centre to each corner.
    /// </summary>
    private static void GemAt(SKCanvas canvas, float x, float y, float radius, string jewel)
    {
        var color = Palette.Jewel(jewel);
        using var gem = Gfx.Build(b =>
        {
            b.MoveTo(x, y - radius);
            b.LineTo(x + radius, y);
            b.LineTo(x, y + radius);
            b.LineTo(x - radius, y);
            b.Close();
        });
        using var fill = Gfx.Fill(Gfx.Vertical(new SKRect(0, y - radius, 0, y + radius), Gfx.Lighten(color, 0.5f), Gfx.Shade(color, 0.2f)));
        canvas.DrawPath(gem, fill);
    }
}
