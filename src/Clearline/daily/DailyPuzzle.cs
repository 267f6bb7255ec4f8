using Clearline.round.model;

namespace Clearline.daily;

/// <summary>
/// A date's puzzle, made from the date alone: a starting board with a few small shapes already on it
/// (no line full, every shape of the first trays fits) and the whole sequence of trays. Tray n is a
/// function of the seed and n, never of the player's moves, so everyone on that date meets the same
/// shapes in the same order. It draws from the round's kind of source (integer-only SplitMix64), whose
/// sequence is the same on every machine; the pinned puzzle in the tests guards it against change.
/// </summary>
public sealed class DailyPuzzle
{
    public const int Size = 10;
    public const int TraySize = 3;
    /// <summary>The trays that must each fit on the starting board as it stands.</summary>
    public const int PlayableTrays = 3;

    private readonly DailyShape[] _shapes;
    private readonly int _totalWeight;

    private DailyPuzzle(DateOnly date, IReadOnlyList<DailyShape> shapes)
    {
        Date = date;
        Seed = DailySeed.For(date);
        // By id, so the authored order of the catalogue file does not change the puzzle.
        _shapes = [.. shapes.OrderBy(s => s.Id)];
        if (_shapes.Length == 0) throw new ArgumentException("the daily puzzle needs at least one shape", nameof(shapes));
        foreach (var s in _shapes) _totalWeight += s.Weight;
        Board = MakeBoard();
    }

    public DateOnly Date { get; }

    public ulong Seed { get; }

    /// <summary>The starting board row by row: the id of the shape whose colour fills a cell, -1 for an empty one.</summary>
    public int[] Board { get; }

    public static DailyPuzzle For(DateOnly date, IReadOnlyList<DailyShape> shapes) => new(date, shapes);

    /// <summary>The ids of the shapes of tray <paramref name="index"/> (0 is the first), in slot order.</summary>
    public int[] Tray(int index)
    {
        // Each tray has a source of its own, so tray n never depends on how many draws the ones before took.
        var draw = new RoundRandom(new RoundRandom(Seed + (ulong)index + 1).NextUInt64());
        var ids = new int[TraySize];
        for (var i = 0; i < ids.Length; i++) ids[i] = Weighted(draw).Id;
        return ids;
    }

    public DailyShape? Shape(int id) => Array.Find(_shapes, s => s.Id == id);

    private DailyShape Weighted(RoundRandom draw)
    {
        var pick = draw.Next(_totalWeight);
        foreach (var s in _shapes)
        {
            if (pick < s.Weight) return s;
            pick -= s.Weight;
        }
        return _shapes[^1];
    }

    private int[] MakeBoard()
    {
        var draw = new RoundRandom(Seed);
        var small = _shapes.Where(s => s.Cells.Count <= 4).ToArray();
        if (small.Length == 0) small = _shapes;
        var board = new int[Size * Size];
        for (var attempt = 0; attempt < 64; attempt++)
        {
            Array.Fill(board, -1);
            var pieces = 4 + draw.Next(3);
            for (var p = 0; p < pieces; p++)
            {
                var shape = small[draw.Next(small.Length)];
                for (var tries = 0; tries < 24; tries++)
                {
                    var r = draw.Next(Size);
                    var c = draw.Next(Size);
                    if (!Fits(board, shape, r, c)) continue;
                    foreach (var (dr, dc) in shape.Cells) board[(r + dr) * Size + c + dc] = shape.Id;
                    break;
                }
            }
            if (!AnyLineFull(board) && FirstTraysFit(board)) return board;
        }
        // Unreachable with any sane catalogue; an empty board is still a fair puzzle.
        Array.Fill(board, -1);
        return board;
    }

    private bool FirstTraysFit(int[] board)
    {
        for (var t = 0; t < PlayableTrays; t++)
            foreach (var id in Tray(t))
                if (!FitsAnywhere(board, Shape(id)!)) return false;
        return true;
    }

    public static bool FitsAnywhere(int[] board, DailyShape shape)
    {
        for (var r = 0; r < Size; r++)
            for (var c = 0; c < Size; c++)
                if (Fits(board, shape, r, c)) return true;
        return false;
    }

    public static bool Fits(int[] board, DailyShape shape, int row, int column)
    {
        foreach (var (dr, dc) in shape.Cells)
        {
            int r = row + dr, c = column + dc;
            if (r < 0 || c < 0 || r >= Size || c >= Size || board[r * Size + c] >= 0) return false;
        }
        return true;
    }

    public static bool AnyLineFull(int[] board)
    {
        for (var i = 0; i < Size; i++)
        {
            bool row = true, column = true;
            for (var j = 0; j < Size; j++)
            {
                row &= board[i * Size + j] >= 0;
                column &= board[j * Size + i] >= 0;
            }
            if (row || column) return true;
        }
        return false;
    }

    /// <summary>The board as ten lines of text, '.' for an empty cell and a letter per shape id (for notes and tests).</summary>
    public string BoardText()
    {
        var lines = new List<string>(Size);
        for (var r = 0; r < Size; r++)
        {
            var chars = new char[Size];
            for (var c = 0; c < Size; c++)
            {
                var id = Board[r * Size + c];
                chars[c] = id < 0 ? '.' : (char)('A' + (id - 1) % 26);
            }
            lines.Add(new string(chars));
        }
        return string.Join("\n", lines);
    }
}
