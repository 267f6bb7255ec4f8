/*
 * Reads the running game's managers after a move and throws a SoakFault at the first rule it finds
 * broken. Check starts with what must hold at any moment, the windows, the wallet and the score,
 * and goes on to board, tray and stored snapshot only when the caller says the round is settled.
 * The round and score last seen are kept between calls, so one instance has to follow the whole
 * run. The shared tally supplies the move number for a fault and counts the snapshots that passed.
 */
using Clearline.board;
using Clearline.monetisation;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.Soak;

/// <summary>
/// What must hold after every move: exactly one hall or round at the bottom of the windows, a
/// wallet that never goes negative, a score that only grows within a round; and in a round at
/// rest, a board whose cells agree with themselves and hold no complete line, a tray of one to
/// three shapes in their slots, and a stored snapshot that reads back to this very board.
/// </summary>
public sealed class SoakInvariants(SoakTally tally)
{
    /// <summary>
    /// The round that _lastScore belongs to, compared by reference to notice that another round has
    /// begun.
    /// </summary>
    private GamePlay? _round;
    private int _lastScore;

    /// <summary>
    /// Pass true only for a round at rest: the checks after the early return reject a complete line
    /// that still waits to be cleared.
    /// </summary>
    public void Check(bool settledRound)
    {
        var windows = StackManager.Instance.WindowStack.ToArray();
        if (windows.Length == 0) Fail("no window is open");
        var bottom = windows[^1].Name;
        if (bottom is not ("GamePlay" or "GameHall")) Fail($"the bottom window is {bottom}");
        if (windows.Count(w => w.Name is "GamePlay" or "GameHall") != 1) Fail($"windows {string.Join(",", windows.Select(w => w.Name))}");

        var coins = CurrencyManager.Instance.GetCoinBalance();
        if (coins < 0) Fail($"the wallet holds {coins}");

        if (!GamePlay.HasInstance) return;
        var play = GamePlay.Instance;
        var score = ScoreManager.Instance.GetScore();
        // A new round is measured from 0, so 500 in one round followed by 0 in the next is no
        // fall.
        if (!ReferenceEquals(play, _round)) (_round, _lastScore) = (play, 0);
        if (score < _lastScore) Fail($"the score fell from {_lastScore} to {score}");
        _lastScore = score;
        if (!settledRound) return;

        CheckBoard(play);
        CheckTray();
        CheckSnapshot(play, score);
    }

    private void CheckBoard(GamePlay play)
    {
        var rows = GameEmptyBlockGenerator.Instance.totalRows;
        var columns = GameEmptyBlockGenerator.Instance.totalColumns;
        if (play.EmptyBlockList.Count != rows * columns) Fail($"{play.EmptyBlockList.Count} cells on a {rows} x {columns} board");
        foreach (var c in play.EmptyBlockList)
        {
            // The >= binds tighter than !=, so this reads isFilled != (blockID >= 0): filled cells
            // need an id of 0 or more, empty ones a negative id. Bomb cells are exempt from that
            // and need only be filled.
            if (!c.isBomb && c.isFilled != c.blockID >= 0) Fail($"cell {c.rowID},{c.columnID} filled={c.isFilled} with id {c.blockID}");
            if (c.isBomb && !c.isFilled) Fail($"bomb on the empty cell {c.rowID},{c.columnID}");
        }
        foreach (var line in play.EmptyBlockList.GroupBy(c => c.rowID))
            if (line.All(c => c.isFilled)) Fail($"row {line.Key} is complete and was not cleared");
        foreach (var line in play.EmptyBlockList.GroupBy(c => c.columnID))
            if (line.All(c => c.isFilled)) Fail($"column {line.Key} is complete and was not cleared");
    }

    private void CheckTray()
    {
        var tray = GameShapeBlockGenerator.Instance;
        var shapes = 0;
        foreach (var slot in tray.ShapeBlockParentTra)
        {
            if (slot.ChildCount > 1) Fail($"slot {slot.Name} holds {slot.ChildCount} shapes");
            if (GameShapeBlockGenerator.ShapeIn(slot) is not null) shapes++;
        }
        if (shapes is < 1 or > 3) Fail($"the tray holds {shapes} shapes at rest");
    }

    private void CheckSnapshot(GamePlay play, int score)
    {
        var mode = GameManager.gameMode;
        var stored = SnapshotSerialiser.Read(CryptoData.GetGameProgress(), mode);
        if (stored is null) Fail($"the stored {mode} snapshot does not read back: [{CryptoData.GetGameProgress()}]");
        // The ! is needed because the compiler cannot tell that Fail has already thrown on null.
        if (stored!.currentGameMode != mode) Fail($"the stored snapshot is of {stored.currentGameMode}, the round is {mode}");
        if (stored.score != score) Fail($"the stored score {stored.score} is not the round's {score}");
        var columns = GameEmptyBlockGenerator.Instance.totalColumns;
        for (var r = 0; r < stored.EmptyBlockList.Count; r++)
        {
            var values = SnapshotSerialiser.RowValues(stored.EmptyBlockList[r]);
            for (var c = 0; c < Math.Min(values.Length, columns); c++)
            {
                var cell = play.GetBlock(r, c)!;
                // A bomb's stored value is not compared here; bombs are compared by number below.
                if (cell.isBomb) continue;
                if ((values[c] >= 0) != cell.isFilled) Fail($"the stored board has cell {r},{c} {(values[c] >= 0 ? "filled" : "empty")}, the board not");
            }
        }
        // The pattern covers both modes before && applies, so bombs are counted in BLAST and
        // CHALLENGE and ignored in other modes.
        if (mode is GameModeType.BLAST or GameModeType.CHALLENGE && stored.placedBombInfo.Count != play.EmptyBlockList.Count(c => c.isBomb))
            Fail($"the stored snapshot has {stored.placedBombInfo.Count} bombs, the board {play.EmptyBlockList.Count(c => c.isBomb)}");
        tally.SnapshotChecks++;
    }

    private void Fail(string what) => throw new SoakFault(tally.Moves, what);
}
