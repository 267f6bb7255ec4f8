namespace Clearline.monetisation;

/// <summary>
/// The one way coins, scores and best scores grow: a sum past the ends of a 32-bit integer stops at
/// that end instead of wrapping, so 2147483640 + 10 stays 2147483647 and never turns negative.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => Clamp((long)value + amount);

    public static int Subtract(int value, int amount) => Clamp((long)value - amount);

    public static int Multiply(int value, int factor) => Clamp((long)value * factor);

    private static int Clamp(long sum) => (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
}
