using Clearline.Platform.Input;
using Clearline.round;
using Clearline.Tests.Support;

namespace Clearline.Tests.Input;

/// <summary>1, 2, 3 pick a tray shape; the arrows and WASD move its ghost a cell at a time; Enter or Space drop; Esc puts it back.</summary>
public class KeyboardPlayTests
{
    private const int Single = 1, Line3 = 4, Square2 = 10, Corner3 = 12, CornerOpenLeft = 15;

    private static RoundDriver Round(params int[] tray)
    {
        var round = new RoundDriver();
        round.SetTray(tray);
        return round;
    }

    private static (int, int)[] Cells(params (int, int)[] cells) => cells;

    [Fact]
    public void A_keyboard_only_round_step_picks_moves_and_drops_onto_the_expected_cells()
    {
        var round = Round(Line3, Square2, Single);
        round.Game.Keys.Press(Key.One);
        Assert.True(round.Play.IsHeldByKeys);
        // A 1 x 3 line starts centred: row (10 - 1) / 2 = 4, columns 3..5, and previews there.
        Assert.Equal((4, 3), round.Play.GhostCell);
        Assert.Equal(Cells((4, 3), (4, 4), (4, 5)), round.Previewed().Order().ToArray());

        round.Game.Keys.Press(Key.Up, Key.W, Key.Left, Key.A, Key.A);
        Assert.Equal((2, 0), round.Play.GhostCell);
        round.Game.Keys.Press(Key.Enter);
        round.Game.RunSeconds(0.5);
        Assert.Equal(Cells((2, 0), (2, 1), (2, 2)), round.Filled().Order().ToArray());
        Assert.Equal(30, round.Score);
        Assert.False(round.Play.IsHeldByKeys);

        // The square, dropped with Space after moving right and down.
        round.Game.Keys.Press(Key.One); // the tray closed up: the square is first now
        round.Game.Keys.Press(Key.D, Key.S, Key.Space);
        round.Game.RunSeconds(0.5);
        Assert.Contains((5, 5), round.Filled());
        Assert.Contains((6, 6), round.Filled());
        Assert.Equal(7, round.Filled().Count());
    }

    /// <summary>Shape, keys pressed (many, to run into the edge), and where the top-left of its box ends up.</summary>
    public static TheoryData<int, Key, (int, int)> Edges => new()
    {
        { Line3, Key.Left, (4, 0) },
        { Line3, Key.Right, (4, 7) },
        { Line3, Key.Up, (0, 3) },
        { Line3, Key.Down, (9, 3) },
        { Square2, Key.Right, (4, 8) },
        { Square2, Key.Down, (8, 4) },
        { CornerOpenLeft, Key.Left, (4, 0) }, // its anchor (top right) sits one column in from the box
        { CornerOpenLeft, Key.D, (4, 8) },
        { CornerOpenLeft, Key.W, (0, 4) },
        { Single, Key.S, (9, 4) },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void The_ghost_stops_at_the_boards_edges_with_its_whole_shape_on_the_board(int shape, Key key, (int, int) expected)
    {
        var round = Round(shape, 0, 0);
        round.Game.Keys.Press(Key.One);
        for (var i = 0; i < 12; i++) round.Game.Keys.Press(key);
        Assert.Equal(expected, round.Play.GhostCell);
        // The preview is the whole shape, and its box starts where the ghost says.
        var preview = round.Previewed().ToArray();
        Assert.Equal(round.Play.CurrentShapeCellCount, preview.Length);
        Assert.Equal(expected, (preview.Min(p => p.Row), preview.Min(p => p.Column)));
    }

    [Fact]
    public void Over_a_filled_cell_there_is_no_preview_and_a_drop_keeps_the_ghost_in_hand()
    {
        var round = Round(Line3, 0, 0);
        round.Fill(4, 5);
        round.Game.Keys.Press(Key.One);
        Assert.Empty(round.Previewed());
        var misses = round.Game.Effects.Count("not_placed");
        round.Game.Keys.Press(Key.Enter);
        Assert.True(round.Play.IsHeldByKeys);
        Assert.Equal(misses + 1, round.Game.Effects.Count("not_placed"));
        Assert.Equal([(4, 5)], round.Filled());

        round.Game.Keys.Press(Key.Up, Key.Enter);
        round.Game.RunSeconds(0.5);
        Assert.Equal(4, round.Filled().Count());
    }

    [Fact]
    public void Esc_puts_the_ghost_back_and_only_the_next_Esc_pauses()
    {
        var round = Round(Corner3, Single, 0);
        round.Game.Keys.Press(Key.Two, Key.Left);
        round.Game.Keys.Press(Key.Escape);
        Assert.False(round.Play.IsHeldByKeys);
        Assert.Empty(round.Previewed());
        round.Game.RunSeconds(0.6);
        Assert.Equal(Single, round.ShapeIdInSlot(1));
        Assert.Equal(System.Numerics.Vector2.Zero, round.ShapeInSlot(1)!.LocalPosition);
        Assert.Equal(1f, round.ShapeInSlot(1)!.Alpha);
        Assert.Equal(["GamePlay"], RoundGame.Windows());

        round.Game.Keys.Press(Key.Escape);
        round.Game.Settle();
        Assert.Equal(["GamePlay", "Pause"], RoundGame.Windows());
    }

    [Fact]
    public void Another_number_swaps_the_ghost_and_a_mouse_press_takes_over()
    {
        var round = Round(Corner3, Single, Square2);
        round.Game.Keys.Press(Key.One);
        var corner = round.ShapeInSlot(0)!;
        Assert.InRange(corner.Alpha, GamePlay.GhostAlpha - GamePlay.GhostPulse, GamePlay.GhostAlpha + GamePlay.GhostPulse);
        round.Game.RunSeconds(0.3); // a pick is a press: the next waits out its input lock
        round.Game.Keys.Press(Key.Three);
        round.Game.RunSeconds(0.3);
        Assert.True(round.Play.IsHeld(round.ShapeInSlot(2)!));
        Assert.False(round.Play.IsHeld(corner));

        // The pointer picks the single: the square goes back, and the keys no longer hold anything.
        round.PickAndHover(1, 0, 0);
        Assert.False(round.Play.IsHeldByKeys);
        round.Game.Keys.Press(Key.Enter); // nothing held by the keys: this is the focus ring's key now
        round.Game.Pointer.Release();
        round.Game.RunSeconds(0.5);
        Assert.Equal([(0, 0)], round.Filled());
    }

    [Fact]
    public void No_shape_is_picked_once_an_end_of_the_round_is_being_answered()
    {
        var round = Round(Line3, 0, 0);
        round.Play.OnUnableToPlaceShape();
        round.Game.Keys.Press(Key.One);
        Assert.False(round.Play.IsHeldByKeys);
    }

    /// <summary>Keys that all arrive in one frame (a quick burst between two frames), and where the line's box ends up.</summary>
    public static TheoryData<string, bool, Key[], (int, int)> Bursts => new()
    {
        { "five arrows with the line in hand", false, [Key.One, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right], (4, 7) },
        { "moves under the input lock", true, [Key.Left, Key.Left, Key.Up], (3, 1) },
        { "a pick held back by the lock, and the moves behind it", true, [Key.Two, Key.One, Key.Down, Key.Down], (6, 3) },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Every_key_of_a_burst_counts_in_the_order_it_came(string what, bool locked, Key[] keys, (int, int) ghost)
    {
        var round = Round(Line3, Square2, Single);
        if (keys[0] is not (Key.One or Key.Two)) round.Game.Keys.Press(Key.One);
        if (locked) screens.InputManager.Instance.DisableTouchForDelay(0.25f);
        foreach (var key in keys) round.Game.Runtime.Keys.Enqueue(new KeyPress(key));
        round.Game.RunSeconds(0.6);
        Assert.True(round.Play.IsHeldByKeys, what);
        Assert.Equal(3, round.Play.CurrentShapeCellCount);
        Assert.Equal(ghost, round.Play.GhostCell);
    }
}
