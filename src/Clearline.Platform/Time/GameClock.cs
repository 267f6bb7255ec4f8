namespace Clearline.Platform.Time;

/// <summary>Game time in seconds. A frame's delta is capped, then scaled; time scale 0 stops game time.</summary>
public sealed class GameClock
{
    /// <summary>A long stall (a dragged window, a breakpoint) counts as at most this much game time.</summary>
    public float MaxDelta { get; set; } = 0.1f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Game seconds since the start.</summary>
    public double Time { get; private set; }

    /// <summary>Game seconds of the current frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of the current frame (capped, not scaled).</summary>
    public float UnscaledDelta { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float rawDelta)
    {
        FrameCount++;
        UnscaledDelta = Math.Clamp(rawDelta, 0f, MaxDelta);
        Delta = UnscaledDelta * TimeScale;
        Time += Delta;
        UnscaledTime += UnscaledDelta;
    }

    /// <summary>A local clock's frame: the same frame as game time, with the game's delta unless held.</summary>
    internal void Follow(GameClock game, bool held)
    {
        FrameCount = game.FrameCount;
        UnscaledDelta = game.UnscaledDelta;
        Delta = held ? 0f : game.Delta;
        Time += Delta;
        UnscaledTime += UnscaledDelta;
    }
}
