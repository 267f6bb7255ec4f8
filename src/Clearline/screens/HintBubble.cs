using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.Platform.Time;

namespace Clearline.screens;

/// <summary>
/// A short hint that pops over what was pressed and says why it cannot act ("Not enough coins!"),
/// shakes in with its "hint" clip and goes after a moment. It never catches the pointer.
/// </summary>
public sealed class HintBubble : Component
{
    public float showSeconds = 1.6f;
    /// <summary>Where the hint sits relative to the centre of the element it is shown over.</summary>
    public Vector2 offset;

    private ScheduledCall? hiding;

    public bool IsShown => Element.ActiveSelf;

    public void ShowOver(UIElement target)
    {
        Element.SetActive(true);
        var shake = GetComponent<Animator>();
        shake?.Stop(); // a shake under way would take its own resting place along
        Element.WorldPosition = target.WorldRect.Centre + offset;
        shake?.SetTrigger("hint");
        hiding?.Cancel();
        hiding = After(showSeconds, Hide);
    }

    public void Hide() => Element.SetActive(false);
}
