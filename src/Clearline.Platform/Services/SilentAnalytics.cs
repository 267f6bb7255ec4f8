namespace Clearline.Platform.Services;

/// <summary>The desktop's analytics: it records nothing and sends nothing.</summary>
public sealed class SilentAnalytics : IAnalytics
{
    public int StartCount { get; private set; }
    public string? Channel { get; private set; }

    public void Start(string appKey, string channel, bool logEnabled)
    {
        StartCount++;
        Channel = channel;
    }
}
