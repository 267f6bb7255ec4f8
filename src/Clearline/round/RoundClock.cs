using Clearline.Platform.Scene;
using Clearline.Platform.Time;
using Clearline.screens;

namespace Clearline.round;

/// <summary>
/// The round's one clock. Everything the round screen schedules (the countdown, the board check
/// after a drop, the bomb pass, the move check, the tray's refill, the end's announcement) runs on
/// it, so all of it stands still while the clock is held and goes on where it stopped. It is the
/// first component of the round screen, so the clock exists before any other part schedules.
/// </summary>
public sealed class RoundClock : Component
{
    private LocalClock? clock;
    private (string Why, Func<bool> Holds)[] reasons = [];

    protected override void Awake()
    {
        // Each reason holds the round's time while it is true; another reason is one more line here.
        reasons =
        [
            ("a window covers the round", WindowOverRound),
            ("the player is away from the game window", () => AwayPause.Instance.HoldsRound),
        ];
        clock = Runtime.AttachClock(Element, () => HeldBy is not null);
    }

    /// <summary>Seconds of round time since the round screen was made.</summary>
    public double Time => clock?.Clock.Time ?? 0;

    /// <summary>The first reason that holds the round now, or null while it runs.</summary>
    public string? HeldBy
    {
        get
        {
            foreach (var (why, holds) in reasons)
                if (holds()) return why;
            return null;
        }
    }

    public bool IsHeld => HeldBy is not null;

    /// <summary>A window covers the round (one of the reasons that hold it).</summary>
    public bool IsCovered => WindowOverRound();

    /// <summary>
    /// A window drawn over the round screen: a later, shown sibling on the canvas, on the stack or
    /// still playing its close transition. The basic help lives inside the round screen and plays along.
    /// </summary>
    private bool WindowOverRound()
    {
        var canvas = Element.Parent;
        if (canvas is null) return false;
        var siblings = canvas.Children;
        var after = false;
        for (var i = 0; i < siblings.Count; i++)
        {
            var w = siblings[i];
            if (w == Element) after = true;
            else if (after && w.ActiveSelf && !w.IsDestroyed) return true;
        }
        return false;
    }
}
