using BenchmarkDotNet.Attributes;
using Clearline.board;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.round;

namespace Clearline.Benchmarks;

/// <summary>The move check on its worst board, and headless frames while six lines clear with praise and a count-up.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private const int CycleFrames = 75;

    private HeadlessHost _game = null!;
    private List<ShapeBlockInfo> _tray = null!;
    private Sprite? _sprite;

    [GlobalSetup(Target = nameof(CanExistingBlocksPlaced_WorstBoard))]
    public void SetUpWorstBoard()
    {
        _game = RoundHost.StartClassicRound();
        var play = GamePlay.Instance;
        var sprite = _game.Runtime.Resources.GetSprite("cell_red");
        // One filled cell in every 3 x 3 window: 91 empty cells and no 3 x 3 square fits, and most
        // anchors fail only at the square's last cells.
        foreach (var cell in play.EmptyBlockList)
            if (cell.rowID % 3 == 2 && cell.columnID % 3 == 2) cell.SetBlockImage(sprite, 1);
        var tray = GameShapeBlockGenerator.Instance;
        foreach (var slot in tray.ShapeBlockParentTra)
        {
            if (GameShapeBlockGenerator.ShapeIn(slot) is { } old) _game.Runtime.Destroy(old);
        }
        _game.RunFrames(1);
        foreach (var slot in tray.ShapeBlockParentTra) tray.CreateShapeWithID(slot, 11);
        _game.RunSeconds(0.5);
        _tray = tray.OnBoardShapes();
        if (play.CanExistingBlocksPlaced(_tray)) throw new InvalidOperationException("the worst board must leave no move");
    }

    [Benchmark]
    public bool CanExistingBlocksPlaced_WorstBoard() => GamePlay.Instance.CanExistingBlocksPlaced(_tray);

    [GlobalSetup(Target = nameof(Frame_MidSixLineClear))]
    public void SetUpMidClear()
    {
        _game = RoundHost.StartClassicRound();
        _sprite = _game.Runtime.Resources.GetSprite("cell_blue");
        ArmSixLineClear();
        // Into the clear: rows half gone, columns started, praise up, the count-up running; then time holds still.
        _game.RunFrames(14);
        _game.Runtime.Clock.TimeScale = 0f;
        _game.RunFrames(30);
    }

    /// <summary>One frame with the clear standing still halfway: every animation, routine and draw of it present.</summary>
    [Benchmark]
    public void Frame_MidSixLineClear() => _game.RunFrames(1);

    [GlobalSetup(Target = nameof(Frame_MidComboShakeBurst))]
    public void SetUpMidFeel()
    {
        _game = RoundHost.StartClassicRound();
        _sprite = _game.Runtime.Resources.GetSprite("cell_blue");
        // Two clears in a row of four lines or more: the combo praise is up, the board shakes, pieces fly.
        var feel = GamePlay.Instance.feel!;
        feel.OnDropChecked(4);
        feel.OnDropChecked(6);
        ArmSixLineClear();
        _game.RunFrames(14);
        _game.Runtime.Clock.TimeScale = 0f;
        _game.RunFrames(30);
        if (!feel.IsShaking || !feel.IsComboShowing || feel.burst!.ParticleCount == 0) throw new InvalidOperationException("the feel must be in full swing");
    }

    /// <summary>One frame with the combo, the shake and the bursts standing still halfway, on top of the six-line clear.</summary>
    [Benchmark]
    public void Frame_MidComboShakeBurst() => _game.RunFrames(1);

    [GlobalSetup(Target = nameof(Frame_SixLineClearCycle))]
    public void SetUpCycle()
    {
        _game = RoundHost.StartClassicRound();
        _sprite = _game.Runtime.Resources.GetSprite("cell_blue");
    }

    /// <summary>A whole six-line clear from the board check to the last fade, per frame; the arming is counted in.</summary>
    [Benchmark(OperationsPerInvoke = CycleFrames)]
    public void Frame_SixLineClearCycle()
    {
        ArmSixLineClear();
        _game.RunFrames(CycleFrames);
    }

    private void ArmSixLineClear() => Frames.SixLineClear.Arm(_sprite);
}
