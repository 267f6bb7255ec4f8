namespace Clearline.round.model;

/// <summary>The bomb pass after each drop in the bomb modes.</summary>
public sealed partial class RoundModel
{
    /// <summary>Every bomb ticks (one at 0 ends the round); then the schedule may place a new one; then the move check.</summary>
    private void BombPass(PlaceResult result)
    {
        if (TickAndPlace(result, Moves)) TriggerEnd(result, GameOverReason.BOMB_COUNTER_ZERO);
        CheckMoves(result);
    }

    /// <summary>
    /// The bomb pass of the drop with that move number, for the round on screen, which answers the
    /// end itself: the bombs' new counters, the new bomb, and BOMB_COUNTER_ZERO as the end reason
    /// when one went off. The model's own end state is left as it is.
    /// </summary>
    public PlaceResult PassBombs(int move)
    {
        var result = new PlaceResult();
        if (TickAndPlace(result, move)) result.EndReason = GameOverReason.BOMB_COUNTER_ZERO;
        return result;
    }

    // Ticks every bomb in board order, then places the move's new bomb; true when one reached 0.
    private bool TickAndPlace(PlaceResult result, int move)
    {
        var exploded = false;
        for (var r = 0; r < Grid.Rows; r++)
        {
            for (var c = 0; c < Grid.Columns; c++)
            {
                if (!Grid.IsBomb(r, c)) continue;
                var counter = Grid.BombCounter(r, c) - 1;
                Grid.SetBombCounter(r, c, counter);
                result.BombsTicked.Add((r, c, counter));
                if (counter == 0) exploded = true;
            }
        }
        if (BombSchedule.IsBombMove(move) && BombPlacer.Choose(Grid, Random) is { } cell)
        {
            Grid.PlaceBomb(cell.Row, cell.Column, BombSchedule.StartCounter);
            result.BombPlaced = cell;
        }
        return exploded;
    }
}
