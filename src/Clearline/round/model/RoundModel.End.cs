namespace Clearline.round.model;

/// <summary>The end triggers, the rescue that undoes them, and the countdown.</summary>
public sealed partial class RoundModel
{
    private readonly List<GameOverReason> rescueReasons = [];

    /// <summary>The end being answered (an offer open or the end screen due); null while the round takes drops.</summary>
    public GameOverReason? EndReason { get; private set; }

    /// <summary>The round is finished: its end came with no rescue left, or the rescue was declined.</summary>
    public bool IsOver { get; private set; }

    public bool IsPlayable => EndReason is null && !IsOver;

    public int FreeRescuesDone { get; private set; }
    public int CoinRescuesDone { get; private set; }
    /// <summary>The round's one video rescue is still to be had.</summary>
    public bool FreeRescue { get; private set; } = true;
    public IReadOnlyList<GameOverReason> RescueReasons => rescueReasons;

    /// <summary>Rescues the round allows, from the mode's rules unless the round's setup says otherwise.</summary>
    public int MaxRescues { get; set; }

    public bool CanRescue => EndReason is not null && !IsOver && FreeRescuesDone + CoinRescuesDone < MaxRescues;

    /// <summary>Takes up a resumed round's rescues.</summary>
    public void RestoreRescues(int free, int coins, bool freeRescue, IEnumerable<GameOverReason> reasons)
    {
        FreeRescuesDone = Math.Max(0, free);
        CoinRescuesDone = Math.Max(0, coins);
        FreeRescue = freeRescue;
        rescueReasons.Clear();
        rescueReasons.AddRange(reasons);
    }

    /// <summary>
    /// An end that reaches the round from outside its own operations; the model answers it as its
    /// own triggers (ignored while another end is being answered). True when it took effect.
    /// </summary>
    public bool End(GameOverReason reason)
    {
        if (!IsPlayable) return false;
        TriggerEnd(new PlaceResult(), reason);
        return true;
    }

    /// <summary>The round's one video rescue starts playing: spent from now on, even if the video never finishes.</summary>
    public void SpendVideoRescue()
    {
        if (!FreeRescue) return;
        FreeRescue = false;
        videoRescueUnderWay = true;
    }

    // A video started for the offer now open pays for its rescue when it ends.
    private bool videoRescueUnderWay;

    /// <summary>The first trigger answers for the round; it ends at once when no rescue is left.</summary>
    private void TriggerEnd(PlaceResult result, GameOverReason reason)
    {
        if (!IsPlayable) return;
        EndReason = reason;
        result.EndReason ??= reason;
        if (!CanRescue) IsOver = true;
    }

    private void CheckMoves(PlaceResult result)
    {
        result.MoveLeft = AnyMove();
        if (!result.MoveLeft && Tray.Any(id => id >= 0)) TriggerEnd(result, GameOverReason.OUT_OF_MOVES);
    }

    /// <summary>The countdown runs on by the given seconds; at 0 the round's time is up.</summary>
    public PlaceResult Elapse(float seconds)
    {
        if (!Rules.Countdown || !IsPlayable) return PlaceResult.Refused;
        var result = new PlaceResult();
        // Rounded to the ten-thousandth, so sixty seconds of 0.1 s ticks end on exactly zero, not a hair above it.
        TimeLeft = MathF.Max(0f, MathF.Round(TimeLeft - seconds, 4));
        if (TimeLeft <= 0f) TriggerEnd(result, GameOverReason.TIME_OVER);
        return result;
    }

    /// <summary>The rescue offer is declined (or cannot be paid): the round is over.</summary>
    public void Decline()
    {
        if (EndReason is not null) IsOver = true;
        videoRescueUnderWay = false;
    }

    /// <summary>
    /// Takes a rescue from the end being answered, by video (once a round) or by coins, and undoes
    /// its cause: no fit clears the three middle rows and columns (scored as a six-line clear), a
    /// bomb at 0 winds every bomb back, time up adds 30 s. The round goes on only with a move left.
    /// </summary>
    public PlaceResult Rescue(bool byVideo)
    {
        if (!CanRescue || (byVideo && !FreeRescue && !videoRescueUnderWay)) return PlaceResult.Refused;
        var reason = EndReason!.Value;
        if (byVideo)
        {
            FreeRescue = false;
            videoRescueUnderWay = false;
            FreeRescuesDone++;
        }
        else CoinRescuesDone++;
        rescueReasons.Add(reason);
        return Undo(reason);
    }

    /// <summary>
    /// A rescue paid for and counted before the round was stored, whose effect had not run: it runs
    /// now without being counted again.
    /// </summary>
    public PlaceResult RescuePaid(GameOverReason reason)
    {
        if (IsOver) return PlaceResult.Refused;
        return Undo(reason);
    }

    private PlaceResult Undo(GameOverReason reason)
    {
        EndReason = null;
        var result = new PlaceResult();
        switch (reason)
        {
            case GameOverReason.OUT_OF_MOVES:
                ClearMiddle(result);
                break;
            case GameOverReason.BOMB_COUNTER_ZERO when Rules.Bombs:
                WindBombsBack(result);
                break;
            case GameOverReason.TIME_OVER when Rules.Countdown:
                TimeLeft = Math.Min(CountdownSeconds, TimeLeft + RescueRules.AddedSeconds);
                result.SecondsAdded = RescueRules.AddedSeconds;
                break;
        }
        // A bomb left at 0 by a rescue of another end goes off now.
        if (Rules.Bombs && AnyBombAtZero()) TriggerEnd(result, GameOverReason.BOMB_COUNTER_ZERO);
        CheckMoves(result);
        return result;
    }

    private void ClearMiddle(PlaceResult result)
    {
        List<int> rows = [.. RescueRules.MiddleLines(Grid.Rows).Where(r => r >= 0 && r < Grid.Rows)];
        List<int> columns = [.. RescueRules.MiddleLines(Grid.Columns).Where(c => c >= 0 && c < Grid.Columns)];
        result.ClearedRows.AddRange(rows);
        result.ClearedColumns.AddRange(columns);
        ClearLines(result, rows, columns);
        Score = monetisation.Saturating.Add(Score, result.Points = LineScore.Points(0, result.Lines));
        AddTimeForLines(result);
        Refill(result);
    }

    private void WindBombsBack(PlaceResult result)
    {
        for (var r = 0; r < Grid.Rows; r++)
        {
            for (var c = 0; c < Grid.Columns; c++)
            {
                if (!Grid.IsBomb(r, c)) continue;
                var counter = RescueRules.WoundBack(Grid.BombCounter(r, c));
                Grid.SetBombCounter(r, c, counter);
                result.BombsTicked.Add((r, c, counter));
            }
        }
    }

    private bool AnyBombAtZero()
    {
        for (var r = 0; r < Grid.Rows; r++)
            for (var c = 0; c < Grid.Columns; c++)
                if (Grid.IsBomb(r, c) && Grid.BombCounter(r, c) <= 0) return true;
        return false;
    }
}
