using Clearline.board;
using Clearline.Platform.Scene;
using Clearline.round;

namespace Clearline.Benchmarks.Frames;

/// <summary>The busiest moment of a round: three rows and three columns clear at once, with the top praise.</summary>
public static class SixLineClear
{
    public static void Arm(Sprite? sprite)
    {
        var play = GamePlay.Instance;
        foreach (var cell in play.EmptyBlockList)
            if (cell.rowID < 3 || cell.columnID < 3) cell.SetBlockImage(sprite, 2);
        var rows = new List<List<EmptyBlock>> { play.GetEntireRow(0)!, play.GetEntireRow(1)!, play.GetEntireRow(2)! };
        var columns = new List<List<EmptyBlock>> { play.GetEntireColumn(0)!, play.GetEntireColumn(1)!, play.GetEntireColumn(2)! };
        play.StartCoroutine(play.BreakAllCompletedLines(rows, columns, 9));
        play.StartCoroutine(play.SpawnExecllent());
    }
}
