/*
 * Turns words into outlines and paints them in layers. FittedGlyphs makes one path per character
 * and scales them together into a box, FittedText joins those into one path, and Inflate thickens
 * the result. Praise and Title then stack glow, shadow, dark outline, white rim, colour, gloss and
 * sparkles; each layer covers part of the one before, so reordering them changes the look. Title
 * also needs the letters separately, to give each its own colour.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Lettered sprites: praise banners and the title wordmark, built from DejaVu Sans Bold outlines made chunkier.</summary>
public static class TextArtPainter
{
    /// <summary>
    /// The narrowest that letters may get relative to their height: width is scaled by no less than
    /// 0.8 of the height's factor.
    /// </summary>
    private const float MinCondense = 0.8f;

    /// <summary>
    /// Name becomes the sprite's file name. Fill runs from top to bottom and needs at least one
    /// colour, because its last one also tints the shade inside the letters.
    /// </summary>
    public sealed record PraiseStyle(string Name, string Text, SKColor[] Fill, SKColor Outline, SKColor Glow, float Skew);

    public static readonly IReadOnlyList<PraiseStyle> Praises =
    [
        new("praise_good", "Good!", [new SKColor(0xEC, 0xFF, 0xB0), new SKColor(0x9E, 0xF0, 0x4A), new SKColor(0x22, 0xB8, 0x4E)],
            new SKColor(0x0C, 0x3A, 0x26), new SKColor(0x7C, 0xFF, 0x8A), -0.12f),
        new("praise_great", "Great!", [new SKColor(0xD8, 0xFA, 0xFF), new SKColor(0x5C, 0xD6, 0xFF), new SKColor(0x2E, 0x6A, 0xF0)],
            new SKColor(0x0C, 0x1C, 0x5A), new SKColor(0x6C, 0xC8, 0xFF), -0.12f),
        new("praise_excellent", "Excellent!", [new SKColor(0xFF, 0xFA, 0xC0), new SKColor(0xFF, 0xC8, 0x2E), new SKColor(0xFF, 0x6A, 0x3A), new SKColor(0xF0, 0x3C, 0x8C)],
            new SKColor(0x3A, 0x0C, 0x4A), new SKColor(0xFF, 0xB8, 0x50), -0.12f),
    ];

    /// <summary>One outline per character, all fitted together into the box and slanted by the given skew.</summary>
    private static List<SKPath> FittedGlyphs(string text, SKRect box, float skew, float spacing = 0)
    {
        using var typeface = Fonts.Bold();
        using var font = new SKFont(typeface, 100);
        var glyphs = font.GetGlyphs(text);
        var positions = font.GetGlyphPositions(text, SKPoint.Empty);
        // A negative skew leans letters to the right, since y grows downwards and points above the
        // baseline are negative: at -0.12 a point 70 above it moves 8.4 to the right.
        var slant = SKMatrix.CreateSkew(skew, 0);
        var result = new List<SKPath>();
        for (var i = 0; i < glyphs.Length; i++)
        {
            var glyph = font.GetGlyphPath(glyphs[i]) ?? new SKPath();
            var move = SKMatrix.CreateTranslation(positions[i].X + spacing * i, positions[i].Y);
            // PreConcat applies the move first and the slant second, so the word is slanted as a
            // whole around one origin.
            var transform = slant.PreConcat(move);
            glyph.Transform(in transform);
            result.Add(glyph);
        }

        // Characters without an outline, such as a space, are left out of the bounds but stay in
        // the result, so indexes still match the text. At least one visible character is needed,
        // because the bounds are divided by below.
        var bounds = SKRect.Empty;
        foreach (var glyph in result.Where(g => !g.IsEmpty))
        {
            var b = glyph.TightBounds;
            bounds = bounds.IsEmpty ? b : SKRect.Union(bounds, b);
        }

        // Long words are condensed a little before they are shrunk, so every banner keeps tall letters.
        var scaleY = Math.Min(box.Height / bounds.Height, box.Width / (bounds.Width * MinCondense));
        // Take a word of 500 × 80 and a box of 360 × 84. Height alone would allow 1.05, but width
        // at full condensing allows 360 / 400 = 0.9, so scaleY is 0.9. scaleX is then 360 / 500 =
        // 0.72, and the word fills the width at 72 units high.
        var scaleX = Math.Min(scaleY, box.Width / bounds.Width);
        // The translation puts the centre of the scaled bounds on the centre of the box, whichever
        // side limited the scale.
        var fit = SKMatrix.CreateScaleTranslation(scaleX, scaleY, box.MidX - bounds.MidX * scaleX, box.MidY - bounds.MidY * scaleY);
        foreach (var glyph in result)
        {
            glyph.Transform(in fit);
        }

        return result;
    }

    private static SKPath FittedText(string text, SKRect box, float skew, float spacing = 0)
    {
        var glyphs = FittedGlyphs(text, box, skew, spacing);
        var all = Gfx.Build(b =>
        {
            foreach (var glyph in glyphs)
            {
                b.AddPath(glyph, SKPathAddMode.Append);
            }
        });
        // The joined path holds its own copy of the outlines, so the single glyphs can be
        // released.
        glyphs.ForEach(g => g.Dispose());
        return all;
    }

    /// <summary>Rounds off and thickens letters by merging them with their own round-jointed stroke.</summary>
    private static SKPath Inflate(SKPath letters, float by)
    {
        // A stroke lies half inside and half outside the edge, so it takes twice the width to grow
        // the letters by the given amount.
        using var stroke = Gfx.StrokeOutline(letters, by * 2);
        return Gfx.Union(letters, stroke);
    }

    public static void Praise(SKCanvas canvas, SKRect r, PraiseStyle style)
    {
        // The margins leave room for what grows beyond the letters: 2.5 from inflating and 8 from
        // half the 16-unit outline, then the blurred glow and the shadow.
        var box = new SKRect(r.Left + 30, r.Top + 26, r.Right - 30, r.Bottom - 30);
        using var letters = FittedText(style.Text, box, style.Skew);
        using var body = Inflate(letters, 2.5f);
        using var outline = Gfx.StrokeOutline(body, 16);
        using var outer = Gfx.Union(body, outline);

        // Glow and shadow behind everything.
        using (var glow = Gfx.Fill(Gfx.Alpha(style.Glow, 0.55f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
            canvas.DrawPath(outer, glow);
        }

        Gfx.DropShadow(canvas, outer, 0, 6, 1, Gfx.Alpha(Gfx.Darken(style.Outline, 0.3f), 0.95f));
        using (var dark = Gfx.Fill(style.Outline))
        {
            canvas.DrawPath(outer, dark);
        }

        // White rim between the dark outline and the colour, as on candy lettering.
        using (var rim = Gfx.Stroke(SKColors.White, 6))
        {
            canvas.DrawPath(body, rim);
        }

        // The fill comes after the rim and hides the rim's inner half, so about 3 of its 6 units
        // stay visible.
        var bounds = body.Bounds;
        using (var fill = Gfx.Fill(Gfx.Vertical(bounds, style.Fill)))
        {
            canvas.DrawPath(body, fill);
        }

        // Glossy top half.
        Gfx.Clipped(canvas, body, () =>
        {
            using var gloss = Gfx.Fill(Gfx.Vertical(new SKRect(0, bounds.Top, 0, bounds.MidY), Gfx.Alpha(SKColors.White, 0.65f), Gfx.Alpha(SKColors.White, 0.1f)));
            canvas.DrawRect(new SKRect(bounds.Left - 10, bounds.Top - 10, bounds.Right + 10, bounds.MidY - 2), gloss);
        });
        Gfx.InnerShadow(canvas, body, 0, -3, 2, Gfx.Alpha(Gfx.Darken(style.Fill[^1], 0.35f), 0.8f), 5);

        SparklePainter.Twinkle(canvas, bounds.Right - 8, bounds.Top + 4, 13, SKColors.White);
        SparklePainter.Twinkle(canvas, bounds.Left + 12, bounds.Bottom - 6, 9, SKColors.White);
    }

    /// <summary>
    /// One name per letter of the title, and each must exist in Palette.Jewels or the lookup
    /// throws. The tile strip has ten tiles for these nine names, so its last one wraps round to
    /// red.
    /// </summary>
    private static readonly string[] TitleColors = ["red", "orange", "yellow", "green", "cyan", "blue", "indigo", "purple", "pink"];

    /// <summary>"CLEARLINE": each letter its own jewel, chunky and outlined, over a row of tiles being cleared.</summary>
    public static void Title(SKCanvas canvas, SKRect r)
    {
        const string word = "CLEARLINE";
        // The letters end at 128 at the lowest. Inflating adds 4 and the outline 7, which reaches
        // 139, just above the tiles that start at 140.
        var box = new SKRect(r.Left + 22, r.Top + 28, r.Right - 22, r.Top + 128);
        using var letters = FittedText(word, box, 0, 6);
        // Both calls need identical arguments, because the separate letters are painted exactly
        // over the joined ones.
        var perLetter = FittedGlyphs(word, box, 0, 6);
        using var body = Inflate(letters, 4);
        using var outline = Gfx.StrokeOutline(body, 14);
        using var outer = Gfx.Union(body, outline);

        // The cleared line: a strip of tiles under the word, lit by a bright sweep.
        DrawTileStrip(canvas, r);

        using (var glow = Gfx.Fill(Gfx.Alpha(new SKColor(0x6C, 0x9C, 0xFF), 0.5f)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            canvas.DrawPath(outer, glow);
        }

        Gfx.DropShadow(canvas, outer, 0, 7, 1, new SKColor(0x05, 0x08, 0x1C));
        using (var dark = Gfx.Fill(new SKColor(0x0E, 0x14, 0x38)))
        {
            canvas.DrawPath(outer, dark);
        }

        using (var rim = Gfx.Stroke(SKColors.White, 5))
        {
            canvas.DrawPath(body, rim);
        }

        for (var i = 0; i < perLetter.Count; i++)
        {
            var color = Palette.Jewel(TitleColors[i % TitleColors.Length]);
            // Inflating by the same 4 as the body makes the coloured letters cover the joined
            // shape, and the gradient below is fitted to each letter's own bounds.
            using var letter = Inflate(perLetter[i], 4);
            using var clip = letter.Op(body, SKPathOp.Intersect) ?? letter;
            var b = clip.Bounds;
            using var fill = Gfx.Fill(Gfx.Vertical(b, [Gfx.Lighten(color, 0.55f), Gfx.Lighten(color, 0.1f), color, Gfx.Shade(color, 0.2f)], [0f, 0.35f, 0.7f, 1f]));
            canvas.DrawPath(clip, fill);
        }

        var bounds = body.Bounds;
        Gfx.Clipped(canvas, body, () =>
        {
            using var gloss = Gfx.Fill(Gfx.Vertical(new SKRect(0, bounds.Top, 0, bounds.MidY), Gfx.Alpha(SKColors.White, 0.6f), Gfx.Alpha(SKColors.White, 0.08f)));
            canvas.DrawRect(new SKRect(bounds.Left - 10, bounds.Top - 10, bounds.Right + 10, bounds.MidY - 3), gloss);
        });
        Gfx.InnerShadow(canvas, body, 0, -3, 2, Gfx.Alpha(SKColors.Black, 0.3f), 5);

        SparklePainter.Twinkle(canvas, bounds.Right - 6, bounds.Top + 2, 14, SKColors.White);
        SparklePainter.Twinkle(canvas, bounds.Left + 30, bounds.Top + 6, 9, SKColors.White);
    }

    /// <summary>
    /// Centres ten tiles under the word: 10 × 34 + 9 × 4 = 376 units, so in the 620-wide title they
    /// start at 122. Title calls this first, so the word's glow and shadow fall over the tiles.
    /// </summary>
    private static void DrawTileStrip(SKCanvas canvas, SKRect r)
    {
        const int count = 10;
        const float size = 34, gap = 4;
        var total = count * size + (count - 1) * gap;
        var x0 = r.MidX - total / 2;
        var y0 = r.Top + 140;
        for (var i = 0; i < count; i++)
        {
            var x = x0 + i * (size + gap);
            var tile = new SKRect(x, y0, x + size, y0 + size);
            using var shadowPath = Gfx.RoundRectPath(tile, 6);
            Gfx.DropShadow(canvas, shadowPath, 0, 3, 2, Gfx.Alpha(SKColors.Black, 0.4f));
            CellPainter.Tile(canvas, tile, Palette.Jewel(TitleColors[i % TitleColors.Length]));
        }

        // The sweep of a line being cleared.
        var band = new SKRect(x0 - 10, y0 - 6, x0 + total + 10, y0 + size + 6);
        // The light is transparent up to 45 % of the band, peaks at 62 % and is gone by 78 %. On
        // the 396-unit band the peak lies about 246 units from its left end, right of the middle.
        using var sweep = Gfx.Fill(SKShader.CreateLinearGradient(new SKPoint(band.Left, 0), new SKPoint(band.Right, 0),
            [Gfx.Alpha(SKColors.White, 0), Gfx.Alpha(SKColors.White, 0.0f), Gfx.Alpha(SKColors.White, 0.55f), Gfx.Alpha(SKColors.White, 0.0f), Gfx.Alpha(SKColors.White, 0)],
            [0f, 0.45f, 0.62f, 0.78f, 1f], SKShaderTileMode.Clamp));
        canvas.DrawRoundRect(Gfx.RoundRect(band, 10), sweep);
    }
}
