using Clearline.localisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.screens;

namespace Clearline.storage;

/// <summary>
/// Asked when the window closes while changes still cannot be written: keep trying, or quit and
/// lose what is listed (the round in play, coins, other progress). A run that may not write at all
/// says so and offers to keep playing instead: no amount of trying would save it.
/// </summary>
public sealed class SaveCloseQuestion : Component
{
    public UIElement? question;
    public Text? lossTxt;
    public Text? bodyTxt;
    public Text? keepTxt;

    private bool _shown;

    protected override void Update()
    {
        var asked = Runtime.CloseQuestion.IsAsked;
        if (asked == _shown) return;
        _shown = asked;
        question?.SetActive(asked);
        if (!asked) return;
        var barred = Runtime.Prefs.Trouble == SaveTrouble.Barred;
        bodyTxt?.SetTag(barred ? "txt-close-body-barred" : "txt-close-body");
        keepTxt?.SetTag(barred ? "txt-close-stay" : "txt-close-keep");
        lossTxt?.SetLocalizedTextForTag("txt-close-lose", [new SpecialTagReplacer("{list}", LossList(Runtime.CloseQuestion.Unwritten))]);
    }

    protected override void AddHandlers(HandlerTable handlers) => handlers
        .Click(nameof(OnKeepTryingBtnClick), OnKeepTryingBtnClick)
        .Click(nameof(OnQuitBtnClick), OnQuitBtnClick);

    public void OnKeepTryingBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        Runtime.CloseQuestion.Reply(CloseAnswer.KeepTrying);
    }

    public void OnQuitBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        Runtime.CloseQuestion.Reply(CloseAnswer.Quit);
    }

    /// <summary>What the unwritten keys mean to the player, in the player's language, joined by commas.</summary>
    public static string LossList(IReadOnlyCollection<string> unwritten)
    {
        var keys = unwritten.ToHashSet(StringComparer.Ordinal);
        // The round is its snapshot and the tally beside it (evaluated for every mode, not stopping at the first).
        var round = Enum.GetValues<GameModeType>()
            .Select(m => keys.Remove(CryptoPrefs.GetHash("GameProgress" + m)) | keys.Remove(CryptoPrefs.GetHash("RoundTally" + m)))
            .ToList().Contains(true);
        var coins = keys.Remove(CryptoPrefs.GetHash("coinBalance"));
        var tags = new List<string>();
        if (round) tags.Add("txt-close-round");
        if (coins) tags.Add("txt-close-coins");
        if (keys.Count > 0) tags.Add("txt-close-other");
        return string.Join(", ", tags.Select(t => LanguageManager.Instance.GetLocalizedTextForTag(t) ?? ""));
    }
}
