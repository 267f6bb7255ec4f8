/*
 * Supplies the marker objects a routine yields. Scheduler.Resume tells them apart by type, so the
 * two without data are shared instances and Seconds makes a new one.
 */
namespace Clearline.Platform.Time;

/// <summary>What a step routine can wait for.</summary>
public abstract class Wait
{
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    public static readonly Wait NextFrame = new NextFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class NextFrameWait : Wait;
}
