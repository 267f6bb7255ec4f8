using System.Numerics;
using Clearline.board;
using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Snapshot;

/// <summary>
/// A round of any mode on the headless host, started, left and started again through the window
/// stack as the mode selector and the pause panel do, with what a snapshot must bring back.
/// </summary>
public sealed class SnapshotRound
{
    public SnapshotRound(GameModeType mode, IPreferenceStore? prefs = null, int coins = 0, double run = 1.0)
    {
        Prefs = prefs ?? new InMemoryPreferenceStore();
        Game = TestGame.Start(Prefs);
        Helps.MarkAllSeen();
        Game.RunFrames(2);
        if (coins > 0) CurrencyManager.Instance.AddCoinBalance(coins);
        Start(mode, run);
    }

    public HeadlessHost Game { get; }
    public IPreferenceStore Prefs { get; }
    public GamePlay Play => GamePlay.Instance;
    public GameShapeBlockGenerator Tray => GameShapeBlockGenerator.Instance;
    public EmptyBlock Cell(int row, int column) => Play.GetBlock(row, column)!;

    /// <summary>The stored snapshot text of the current mode ("" when none).</summary>
    public string Stored => CryptoData.GetGameProgress();

    public string StoredFor(GameModeType mode)
    {
        var current = GameManager.gameMode;
        GameManager.gameMode = mode;
        try { return CryptoData.GetGameProgress(); }
        finally { GameManager.gameMode = current; }
    }

    public void StoreFor(GameModeType mode, string text)
    {
        var current = GameManager.gameMode;
        GameManager.gameMode = mode;
        CryptoData.SetGameProgress(text);
        GameManager.gameMode = current;
    }

    /// <summary>From the hall: the hall goes, the round screen of the mode comes a frame later, the tray fills at 0.5 s.</summary>
    public void Start(GameModeType mode, double run = 1.0)
    {
        GameManager.gameMode = mode;
        var stack = StackManager.Instance;
        Game.Runtime.Destroy(stack.PopWindow());
        Game.RunFrames(1);
        stack.SpawnUIScreen("GamePlay", true);
        Game.RunSeconds(run);
    }

    /// <summary>Back to the hall, as the pause panel's home button does.</summary>
    public void Leave()
    {
        StackManager.Instance.CloseGameplay();
        Game.RunSeconds(0.6);
    }

    /// <summary>Leaves for the hall and starts the same mode again.</summary>
    public void Resume()
    {
        var mode = GameManager.gameMode;
        Leave();
        Start(mode);
    }

    /// <summary>Rows of catalogue ids as one character each ('.' empty, '1'-'9'), from row 0.</summary>
    public void Board(params string[] rows)
    {
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                if (rows[r][c] is >= '1' and <= '9') Cell(r, c).ConvertToFilledBlock(rows[r][c] - '0');
    }

    /// <summary>Replaces the tray's shapes with these catalogue ids (-1 leaves a slot empty), settled in their slots.</summary>
    public void SetTray(params int[] ids)
    {
        var slots = Tray.ShapeBlockParentTra;
        foreach (var slot in slots)
            if (GameShapeBlockGenerator.ShapeIn(slot) is { } old) Game.Runtime.Destroy(old);
        Game.RunFrames(1);
        for (var i = 0; i < ids.Length; i++)
            if (ids[i] >= 0) Tray.CreateShapeWithID(slots[i], ids[i]);
        Game.RunSeconds(0.35);
    }

    public UIElement? ShapeInSlot(int slot) => GameShapeBlockGenerator.ShapeIn(Tray.ShapeBlockParentTra[slot]);

    /// <summary>Drags the shape in the slot so its anchor lands on the cell, and lets go.</summary>
    public void Drop(int slot, int row, int column)
    {
        var shape = ShapeInSlot(slot)!;
        var info = shape.GetComponent<ShapeBlockInfo>()!;
        var anchor = info.firstBlock.traBlock.LocalPosition;
        var to = Cell(row, column).Element.WorldRect.Centre - anchor - new Vector2(0, Play.dragLift + shape.Size.Y / 2);
        Game.Pointer.Press(shape.WorldRect.Centre);
        Game.Pointer.MoveTo(to, steps: 6);
        Game.Pointer.Release();
    }

    /// <summary>Everything of the round that a snapshot carries, as plain values.</summary>
    public Picture Take() => new(
        string.Join("|", Enumerable.Range(0, GameEmptyBlockGenerator.Instance.totalRows).Select(r =>
            string.Join(",", Enumerable.Range(0, GameEmptyBlockGenerator.Instance.totalColumns).Select(c => Cell(r, c).blockID)))),
        string.Join(";", Play.EmptyBlockList.Where(c => c.isBomb).Select(c => $"{c.rowID},{c.columnID}:{c.bombTimer}")),
        Tray.GetAllOnBoardShapeNames(),
        ScoreManager.Instance.GetScore(),
        Play.MoveCount,
        Play.timeSlider is { } timer && timer.Element.ActiveSelf ? timer.GetRemainingTime() : null);

    public sealed record Picture(string Cells, string Bombs, string Tray, int Score, int Moves, int? Seconds);
}
