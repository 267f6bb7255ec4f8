using System.Numerics;
using System.Text;
using Clearline.Platform.Drawing;
using Clearline.Platform.Scene;
using Clearline.Platform.Typesetting;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Draws text commands as <see cref="TextFit"/> lays them out in their rectangle (aligned, centred
/// in its height, shrunk or wrapped to fit), with a soft drop shadow under them.
/// </summary>
public sealed class TextPainter(FontLibrary fonts)
{
    private const float ShadowAlpha = 0.35f;
    private const float MaxShadowOffset = 3f;

    private readonly TextFit _fit = new(fonts.Faces);

    public void Paint(in DrawCommand c, in CanvasViewport view)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0f || c.Colour.A <= 0.001f) return;
        var rect = c.Rect;
        var fit = LayOut(c, view);
        var top = rect.Y + rect.Height / 2f + fit.BlockHeight / 2f;

        if (c.Shadow)
        {
            var offset = MathF.Min(MaxShadowOffset, fit.Em * 0.07f);
            var shade = ColourConvert.Premultiplied(new Colour(0.01f, 0.02f, 0.08f, c.Colour.A * ShadowAlpha));
            DrawLines(text, rect, c.Align, top - offset, fit, view, shade);
        }
        DrawLines(text, rect, c.Align, top, fit, view, ColourConvert.Premultiplied(c.Colour));
    }

    /// <summary>The window area the text's glyphs (and shadow) can touch.</summary>
    public Rectangle Bounds(in DrawCommand c, in CanvasViewport view)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0f) return default;
        var rect = c.Rect;
        var fit = LayOut(c, view);
        var lines = _fit.Layout.Lines;
        var top = rect.Y + rect.Height / 2f + fit.BlockHeight / 2f;
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var k = 0; k < lines.Count; k++)
        {
            var x = LineLeft(rect, c.Align, lines[k].Width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + lines[k].Width);
        }
        // Glyphs reach a little past their advances and below the line; the shadow a little lower still.
        var pad = fit.Em * 0.35f + MaxShadowOffset;
        var corner = view.ToWindow(new Vector2(left - pad, top + pad));
        return new Rectangle(corner.X, corner.Y, (right - left + 2 * pad) * view.Scale, (fit.BlockHeight + 2 * pad) * view.Scale);
    }

    // Painting and bounds read the same layout.
    private TextFitResult LayOut(in DrawCommand c, in CanvasViewport view) =>
        _fit.Fit(c.Text!, c.FontSize, c.Rect, c.Wrap, view.Scale);

    /// <summary>The left end of a line of this width in the rectangle.</summary>
    public static float LineLeft(RectF rect, TextAlign align, float width) => align switch
    {
        TextAlign.Left => rect.X,
        TextAlign.Right => rect.X + rect.Width - width,
        _ => rect.X + (rect.Width - width) / 2f,
    };

    private void DrawLines(string text, RectF rect, TextAlign align, float top, in TextFitResult fit, in CanvasViewport view, Color tint)
    {
        var pixelSize = fit.Size * view.Scale;
        var lines = _fit.Layout.Lines;
        for (var k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            var x = LineLeft(rect, align, line.Width);
            var pen = view.ToWindow(new Vector2(x, top - k * fit.LineHeight));
            pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
            var i = line.Start;
            var end = line.Start + line.Length;
            while (i < end)
            {
                Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var n);
                var face = (FontFace)_fit.FaceFor(rune.Value);
                face.Draw(rune.Value, pen, pixelSize, tint);
                pen.X += face.Advance(rune.Value, pixelSize) * pixelSize;
                i += n;
            }
        }
    }
}
