namespace Clearline.Soak;

/// <summary>An invariant the soak found broken, with the move it broke at.</summary>
public sealed class SoakFault(long move, string what) : Exception($"move {move}: {what}")
{
    public long Move { get; } = move;
}
