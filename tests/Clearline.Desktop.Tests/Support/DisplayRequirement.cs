using Clearline.Desktop.Windowing;

namespace Clearline.Desktop.Tests.Support;

/// <summary>
/// Window tests skip on a machine without a display, except where CLEARLINE_REQUIRE_DISPLAY=1
/// (CI): there they run and fail, so a broken Xvfb can never pass as a skip.
/// </summary>
public static class DisplayRequirement
{
    public const string Variable = "CLEARLINE_REQUIRE_DISPLAY";

    public static bool Required => Environment.GetEnvironmentVariable(Variable) == "1";

    public static string? SkipReason()
    {
        if (Required) return null;
        var problem = DisplayProbe.FindProblem();
        return problem is null ? null : $"no display ({problem}); set {Variable}=1 to fail instead";
    }
}
