using Clearline.Platform.Scene;

namespace Clearline.Platform.Time;

/// <summary>
/// The time of one part of the scene (a round): it follows game time frame by frame, except in a
/// frame that starts while it is held, and it has its own scheduler. Every delayed call and routine
/// of a component under its root runs on it, so holding the clock holds all of them at once, and
/// they go on where they stopped.
/// </summary>
public sealed class LocalClock
{
    private readonly Func<bool> _held;

    internal LocalClock(UIElement root, Func<bool> held)
    {
        Root = root;
        _held = held;
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
    }

    public UIElement Root { get; }

    /// <summary>The clock's own time; <see cref="GameClock.Delta"/> is 0 in a held frame.</summary>
    public GameClock Clock { get; }

    public Scheduler Scheduler { get; }

    /// <summary>Whether the frame now running started with the clock held.</summary>
    public bool HeldThisFrame { get; private set; }

    /// <summary>Frame phase 1, right after game time: held or not is decided once for the whole frame.</summary>
    internal void Advance(GameClock game)
    {
        HeldThisFrame = _held();
        Clock.Follow(game, HeldThisFrame);
    }
}
