using Clearline.Platform.Scene;

namespace Clearline.localisation;

/// <summary>
/// A view that writes its own texts from the player's data: it writes them each time it is shown,
/// and again while shown at every language change, when stored values the start could not read
/// come in (a store locked at start-up) and when the day turns (today's puzzle is another one);
/// hidden, it hears nothing.
/// </summary>
public abstract class FollowingView : Component
{
    private DateOnly _day;

    protected override void OnEnable()
    {
        LanguageManager.OnLanguageChangedEvent += OnLanguageChanged;
        Runtime.Prefs.Found += Refresh;
        _day = Runtime.Today;
        Refresh();
    }

    protected override void Update()
    {
        var today = Runtime.Today;
        if (today == _day) return;
        _day = today;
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
