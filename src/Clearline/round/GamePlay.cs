using System.Collections;
using Clearline.monetisation;
using Clearline.Platform.Time;
using Clearline.screens;

namespace Clearline.round;

/// <summary>The round controller of one round screen.</summary>
public sealed class GamePlay : Singleton<GamePlay>
{
    public Timer? timeSlider;
    public int totalFreeRescueDone;
    public int totalCoinRescueDone;
    public int maxAllowedRescue = 3;
    private bool isGameOver;

    // ---- end of the round ----

    /// <summary>An end trigger is being answered (announcement, rescue offer or end screen); further triggers wait for a rescue.</summary>
    public bool IsGameOver => isGameOver;

    public void OnUnableToPlaceShape() => OnRoundEndTrigger(GameOverReason.OUT_OF_MOVES);

    public void OnTimerCounterOver() => OnRoundEndTrigger(GameOverReason.TIME_OVER);

    public void OnBombCounterOver() => OnRoundEndTrigger(GameOverReason.BOMB_COUNTER_ZERO);

    // Several triggers can fire in one moment (two bombs in one pass, a bomb on a move that also
    // leaves no fit): the first one answers for the round, the others find isGameOver set.
    private void OnRoundEndTrigger(GameOverReason reason)
    {
        if (IsTimedMode) timeSlider?.PauseTimer();
        if (isGameOver) return;
        isGameOver = true;
        if (totalFreeRescueDone + totalCoinRescueDone < maxAllowedRescue) GamePlayUI.Instance.ShowRescue(reason);
        else OnGameOver();
    }

    public void OnGameOver()
    {
        isGameOver = true;
        var window = StackManager.Instance.SpawnUIScreen("GameOver", true);
        var gameOver = window?.GetComponent<GameOver>();
        var score = ScoreManager.Instance.GetScore();
        var reward = CoinReward(score, GameManager.Instance.DoubleForVideo);
        GameManager.Instance.DoubleForVideo = false;
        if (score <= 3000) StartCoroutine(ShowAds());
        gameOver?.CalScoreAndCoin(score, reward);
    }

    /// <summary>One coin per whole 200 points (at least one), twice that after the double-coins video.</summary>
    public static int CoinReward(int score, bool doubled)
    {
        if (score < 200) return 1;
        var coins = score / 200;
        return doubled ? coins * 2 : coins;
    }

    public IEnumerator ShowAds()
    {
        yield return Wait.Seconds(0.5f);
        AdManager.Instance.ShowInterstitial();
    }

    // ---- rescue ----

    public void OnRescueDone(bool isFreeRescue)
    {
        if (isFreeRescue) totalFreeRescueDone++;
        else totalCoinRescueDone++;
        CloseRescueScreen();
        Invoke(nameof(ExecuteRescue), 0.5f);
    }

    public void OnRescueDiscarded()
    {
        CloseRescueScreen();
        OnGameOver();
    }

    public void CloseRescueScreen()
    {
        var stack = StackManager.Instance;
        var top = stack.PeekWindow();
        if (top is not null) stack.RemoveTop(top);
    }

    public void ExecuteRescue()
    {
        isGameOver = false;
        var reason = GamePlayUI.Instance.currentGameOverReson;
        if (IsTimedMode && timeSlider is not null)
        {
            if (reason == GameOverReason.TIME_OVER) timeSlider.AddSeconds(30);
            timeSlider.ResumeTimer();
        }
    }

    private static bool IsTimedMode => GameManager.gameMode is GameModeType.TIMED or GameModeType.CHALLENGE;
}
