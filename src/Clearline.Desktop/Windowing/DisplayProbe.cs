namespace Clearline.Desktop.Windowing;

/// <summary>Whether a window could be opened at all, asked without touching raylib.</summary>
public static class DisplayProbe
{
    /// <summary>Null when a display answers and gives OpenGL 3.3; otherwise what stands in the way.</summary>
    public static DisplayProblem? Examine() => Examine(Environment.GetEnvironmentVariable);

    public static DisplayProblem? Examine(Func<string, string?> environment)
    {
        using var connection = Open(environment, out var problem);
        return problem;
    }

    /// <summary>
    /// The connection the check was made on, left open for the caller to hold while the window opens:
    /// then Mesa keeps the driver it loaded for the check, and GLFW starts on it sooner. Null with the problem otherwise.
    /// </summary>
    public static DisplayConnection? Open(Func<string, string?> environment, out DisplayProblem? problem)
    {
        problem = null;
        var connection = DisplayConnection.TryOpen(environment, out var noDisplay);
        if (connection is null)
        {
            problem = new DisplayProblem(noDisplay!, DisplayAnswers: false);
            return null;
        }
        if (connection.FindOpenGlProblem() is { } gl)
        {
            connection.Dispose();
            problem = new DisplayProblem(gl, DisplayAnswers: true);
            return null;
        }
        return connection;
    }

    /// <summary>Null when a display answers and gives OpenGL 3.3; otherwise the one line to tell the player.</summary>
    public static string? FindProblem() => Examine()?.Line;

    public static string? FindProblem(Func<string, string?> environment) => Examine(environment)?.Line;
}
