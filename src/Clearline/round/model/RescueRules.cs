namespace Clearline.round.model;

/// <summary>What a rescue undoes, by the reason the round ended.</summary>
public static class RescueRules
{
    /// <summary>Seconds a rescue from time up adds (the countdown stays capped at its full time).</summary>
    public const int AddedSeconds = 30;

    /// <summary>Seconds each cleared line adds in the countdown modes.</summary>
    public const int SecondsPerLine = 5;

    /// <summary>The three middle lines of a side of <paramref name="length"/> cells: the first is length × 0.5 − 1.5, cut toward zero (3, 4, 5 on ten).</summary>
    public static int[] MiddleLines(int length)
    {
        var first = (int)(length * 0.5 - 1.5);
        return [first, first + 1, first + 2];
    }

    /// <summary>A bomb's counter after the rescue from an explosion: one at 1 or less first gains 4, then every bomb loses 1.</summary>
    public static int WoundBack(int counter) => (counter <= 1 ? counter + 4 : counter) - 1;
}
