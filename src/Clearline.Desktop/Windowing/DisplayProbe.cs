namespace Clearline.Desktop.Windowing;

/// <summary>Whether a window could be opened at all, asked without touching raylib.</summary>
public static class DisplayProbe
{
    /// <summary>Null when a display answers and gives OpenGL 3.3; otherwise what stands in the way.</summary>
    public static DisplayProblem? Examine() => Examine(Environment.GetEnvironmentVariable);

    public static DisplayProblem? Examine(Func<string, string?> environment)
    {
        using var connection = DisplayConnection.TryOpen(environment, out var problem);
        if (connection is null) return new DisplayProblem(problem!, DisplayAnswers: false);
        return connection.FindOpenGlProblem() is { } gl ? new DisplayProblem(gl, DisplayAnswers: true) : null;
    }

    /// <summary>Null when a display answers and gives OpenGL 3.3; otherwise the one line to tell the player.</summary>
    public static string? FindProblem() => Examine()?.Line;

    public static string? FindProblem(Func<string, string?> environment) => Examine(environment)?.Line;
}
