using System.Numerics;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.Tests.Support;

namespace Clearline.Tests.Rounds;

/// <summary>What the round shows and does tells the truth about what happened, whatever the pointer or the clock did.</summary>
public class RoundFeedbackTests
{
    private const int Line3 = 4, Square2 = 10, Single = 1;

    /// <summary>How the drop is made: with the keys (the pointer parked in a corner) or by a drag.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_points_float_up_from_where_the_shape_landed_not_from_where_the_pointer_was_left(bool keys)
    {
        var round = new RoundDriver();
        round.SetTray(Line3, Square2, Single);
        round.Game.Pointer.MoveTo(new Vector2(-340, 600));
        if (keys) round.Game.Keys.Press(Key.One, Key.Up, Key.Up, Key.Left, Key.Left, Key.Left, Key.Enter); // row 2, columns 0..2
        else round.Drop(0, 2, 0);
        round.Game.RunSeconds(0.15);

        var points = round.Game.Get("GamePlay/Main-Root/FloatingPoints");
        Assert.True(points.ActiveInHierarchy, "no points floated");
        var cells = round.Filled().Select(c => round.Cell(c.Row, c.Column).Element.WorldPosition).ToList();
        Assert.Equal(3, cells.Count);
        var landed = cells.Aggregate(Vector2.Zero, (a, b) => a + b) / cells.Count;
        Assert.True(Vector2.Distance(points.WorldPosition, landed) < 1f, $"the points float from {points.WorldPosition}, the shape landed at {landed}");
    }

    [Fact]
    public void Esc_during_a_mouse_drag_puts_the_shape_back_and_opens_nothing()
    {
        var round = new RoundDriver();
        round.SetTray(Line3, Square2, Single);
        round.PickAndHover(0, 4, 4);
        Assert.True(round.Play.IsHeldByPointer);
        round.Game.Keys.Press(Key.Escape);
        round.Game.RunFrames(2);
        Assert.False(round.Play.IsHeldByPointer);
        Assert.Equal(["GamePlay"], RoundGame.Windows());
        Assert.Empty(round.Previewed());

        // The release that ends the drag places nothing.
        round.Game.Pointer.Release();
        round.Game.RunSeconds(0.5);
        Assert.Empty(round.Filled());
        Assert.Equal(0, round.Score);
        // A second Esc, with nothing in hand, pauses as ever.
        round.Game.Keys.Press(Key.Escape);
        round.Game.Settle();
        Assert.Equal("Pause", RoundGame.Top());
    }

    [Fact]
    public void Once_the_coins_are_doubled_the_offer_says_so_and_its_video_button_is_shut()
    {
        var round = RoundGame.Start();
        var game = round.Game;
        game.Pointer.Tap("GamePlay/Main-Root/Top-Panel/Coin-Balance/btn_icon");
        game.Settle();
        Assert.Equal("DoubleVideo", RoundGame.Top());
        var video = game.Get("DoubleVideo/Main-Root/btn_video").GetComponent<Button>()!;
        Assert.True(video.interactable);

        GameManager.Instance.DoubleForVideo = true; // the video paid
        game.RunFrames(2);
        Assert.False(video.interactable);
        var shown = game.Ads.Rewarded.Sum(r => r.ShowCount);
        game.Pointer.Tap("DoubleVideo/Main-Root/btn_video");
        game.Keys.Press(Key.Enter);
        game.RunFrames(2);
        Assert.Equal(shown, game.Ads.Rewarded.Sum(r => r.ShowCount));
    }

    [Theory]
    [InlineData(60f)]  // a whole round of tenths, which must end on zero, not a hair above it
    [InlineData(0.3f)]
    public void When_time_is_up_the_clock_reads_0(float remaining)
    {
        var round = RoundGame.Start(GameModeType.TIMED);
        var timer = round.Play.timeSlider!;
        timer.timeRemaining = remaining;
        Assert.True(round.Game.RunUntil(() => round.Play.IsGameOver, (int)(remaining * 60) + 120), "time never ran out");
        Assert.Equal("0", round.Game.TextAt("GamePlay/Main-Root/TimeBar/Seconds"));
        round.Game.RunSeconds(1);
        Assert.Equal("0", round.Game.TextAt("GamePlay/Main-Root/TimeBar/Seconds"));
    }
}
