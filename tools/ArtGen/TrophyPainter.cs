/*
 * Paints the cup from fixed coordinates in a 256 by 256 space, which a canvas scale fits to the
 * size asked for. The parts are first built as paths and merged into one silhouette for the shadow
 * and the outer outline. Each part is then filled over that, from back to front, and the seams,
 * streaks and twinkles come last. Bowl, handles and stem mirror about x = 128, so a point moved on
 * one side needs its partner at 256 - x moved too.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>The gold cup for a new best score, 256 x 256.</summary>
public static class TrophyPainter
{
    private static readonly SKColor OutlineColor = new(0x5A, 0x2A, 0x04);

    public static void Paint(SKCanvas canvas, SKRect r)
    {
        canvas.Save();
        // The scale also applies to stroke widths: at 128 x 128 the outline of 8 comes out 4 wide.
        // A rectangle that is not square stretches the cup.
        canvas.Scale(r.Width / 256f, r.Height / 256f);

        using var bowl = Gfx.Build(b =>
        {
            b.MoveTo(50, 40);
            b.LineTo(206, 40);
            b.CubicTo(206, 112, 172, 150, 128, 152);
            b.CubicTo(84, 150, 50, 112, 50, 40);
            b.Close();
        });
        // Two open curves become one solid shape 13 thick, so that they can be merged and filled
        // like the other parts. Their ends lie inside the bowl, which is painted later and hides
        // them.
        using var handles = Gfx.StrokeOutline(Gfx.Build(b =>
        {
            b.MoveTo(60, 62);
            b.CubicTo(18, 50, 14, 108, 76, 118);
            b.MoveTo(196, 62);
            b.CubicTo(238, 50, 242, 108, 180, 118);
        }), 13);
        // The stem runs from 148, above the bowl's lowest point at 152, to 194, below the foot's
        // top at 188. These overlaps keep gaps out of the silhouette.
        using var stem = Gfx.Build(b =>
        {
            b.MoveTo(114, 148);
            b.LineTo(142, 148);
            b.CubicTo(136, 164, 136, 178, 150, 194);
            b.LineTo(106, 194);
            b.CubicTo(120, 178, 120, 164, 114, 148);
            b.Close();
        });
        using var foot = Gfx.RoundRectPath(new SKRect(86, 188, 170, 206), 7);
        using var plinth = Gfx.RoundRectPath(new SKRect(66, 204, 190, 244), 10);
        using var rim = Gfx.OvalPath(new SKRect(44, 28, 212, 54));

        using var gold = Gfx.Union(bowl, handles, stem, foot, rim);
        using var silhouette = Gfx.Union(gold, plinth);

        // One shadow for the merged shape keeps the parts from casting shadows on each other.
        Gfx.DropShadow(canvas, silhouette, 0, 4, 5, Gfx.Alpha(new SKColor(0x05, 0x08, 0x18), 0.5f));
        using (var outline = Gfx.Stroke(OutlineColor, 8))
        {
            // The stroke is centred on the edge; the fills that follow cover its inner half,
            // leaving about 4 units visible.
            canvas.DrawPath(silhouette, outline);
        }

        // Plinth: dark lacquer with a gold name plate.
        using (var plinthPaint = Gfx.Fill(Gfx.Vertical(new SKRect(0, 204, 0, 244), new SKColor(0x5C, 0x46, 0xB0), new SKColor(0x2E, 0x22, 0x6C))))
        {
            canvas.DrawPath(plinth, plinthPaint);
        }

        Gfx.TopGloss(canvas, plinth, new SKRect(70, 206, 186, 220), 6, 0.35f, 0.05f);
        using (var plate = Gfx.Fill(Gfx.Vertical(new SKRect(0, 216, 0, 234), Palette.GoldLight, Palette.GoldDeep)))
        {
            canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(100, 216, 156, 234), 4), plate);
        }

        // One gradient spans the bowl's width and is shared, so the light runs unbroken across the
        // gold parts. It is brightest at 50 + 0.25 * 156 = 89, near the shine streaks; Clamp
        // carries the end colours out over the handles.
        var goldShader = SKShader.CreateLinearGradient(new SKPoint(50, 0), new SKPoint(206, 0),
            [new SKColor(0xFF, 0xD8, 0x50), new SKColor(0xFF, 0xF2, 0xA6), new SKColor(0xFF, 0xC4, 0x2A), new SKColor(0xE8, 0x8C, 0x10), new SKColor(0xC8, 0x6A, 0x08)],
            [0f, 0.25f, 0.5f, 0.8f, 1f], SKShaderTileMode.Clamp);
        using (var goldPaint = Gfx.Fill(goldShader))
        {
            canvas.DrawPath(handles, goldPaint);
            canvas.DrawPath(stem, goldPaint);
            canvas.DrawPath(foot, goldPaint);
            // The bowl goes last to cover the handles' ends and the top of the stem.
            canvas.DrawPath(bowl, goldPaint);
        }

        // Soft shading towards the bottom of the bowl.
        Gfx.Clipped(canvas, bowl, () =>
        {
            using var shade = Gfx.Fill(Gfx.Vertical(new SKRect(0, 60, 0, 152), Gfx.Alpha(SKColors.Black, 0), Gfx.Alpha(new SKColor(0x80, 0x30, 0x00), 0.35f)));
            canvas.DrawPath(bowl, shade);
        });

        // Rim and the dark inside of the cup.
        using (var rimPaint = Gfx.Fill(Gfx.Vertical(new SKRect(0, 28, 0, 54), Palette.GoldLight, Palette.GoldDeep)))
        {
            canvas.DrawPath(rim, rimPaint);
        }

        using (var inside = Gfx.Fill(Gfx.Vertical(new SKRect(0, 33, 0, 49), new SKColor(0x9A, 0x50, 0x06), new SKColor(0xE0, 0x92, 0x1C))))
        {
            // Leaves a gold lip 12 wide at the sides and 5 at the top and bottom.
            canvas.DrawOval(new SKRect(56, 33, 200, 49), inside);
        }

        // Star medallion on the bowl.
        using var medal = Gfx.Rounded(Gfx.Star(128, 92, 28, 13), 3);
        Gfx.DropShadow(canvas, medal, 0, 2.5f, 1, Gfx.Alpha(new SKColor(0x9A, 0x4A, 0x00), 0.8f));
        using (var medalPaint = Gfx.Fill(Gfx.Vertical(new SKRect(0, 64, 0, 118), SKColors.White, new SKColor(0xFF, 0xE6, 0x80))))
        {
            canvas.DrawPath(medal, medalPaint);
        }

        // Shine streaks down the left of the bowl and the stem.
        Gfx.Clipped(canvas, bowl, () =>
        {
            using var shine = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.55f));
            // Both streaks end by x = 93, left of the medallion, so drawing them after it does not
            // wash it out.
            canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(70, 52, 82, 118), 6), shine);
            using var faint = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.3f));
            canvas.DrawRoundRect(Gfx.RoundRect(new SKRect(88, 52, 93, 128), 3), faint);
        });

        using (var thin = Gfx.Stroke(Gfx.Alpha(OutlineColor, 0.6f), 2.5f))
        {
            // Merging removed the inner edges from the outline, so the rim, the foot and the joint
            // with the plinth are redrawn here, after the fills that would hide them.
            canvas.DrawPath(rim, thin);
            canvas.DrawPath(foot, thin);
            canvas.DrawLine(90, 204, 166, 204, thin);
        }

        // Twinkles.
        SparklePainter.Twinkle(canvas, 206, 30, 14, SKColors.White);
        SparklePainter.Twinkle(canvas, 42, 140, 9, SKColors.White);
        // Matches the Save at the top, so the caller gets its canvas back without the scale.
        canvas.Restore();
    }
}
