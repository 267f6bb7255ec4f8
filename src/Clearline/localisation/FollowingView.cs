using Clearline.Platform.Scene;

namespace Clearline.localisation;

/// <summary>
/// A view that writes its own texts from the player's data: it writes them each time it is shown,
/// and again while shown at every language change and when stored values the start could not read
/// come in (a store locked at start-up); hidden, it hears nothing.
/// </summary>
public abstract class FollowingView : Component
{
    protected override void OnEnable()
    {
        LanguageManager.OnLanguageChangedEvent += OnLanguageChanged;
        Runtime.Prefs.Found += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        LanguageManager.OnLanguageChangedEvent -= OnLanguageChanged;
        Runtime.Prefs.Found -= Refresh;
    }

    private void OnLanguageChanged(string code) => Refresh();

    /// <summary>Writes the view's texts as the player data and the language stand now.</summary>
    public abstract void Refresh();
}
