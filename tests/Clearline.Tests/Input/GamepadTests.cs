using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.round;
using Clearline.Tests.Support;

namespace Clearline.Tests.Input;

/// <summary>
/// The gamepad as a third path through the keys' dispatcher: in every window its buttons do what
/// their keys do, and its own buttons (Start, the shoulders, the right stick) reach the same handlers.
/// </summary>
public class GamepadTests
{
    private const int Single = 1, Line3 = 4, Square2 = 10;

    public static TheoryData<string> Windows()
    {
        var data = new TheoryData<string>();
        foreach (var row in BackKeyTests.States) data.Add((string)row[0]);
        return data;
    }

    /// <summary>Pad buttons in order, and the keys they stand for.</summary>
    private static readonly (PadButton[] Pad, Key[] Keys)[] Presses =
    [
        ([PadButton.B], [Key.Escape]),
        ([PadButton.A], [Key.Enter]),
        ([PadButton.Down, PadButton.A], [Key.Down, Key.Enter]),
        ([PadButton.Right, PadButton.Right, PadButton.Up, PadButton.A], [Key.Right, Key.Right, Key.Up, Key.Enter]),
        ([PadButton.Left, PadButton.Down, PadButton.A, PadButton.B], [Key.Left, Key.Down, Key.Enter, Key.Escape]),
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void In_every_window_the_pads_buttons_do_what_their_keys_do(string window)
    {
        foreach (var (pad, keys) in Presses)
        {
            var byKeys = Outcome(window, game => game.Keys.Press(keys));
            var byPad = Outcome(window, game => game.Pad.Press(pad));
            Assert.True(byKeys == byPad, $"{window}, {string.Join(" ", pad)}: the pad left {byPad}, the keys {byKeys}");
        }
    }

    // The windows, the focused button and whether a shape is held, once everything has settled.
    private static string Outcome(string window, Action<HeadlessHost> press)
    {
        var game = BackKeyTests.Arrange(window);
        press(game);
        game.RunSeconds(1);
        var focused = game.Runtime.Focus.Focused?.Element.Name ?? "-";
        var held = GamePlay.HasInstance && GamePlay.Instance.CurrentShapeCellCount > 0;
        return $"[{string.Join(", ", RoundGame.Windows())}] ring on {focused}, held {held}";
    }

    /// <summary>Where, the pad's own buttons, and the windows after them (bottom first).</summary>
    public static TheoryData<string, PadButton[], string[]> OwnButtons => new()
    {
        { "round", [PadButton.Start], ["GamePlay", "Pause"] },
        { "pause", [PadButton.Start], ["GamePlay"] },
        { "round", [PadButton.Start, PadButton.Start], ["GamePlay"] },
        { "round under the basic help", [PadButton.Start], ["GamePlay", "Help_ClassicMode", "Pause"] },
        { "hall", [PadButton.Start], ["GameHall"] },
        { "settings", [PadButton.Start], ["GameHall", "Setting"] },
        { "end screen", [PadButton.Start], ["GamePlay", "GameOver"] },
        { "hall", [PadButton.RightShoulder, PadButton.LeftShoulder, PadButton.ScrollDown], ["GameHall"] },
    };

    [Theory]
    [MemberData(nameof(OwnButtons))]
    public void Start_pauses_and_resumes_a_round_and_does_nothing_elsewhere(string window, PadButton[] buttons, string[] after)
    {
        var game = BackKeyTests.Arrange(window);
        foreach (var b in buttons)
        {
            game.Pad.Press(b);
            game.RunSeconds(0.4);
        }
        Assert.Equal(after, RoundGame.Windows());
    }

    /// <summary>Tray (0 an empty slot), shoulder presses, and the slot whose shape ends up in hand.</summary>
    public static TheoryData<int[], PadButton[], int> Shoulders => new()
    {
        { [Line3, Square2, Single], [PadButton.RightShoulder], 0 },
        { [Line3, Square2, Single], [PadButton.RightShoulder, PadButton.RightShoulder], 1 },
        { [Line3, Square2, Single], [PadButton.RightShoulder, PadButton.Y, PadButton.Y, PadButton.Y], 0 }, // round the end, back to the first
        { [Line3, Square2, Single], [PadButton.LeftShoulder], 2 },
        { [Line3, Square2, Single], [PadButton.X, PadButton.X], 1 },
        { [Line3, 0, Single], [PadButton.RightShoulder, PadButton.RightShoulder], 2 }, // past the empty slot
        { [0, Square2, 0], [PadButton.RightShoulder, PadButton.RightShoulder], 1 }, // the only one stays in hand
    };

    [Theory]
    [MemberData(nameof(Shoulders))]
    public void The_shoulders_step_through_the_tray(int[] tray, PadButton[] buttons, int slot)
    {
        var round = new RoundDriver();
        round.SetTray(tray);
        foreach (var b in buttons)
        {
            round.Game.Pad.Press(b);
            round.Game.RunSeconds(0.3); // past the input lock
        }
        Assert.True(round.Play.IsHeldByPad);
        Assert.True(round.Play.IsHeld(round.ShapeInSlot(slot)!));
    }

    [Fact]
    public void A_shape_moved_with_the_pad_drops_where_the_pad_put_it()
    {
        var round = new RoundDriver();
        round.SetTray(Line3, Square2, Single);
        round.Game.Pad.Press(PadButton.RightShoulder, PadButton.Up, PadButton.Up, PadButton.Left, PadButton.A);
        round.Game.RunSeconds(0.5);
        Assert.Equal([(2, 2), (2, 3), (2, 4)], round.Filled().Order().ToArray());
    }

    /// <summary>Who holds the shape when the pad goes, and whether it is still held after.</summary>
    [Theory]
    [InlineData("pad", false)]
    [InlineData("keys", true)]
    [InlineData("mouse", true)]
    public void A_pad_that_goes_away_takes_back_only_the_shape_it_held(string holder, bool stillHeld)
    {
        var round = new RoundDriver();
        round.SetTray(Line3, Square2, Single);
        switch (holder)
        {
            case "pad": round.Game.Pad.Press(PadButton.RightShoulder, PadButton.Right); break;
            case "keys": round.Game.Keys.Press(Key.One, Key.Right); break;
            case "mouse": round.PickAndHover(0, 2, 2); break;
        }
        var shape = round.ShapeInSlot(0)!;
        Assert.True(round.Play.IsHeld(shape));
        var windows = RoundGame.Windows();

        round.Game.Pad.Remove();
        round.Game.RunSeconds(0.6);
        Assert.Equal(stillHeld, round.Play.IsHeld(shape));
        Assert.Equal(windows, RoundGame.Windows());
        Assert.Empty(round.Filled());
        if (!stillHeld) Assert.Equal(0.6f, shape.Scale.X, 0.01f); // back in its slot at tray size
    }

    [Fact]
    public void The_right_stick_scrolls_the_shop()
    {
        var game = BackKeyTests.Arrange("shop");
        var list = game.Get("Shop").GetComponentInChildren<Clearline.Platform.Scene.ScrollRect>()!;
        Assert.Equal(0f, list.Offset);
        game.Pad.Press(PadButton.ScrollDown, PadButton.ScrollDown);
        var down = list.Offset;
        Assert.True(down > 0, "the list did not scroll down");
        game.Pad.Press(PadButton.ScrollUp);
        Assert.InRange(list.Offset, 0.01f, down - 0.01f);
    }
}
