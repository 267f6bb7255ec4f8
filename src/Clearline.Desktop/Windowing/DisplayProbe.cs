namespace Clearline.Desktop.Windowing;

/// <summary>Whether a window could be opened at all, asked without touching raylib.</summary>
public static class DisplayProbe
{
    /// <summary>Null when a display answers; otherwise the one line to tell the player.</summary>
    public static string? FindProblem() => FindProblem(Environment.GetEnvironmentVariable);

    public static string? FindProblem(Func<string, string?> environment)
    {
        using var connection = DisplayConnection.TryOpen(environment, out var problem);
        return problem;
    }
}
