namespace Clearline.localisation;

/// <summary>LanguageManager's class-level event, kept with the other shared values.</summary>
internal sealed class LanguageManagerState
{
    public Action<string>? OnLanguageChangedEvent;
}
