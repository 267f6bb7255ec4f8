/*
 * Checks the effects that follow a drop: squash, clear, particles, screen shake and combo praise.
 * The tests prepare rows with one gap, drop a piece into it, and sample the effects after short
 * runs of game time. The sample times matter, since the effects overlap and end at different
 * moments. Tests that follow effects to their end note the board's resting positions first and
 * finish in NothingLeft, which compares against them.
 */
using System.Numerics;
using Clearline.round;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Feel;

public class RoundFeelTests
{
    /// <summary>
    /// Shape ids as SetTray takes them. The vertical shapes fill the gap in column 0 over two or
    /// four rows with one drop.
    /// </summary>
    private const int Single = 1;
    private const int Pair = 3;       // a vertical pair
    private const int Line4Down = 7;  // a vertical line of four

    private static RoundFeel Feel(RoundDriver round) => round.Play.feel!;

    // The tray closes up after a drop, so the next single is in the first filled slot.
    private static int NextSlot(RoundDriver round) => Enumerable.Range(0, 3).First(i => round.ShapeInSlot(i) is not null);

    /// <summary>
    /// Builds board rows from the top: empty ones first, then rows filled except in column 0.
    /// Rows(6, 4) leaves rows 0 to 5 empty and makes rows 6 to 9 one cell short of a line. The two
    /// numbers add up to the ten rows of the board.
    /// </summary>
    private static string[] Rows(int from, int count) =>
        [.. Enumerable.Repeat("", from), .. Enumerable.Repeat(".#########", count)];

    // Where the screen is shown this frame: off its place only while it shakes.
    private static Vector2 Shake(RoundDriver round) => round.Game.Runtime.Window.Shake;

    /// <summary>
    /// The panel and the cell container are separate elements, so both are checked to show that a
    /// shake moves the window and not the board.
    /// </summary>
    private static Vector2[] BoardPositions(RoundDriver round) =>
        [round.Game.Get("GamePlay/Main-Root/BoardPanel").LocalPosition, round.Game.Get("GamePlay/Main-Root/EmptyBlockContent").LocalPosition];

    /// <summary>Nothing of any effect is left on the board: every cell at rest, no piece flying, the praise gone, the board and the screen in place.</summary>
    private static void NothingLeft(RoundDriver round, Vector2[] rest)
    {
        // The rest positions must be taken before the first drop; this method can only tell
        // whether the board is back where the caller saw it.
        Assert.All(round.Play.EmptyBlockList, c =>
        {
            Assert.False(c.IsSquashing);
            Assert.False(c.IsClearing);
            Assert.Equal(Vector2.One, c.blockImage.Element.Scale);
        });
        Assert.Equal(0, Feel(round).burst!.ParticleCount);
        Assert.False(Feel(round).IsComboShowing);
        Assert.False(round.Game.Get("GamePlay/Main-Root/Praise/Combo").ActiveSelf);
        Assert.False(Feel(round).IsShaking);
        Assert.Equal(Vector2.Zero, Shake(round));
        Assert.Equal(rest, BoardPositions(round));
    }

    [Fact]
    public void A_four_line_clear_squashes_bursts_and_shakes_then_every_effect_ends_and_leaves_nothing_behind()
    {
        var round = new RoundDriver();
        var rest = BoardPositions(round);
        round.Board(Rows(6, 4));
        round.SetTray(Line4Down, Single, Single);
        round.Drop(0, 6, 0);
        round.Game.RunFrames(2);
        // Either end of the dropped piece will do, so the check does not depend on which cell
        // squashes first.
        Assert.True(round.Cell(6, 0).IsSquashing || round.Cell(9, 0).IsSquashing);

        round.Game.RunSeconds(0.15);
        // Four dropped cells give 10 each, and the four lines together give 800, twice what four
        // lines cleared one at a time would bring.
        Assert.Equal(40 + 800, round.Score);
        Assert.True(Feel(round).IsShaking);
        // The whole screen shakes; the board itself stays where it is.
        Assert.NotEqual(Vector2.Zero, Shake(round));
        Assert.Equal(rest, BoardPositions(round));
        round.Game.RunSeconds(0.1);
        Assert.True(Feel(round).burst!.ParticleCount > 0);

        round.Game.RunSeconds(2);
        NothingLeft(round, rest);
    }

    [Fact]
    public void Clears_on_consecutive_drops_grow_a_combo_with_a_rising_chime_that_scores_nothing_and_a_drop_without_a_line_ends_it()
    {
        var round = new RoundDriver();
        round.Board([.. Rows(7, 3)]);
        round.SetTray(Single, Single, Single);
        round.Drop(0, 9, 0);
        round.Game.RunSeconds(0.3);
        // 10 for the cell and 100 for the line. A first clear shows no praise; the combo starts
        // with the second in a row.
        Assert.Equal(110, round.Score);
        Assert.False(Feel(round).IsComboShowing);

        round.Drop(NextSlot(round), 8, 0);
        round.Game.RunSeconds(0.3);
        // Again exactly 110 more, so the combo adds no points.
        Assert.Equal(220, round.Score);
        Assert.True(Feel(round).IsComboShowing);
        Assert.Equal("Combo ×2", round.Game.TextAt("GamePlay/Main-Root/Praise/Combo/Label"));
        Assert.Equal(1, round.Game.Effects.Count("combo_1"));
        var combo = round.Game.Get("GamePlay/Main-Root/Praise/Combo");
        // Read 0.3 seconds after the drop, the same moment at which the scale of the third clear
        // is read below, so the two sizes can be compared.
        var two = combo.Scale.X;

        // Between its pop and its fade the praise holds still: nothing of it needs painting again.
        round.Game.RunSeconds(0.2);
        // Half a second after the drop the pop is over; 0.3 seconds later nothing may have
        // changed.
        var held = (combo.LocalPosition, combo.Scale, combo.Alpha);
        round.Game.RunSeconds(0.3);
        Assert.Equal(held, (combo.LocalPosition, combo.Scale, combo.Alpha));

        round.Drop(NextSlot(round), 7, 0);
        round.Game.RunSeconds(0.3);
        Assert.Equal(330, round.Score);
        Assert.Equal("Combo ×3", round.Game.TextAt("GamePlay/Main-Root/Praise/Combo/Label"));
        Assert.Equal(1, round.Game.Effects.Count("combo_2"));
        Assert.True(round.Game.Get("GamePlay/Main-Root/Praise/Combo").Scale.X > two);

        round.Game.RunSeconds(1.5);
        round.SetTray(Single, Single, Single);
        // The three singles are used up, hence the new tray. This cell completes no line, so only
        // its own 10 points are added and the chain falls back to 0.
        round.Drop(0, 0, 5);
        round.Game.RunSeconds(0.3);
        Assert.Equal(0, Feel(round).Chain);
        Assert.Equal(340, round.Score);
    }

    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(false, 4, false)]
    [InlineData(true, 2, false)]
    public void Only_four_lines_or_more_shake_the_board_and_only_while_the_setting_is_on(bool shakeOn, int lines, bool shakes)
    {
        var round = new RoundDriver();
        // Set once the driver has its game and before the drop, so the clear finds the setting in
        // place.
        CryptoData.SetScreenShake(shakeOn);
        round.Board(Rows(10 - lines, lines));
        // The piece is as tall as the number of prepared rows: two lines use rows 8 and 9 and the
        // pair, four use rows 6 to 9 and the long piece.
        round.SetTray(lines == 4 ? Line4Down : Pair, Single, Single);
        round.Drop(0, 10 - lines, 0);
        round.Game.RunSeconds(0.15);
        Assert.Equal(shakes, Feel(round).IsShaking);
        Assert.Equal(shakes, Shake(round) != Vector2.Zero);
    }

    [Fact]
    public void A_pause_in_the_middle_holds_every_effect_where_it_is_and_after_it_they_end_as_after_any_clear()
    {
        var round = new RoundDriver();
        var rest = BoardPositions(round);
        round.Board(Rows(6, 4));
        round.SetTray(Line4Down, Single, Single);
        round.Drop(0, 6, 0);
        // Late enough for particles to fly and early enough for the shake to be still running.
        round.Game.RunSeconds(0.25);
        round.Game.Pointer.Tap("GamePlay/Main-Root/Top-Panel/btn_pause");
        round.Game.RunFrames(1);
        var particles = Feel(round).burst!.ParticleCount;
        Assert.True(particles > 0);

        // Longer than the two seconds in which the same clear ends without a pause, so an effect
        // that was not held would be gone by now.
        round.Game.RunSeconds(3);
        Assert.Equal(particles, Feel(round).burst!.ParticleCount);
        Assert.Contains(round.Play.EmptyBlockList, c => c.IsClearing);
        // Held, the shake waits, and the screen (the pause card over it) stands still meanwhile.
        Assert.True(Feel(round).IsShaking);
        Assert.Equal(Vector2.Zero, Shake(round));
        Assert.Equal(rest, BoardPositions(round));

        round.Game.Pointer.Tap("Pause/Main-Root/btn_resume");
        // Once the card has gone and the round runs again, the shake goes on where it stopped.
        var shookAgain = false;
        // Looks frame by frame, because the time the card takes to leave is not fixed here and a
        // single sample could miss the movement.
        for (var f = 0; f < 40 && !shookAgain; f++)
        {
            round.Game.RunFrames(1);
            shookAgain = Shake(round) != Vector2.Zero;
        }
        Assert.True(shookAgain);
        round.Game.RunSeconds(2.5);
        NothingLeft(round, rest);
    }

    [Fact]
    public void A_round_end_in_the_middle_stops_every_effect_at_once_and_nothing_is_left_when_the_end_screen_opens()
    {
        var round = new RoundDriver();
        var rest = BoardPositions(round);
        // Five rows are prepared but the piece fills only rows 6 to 9, so row 5 stays on the board
        // when the round ends.
        round.Board([.. Rows(5, 5)]);
        round.SetTray(Line4Down, Single, Single);
        round.Drop(0, 6, 0);
        round.Game.RunSeconds(0.2);
        Assert.True(Feel(round).IsShaking);
        // No frame runs between this call and the checks after it: the effects must stop inside
        // the call, not fade out later.
        round.Play.OnTimerCounterOver();
        Assert.False(Feel(round).IsShaking);
        Assert.Equal(rest, BoardPositions(round));
        Assert.Equal(0, Feel(round).burst!.ParticleCount);

        // The rescue window comes first, and closing it leads on to the end screen.
        round.Game.RunSeconds(2.1);
        round.Game.Pointer.Tap("Rescue/Main-Root/btn_close");
        round.Game.RunSeconds(1);
        Assert.Contains("GameOver", RoundGame.Windows());
        NothingLeft(round, rest);
    }
}
