namespace Clearline.Desktop.Tests.Support;

/// <summary>A test that opens the real window.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayRequirement.SkipReason() is { } reason) Skip = reason;
    }
}
