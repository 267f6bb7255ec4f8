/*
 * Turns colours, rectangles and numbers into the paints, shaders, paths and effects that painters
 * draw with. Build underlies the simple path makers, Mix underlies Lighten and Darken, and Clipped
 * underlies TopGloss. The class keeps no state, and a caller disposes the paints and paths it
 * receives. Effects that change the canvas save it first and restore it afterwards, so their clips
 * and offsets do not leak into later drawing.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Small drawing helpers shared by the painters: colour mixing, gradients, shadows, gloss and common paths.</summary>
public static class Gfx
{
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Keeps the channels within 0 to 255, so the byte casts cannot overflow. Halves round to
        // the even number: black to white at 0.5 gives 127.5 and so 128.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
            (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
            (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// White takes the alpha of c, so only the colour channels move.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>Deepens a colour towards a richer, bluer shade rather than towards grey.</summary>
    public static SKColor Shade(SKColor c, float t)
    {
        c.ToHsl(out var h, out var s, out var l);
        // Hue is in degrees, saturation and lightness in per cent. For hue 50 and t 0.25 the pull
        // is 20 * 0.55 = 11, giving 39; from t of about 0.46 the hue lands on 30.
        if (h is > 35 and < 70)
        {
            // Dark yellows turn olive; pull them towards amber instead.
            h -= (h - 30) * Math.Min(1, t * 2.2f);
        }

        // FromHsl returns an opaque colour, so the alpha of c is put back.
        return SKColor.FromHsl(h, Math.Min(100, s + 10 * t), l * (1 - t)).WithAlpha(c.Alpha);
    }

    /// <summary>
    /// Replaces the alpha instead of scaling it: a half-transparent colour given 1 becomes opaque.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Round(Math.Clamp(a, 0, 1) * 255));

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Fill(SKShader shader) => new() { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width past both ends of a line; a caller that wants flush ends
    /// sets StrokeCap to Butt afterwards.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width, SKStrokeJoin join = SKStrokeJoin.Round) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = join,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// Only the top and bottom of r shape the gradient, so a rectangle of zero width will do.
    /// Colours are spread evenly, and the end colours continue beyond it.
    /// </summary>
    public static SKShader Vertical(SKRect r, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors, SKShaderTileMode.Clamp);

    public static SKShader Vertical(SKRect r, SKColor[] colors, float[] positions) =>
        SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors, positions, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, SKColor[] colors, float[]? positions = null) =>
        SKShader.CreateRadialGradient(centre, radius, colors, positions, SKShaderTileMode.Clamp);

    public static SKRoundRect RoundRect(SKRect r, float radius) => new(r, radius, radius);

    /// <summary>Builds a path with the builder API that SkiaSharp 4 expects.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    public static SKPath RoundRectPath(SKRect r, float radius) => Build(b => b.AddRoundRect(RoundRect(r, radius), SKPathDirection.Clockwise));

    public static SKPath CirclePath(float cx, float cy, float radius) => Build(b => b.AddCircle(cx, cy, radius, SKPathDirection.Clockwise));

    public static SKPath OvalPath(SKRect r) => Build(b => b.AddOval(r, SKPathDirection.Clockwise));

    /// <summary>A blurred copy of the path, offset, drawn beneath the shape that follows.</summary>
    public static void DropShadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var paint = Fill(color);
        if (blur > 0)
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        }

        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>Soft darkening just inside the edge of a shape, offset so it sits heavier on one side.</summary>
    public static void InnerShadow(SKCanvas canvas, SKPath path, float dx, float dy, float blur, SKColor color, float width)
    {
        canvas.Save();
        // The clip is set before the offset, so it stays on the true edge while the stroke moves.
        // With dy of 1.5 more of the stroke falls inside at the top and less at the bottom.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var paint = Stroke(color, width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>Paints with the given paint, limited to the inside of the path.</summary>
    public static void Clipped(SKCanvas canvas, SKPath clip, Action draw)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        draw();
        canvas.Restore();
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90) => Build(path =>
    {
        for (var i = 0; i < points * 2; i++)
        {
            // Even steps are tips, odd ones notches. Five points give steps of 36 degrees, and -90
            // starts straight up because y points down.
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            var p = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
    });

    /// <summary>The same outline with its corners rounded off.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        // Fill style makes GetFillPath return the rounded shape itself, not an outline of its
        // edge.
        using var paint = new SKPaint { PathEffect = SKPathEffect.CreateCorner(radius), Style = SKPaintStyle.Fill };
        using var result = new SKPathBuilder();
        paint.GetFillPath(path, result);
        return result.Detach();
    }

    public static SKPath Union(params SKPath[] paths)
    {
        // Starts from a copy, so the first path stays unchanged; at least one path is required. If
        // an operation fails and gives null, the union so far is kept.
        var result = new SKPath(paths[0]);
        for (var i = 1; i < paths.Length; i++)
        {
            var next = result.Op(paths[i], SKPathOp.Union) ?? result;
            result = next;
        }

        return result;
    }

    /// <summary>
    /// Returns a itself when the operation fails, so the result may be the same object as the
    /// argument.
    /// </summary>
    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;

    /// <summary>A stroked line turned into a filled outline, so glyph strokes can be unioned with other shapes.</summary>
    public static SKPath StrokeOutline(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round, SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = join };
        using var builder = new SKPathBuilder();
        paint.GetFillPath(path, builder);
        var result = builder.Detach();
        // Merges overlapping parts of the outline, such as where the line crosses itself; the raw
        // outline serves if that fails.
        return result.Simplify() ?? result;
    }

    /// <summary>
    /// Two points enclose no area, so the path shows only when stroked or passed through
    /// StrokeOutline.
    /// </summary>
    public static SKPath Line(float x0, float y0, float x1, float y1) => Build(b =>
    {
        b.MoveTo(x0, y0);
        b.LineTo(x1, y1);
    });

    /// <summary>A glossy top highlight: a white gradient band clipped to the shape's upper part.</summary>
    public static void TopGloss(SKCanvas canvas, SKPath clip, SKRect band, float radius, float alphaTop, float alphaBottom)
    {
        Clipped(canvas, clip, () =>
        {
            using var paint = Fill(Vertical(band, Alpha(SKColors.White, alphaTop), Alpha(SKColors.White, alphaBottom)));
            canvas.DrawRoundRect(RoundRect(band, radius), paint);
        });
    }
}
