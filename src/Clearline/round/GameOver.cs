using System.Collections;
using System.Globalization;
using Clearline.audio;
using Clearline.monetisation;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Platform.Time;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.round;

/// <summary>
/// The end screen: the round's score, the mode's best and the coins earned, a celebration for a
/// new best, and the ways on (the hall or a fresh round of the same mode).
/// </summary>
public sealed class GameOver : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnHallBtnClick), OnHallBtnClick)
            .Click(nameof(OnRestartBtnClick), OnRestartBtnClick);
    }

    public Text? currentScoreTxt;
    public Text? highScoreTxt;
    public Text? rewardCoinTxt;
    public SoundClip? BestVolume;
    public UIElement? goEffectPanel;
    public UIElement? Star;
    public UIElement? CupImage;
    /// <summary>The mode's badge, shown where the cup goes when there is no new best.</summary>
    public Image? modeBadge;

    /// <summary>Best score, texts and the coin credit; called once, right after the screen is made.</summary>
    public void CalScoreAndCoin(int score, int coinReward)
    {
        var mode = GameManager.gameMode;
        if (modeBadge is not null) modeBadge.sprite = Runtime.Resources.GetSprite("mode_" + mode.ToString().ToLowerInvariant()) ?? modeBadge.sprite;
        if (GetNewBestScore(score))
        {
            modeBadge?.Element.SetActive(false);
            CryptoData.SetGameBestScore(mode, score);
            if (BestVolume is not null) AudioManager.Instance.PlaySound(BestVolume);
            goEffectPanel?.SetActive(true);
            Star?.SetActive(true);
        }
        // A round that ends without a new best is heard too (the best's fanfare stands in for it).
        else AudioManager.Instance.PlayGameOverSound();
        if (currentScoreTxt is not null) currentScoreTxt.text = score.ToString(CultureInfo.InvariantCulture);
        if (highScoreTxt is not null) highScoreTxt.text = CryptoData.GetGameBestScore(mode).ToString(CultureInfo.InvariantCulture);
        if (rewardCoinTxt is not null) rewardCoinTxt.text = coinReward.ToString(CultureInfo.InvariantCulture);
        CurrencyManager.Instance.AddCoinBalance(coinReward);
    }

    /// <summary>Equal to the stored best counts as a new best (so the first round's 0 does).</summary>
    public bool GetNewBestScore(int score) => score >= CryptoData.GetGameBestScore(GameManager.gameMode);

    public void ShowCup()
    {
        if (CupImage is null) return;
        CupImage.SetActive(true);
        CupImage.GetComponent<Animator>()?.SetTrigger("PopIn");
    }

    public void OnHallBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnCloseBtnClick();
        // The end screen is on its way out: the wait runs on the ad manager, which stays.
        AdManager.Instance.StartCoroutine(ShowAds());
        GameManager.Instance.particleObj?.Play();
        AdManager.Instance.HideBanner();
        GameManager.Instance.BannerFrame?.SetActive(false);
    }

    public void OnRestartBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.RestartGamePlay();
    }

    public static IEnumerator ShowAds()
    {
        yield return Wait.Seconds(0.3f);
        AdManager.Instance.ShowInterstitial();
    }
}
