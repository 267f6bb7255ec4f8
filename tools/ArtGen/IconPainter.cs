/*
 * Pairs icon names with functions that each build one glyph as a path on a 96-unit grid, and
 * paints such a path in white, scaled to the sprite. Paint only fills, so a glyph made of lines is
 * first turned into an outline by Stroked. Parts that overlap are then merged with a union, and
 * holes are cut with a difference, which leaves them transparent. The functions share no changing
 * state, and Paint disposes the path it receives, so each of them has to hand over a path of its
 * own.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>White glyphs on transparent, 96 x 96, one stroke weight for the whole set so they sit together on buttons.</summary>
public static class IconPainter
{
    private const float Weight = 11;

    /// <summary>
    /// The entries hold delegates, so no path is built until Paint calls one. MockScreens looks up
    /// several of these names as PNG files, so a rename has to be made there too.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<SKPath> Shape)> All =
    [
        ("icon_play", Play),
        ("icon_settings", Settings),
        ("icon_shop", Shop),
        ("icon_help", Help),
        ("icon_pause", Pause),
        ("icon_close", Close),
        ("icon_home", Home),
        ("icon_restart", Restart),
        ("icon_modes", Modes),
        ("icon_video", Video),
        ("icon_lock", Lock),
        ("icon_sound", Sound),
        ("icon_music", Music),
        ("icon_language", Language),
        ("icon_rate", Rate),
        ("icon_back", Back),
        ("icon_check", Check),
        ("icon_fullscreen", Fullscreen),
        ("icon_stats", Stats),
        ("icon_calendar", Calendar),
    ];

    /// <summary>
    /// Width and height scale separately, so a target that isn't square stretches the glyph. Only
    /// the size of r is used: the icon lands at the canvas's current origin, whatever r.Left and
    /// r.Top are.
    /// </summary>
    public static void Paint(SKCanvas canvas, SKRect r, Func<SKPath> shape)
    {
        using var path = shape();
        canvas.Save();
        canvas.Scale(r.Width / 96f, r.Height / 96f);
        using var paint = Gfx.Fill(SKColors.White);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Turns a line into the closed outline of its stroke, so it can join unions and differences
    /// and be filled. Widths passed in run from 5.5 for the globe's inner lines to 14 for the cross
    /// and the tick.
    /// </summary>
    private static SKPath Stroked(SKPath line, float width = Weight) => Gfx.StrokeOutline(line, width);

    public static SKPath Play()
    {
        using var triangle = Gfx.Build(b =>
        {
            // The corners average to about x 47.3 and y 48, so the triangle's centre of mass sits
            // at the middle of the grid although its box lies to the right.
            b.MoveTo(32, 18);
            b.LineTo(78, 48);
            b.LineTo(32, 78);
            b.Close();
        });
        return Gfx.Rounded(triangle, 9);
    }

    public static SKPath Settings()
    {
        const float cx = 48, cy = 48;
        var gear = Gfx.CirclePath(cx, cy, 29);
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is built at the top and then turned about the centre, eight steps of 45
            // degrees making the full circle. It spans y 6 to 28 while the disc begins at y 19,
            // and that overlap lets the union fuse them.
            using var tooth = Gfx.RoundRectPath(new SKRect(cx - 7.5f, cy - 42, cx + 7.5f, cy - 20), 3.5f);
            var rotation = SKMatrix.CreateRotationDegrees(i * 45, cx, cy);
            tooth.Transform(in rotation);
            gear = Gfx.Union(gear, tooth);
        }

        // Cut after the teeth are on. They end 20 units from the centre, so a hole of radius 12
        // stays clear of them.
        using var hole = Gfx.CirclePath(cx, cy, 12);
        return Gfx.Difference(gear, hole);
    }

    public static SKPath Shop()
    {
        using var bag = Gfx.Build(b =>
        {
            b.MoveTo(22, 36);
            b.LineTo(74, 36);
            b.LineTo(79, 80);
            b.LineTo(17, 80);
            b.Close();
        });
        using var body = Gfx.Rounded(bag, 8);
        // The upper half of this oval ends at (34, 32) and (62, 32), exactly where the two legs
        // start. The legs run down to y 44, past the bag's top edge at y 36, so the union joins
        // handle and bag.
        using var handleLine = Gfx.Build(b => b.AddArc(new SKRect(34, 16, 62, 48), 180, 180));
        using var handle = Stroked(handleLine, 7);
        using var handleLegs = Stroked(Gfx.Build(b =>
        {
            b.MoveTo(34, 32);
            b.LineTo(34, 44);
            b.MoveTo(62, 32);
            b.LineTo(62, 44);
        }), 7);
        var result = Gfx.Union(body, handle, handleLegs);
        // Two eyelets where the handle meets the bag.
        using var eyelets = Gfx.Build(b =>
        {
            b.AddCircle(34, 48, 4, SKPathDirection.Clockwise);
            b.AddCircle(62, 48, 4, SKPathDirection.Clockwise);
        });
        // The eyelets are cut from the finished union, so no part added earlier can fill them
        // again.
        return Gfx.Difference(result, eyelets);
    }

    public static SKPath Help()
    {
        using var hook = Gfx.Build(b =>
        {
            b.MoveTo(31, 34);
            b.CubicTo(31, 22, 40, 16, 49, 16);
            b.CubicTo(59, 16, 67, 23, 67, 33);
            b.CubicTo(67, 43, 59, 46, 54, 50);
            b.CubicTo(49, 53, 48, 56, 48, 62);
        });
        using var stroke = Stroked(hook, 12);
        // The dot starts at y 70.5, 8.5 units below the end of the hook's line. A thicker stroke
        // or a larger dot eats into that gap.
        using var dot = Gfx.CirclePath(48, 78, 7.5f);
        return Gfx.Union(stroke, dot);
    }

    /// <summary>
    /// The bars lie apart, with 14 units between them centred on x 48, so they can share one path
    /// without a union.
    /// </summary>
    public static SKPath Pause() => Gfx.Build(b =>
    {
        b.AddRoundRect(new SKRoundRect(new SKRect(25, 20, 41, 76), 6, 6), SKPathDirection.Clockwise);
        b.AddRoundRect(new SKRoundRect(new SKRect(55, 20, 71, 76), 6, 6), SKPathDirection.Clockwise);
    });

    public static SKPath Close()
    {
        using var cross = Gfx.Build(b =>
        {
            b.MoveTo(26, 26);
            b.LineTo(70, 70);
            b.MoveTo(70, 26);
            b.LineTo(26, 70);
        });
        return Stroked(cross, 14);
    }

    public static SKPath Home()
    {
        using var outline = Gfx.Build(b =>
        {
            b.MoveTo(48, 14);
            b.LineTo(84, 46);
            b.LineTo(75, 46);
            b.LineTo(75, 82);
            b.LineTo(21, 82);
            b.LineTo(21, 46);
            b.LineTo(12, 46);
            b.Close();
        });
        using var house = Gfx.Rounded(outline, 6);
        // The door runs down to y 90, past the wall's foot at y 82. The doorway is therefore open
        // at the floor, and the door's rounded lower corners fall outside the house.
        using var door = Gfx.RoundRectPath(new SKRect(40, 57, 56, 90), 5);
        return Gfx.Difference(house, door);
    }

    public static SKPath Restart()
    {
        // A ring turning anticlockwise with the arrow head at the top: drawn clockwise, then mirrored.
        const float cx = 48, cy = 51, radius = 27, start = -10, sweep = 285;
        // The arc runs from -10 to 275 degrees, which leaves a gap of 75 degrees in front of the
        // arrow head.
        using var arc = Gfx.Build(b => b.AddArc(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), start, sweep));
        using var ring = Stroked(arc, 11);
        // The arc ends at 275 degrees, just past the top since y grows downwards, which puts p
        // near (50.4, 24.1).
        var end = (start + sweep) * MathF.PI / 180;
        var p = new SKPoint(cx + radius * MathF.Cos(end), cy + radius * MathF.Sin(end));
        // The unit tangent at the arc's end, pointing the way the sweep runs. The arrow head is
        // laid out along it and along the outward radius, so it follows when start or sweep
        // changes.
        var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var outward = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        // The tip lies 17 units ahead of the arc's end. The base lies 3 units behind it and
        // reaches 15 to each side, so it overlaps the ring and stands out well beyond the ring's
        // width of 11.
        using var head = Gfx.Rounded(Gfx.Build(b =>
        {
            b.MoveTo(p.X + along.X * 17, p.Y + along.Y * 17);
            b.LineTo(p.X - along.X * 3 + outward.X * 15, p.Y - along.Y * 3 + outward.Y * 15);
            b.LineTo(p.X - along.X * 3 - outward.X * 15, p.Y - along.Y * 3 - outward.Y * 15);
            b.Close();
        }), 3);
        var icon = Gfx.Union(ring, head);
        // Mirroring about x 48 maps x to 96 - x, so the tip moves from about x 67.3 to 28.7 and
        // the turn reverses. The ring is centred on x 48 and stays in place.
        var mirror = SKMatrix.CreateScale(-1, 1, 48, 0);
        icon.Transform(in mirror);
        return icon;
    }

    /// <summary>A bar chart: three rising bars on a base line.</summary>
    public static SKPath Stats() => Gfx.Build(b =>
    {
        // The bars end at y 76 and the base line starts at y 78. That gap keeps the shapes apart,
        // so no union is needed. Tops at 50, 32 and 14 give heights of 26, 44 and 62.
        foreach (var (x, top) in new[] { (16f, 50f), (39f, 32f), (62f, 14f) })
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(x, top, x + 18, 76), 5, 5), SKPathDirection.Clockwise);
        }

        b.AddRoundRect(new SKRoundRect(new SKRect(10, 78, 86, 86), 4, 4), SKPathDirection.Clockwise);
    });

    /// <summary>A page of a wall calendar: two rings on top, a header band, and a grid of days.</summary>
    public static SKPath Calendar()
    {
        using var page = Gfx.RoundRectPath(new SKRect(12, 18, 84, 86), 10);
        using var window = Gfx.RoundRectPath(new SKRect(21, 38, 75, 77), 4);
        using var frame = Gfx.Difference(page, window);
        // The rings are as white as the page, so only the part above its top edge shows, y 8 to
        // 18. The rest overlaps the header band and ties them to it.
        using var rings = Gfx.Union(Gfx.RoundRectPath(new SKRect(28, 8, 38, 28), 5), Gfx.RoundRectPath(new SKRect(58, 8, 68, 28), 5));
        using var days = Gfx.Build(b =>
        {
            // The grid covers x 26 to 70 and y 44 to 71, inside the window's 21 to 75 and 38 to
            // 77, so the days float free of the frame.
            foreach (var y in new[] { 44f, 60f })
                foreach (var x in new[] { 26f, 42f, 58f })
                    b.AddRoundRect(new SKRoundRect(new SKRect(x, y, x + 12, y + 11), 3, 3), SKPathDirection.Clockwise);
        });
        return Gfx.Union(frame, rings, days);
    }

    public static SKPath Modes() => Gfx.Build(b =>
    {
        // Tiles of 28 at a step of 36 leave gaps of 8 and fill 16 to 80, centred on the grid.
        foreach (var (x, y) in new[] { (16f, 16f), (52f, 16f), (16f, 52f), (52f, 52f) })
        {
            b.AddRoundRect(new SKRoundRect(new SKRect(x, y, x + 28, y + 28), 7, 7), SKPathDirection.Clockwise);
        }
    });

    public static SKPath Video()
    {
        using var screen = Gfx.RoundRectPath(new SKRect(12, 22, 84, 74), 13);
        // Rounded before the cut, because the hole takes exactly this outline.
        using var play = Gfx.Rounded(Gfx.Build(b =>
        {
            b.MoveTo(40, 34);
            b.LineTo(62, 48);
            b.LineTo(40, 62);
            b.Close();
        }), 4);
        return Gfx.Difference(screen, play);
    }

    public static SKPath Lock()
    {
        using var body = Gfx.RoundRectPath(new SKRect(20, 42, 76, 84), 10);
        using var shackleLine = Gfx.Build(b =>
        {
            b.MoveTo(32, 46);
            b.LineTo(32, 34);
            // The arc starts where the left leg ends, at (32, 34), and false continues the same
            // contour, so the shackle becomes one unbroken stroke. Both legs end at y 46, inside
            // the body that starts at y 42.
            b.ArcTo(new SKRect(32, 18, 64, 50), 180, 180, false);
            b.LineTo(64, 46);
        });
        using var shackle = Stroked(shackleLine, 9);
        using var locked = Gfx.Union(body, shackle);
        // The slot starts at the circle's centre, y 59, so the two merge into a single hole.
        using var keyhole = Gfx.Union(Gfx.CirclePath(48, 59, 6.5f), Gfx.RoundRectPath(new SKRect(44.5f, 59, 51.5f, 73), 3));
        return Gfx.Difference(locked, keyhole);
    }

    public static SKPath Sound()
    {
        using var cone = Gfx.Rounded(Gfx.Build(b =>
        {
            b.MoveTo(12, 37);
            b.LineTo(28, 37);
            b.LineTo(50, 18);
            b.LineTo(50, 78);
            b.LineTo(28, 59);
            b.LineTo(12, 59);
            b.Close();
        }), 5);
        // Each arc runs from -50 to 50 degrees, the right-hand side of its oval. Both ovals are
        // centred on y 48, as the cone is, and the larger one reaches 16 units further right.
        using var waves = Stroked(Gfx.Build(b =>
        {
            b.AddArc(new SKRect(46, 34, 74, 62), -50, 100);
            b.AddArc(new SKRect(46, 18, 90, 78), -50, 100);
        }), 7);
        return Gfx.Union(cone, waves);
    }

    public static SKPath Music()
    {
        using var heads = Gfx.Build(b =>
        {
            b.AddOval(new SKRect(14, 62, 40, 82), SKPathDirection.Clockwise);
            b.AddOval(new SKRect(52, 54, 78, 74), SKPathDirection.Clockwise);
        });
        // The pivot (46, 68) is the midpoint of the two heads, so the turn also moves them: the
        // left centre goes from (27, 72) to about (29, 78), the right from (65, 64) to about (63,
        // 58). The stems are placed for the heads after this turn.
        var tilt = SKMatrix.CreateRotationDegrees(-18, 46, 68);
        heads.Transform(in tilt);
        using var stems = Gfx.Build(b =>
        {
            b.AddRect(new SKRect(32, 26, 40, 72), SKPathDirection.Clockwise);
            b.AddRect(new SKRect(70, 18, 78, 64), SKPathDirection.Clockwise);
        });
        // The beam runs from x 32 to 78, the outer edges of the two stems, and covers their upper
        // ends.
        using var beam = Gfx.Build(b =>
        {
            b.MoveTo(32, 22);
            b.LineTo(78, 12);
            b.LineTo(78, 28);
            b.LineTo(32, 38);
            b.Close();
        });
        return Gfx.Union(heads, stems, beam);
    }

    public static SKPath Language()
    {
        const float cx = 48, cy = 48, radius = 33;
        using var ring = Stroked(Gfx.CirclePath(cx, cy, radius), 7);
        using var meridian = Stroked(Gfx.OvalPath(new SKRect(cx - 14, cy - radius, cx + 14, cy + radius)), 6);
        using var lines = Stroked(Gfx.Build(b =>
        {
            b.MoveTo(cx - radius, cy);
            b.LineTo(cx + radius, cy);
            b.MoveTo(cx, cy - radius);
            b.LineTo(cx, cy + radius);
            // At 17 units from the centre a circle of radius 33 is about 28.3 wide to each side,
            // so lines of 28 end almost on the ring. Change these numbers together with the
            // radius.
            b.MoveTo(cx - 28, cy - 17);
            b.LineTo(cx + 28, cy - 17);
            b.MoveTo(cx - 28, cy + 17);
            b.LineTo(cx + 28, cy + 17);
        }), 5.5f);
        using var inside = Gfx.CirclePath(cx, cy, radius);
        // Clips the line ends to the globe so they can't stick out past the ring. Op returns null
        // when the path operation fails, and the unclipped lines are used then.
        using var clippedLines = lines.Op(inside, SKPathOp.Intersect) ?? lines;
        return Gfx.Union(ring, meridian, clippedLines);
    }

    public static SKPath Rate() => Gfx.Rounded(Gfx.Star(48, 51, 40, 18), 5);

    public static SKPath Back()
    {
        using var arrow = Gfx.Build(b =>
        {
            // The shaft stops at x 26, two units short of the head's tip at x 24, so its end
            // disappears inside the head's stroke.
            b.MoveTo(74, 48);
            b.LineTo(26, 48);
            b.MoveTo(46, 26);
            b.LineTo(24, 48);
            b.LineTo(46, 70);
        });
        return Stroked(arrow, 13);
    }

    public static SKPath Check()
    {
        using var tick = Gfx.Build(b =>
        {
            b.MoveTo(22, 50);
            b.LineTo(40, 68);
            b.LineTo(75, 29);
        });
        return Stroked(tick, 14);
    }

    /// <summary>Four corners pointing outwards: the window grows to the whole screen.</summary>
    public static SKPath Fullscreen()
    {
        using var corners = Gfx.Build(b =>
        {
            // Each row starts with MoveTo and so makes a separate corner. Facing arm ends are 16
            // units apart, which leaves 4 even if the stroke of 12 extends each end by half its
            // width.
            b.MoveTo(20, 40); b.LineTo(20, 20); b.LineTo(40, 20);
            b.MoveTo(56, 20); b.LineTo(76, 20); b.LineTo(76, 40);
            b.MoveTo(76, 56); b.LineTo(76, 76); b.LineTo(56, 76);
            b.MoveTo(40, 76); b.LineTo(20, 76); b.LineTo(20, 56);
        });
        return Stroked(corners, 12);
    }
}
