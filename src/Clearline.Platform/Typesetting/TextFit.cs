using Clearline.Platform.Scene;

namespace Clearline.Platform.Typesetting;

/// <summary>
/// Fits a text into its box, the one rule every text in the game is drawn by: as asked if it fits;
/// else smaller, down to <see cref="Floor"/> of its size; else wrapped onto more lines, at the
/// largest size from the asked one down to the floor at which the lines fit; and if even that does
/// not fit, wrapped at the floor and marked as overflowing (the text test fails on it). Wrapped
/// lines are evened out, so no sentence leaves its last word alone on a line. The
/// desktop painter draws what this lays out; the headless host measures with the same faces'
/// widths, so a test sees the lines the player sees.
/// </summary>
public sealed class TextFit(TextFaces faces)
{
    /// <summary>The smallest a text is shrunk to before it wraps instead, as a part of its asked size.</summary>
    public const float Floor = 0.75f;

    public const float LineSpacing = 1.15f;

    private readonly FaceChoice _choice = new(faces);

    public TextLayout Layout { get; } = new();

    /// <summary>The face the current text is set in.</summary>
    public ITextFace Primary => _choice.Primary;

    public TextFaces Faces => faces;

    /// <summary>The face that draws this character in the current text.</summary>
    public ITextFace FaceFor(int codepoint) => _choice.FaceFor(codepoint);

    /// <summary>Lays the text out in the box (canvas units) as drawn at viewScale window pixels per unit.</summary>
    public TextFitResult Fit(string text, float fontSize, RectF box, bool wrap, float viewScale)
    {
        _choice.Primary = faces.PrimaryFor(text);
        var width = box.Width > 0f ? box.Width : float.PositiveInfinity;
        var height = box.Height > 0f ? box.Height : float.PositiveInfinity;
        var floor = fontSize * Floor;

        // As asked, then shrunk toward the floor keeping its lines.
        var size = fontSize;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            Break(text, size, width, wrap, viewScale);
            if (Fits(size, width, height)) return wrap ? Balanced(text, size, width, viewScale) : Result(size, true);
            var shrink = Layout.Widest > width ? width / Layout.Widest : 1f;
            var tall = BlockHeight(size, Layout.Lines.Count);
            if (tall > height) shrink = MathF.Min(shrink, height / tall);
            var next = MathF.Max(floor, size * MathF.Min(shrink * 0.999f, 0.98f));
            if (next >= size) break;
            size = next;
        }
        Break(text, floor, width, wrap, viewScale);
        if (Fits(floor, width, height)) return wrap ? Balanced(text, floor, width, viewScale) : Result(floor, true);

        // Wrapped, at the largest size that fits, a step of a twentieth at a time.
        if (!float.IsPositiveInfinity(width))
        {
            for (size = fontSize; size > floor; size *= 0.95f)
            {
                Break(text, size, width, true, viewScale);
                if (Fits(size, width, height)) return Balanced(text, size, width, viewScale);
            }
            Break(text, floor, width, true, viewScale);
        }
        return Result(floor, Fits(floor, width, height));
    }

    private bool Fits(float size, float width, float height) =>
        Layout.Widest <= width + 0.5f && BlockHeight(size, Layout.Lines.Count) <= height + 0.5f;

    private float BlockHeight(float size, int lines)
    {
        var em = size * _choice.Primary.Scale;
        return em + (lines - 1) * em * LineSpacing;
    }

    private TextFitResult Result(float size, bool fits)
    {
        var em = size * _choice.Primary.Scale;
        return new TextFitResult(size, em, em * LineSpacing, BlockHeight(size, Layout.Lines.Count), fits);
    }

    // Glyph widths differ a little from one rasterised size to the next: measure at the one drawn.
    private void Break(string text, float size, float width, bool wrap, float viewScale)
    {
        _choice.PixelSize = size * viewScale;
        Layout.Break(text, size, width, wrap, _choice);
    }

    // Even lines for the size chosen; the search above only needs to know whether they fit.
    private TextFitResult Balanced(string text, float size, float width, float viewScale)
    {
        _choice.PixelSize = size * viewScale;
        Layout.BreakBalanced(text, size, width, _choice);
        return Result(size, true);
    }
}
