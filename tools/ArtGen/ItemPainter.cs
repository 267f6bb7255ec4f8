/*
 * Paints each sprite as layers from back to front: shadow, body, shading, highlights and outline
 * where it has them. Coin and Star draw on a fixed grid that is scaled to the size of r between
 * Save and Restore, so the caller's transform comes back afterwards. The other methods take their
 * positions straight from r. No state is shared, so the methods can be called in any order.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Coins, the reward star, particles and glow, and the settings controls.</summary>
public static class ItemPainter
{
    /// <summary>Gold coin drawn on a 96-unit grid and scaled to the sprite.</summary>
    public static void Coin(SKCanvas canvas, SKRect r)
    {
        canvas.Save();
        // Takes only the size of r, so the coin is drawn from the canvas's current origin.
        canvas.Scale(r.Width / 96f, r.Height / 96f);
        const float cx = 48, cy = 47;

        // This disc has the rim's radius but sits 3 units lower. Only a crescent stays visible
        // below the rim, and it reads as the coin's thickness.
        using var edgePath = Gfx.CirclePath(cx, cy + 3, 43);
        Gfx.DropShadow(canvas, edgePath, 0, 1.5f, 2, Gfx.Alpha(new SKColor(0x20, 0x10, 0x00), 0.45f));
        using (var edge = Gfx.Fill(new SKColor(0xB8, 0x62, 0x06)))
        {
            canvas.DrawPath(edgePath, edge);
        }

        using var rimPath = Gfx.CirclePath(cx, cy, 43);
        using (var rim = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 43, 0, cy + 43), Palette.GoldLight, Palette.Gold, Palette.GoldDeep)))
        {
            canvas.DrawPath(rimPath, rim);
        }

        // Inner field sits lower than the rim: lit from below, shaded from above.
        using var fieldPath = Gfx.CirclePath(cx, cy, 33);
        // The gradient brightens downwards, the reverse of the rim's, and that reversal makes the
        // field look sunken.
        using (var field = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 33, 0, cy + 33), new SKColor(0xF0, 0x9C, 0x14), new SKColor(0xFF, 0xC4, 0x30), new SKColor(0xFF, 0xDD, 0x66))))
        {
            canvas.DrawPath(fieldPath, field);
        }

        Gfx.InnerShadow(canvas, fieldPath, 0, 2.5f, 2.5f, Gfx.Alpha(new SKColor(0x9A, 0x4A, 0x00), 0.7f), 4);

        // Embossed star: a dark offset copy below, the lit star on top.
        using var star = Gfx.Rounded(Gfx.Star(cx, cy + 1.5f, 22, 10), 2.5f);
        Gfx.DropShadow(canvas, star, 0, 2.2f, 0.8f, Gfx.Alpha(new SKColor(0xA0, 0x50, 0x00), 0.85f));
        using (var starPaint = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 22, 0, cy + 22), new SKColor(0xFF, 0xFB, 0xD8), new SKColor(0xFF, 0xE0, 0x70))))
        {
            canvas.DrawPath(star, starPaint);
        }

        // Diagonal shine across the face.
        Gfx.Clipped(canvas, rimPath, () =>
        {
            using var shine = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.28f));
            // The rotation is undone inside the callback, so the outline and the rim light that
            // follow aren't turned. The bands are 120 long on a coin 86 across, so the clip shapes
            // their ends.
            canvas.Save();
            canvas.RotateDegrees(-35, cx, cy);
            canvas.DrawRect(new SKRect(cx - 60, cy - 34, cx + 60, cy - 22), shine);
            canvas.DrawRect(new SKRect(cx - 60, cy - 17, cx + 60, cy - 13), shine);
            canvas.Restore();
        });

        using (var outline = Gfx.Stroke(new SKColor(0x9A, 0x50, 0x04), 2.2f))
        {
            canvas.DrawCircle(cx, cy, 43, outline);
        }

        using (var rimLight = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.7f), 2))
        {
            // Angles run clockwise from the right, so the arc goes from 200 degrees, a little
            // above the left side, over the top to 310 degrees. Its radius of 40 lies on the
            // raised rim, between the field at 33 and the edge at 43.
            canvas.DrawArc(new SKRect(cx - 40, cy - 40, cx + 40, cy + 40), 200, 110, false, rimLight);
        }

        canvas.Restore();
    }

    /// <summary>Reward star, 128 x 128: rounded gold star with a bevelled inner face.</summary>
    public static void Star(SKCanvas canvas, SKRect r)
    {
        canvas.Save();
        canvas.Scale(r.Width / 128f, r.Height / 128f);
        const float cx = 64, cy = 68;
        using var outer = Gfx.Rounded(Gfx.Star(cx, cy, 58, 28), 9);
        Gfx.DropShadow(canvas, outer, 0, 3, 3, Gfx.Alpha(new SKColor(0x30, 0x10, 0x00), 0.45f));
        using (var rim = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 58, 0, cy + 50), new SKColor(0xFF, 0xC8, 0x28), new SKColor(0xE8, 0x7A, 0x0A))))
        {
            canvas.DrawPath(outer, rim);
        }

        using var inner = Gfx.Rounded(Gfx.Star(cx, cy + 1, 44, 21), 6);
        using (var face = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 44, 0, cy + 40), new SKColor(0xFF, 0xF6, 0xA8), Palette.Gold, new SKColor(0xFF, 0xA8, 0x1C))))
        {
            canvas.DrawPath(inner, face);
        }

        // Clipped to the inner face, so the rim keeps its own colour. The white fades from 0.7 to
        // about 0.08 at the oval's lower edge, which keeps that edge from showing as a line.
        Gfx.Clipped(canvas, inner, () =>
        {
            using var gloss = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 44, 0, cy), Gfx.Alpha(SKColors.White, 0.7f), Gfx.Alpha(SKColors.White, 0.05f)));
            canvas.DrawOval(new SKRect(cx - 40, cy - 60, cx + 40, cy - 2), gloss);
        });

        using (var outline = Gfx.Stroke(new SKColor(0xA8, 0x4A, 0x04), 3))
        {
            canvas.DrawPath(outer, outline);
        }

        canvas.Restore();
    }

    public static void Spark(SKCanvas canvas, SKRect r)
    {
        // The gradient's radius is half the width and its last stop is fully transparent, so the
        // spark has faded out by the time it reaches the left and right edges.
        using var paint = Gfx.Fill(Gfx.Radial(new SKPoint(r.MidX, r.MidY), r.Width / 2,
            [SKColors.White, Gfx.Alpha(SKColors.White, 0.85f), Gfx.Alpha(SKColors.White, 0.3f), Gfx.Alpha(SKColors.White, 0)],
            [0f, 0.25f, 0.6f, 1f]));
        canvas.DrawRect(r, paint);
    }

    public static void White(SKCanvas canvas, SKRect r)
    {
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.DrawRect(r, paint);
    }

    /// <summary>Soft glow with a near-Gaussian falloff, so it can be scaled up without a visible edge.</summary>
    public static void Glow(SKCanvas canvas, SKRect r)
    {
        const int steps = 12;
        // One entry more than there are steps, because both the centre and the edge need a stop:
        // 13 stops for 12 steps.
        var colors = new SKColor[steps + 1];
        var positions = new float[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            positions[i] = t;
            // The exponential alone would still be about 0.011 at the edge. The factor 1 - t
            // brings it to exactly 0. Halfway out it gives about 0.325 * 0.5 = 0.16.
            var a = MathF.Exp(-t * t * 4.5f) * (1 - t);
            colors[i] = Gfx.Alpha(SKColors.White, a * 0.95f);
        }

        using var paint = Gfx.Fill(Gfx.Radial(new SKPoint(r.MidX, r.MidY), r.Width / 2, colors, positions));
        canvas.DrawRect(r, paint);
    }

    public static void SliderKnob(SKCanvas canvas, SKRect r)
    {
        var cx = r.MidX;
        // Raised by one to leave more room for the shadow below. Only the centre comes from r: the
        // radius of 23 is fixed, so the knob doesn't grow with the sprite, which has to be large
        // enough for it.
        var cy = r.MidY - 1;
        const float radius = 23;
        using var body = Gfx.CirclePath(cx, cy, radius);
        Gfx.DropShadow(canvas, body, 0, 2.5f, 2, Gfx.Alpha(new SKColor(0x04, 0x08, 0x18), 0.55f));
        using (var fill = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - radius, 0, cy + radius), SKColors.White, new SKColor(0xD6, 0xDE, 0xEE))))
        {
            canvas.DrawPath(body, fill);
        }

        using (var centre = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 9, 0, cy + 9), new SKColor(0x5E, 0xC4, 0xFF), new SKColor(0x2A, 0x72, 0xE6))))
        {
            canvas.DrawCircle(cx, cy, 9, centre);
        }

        using var edge = Gfx.Stroke(Gfx.Alpha(new SKColor(0x8C, 0x98, 0xB2), 0.8f), 1.2f);
        canvas.DrawPath(body, edge);
    }

    public static void Toggle(SKCanvas canvas, SKRect r, bool on)
    {
        // The inset leaves room for the half of the edge stroke that falls outside the track. Half
        // the track's height as corner radius makes the ends full half circles.
        var track = new SKRect(r.Left + 3, r.Top + 5, r.Right - 3, r.Bottom - 5);
        using var trackPath = Gfx.RoundRectPath(track, track.Height / 2);
        var top = on ? new SKColor(0x86, 0xE8, 0x5C) : new SKColor(0x3A, 0x47, 0x70);
        var bottom = on ? new SKColor(0x2F, 0xB2, 0x3E) : new SKColor(0x2A, 0x35, 0x5C);
        using (var fill = Gfx.Fill(Gfx.Vertical(track, top, bottom)))
        {
            canvas.DrawPath(trackPath, fill);
        }

        // Black at 0.3 is enough on the bright green track; the dark track of the off state takes
        // 0.5.
        Gfx.InnerShadow(canvas, trackPath, 0, 2.5f, 2.5f, Gfx.Alpha(SKColors.Black, on ? 0.3f : 0.5f), 5);
        using (var edge = Gfx.Stroke(Gfx.Alpha(on ? new SKColor(0x1A, 0x7A, 0x2E) : new SKColor(0x12, 0x1A, 0x38), 0.9f), 1.5f))
        {
            canvas.DrawPath(trackPath, edge);
        }

        var knobRadius = track.Height / 2 - 4;
        // The knob keeps 4 units clear of the track on the side it rests against. For a sprite of
        // 120 by 64 at the origin, the track runs from x 3 to 117 and the knob's radius is 23, so
        // kx is 90 when on and 30 when off.
        var kx = on ? track.Right - 4 - knobRadius : track.Left + 4 + knobRadius;
        var ky = track.MidY;
        using var knob = Gfx.CirclePath(kx, ky, knobRadius);
        Gfx.DropShadow(canvas, knob, 0, 2, 2, Gfx.Alpha(SKColors.Black, 0.4f));
        using (var knobFill = Gfx.Fill(Gfx.Vertical(new SKRect(0, ky - knobRadius, 0, ky + knobRadius), SKColors.White, new SKColor(0xD6, 0xDE, 0xEE))))
        {
            canvas.DrawPath(knob, knobFill);
        }
    }
}
