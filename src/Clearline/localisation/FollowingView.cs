using Clearline.Platform.Scene;

namespace Clearline.localisation;

/// <summary>
/// A view that writes its own texts: it writes them each time it is shown and again at every
/// language change while shown, and hears nothing while hidden.
/// </summary>
public abstract class LanguageFollower : Component
{
    protected override void OnEnable()
    {
        LanguageManager.OnLanguageChangedEvent += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => LanguageManager.OnLanguageChangedEvent -= OnLanguageChanged;

    private void OnLanguageChanged(string code) => Refresh();

    /// <summary>Writes the view's texts as the player data and the language stand now.</summary>
    public abstract void Refresh();
}
