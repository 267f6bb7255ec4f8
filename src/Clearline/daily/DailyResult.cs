/*
 * Runs the result card from a single Show call: it hands the round to DailyManager.Finish, keeps
 * the returned outcome in Outcome, then fills the texts, medal and notes from it and pays the
 * coins. The copy and practice buttons work from that stored outcome and do nothing while it is
 * null, so Show has to come first. Each button handler asks ButtonContract.Accept before it acts.
 * The scene fields may be null, and a missing element only skips its own step.
 */
using System.Collections;
using Clearline.localisation;
using Clearline.monetisation;
using Clearline.Platform.Scene;
using Clearline.Platform.Time;
using Clearline.Platform.Tweens;
using Clearline.round;
using Clearline.screens;

namespace Clearline.daily;

/// <summary>
/// The result card at the end of a daily round: the date, score, lines, medal and streak, the coins
/// earned, and "Copy result". It keeps the day's result as it opens, so leaving the game on the card
/// loses nothing; a practice round's card says that nothing was kept.
/// </summary>
public sealed class DailyResult : Component
{
    public Text? dateTxt;
    public Text? scoreTxt;
    public Text? linesTxt;
    public Text? medalTxt;
    public Image? medalImage;
    public Text? streakTxt;
    public Text? bestStreakTxt;
    public Text? coinTxt;
    public UIElement? coins;
    public UIElement? practiceNote;
    public UIElement? copyButton;
    public UIElement? copied;

    public DailyOutcome? Outcome { get; private set; }

    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCalendarBtnClick), OnCalendarBtnClick)
            .Click(nameof(OnCopyBtnClick), OnCopyBtnClick)
            .Click(nameof(OnHallBtnClick), OnHallBtnClick)
            .Click(nameof(OnPracticeBtnClick), OnPracticeBtnClick);
    }

    /// <summary>Called once, right after the card is made, with the round's score, lines and coin reward.</summary>
    public void Show(int score, int lines, int coinReward)
    {
        // Finish comes first because the date, medal, streaks and practice flag shown below are
        // read from its result. A second Show would call Finish again and pay the coins again.
        var outcome = DailyManager.Instance.Finish(score, lines);
        Outcome = outcome;
        if (dateTxt is not null) dateTxt.text = DailyRecord.DateText(outcome.Date);
        if (scoreTxt is not null) scoreTxt.text = CoinBalance.Format(score);
        if (linesTxt is not null) linesTxt.text = CoinBalance.Format(lines);
        // The tag is built from the enum member's name, so GOLD asks for "txt-medal-gold";
        // renaming a Medal member would change this tag and the sprite name too.
        medalTxt?.SetLocalizedTextForTag("txt-medal-" + outcome.Medal.ToString().ToLowerInvariant());
        // When no sprite has that name, the picture already on the element stays.
        if (medalImage is not null) medalImage.sprite = Runtime.Resources.GetSprite(DailyShare.MedalSprite(outcome.Medal)) ?? medalImage.sprite;
        if (streakTxt is not null) streakTxt.text = CoinBalance.Format(outcome.Streak);
        if (bestStreakTxt is not null) bestStreakTxt.text = CoinBalance.Format(outcome.BestStreak);
        if (coinTxt is not null) coinTxt.text = "+" + CoinBalance.Format(coinReward);
        coins?.SetActive(coinReward > 0);
        practiceNote?.SetActive(outcome.Practice);
        copyButton?.SetActive(!outcome.Practice);
        copied?.SetActive(false);
        // The reward is paid here whether or not the outcome is a practice; at zero, nothing is
        // paid and the coin element is hidden.
        if (coinReward > 0) CurrencyManager.Instance.AddCoinBalance(coinReward);
        if (medalImage is not null && outcome.Medal != Medal.NONE)
        {
            // Shrunk to a fifth first so the tween has something to grow from; OutBack overshoots
            // full size before settling on it.
            medalImage.Element.Scale = new System.Numerics.Vector2(0.2f, 0.2f);
            Runtime.Tweens.ScaleTo(medalImage.Element, System.Numerics.Vector2.One, 0.45f, Ease.OutBack);
        }
    }

    public void OnCopyBtnClick()
    {
        if (!ButtonContract.Accept() || Outcome is null) return;
        Runtime.Clipboard.SetText(DailyShare.Text(Outcome));
        if (copied is null) return;
        // Stops a run still waiting from an earlier press, which would otherwise fade and hide the
        // new confirmation too early.
        StopCoroutine("ShowCopied");
        StartCoroutine(ShowCopied(), "ShowCopied");
    }

    // The confirmation pops in under the button and fades after two seconds.
    private IEnumerator ShowCopied()
    {
        copied!.SetActive(true);
        // An earlier run ends with alpha at 0, so it has to be restored or the text would stay
        // invisible.
        copied.Alpha = 1f;
        copied.Scale = new System.Numerics.Vector2(0.6f, 0.6f);
        Runtime.Tweens.ScaleTo(copied, System.Numerics.Vector2.One, 0.25f, Ease.OutBack);
        yield return Wait.Seconds(2f);
        yield return Runtime.Tweens.FadeGroupTo(copied, 0f, 0.4f);
        copied.SetActive(false);
    }

    public void OnCalendarBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.CloseGameplay();
        StackManager.Instance.SpawnUIScreen("DailyCalendar", true);
    }

    public void OnPracticeBtnClick()
    {
        if (!ButtonContract.Accept() || Outcome is null) return;
        // Replays the date of the finished puzzle, which can differ from today's.
        DailyManager.Instance.Start(Outcome.Date);
    }

    public void OnHallBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnCloseBtnClick();
        // Started on AdManager, so the coroutine does not hang on this card, whose screen is being
        // closed.
        AdManager.Instance.StartCoroutine(GameOver.ShowAds());
        GameManager.Instance.particleObj?.Play();
        AdManager.Instance.HideBanner();
        GameManager.Instance.BannerFrame?.SetActive(false);
    }

}
