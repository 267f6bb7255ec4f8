using Clearline.Platform.Scene;

namespace Clearline.localisation;

/// <summary>
/// One-call ways to put a tag's text into a text element, or into the text element of a scene
/// object. A tag the current file lacks always leaves the text empty.
/// </summary>
public static class LocalizationExtention
{
    public static void SetLocalizedTextForTag(this Text txt, string tag) =>
        txt.text = LanguageManager.Instance.GetLocalizedTextForTag(tag) ?? "";

    public static void SetLocalizedTextForTag(this UIElement txt, string tag) =>
        txt.GetComponent<Text>()?.SetLocalizedTextForTag(tag);

    /// <summary>Replaces the placeholders in list order, each on the result of the one before (exact, case-sensitive).</summary>
    public static void SetLocalizedTextForTag(this Text txt, string tag, IEnumerable<SpecialTagReplacer> specialTagsToReplace)
    {
        var text = LanguageManager.Instance.GetLocalizedTextForTag(tag);
        if (text is null)
        {
            txt.text = "";
            return;
        }
        foreach (var r in specialTagsToReplace)
        {
            // An empty placeholder matches nothing.
            if (string.IsNullOrEmpty(r.specialTag)) continue;
            text = text.Replace(r.specialTag, r.replaceValue ?? "", StringComparison.Ordinal);
        }
        txt.text = text;
    }

    public static void SetLocalizedTextForTag(this UIElement txt, string tag, IEnumerable<SpecialTagReplacer> specialTagsToReplace) =>
        txt.GetComponent<Text>()?.SetLocalizedTextForTag(tag, specialTagsToReplace);

    /// <summary>Gives the element's LanguageLocalizedText a new tag and shows it at once; nothing without one.</summary>
    public static void SetTag(this Text txt, string localizedTag)
    {
        var localized = txt.GetComponent<LanguageLocalizedText>();
        if (localized is null) return;
        localized.tagTxt = localizedTag;
        localized.SetLocalizedText();
    }

    public static void SetTag(this UIElement txt, string localizedTag) => txt.GetComponent<Text>()?.SetTag(localizedTag);

    public static void SetText(this Text txt, string thisText) => txt.text = thisText;
}
