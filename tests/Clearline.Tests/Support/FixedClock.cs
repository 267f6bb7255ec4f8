namespace Clearline.Tests.Support;

/// <summary>A clock that always tells the same time, so names made from it are known in advance.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
