/*
 * Checks how a change of window size reaches the layout, both through direct calls to ScreenLayout
 * and through a running headless game. The game tests first bring something under way, such as a
 * shape in hand, an opening panel or a key-driven ghost, then call ReportWindow and compare what
 * they noted before with what is there after. ReportWindow is followed by RunFrames or RunSeconds
 * wherever the check depends on animations or input having run. Sizes of 1920 × 1080 stand for
 * landscape and 720 × 1280 for portrait, the shape a game starts in here.
 */
using System.Numerics;
using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.Platform.Layout;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.Tests.Support;

namespace Clearline.Tests.Layout;

/// <summary>The window crossing between portrait and landscape while the player is in the middle of something.</summary>
public class OrientationSwitchTests
{
    /// <summary>
    /// A ratio of 1.2 lies inside the band, so the same 1200 × 1000 window stays Portrait from
    /// Portrait and Landscape from Landscape. The limits themselves are tried too: 1.25 already
    /// turns wide, 1.15 still holds and 1.149 turns back. A 0 × 0 window has no usable ratio and
    /// must leave the orientation as it is.
    /// </summary>
    [Theory]
    // current, width, height, expected: the line is crossed at 1.25 going wide and below 1.15 coming back.
    [InlineData(Orientation.Portrait, 720, 1280, Orientation.Portrait)]
    [InlineData(Orientation.Portrait, 1000, 1000, Orientation.Portrait)]
    [InlineData(Orientation.Portrait, 1200, 1000, Orientation.Portrait)]
    [InlineData(Orientation.Portrait, 1250, 1000, Orientation.Landscape)]
    [InlineData(Orientation.Landscape, 1200, 1000, Orientation.Landscape)]
    [InlineData(Orientation.Landscape, 1150, 1000, Orientation.Landscape)]
    [InlineData(Orientation.Landscape, 1149, 1000, Orientation.Portrait)]
    [InlineData(Orientation.Landscape, 0, 0, Orientation.Landscape)]
    public void The_orientation_changes_only_past_the_band(Orientation current, int width, int height, Orientation expected) =>
        Assert.Equal(expected, ScreenLayout.Choose(current, width, height));

    /// <summary>
    /// The canvas is the window divided by the smaller of the two window-to-design ratios, so one
    /// side keeps its design length and the other grows. For 360 × 900 the ratios to 720 × 1280 are
    /// 0.5 and 0.70, and dividing by 0.5 gives 720 × 1800. For 1280 × 1024 the design is 1920 ×
    /// 1080, the smaller ratio is 2/3, and the result is 1920 × 1536.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(360, 900, 720, 1800)]   // a tall window: the canvas grows downward, the banner keeps to its bottom edge
    [InlineData(1000, 1000, 1280, 1280)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(2560, 1080, 2560, 1080)]
    [InlineData(1280, 1024, 1920, 1536)]
    public void The_canvas_keeps_its_design_size_and_takes_the_window_shape(int width, int height, float canvasW, float canvasH)
    {
        // Starting from Portrait means a window needs a ratio of 1.25 to get the wide design,
        // which 1280 × 1024 meets exactly.
        var orientation = ScreenLayout.Choose(Orientation.Portrait, width, height);
        var canvas = ScreenLayout.CanvasFor(ScreenLayout.DesignFor(orientation), width, height);
        Assert.Equal(canvasW, canvas.X, 0.5f);
        Assert.Equal(canvasH, canvas.Y, 0.5f);
    }

    /// <summary>
    /// A window change must cancel a drag without counting as a drop: the shape returns to its
    /// slot, and neither the board nor the score moves.
    /// </summary>
    [Fact]
    public void A_shape_in_hand_goes_back_to_its_slot_and_the_round_stays_as_it_was()
    {
        var round = new RoundDriver();
        var game = round.Game;
        round.Board("##########", "#########.");
        round.Drop(0, 2, 0);
        game.RunSeconds(1);
        // These are copied after the first drop has settled. ToList matters, since a lazy sequence
        // would be read again after the change and compared with itself.
        var score = round.Score;
        var filled = round.Filled().ToList();
        var slotShapes = Enumerable.Range(0, 3).Select(round.ShapeInSlot).ToList();
        round.PickAndHover(1, 5, 5);
        Assert.True(round.Play.IsHeld(slotShapes[1]!));

        // The pointer is still down here. The release comes only after the new layout has had time
        // to settle, so it must not place the shape at the old or the new hover point.
        game.Runtime.Layout.ReportWindow(1920, 1080);
        game.RunSeconds(0.6);
        game.Pointer.Release();
        game.RunSeconds(0.6);

        Assert.True(game.Runtime.Layout.IsLandscape);
        Assert.False(round.Play.IsHeld(slotShapes[1]!));
        Assert.Equal(score, round.Score);
        Assert.Equal(filled, round.Filled().ToList());
        for (var i = 0; i < 3; i++)
        {
            // Same compares references, so a shape rebuilt for the new layout would fail even if
            // it looked alike. An empty slot is null before and after, and has no position to
            // check.
            Assert.Same(slotShapes[i], round.ShapeInSlot(i));
            if (slotShapes[i] is { } s) Assert.Equal(Vector2.Zero, s.LocalPosition);
        }
        // The new places work: a drop lands where it is aimed and scores.
        round.Drop(1, 5, 5);
        game.RunSeconds(1);
        Assert.True(round.Score > score);
        Assert.NotEqual(filled.Count, round.Filled().Count());
    }

    [Fact]
    public void An_open_window_the_focus_ring_and_a_popping_panel_come_through_both_ways()
    {
        var round = new RoundDriver();
        var game = round.Game;
        // Taken before the pause panel opens, as the portrait layout that the return to 720 × 1280
        // must reproduce.
        var portrait = Places(game);
        game.Pointer.Tap("GamePlay/Main-Root/Top-Panel/btn_pause");
        game.RunFrames(3); // the pause panel is popping in
        var panel = game.Get("Pause/Main-Root");
        var popping = panel.Scale;

        game.Runtime.Layout.ReportWindow(1920, 1080);
        // No frame has run since the scale was read, so only the relayout itself could have
        // altered it.
        Assert.Equal(popping, panel.Scale); // the animation's value is left alone
        game.RunSeconds(0.5);
        Assert.Equal(Vector2.One, panel.Scale); // and the pop-in ran to its end
        Assert.Equal("Pause", Clearline.screens.StackManager.Instance.PeekWindow()!.Name);
        Assert.NotEqual(portrait, Places(game));
        game.Keys.Press(Key.Tab);
        game.RunFrames(1);
        // The element is kept by reference, because the focus must stay on the same object through
        // the switch to portrait and back to landscape.
        var focused = game.Runtime.Focus.Focused;
        Assert.NotNull(focused);

        game.Runtime.Layout.ReportWindow(720, 1280);
        game.RunFrames(1);
        // Places writes text, so one comparison covers the tray, the board and the top bar at
        // once, and a failure shows the line that differs.
        Assert.Equal(portrait, Places(game));
        Assert.Same(focused, game.Runtime.Focus.Focused);
        game.Runtime.Layout.ReportWindow(1920, 1080);
        game.RunFrames(1);
        Assert.Same(focused, game.Runtime.Focus.Focused);
        // Still the same panel: Esc closes it and the round is in front again.
        game.Keys.Press(Key.Escape);
        game.RunSeconds(0.5);
        Assert.Equal("GamePlay", Clearline.screens.StackManager.Instance.PeekWindow()!.Name);
    }

    /// <summary>
    /// Picks up slot 0 with the keyboard on a wide window. This ties three things together: the
    /// cells previewed, where the held shape is drawn, and the cells filled by Enter.
    /// </summary>
    [Fact]
    public void On_the_wide_board_the_keys_ghost_lines_up_with_the_cells_and_drops_where_it_previews()
    {
        var round = new RoundDriver();
        var game = round.Game;
        game.Runtime.Layout.ReportWindow(1920, 1080);
        game.RunFrames(1);
        game.Keys.Press(Key.One);
        game.RunSeconds(0.3);
        game.Keys.Press(Key.Left);
        game.RunSeconds(0.3);
        // Sorted because only the set of cells matters, not the order in which the driver yields
        // them. NotEmpty keeps the last comparison from passing with two empty lists.
        var previewed = round.Previewed().OrderBy(c => c).ToList();
        Assert.NotEmpty(previewed);
        // In hand the shape has the board's scale: each of its cells stands over a board column.
        var held = round.ShapeInSlot(0)!.GetComponent<Clearline.board.ShapeBlockInfo>()!;
        // Column centres come from the laid-out cells rather than from fixed numbers, so the check
        // follows the wide layout. A block may be off by less than half a canvas unit.
        var columns = round.Play.EmptyBlockList.Select(c => c.Element.WorldRect.Centre.X).Distinct().ToList();
        foreach (var item in held.ShapeBlockItems)
            Assert.Contains(columns, x => MathF.Abs(x - item.traBlock.WorldRect.Centre.X) < 0.5f);
        game.Keys.Press(Key.Enter);
        game.RunSeconds(0.5);
        // The board has no filled cells at the start, so everything filled after the drop must be
        // exactly what was previewed.
        Assert.Equal(previewed, round.Filled().OrderBy(c => c).ToList());
    }

    [Fact]
    public void The_language_list_deals_into_two_columns_on_a_wide_window_and_back_into_one()
    {
        var game = TestGame.Start();
        game.RunFrames(2);
        game.Pointer.Tap("GameHall/Main-Root/Buttons/btn_setting");
        game.Settle();
        game.Pointer.Tap("Setting/Main-Root/btn_language");
        game.Settle();
        var rows = game.Get("Language/Main-Root/List").Children.Where(c => c.ActiveSelf).ToList();
        // Reads the rectangles afresh on each call, so the same function gives the portrait
        // positions now and the restored ones at the end. The elements in rows are kept; only
        // their places change.
        string Centres() => string.Join(" ", rows.Select(r => $"{r.WorldRect.Centre.X:0},{r.WorldRect.Centre.Y:0}"));
        var portrait = Centres();
        Assert.Single(rows.Select(r => MathF.Round(r.WorldRect.Centre.X)).Distinct());

        game.Runtime.Layout.ReportWindow(1920, 1080);
        game.RunSeconds(0.5);
        // Row by row in list order: the language in use stays first, top left.
        for (var i = 0; i < rows.Count; i++)
        {
            // Even rows belong left of the centre line at X 0, odd rows right of it and level with
            // their left neighbour. Y grows upward, so the row above has the larger Y. Row 3, for
            // example, is compared with row 2 for its height and with row 1 for its column.
            var r = rows[i].WorldRect.Centre;
            var (left, above) = (rows[i - i % 2].WorldRect.Centre, i >= 2 ? rows[i - 2].WorldRect.Centre : (Vector2?)null);
            Assert.True(i % 2 == 0 ? r.X < 0 : r.X > 0 && MathF.Abs(r.Y - left.Y) < 0.5f, $"row {i} at {r}");
            if (above is { } a) Assert.True(a.Y > r.Y && MathF.Abs(a.X - r.X) < 0.5f, $"row {i} at {r} is not under row {i - 2} at {a}");
        }
        var panel = game.Get("Language/Main-Root").WorldRect;
        Assert.All(rows, r => Assert.True(panel.Contains(r.WorldRect.Centre), $"{r.Name} outside the panel"));

        game.Runtime.Layout.ReportWindow(720, 1280);
        game.RunSeconds(0.5);
        Assert.Equal(portrait, Centres());
    }

    // Every element's world rectangle in the round screen, by path.
    private static string Places(HeadlessHost game)
    {
        // Walks depth first, parents before children, and keeps the child order, so a reordered or
        // missing element changes the text as surely as a moved one. Inactive elements are listed
        // too. Numbers are rounded to a tenth of a unit, which hides float noise between two
        // layouts.
        var lines = new List<string>();
        void Walk(UIElement e, string path)
        {
            var r = e.WorldRect;
            lines.Add($"{path} {r.X:0.#} {r.Y:0.#} {r.Width:0.#} {r.Height:0.#}");
            foreach (var c in e.Children) Walk(c, path + "/" + c.Name);
        }
        Walk(game.Get("GamePlay/Main-Root/Tray"), "Tray");
        Walk(game.Get("GamePlay/Main-Root/EmptyBlockContent"), "Board");
        Walk(game.Get("GamePlay/Main-Root/Top-Panel"), "Bar");
        return string.Join("\n", lines);
    }
}
