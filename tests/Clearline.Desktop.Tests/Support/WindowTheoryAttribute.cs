namespace Clearline.Desktop.Tests.Support;

/// <summary>A table of cases that each open the real window.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayRequirement.SkipReason() is { } reason) Skip = reason;
    }
}
