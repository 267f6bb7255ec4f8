using System.Numerics;
using System.Text;
using Clearline.Platform.Drawing;
using Clearline.Platform.Scene;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Draws text commands: aligned inside their rectangle and centred in its height, wrapped when
/// asked, shrunk until they fit, with a soft drop shadow under them.
/// </summary>
public sealed class TextPainter(FontLibrary fonts)
{
    private const float LineSpacing = 1.15f;
    private const float ShadowAlpha = 0.35f;
    private const float MaxShadowOffset = 3f;

    private readonly TextLayout _layout = new();
    private readonly FontChoice _choice = new(fonts);

    public void Paint(in DrawCommand c, in CanvasViewport view)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0f || c.Colour.A <= 0.001f) return;
        var rect = c.Rect;
        var (size, em, lineHeight, blockHeight) = LayOut(c, view);
        var top = rect.Y + rect.Height / 2f + blockHeight / 2f;

        if (c.Shadow)
        {
            var offset = MathF.Min(MaxShadowOffset, em * 0.07f);
            var shade = ColourConvert.Premultiplied(new Colour(0.01f, 0.02f, 0.08f, c.Colour.A * ShadowAlpha));
            DrawLines(text, rect, c.Align, top - offset, size, lineHeight, view, shade);
        }
        DrawLines(text, rect, c.Align, top, size, lineHeight, view, ColourConvert.Premultiplied(c.Colour));
    }

    /// <summary>The window area the text's glyphs (and shadow) can touch.</summary>
    public Rectangle Bounds(in DrawCommand c, in CanvasViewport view)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0f) return default;
        var rect = c.Rect;
        var (_, em, _, blockHeight) = LayOut(c, view);
        var lines = _layout.Lines;
        var top = rect.Y + rect.Height / 2f + blockHeight / 2f;
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var k = 0; k < lines.Count; k++)
        {
            var x = LineLeft(rect, c.Align, lines[k].Width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + lines[k].Width);
        }
        // Glyphs reach a little past their advances and below the line; the shadow a little lower still.
        var pad = em * 0.35f + MaxShadowOffset;
        var corner = view.ToWindow(new Vector2(left - pad, top + pad));
        return new Rectangle(corner.X, corner.Y, (right - left + 2 * pad) * view.Scale, (blockHeight + 2 * pad) * view.Scale);
    }

    // Picks the face and lays the lines out at the size that fits; painting and bounds read the same layout.
    private (float Size, float Em, float LineHeight, float BlockHeight) LayOut(in DrawCommand c, in CanvasViewport view)
    {
        _choice.Primary = fonts.PrimaryFor(c.Text!);
        var size = Fit(c.Text!, c.FontSize, c.Rect, c.Wrap && c.Rect.Width > 0f, view.Scale);
        var em = size * _choice.Primary.Scale;
        var lineHeight = em * LineSpacing;
        return (size, em, lineHeight, em + (_layout.Lines.Count - 1) * lineHeight);
    }

    private static float LineLeft(RectF rect, TextAlign align, float width) => align switch
    {
        TextAlign.Left => rect.X,
        TextAlign.Right => rect.X + rect.Width - width,
        _ => rect.X + (rect.Width - width) / 2f,
    };

    // Lays the text out at the largest size up to the asked one that fits the rectangle.
    private float Fit(string text, float size, RectF rect, bool wrap, float viewScale)
    {
        var scale = _choice.Primary.Scale;
        Break(text, size, rect.Width, wrap, viewScale);
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var lines = _layout.Lines.Count;
            var height = size * scale + (lines - 1) * size * scale * LineSpacing;
            var tooWide = rect.Width > 0 && _layout.Widest > rect.Width + 0.5f;
            var tooTall = wrap && lines > 1 && rect.Height > 0 && height > rect.Height + 0.5f;
            if (!tooWide && !tooTall) break;
            var shrink = 1f;
            if (tooWide) shrink = MathF.Min(shrink, rect.Width / _layout.Widest);
            if (tooTall) shrink = MathF.Min(shrink, MathF.Max(0.8f, MathF.Sqrt(rect.Height / height)));
            size *= shrink * 0.999f;
            Break(text, size, rect.Width, wrap, viewScale);
        }
        return size;
    }

    // Glyph widths differ a little from one rasterised size to the next: measure at the one drawn.
    private void Break(string text, float size, float width, bool wrap, float viewScale)
    {
        _choice.PixelSize = size * viewScale;
        _layout.Break(text, size, width, wrap, _choice);
    }

    private void DrawLines(string text, RectF rect, TextAlign align, float top, float size, float lineHeight, in CanvasViewport view, Color tint)
    {
        var pixelSize = size * view.Scale;
        var lines = _layout.Lines;
        for (var k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            var x = LineLeft(rect, align, line.Width);
            var pen = view.ToWindow(new Vector2(x, top - k * lineHeight));
            pen = new Vector2(MathF.Round(pen.X), MathF.Round(pen.Y));
            var i = line.Start;
            var end = line.Start + line.Length;
            while (i < end)
            {
                Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var n);
                var face = _choice.FaceFor(rune.Value);
                face.Draw(rune.Value, pen, pixelSize, tint);
                pen.X += face.Advance(rune.Value, pixelSize) * pixelSize;
                i += n;
            }
        }
    }
}
