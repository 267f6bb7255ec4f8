using Clearline.Platform.Scene;

namespace Clearline.localisation;

/// <summary>
/// Shows the text of its tag on the text element beside it, and follows every language change while
/// shown. A text hidden during a change catches up 0.01 s after it is shown again.
/// </summary>
public sealed class LanguageLocalizedText : Component
{
    public string tagTxt = "";
    private Text? currentText;

    protected override void Awake() => currentText = GetComponent<Text>();

    protected override void OnEnable()
    {
        LanguageManager.OnLanguageChangedEvent += OnLanguageChangedEvent;
        After(0.01f, SetLocalizedText);
    }

    protected override void OnDisable() => LanguageManager.OnLanguageChangedEvent -= OnLanguageChangedEvent;

    public void OnLanguageChangedEvent(string langCode) => SetLocalizedText();

    /// <summary>An empty or blank tag leaves the designer's text; any other is looked up exactly as written.</summary>
    public void SetLocalizedText()
    {
        if (string.IsNullOrWhiteSpace(tagTxt) || currentText is null) return;
        currentText.SetLocalizedTextForTag(tagTxt);
    }
}
