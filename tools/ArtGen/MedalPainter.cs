/*
 * Draws a medal on a 128-unit grid scaled to the size of r, layered from the ribbon at the back to
 * the outline in front. The table supplies three colours per medal and Paint takes them as
 * arguments, so one drawing serves all the metals. Empty draws its ring around the same centre,
 * (64, 76), and both methods restore the canvas when done.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>The daily puzzle's medals, 128 x 128: a ribbon and a bevelled disc with a star; the empty one is a dim outline.</summary>
public static class MedalPainter
{
    /// <summary>
    /// Light tops the rim and the star, Face fills the inner disc and the star's foot, and Deep
    /// gives the rim's foot, the star's shadow and, darkened, the outline. A new metal needs only
    /// another row here, as long as the three run from light to dark.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, SKColor Light, SKColor Face, SKColor Deep)> All =
    [
        ("medal_gold", new SKColor(0xFF, 0xF4, 0xA0), new SKColor(0xFF, 0xC8, 0x2A), new SKColor(0xC8, 0x78, 0x08)),
        ("medal_silver", new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xC8, 0xD2, 0xE0), new SKColor(0x78, 0x86, 0x9C)),
        ("medal_bronze", new SKColor(0xFF, 0xD0, 0xA0), new SKColor(0xD8, 0x8A, 0x4A), new SKColor(0x8A, 0x48, 0x1C)),
    ];

    public static void Paint(SKCanvas canvas, SKRect r, SKColor light, SKColor face, SKColor deep)
    {
        canvas.Save();
        canvas.Scale(r.Width / 128f, r.Height / 128f);
        const float cx = 64, cy = 76, radius = 44;

        // Ribbon: two tails behind the disc.
        using (var left = Gfx.Fill(new SKColor(0x3A, 0x6E, 0xE8)))
        using (var right = Gfx.Fill(new SKColor(0xE8, 0x4A, 0x5A)))
        {
            // The tails mirror each other about x 64 and cross on the way down, the right one on
            // top. Their lower ends at y 48 to 52 are hidden by the disc, which starts at y 32.
            using var l = Gfx.Build(b => { b.MoveTo(30, 4); b.LineTo(56, 4); b.LineTo(74, 48); b.LineTo(50, 52); b.Close(); });
            using var rr = Gfx.Build(b => { b.MoveTo(98, 4); b.LineTo(72, 4); b.LineTo(54, 48); b.LineTo(78, 52); b.Close(); });
            canvas.DrawPath(l, left);
            canvas.DrawPath(rr, right);
        }

        using var disc = Gfx.CirclePath(cx, cy, radius);
        Gfx.DropShadow(canvas, disc, 0, 3, 3, Gfx.Alpha(new SKColor(0x05, 0x08, 0x18), 0.5f));
        using (var rim = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - radius, 0, cy + radius), light, deep)))
        {
            canvas.DrawPath(disc, rim);
        }

        using var inner = Gfx.CirclePath(cx, cy, radius - 8);
        // The inner disc is 8 units smaller, which leaves the rim showing. Its gradient still
        // spans the whole disc, so only the middle 82 percent of the colour range appears.
        using (var inside = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - radius, 0, cy + radius), face, Gfx.Mix(face, deep, 0.5f))))
        {
            canvas.DrawPath(inner, inside);
        }

        using var star = Gfx.Rounded(Gfx.Star(cx, cy + 2, 24, 11), 3);
        using (var starPaint = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - 24, 0, cy + 24), light, face)))
        {
            Gfx.DropShadow(canvas, star, 0, 2, 1.5f, Gfx.Alpha(deep, 0.9f));
            canvas.DrawPath(star, starPaint);
        }

        // The gloss comes after the star and so lies over its upper part too. The oval begins 6
        // units above the disc, and the clip keeps that part off the ribbon.
        Gfx.Clipped(canvas, disc, () =>
        {
            using var gloss = Gfx.Fill(Gfx.Vertical(new SKRect(0, cy - radius, 0, cy), Gfx.Alpha(SKColors.White, 0.45f), Gfx.Alpha(SKColors.White, 0f)));
            canvas.DrawOval(new SKRect(cx - 36, cy - 50, cx + 36, cy - 4), gloss);
        });
        using (var outline = Gfx.Stroke(Gfx.Darken(deep, 0.35f), 3))
        {
            canvas.DrawPath(disc, outline);
        }

        canvas.Restore();
    }

    /// <summary>No medal yet: the disc's place as a faint ring, so the card keeps its shape.</summary>
    public static void Empty(SKCanvas canvas, SKRect r)
    {
        canvas.Save();
        canvas.Scale(r.Width / 128f, r.Height / 128f);
        using var ring = Gfx.Stroke(Gfx.Alpha(new SKColor(0xB9, 0xC8, 0xF5), 0.45f), 6);
        // With a stroke of 6 the ring covers radii 37 to 43, just within the real medal's disc of
        // 44.
        canvas.DrawCircle(64, 76, 40, ring);
        using var star = Gfx.Rounded(Gfx.Star(64, 78, 22, 10), 3);
        using var fill = Gfx.Fill(Gfx.Alpha(new SKColor(0xB9, 0xC8, 0xF5), 0.3f));
        canvas.DrawPath(star, fill);
        canvas.Restore();
    }
}
