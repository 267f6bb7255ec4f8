namespace Clearline.Platform.Services;

/// <summary>The user's interface language as its English name ("German", "Japanese" …).</summary>
public interface IDeviceLanguage
{
    string EnglishName { get; }
}
