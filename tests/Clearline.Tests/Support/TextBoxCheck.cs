using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Typesetting;

namespace Clearline.Tests.Support;

/// <summary>
/// Lays out every text of the open windows with the desktop's own fitting rule and font widths and
/// says which do not fit: a text that overflows its box even shrunk to the floor and wrapped, and a
/// text whose drawn lines run under a button or a slider of its window that is not its own.
/// </summary>
public sealed class TextBoxCheck
{
    private static TextFaces? _faces;

    private readonly TextFit _fit = new(_faces ??= OpenTypeFace.LoadFaces(TestGame.Files.Root));

    /// <summary>Every text that does not fit, as "window › element [language] «text»: what is wrong".</summary>
    public List<string> Faults(HeadlessHost game, string language, float viewScale)
    {
        var faults = new List<string>();
        foreach (var root in game.Runtime.Scene.Roots)
        {
            if (!root.ActiveSelf || root.IsDestroyed) continue;
            foreach (var window in root.Children)
            {
                var controls = new List<UIElement>();
                Collect(window, controls);
                Walk(root, window, language, viewScale, controls, faults);
            }
        }
        return faults;
    }

    private static void Collect(UIElement e, List<UIElement> controls)
    {
        if (!e.ActiveSelf) return;
        if (e.GetComponent<Button>() is not null || e.GetComponent<Slider>() is not null) controls.Add(e);
        foreach (var c in e.Children) Collect(c, controls);
    }

    private void Walk(UIElement root, UIElement e, string language, float viewScale, List<UIElement> controls, List<string> faults)
    {
        if (!e.ActiveSelf || e.IsDestroyed) return;
        if (e.GetComponent<Text>() is { Enabled: true } t && !string.IsNullOrWhiteSpace(t.text))
            Check(root, e, t, language, viewScale, controls, faults);
        foreach (var c in e.Children) Walk(root, c, language, viewScale, controls, faults);
    }

    private void Check(UIElement root, UIElement e, Text t, string language, float viewScale, List<UIElement> controls, List<string> faults)
    {
        var box = e.WorldRect;
        var size = t.fontSize * MathF.Abs(e.WorldScale.Y);
        if (box.Width <= 0 || size <= 0) return;
        var fit = _fit.Fit(t.text, size, box, t.wrap, viewScale);
        var where = $"{WindowOf(root, e)} › {PathIn(root, e)} [{language}] «{t.text.Replace("\n", "⏎")}»";
        if (!fit.Fits)
        {
            faults.Add($"{where}: {_fit.Layout.Widest:0} × {fit.BlockHeight:0} in a box of {box.Width:0} × {box.Height:0} at size {fit.Size:0.#}");
            return;
        }
        var ink = Ink(box, t.alignment, fit);
        if (PillUnder(e) is { } pill && ink.Width > 0)
        {
            // The pill's ends are round: the taller the lines, the further in the ends reach at their
            // top and bottom, and a label that runs into them looks cramped against the edge.
            var radius = pill.Height / 2f;
            var half = MathF.Min(fit.BlockHeight, pill.Height) / 2f;
            var clear = radius - MathF.Sqrt(radius * radius - half * half) + pill.Height * PillMargin;
            if (ink.X < pill.X + clear - 0.5f || ink.X + ink.Width > pill.X + pill.Width - clear + 0.5f)
                faults.Add($"{where}: runs into the round ends of its pill ({ink.Width:0} wide on a pill of {pill.Width:0} × {pill.Height:0})");
        }
        foreach (var c in controls)
        {
            if (IsWithin(e, c) || IsWithin(c, e)) continue;
            // A text laid over a button (its label as a sibling, or a dim behind a whole panel) is meant to be.
            var rect = c.WorldRect;
            if (rect.Contains(new(box.X, box.Y)) && rect.Contains(new(box.X + box.Width, box.Y + box.Height))) continue;
            var overlap = ink.Intersect(rect);
            if (overlap.Width > 2f && overlap.Height > 2f) faults.Add($"{where}: runs under {PathIn(root, c)}");
        }
    }

    /// <summary>How far a label's lines keep from the round end of a pill beside them, as a part of the pill's height.</summary>
    public const float PillMargin = 0.15f;

    // The pill a text is drawn on: its own element's or its parent's sliced picture whose side borders
    // are (nearly) half its height, which is what gives the round ends; the pill's drawn rectangle.
    private static RectF? PillUnder(UIElement e)
    {
        foreach (var holder in new[] { e, e.Parent })
        {
            if (holder?.GetComponent<Image>() is not { Enabled: true, sprite: { IsSliced: true } sprite }) continue;
            if (sprite.Border.Left * 2.5f < sprite.Height) continue;
            var rect = holder.WorldRect;
            // A pill drawn wider than tall; a round badge is not one.
            return rect.Width > rect.Height * 1.5f ? rect : null;
        }
        return null;
    }

    // The rectangle the laid-out lines cover, aligned and centred in the box as the painter draws them.
    private RectF Ink(RectF box, TextAlign align, in TextFitResult fit)
    {
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var line in _fit.Layout.Lines)
        {
            var x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - line.Width,
                _ => box.X + (box.Width - line.Width) / 2f,
            };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);
        }
        var bottom = box.Y + (box.Height - fit.BlockHeight) / 2f;
        return new RectF(left, bottom, MathF.Max(0, right - left), fit.BlockHeight);
    }

    private static bool IsWithin(UIElement e, UIElement ancestor)
    {
        for (var p = e; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static string WindowOf(UIElement root, UIElement e)
    {
        var top = e;
        while (top.Parent is not null && top.Parent != root) top = top.Parent;
        return top == e ? root.Name : top.Name;
    }

    private static string PathIn(UIElement root, UIElement e)
    {
        var parts = new List<string>();
        for (var p = e; p is not null && p != root && p.Parent != root; p = p.Parent) parts.Add(p.Name);
        parts.Reverse();
        return parts.Count == 0 ? e.Name : string.Join("/", parts);
    }
}
