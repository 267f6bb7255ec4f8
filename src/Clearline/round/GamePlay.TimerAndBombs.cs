using Clearline.board;
using Clearline.round.model;

namespace Clearline.round;

/// <summary>The mode rules that run during the round: the countdown bonus for clears and the bomb schedule.</summary>
public sealed partial class GamePlay
{
    /// <summary>The round's one source of randomness: the tray's bag and the bombs draw from it.</summary>
    public RoundRandom random = new(0);

    /// <summary>
    /// A bomb pass on its own, for the move number the round is at (a drop's own pass is part of
    /// the drop): every bomb ticks, then the schedule may place a new one; a bomb can take the last
    /// cell a tray shape needed, so the move check follows.
    /// </summary>
    public void UpdateBlockCount()
    {
        if (!IsBombMode) return;
        // The model ticks and places on the grid; the cells show the new counters and the new bomb.
        var pass = Model.PassBombs(MoveCount);
        foreach (var (row, column, counter) in pass.BombsTicked) GetBlock(row, column)?.ShowBombCounter(counter);
        if (pass.BombPlaced is { } placed) GetBlock(placed.Row, placed.Column)?.ShowBomb(BombSchedule.StartCounter);
        if (pass.EndReason is { } end) OnRoundEndTrigger(end);
        CheckForMove();
        OnDropPlayedOut();
    }

    /// <summary>Moves 5 and 10; then 14, 18 … 30; then 33, 36 … 48; then every even move.</summary>
    public static bool IsBombMove(int n) => BombSchedule.IsBombMove(n);

    /// <summary>A new bomb where the rules choose (see <see cref="BombPlacer.Choose"/>).</summary>
    public void PlaceAtRandomPlace()
    {
        if (BombPlacer.Choose(Model.Grid, random) is { } cell) GetBlock(cell.Row, cell.Column)?.ConvertToBomb(BombSchedule.StartCounter);
    }

    /// <summary>True when the row holds at least one filled cell and at least two empty ones.</summary>
    public bool CheckRowForBombPlace(int rowIndex) => BombPlacer.RowTakesBomb(Model.Grid, rowIndex);

    /// <summary>
    /// A bomb of 9 on a random empty cell of the row; a full row gets none. A bomb fills its cell
    /// after the board check, so it never takes the last empty cell of its row or its column: the
    /// line it closed would stand complete and never clear.
    /// </summary>
    public void PlaceBombAtRow(int rowIndex)
    {
        if (BombPlacer.ChooseInRow(Model.Grid, rowIndex, random) is { } column) GetBlock(rowIndex, column)?.ConvertToBomb(BombSchedule.StartCounter);
    }

}
