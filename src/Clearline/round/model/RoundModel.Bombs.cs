namespace Clearline.round.model;

/// <summary>The bomb pass after each drop in the bomb modes.</summary>
public sealed partial class RoundModel
{
    /// <summary>Every bomb ticks (one at 0 ends the round); then the schedule may place a new one; then the move check.</summary>
    private void BombPass(PlaceResult result)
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
        if (exploded) TriggerEnd(result, GameOverReason.BOMB_COUNTER_ZERO);
        if (BombSchedule.IsBombMove(Moves) && BombPlacer.Choose(Grid, Random) is { } cell)
        {
            Grid.PlaceBomb(cell.Row, cell.Column, BombSchedule.StartCounter);
            result.BombPlaced = cell;
        }
        CheckMoves(result);
    }
}
