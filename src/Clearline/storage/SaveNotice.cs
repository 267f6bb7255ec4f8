using Clearline.localisation;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;

namespace Clearline.storage;

/// <summary>
/// The strip at the top of the screen, over every window, that says why the player's progress is
/// waiting to be saved; it goes as soon as the store has written everything.
/// </summary>
public sealed class SaveNotice : Component
{
    public UIElement? notice;
    public Text? noticeTxt;

    private SaveTrouble _shown;

    protected override void Update()
    {
        var prefs = Runtime.Prefs;
        var trouble = prefs.HasUnwritten ? prefs.Trouble : SaveTrouble.None;
        if (trouble == _shown) return;
        _shown = trouble;
        notice?.SetActive(trouble != SaveTrouble.None);
        if (trouble != SaveTrouble.None) noticeTxt?.SetTag(Tag(trouble));
    }

    public static string Tag(SaveTrouble trouble) => trouble switch
    {
        SaveTrouble.DiskFull => "txt-save-full",
        SaveTrouble.InUse => "txt-save-inuse",
        _ => "txt-save-readonly",
    };
}
