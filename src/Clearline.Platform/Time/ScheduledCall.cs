/*
 * Holds one call for Scheduler, which sorts by Due and then Sequence, and uses AddedFrame to hold
 * a new call back until a later frame. Cancel only sets a flag that the scheduler tests before
 * running the action.
 */
using Clearline.Platform.Scene;

namespace Clearline.Platform.Time;

/// <summary>A delayed or repeating call; Cancel stops it.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Action action, object? owner, string? name, double due, float interval, bool repeating)
    {
        Action = action;
        Owner = owner;
        Name = name;
        Due = due;
        Interval = interval;
        Repeating = repeating;
    }

    internal Action Action { get; }
    internal object? Owner { get; }
    internal string? Name { get; }
    internal double Due { get; set; }
    internal long Sequence { get; set; }
    internal long AddedFrame { get; set; }
    internal float Interval { get; }
    internal bool Repeating { get; }

    public bool IsCancelled { get; private set; }
    public bool IsDone { get; internal set; }
    public bool IsPending => !IsCancelled && !IsDone;

    public void Cancel() => IsCancelled = true;

    /// <summary>
    /// Only a Component owner can be gone; with another owner or null this stays false.
    /// </summary>
    internal bool OwnerGone => Owner is Component c && c.Element.IsDestroyed;
}
