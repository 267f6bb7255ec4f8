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
        if (BombSchedule.IsBombMove(Moves)) result.BombPlaced = PlaceBomb();
        CheckMoves(result);
    }

    /// <summary>A random row with something in it and room to spare, else any row; then a random empty cell of it.</summary>
    private (int, int)? PlaceBomb()
    {
        var rows = new List<int>();
        for (var r = 0; r < Grid.Rows; r++)
            if (Grid.EmptyInRow(r) > 1 && Grid.EmptyInRow(r) < Grid.Columns) rows.Add(r);
        var row = rows.Count > 0 ? rows[Random.Next(rows.Count)] : Random.Next(Grid.Rows);
        return PlaceBombAtRow(row);
    }

    /// <summary>
    /// A bomb on a random empty cell of the row, never the last empty cell of its row or column
    /// (that line would stand complete and never clear); none when no cell qualifies.
    /// </summary>
    private (int, int)? PlaceBombAtRow(int row)
    {
        if (Grid.EmptyInRow(row) < 2) return null;
        var empty = new List<int>();
        for (var c = 0; c < Grid.Columns; c++)
            if (!Grid.IsFilled(row, c) && Grid.EmptyInColumn(c) >= 2) empty.Add(c);
        if (empty.Count == 0) return null;
        var column = empty[Random.Next(empty.Count)];
        Grid.PlaceBomb(row, column, BombSchedule.StartCounter);
        return (row, column);
    }
}
