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
    // The model answers the end: a trigger from outside its operations (a test's, a held clock's)
    // reaches it here, and one the model decided at a drop is the one shown.
    private void OnRoundEndTrigger(GameOverReason reason)
    {
        if (isGameOver) return;
        if (Clock.IsHeld)
        {
            After(0f, () => OnRoundEndTrigger(reason));
            return;
        }
        Model.End(reason);
        if (!Model.IsOver && Model.EndReason is { } answered) reason = answered;
        if (IsTimedMode) timeSlider?.PauseTimer();
        SetGameOver();
        if (Model.CanRescue)
        {
            openRescueReason = reason;
            OnRescueStateChanged();
            GamePlayUI.Instance.ShowRescue(reason);
        }
        else CloseWhenBoardRests(20);
    }

    // The end screen holds the round's clock: opened while the drop's clear still plays, it would
    // leave cells half gone under it. The round has stopped taking input; the screen waits out the
    // clear (a clear takes well under a second; the wait never outlasts one).
    private void CloseWhenBoardRests(int waits)
    {
        if (waits > 0 && EmptyBlockList.Exists(c => c.IsClearing || c.IsAwaitingImageClear)) After(0.05f, () => CloseWhenBoardRests(waits - 1));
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
        var score = Model.Score;
        // A practice round records nothing: no statistics, no coins.
        if (rules.Records) statistics?.OnRoundEnd(score, Model.FreeRescuesDone + Model.CoinRescuesDone);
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

    /// <summary>
    /// A rescue is paid for: the model takes it and undoes the end's cause at once (the round is
    /// stored so); the screen shows what it undid 0.5 s later, once the offer has gone.
    /// </summary>
    public void OnRescueDone(bool isFreeRescue)
    {
        var reason = GamePlayUI.Instance.currentGameOverReson;
        var result = Model.Rescue(isFreeRescue);
        openRescueReason = null;
        if (!result.Done)
        {
            // Nothing to rescue (the offer outlived its end): the round closes as on a decline.
            CloseRescueScreen();
            OnGameOver();
            return;
        }
        ShowLinesCleared(result);
        rescueDueReason = reason;
        OnRescueStateChanged();
        CloseRescueScreen();
        After(0.5f, () => ShowRescue(reason, result));
    }

    public void OnRescueDiscarded()
    {
        openRescueReason = null;
        Model.Decline();
        CloseRescueScreen();
        OnGameOver();
    }

    public void CloseRescueScreen()
    {
        var stack = StackManager.Instance;
        if (stack.FindWindow("Rescue") is { } rescue) stack.Discard(rescue);
    }

    /// <summary>What the rescue undid: the middle of the board clears, the bombs show their counters, or the clock runs on.</summary>
    private void ShowRescue(GameOverReason reason, PlaceResult result)
    {
        isGameOver = false;
        if (result.Lines > 0)
        {
            pointsAt = CentreOf(CellsOf(result.ClearedCells));
            StartCoroutine(ShowClear(result, null, endFollows: false));
        }
        foreach (var (row, column, counter) in result.BombsTicked)
            if (Model.Grid.IsBomb(row, column)) GetBlock(row, column)?.ShowBombCounter(counter);
        if (IsTimedMode && timeSlider is not null)
        {
            timeSlider.SetTimeSlider(Model.TimeLeft);
            timeSlider.ResumeTimer();
        }
        rescueDueReason = null;
        OnRescueStateChanged();
        // A bomb left at 0 by a rescue of another end goes off now; whatever the rescue changed,
        // the round goes on only with a move left. The model has said which.
        if (result.EndReason is { } end) OnRoundEndTrigger(end);
        else CheckForMove();
    }
}
