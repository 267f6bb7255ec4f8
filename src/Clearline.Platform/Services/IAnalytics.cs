namespace Clearline.Platform.Services;

/// <summary>Usage analytics: started once with an app key and a channel.</summary>
public interface IAnalytics
{
    void Start(string appKey, string channel, bool logEnabled);
}
