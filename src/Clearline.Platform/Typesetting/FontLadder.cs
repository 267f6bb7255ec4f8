namespace Clearline.Platform.Typesetting;

/// <summary>
/// The pixel sizes a face is rasterised at, each a quarter larger than the last, from small labels
/// to a title on a large screen. A text is drawn from the smallest one at least as large as it is
/// on screen, so glyphs shrink by at most a quarter and stay sharp; its advances are those of that
/// rasterisation, so measuring a text means knowing which one it is drawn from.
/// </summary>
public static class FontLadder
{
    private static readonly int[] Sizes = [12, 15, 19, 24, 30, 37, 46, 58, 72, 90, 112, 140, 175, 218, 272, 340];

    public static int Count => Sizes.Length;

    public static int Size(int step) => Sizes[step];

    /// <summary>The step a text of this many pixels (the face's scale applied) is drawn from.</summary>
    public static int StepFor(float pixels)
    {
        var k = 0;
        while (k < Sizes.Length - 1 && Sizes[k] < pixels - 0.01f) k++;
        return k;
    }
}
