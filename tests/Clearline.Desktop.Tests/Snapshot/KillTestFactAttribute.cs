using Clearline.Desktop.Tests.Support;

namespace Clearline.Desktop.Tests.Snapshot;

/// <summary>
/// A test that runs the real game as a separate process and drives it with xdotool: it needs a
/// display and xdotool, and skips without them unless CLEARLINE_REQUIRE_DISPLAY=1.
/// </summary>
public sealed class KillTestFactAttribute : FactAttribute
{
    public KillTestFactAttribute()
    {
        if (DisplayRequirement.SkipReason() is { } reason) Skip = reason;
        else if (!DisplayRequirement.Required && !XDo.Available) Skip = $"xdotool is not installed; set {DisplayRequirement.Variable}=1 to fail instead";
    }
}
