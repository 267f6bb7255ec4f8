using System.Collections;
using Clearline.board;
using Clearline.monetisation;
using Clearline.Platform.Time;
using Clearline.round.model;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.round;

/// <summary>The end of the round by any trigger, the rescue that undoes it, and the end screen.</summary>
public sealed partial class GamePlay
{
    public void OnUnableToPlaceShape() => OnRoundEndTrigger(GameOverReason.OUT_OF_MOVES);

    public void OnTimerCounterOver() => OnRoundEndTrigger(GameOverReason.TIME_OVER);

    public void OnBombCounterOver() => OnRoundEndTrigger(GameOverReason.BOMB_COUNTER_ZERO);

    // Several triggers can fire in one moment (two bombs in one pass, a bomb on a move that also
    // leaves no fit): the first answers for the round and the others find isGameOver set.
    // The end waits for the round: everything that ends it runs on the round's clock, which holds
    // while a window covers the round, and a trigger that comes from outside meanwhile is put on
    // that clock, so the end never starts under a window, whatever the trigger.
    private void OnRoundEndTrigger(GameOverReason reason)
    {
        if (isGameOver) return;
        if (Clock.IsHeld)
        {
            After(0f, () => OnRoundEndTrigger(reason));
            return;
        }
        if (IsTimedMode) timeSlider?.PauseTimer();
        SetGameOver();
        if (totalFreeRescueDone + totalCoinRescueDone < maxAllowedRescue)
        {
            openRescueReason = reason;
            OnRescueStateChanged();
            GamePlayUI.Instance.ShowRescue(reason);
        }
        else OnGameOver();
    }

    private void SetGameOver()
    {
        isGameOver = true;
        // The feel stops with the round: no praise or shake stays frozen behind the offer or the end screen.
        feel?.StopAll();
        ReturnHeldShape();
        showingTimer = 0;
        countTimer = false;
    }

    /// <summary>Closes the round: the end screen with the coin reward, and an interstitial after rounds up to 3000 points.</summary>
    public void OnGameOver()
    {
        SetGameOver();
        // The payout, best score, statistics and the snapshot's removal are one transaction: a kill
        // leaves the round either still to resume or fully paid, never gone and unpaid.
        using var roundEnd = CryptoPrefs.BeginAction();
        // A finished round must not come back: the snapshot of its last drop goes with it.
        GameProgressManager.Instance.ClearProgress();
        var rules = ModeRules.Current;
        var endScreen = StackManager.Instance.SpawnUIScreen(rules.EndScreen, true);
        var score = ScoreManager.Instance.GetScore();
        // A practice round records nothing: no statistics, no coins.
        if (rules.Records) statistics?.OnRoundEnd(score, totalFreeRescueDone + totalCoinRescueDone);
        var reward = rules.Records ? CoinReward(score, GameManager.Instance.DoubleForVideo) : 0;
        GameManager.Instance.DoubleForVideo = false;
        // The wait runs on game time: the round's own clock stands still under the end screen.
        if (score <= 3000) AdManager.Instance.StartCoroutine(ShowAds());
        endScreen?.GetComponent<GameOver>()?.CalScoreAndCoin(score, reward);
        endScreen?.GetComponent<daily.DailyResult>()?.Show(score, statistics?.Tally.Lines ?? 0, reward);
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
        var reason = GamePlayUI.Instance.currentGameOverReson;
        rescueReasons.Add(reason);
        openRescueReason = null;
        rescueDueReason = reason;
        OnRescueStateChanged();
        CloseRescueScreen();
        After(0.5f, ExecuteRescue);
    }

    public void OnRescueDiscarded()
    {
        openRescueReason = null;
        CloseRescueScreen();
        OnGameOver();
    }

    public void CloseRescueScreen()
    {
        var stack = StackManager.Instance;
        if (stack.FindWindow("Rescue") is { } rescue) stack.Discard(rescue);
    }

    /// <summary>Undoes the cause of the end: the middle of the board, the bomb counters, or the clock.</summary>
    public void ExecuteRescue()
    {
        isGameOver = false;
        var reason = GamePlayUI.Instance.currentGameOverReson;
        if (reason == GameOverReason.OUT_OF_MOVES)
        {
            var generator = GameEmptyBlockGenerator.Instance;
            List<List<EmptyBlock>> columns = [.. RescueRules.MiddleLines(generator.totalColumns).Select(GetEntireColumnForRescue)];
            List<List<EmptyBlock>> rows = [.. RescueRules.MiddleLines(generator.totalRows).Select(GetEntireRowForRescue)];
            StartCoroutine(BreakAllCompletedLines(rows, columns, 0));
        }
        else if (reason == GameOverReason.BOMB_COUNTER_ZERO && IsBombMode)
        {
            foreach (var bomb in Bombs())
            {
                // Wound back by the rule; the counter's last step is the bomb's own, so one at 0 would still go off.
                bomb.SetBombTime(RescueRules.WoundBack(bomb.bombTimer) + 1);
                bomb.DecreaseCounter();
            }
        }
        if (IsTimedMode && timeSlider is not null)
        {
            if (reason == GameOverReason.TIME_OVER) timeSlider.AddSeconds(RescueRules.AddedSeconds);
            timeSlider.ResumeTimer();
        }
        rescueDueReason = null;
        OnRescueStateChanged();
        // A bomb that reached 0 while another end was being answered still stands at 0 if this
        // rescue left it on the board: it goes off now, as the round's next end.
        if (IsBombMode && Bombs().Exists(b => b.bombTimer <= 0)) OnBombCounterOver();
        // Whatever the rescue changed, the round goes on only with a move left.
        CheckForMove();
    }

    /// <summary>Every cell of the column, filled or not.</summary>
    public List<EmptyBlock> GetEntireColumnForRescue(int columnID)
    {
        var line = new List<EmptyBlock>();
        for (var r = 0; r < GameEmptyBlockGenerator.Instance.totalRows; r++)
            if (GetBlock(r, columnID) is { } cell) line.Add(cell);
        return line;
    }

    /// <summary>Every cell of the row, filled or not.</summary>
    public List<EmptyBlock> GetEntireRowForRescue(int rowID)
    {
        var line = new List<EmptyBlock>();
        for (var c = 0; c < GameEmptyBlockGenerator.Instance.totalColumns; c++)
            if (GetBlock(rowID, c) is { } cell) line.Add(cell);
        return line;
    }
}
