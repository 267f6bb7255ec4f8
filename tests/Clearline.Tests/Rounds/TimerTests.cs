/*
 * Checks the countdown of a timed round from its first tick to running out, the seconds added to
 * it, and pausing. Each test starts its own round and reads the timer from the live GamePlay
 * instance, so the round must start first. Time moves only as the test runs frames, which makes
 * ticks countable.
 */
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.Tests.Support;

namespace Clearline.Tests.Rounds;

public class TimerTests
{
    [Fact]
    public void A_timed_round_ticks_a_tenth_at_a_time_and_runs_out_once_after_about_600_ticks()
    {
        var game = RoundGame.Start(GameModeType.TIMED, settle: false).Game;
        var timer = GamePlay.Instance.timeSlider!;
        var fill = game.Get("GamePlay/Main-Root/TimeBar/Bar/Fill").GetComponent<Image>()!;
        Assert.Equal(60f, timer.timeRemaining);
        Assert.True(game.RunUntil(() => timer.timeRemaining < 60f, 10));
        Assert.Equal(59.9f / 60f, fill.fillAmount, 1e-6f);

        // The wait above already used the first tick, so counting starts at 1. The limit of 700
        // ends the loop if the timer never stops.
        var ticks = 1;
        var last = timer.timeRemaining;
        while (timer.IsRunning && ticks < 700)
        {
            game.RunFrames(1);
            if (timer.timeRemaining != last) { ticks++; last = timer.timeRemaining; }
        }
        Assert.InRange(ticks, 599, 601);
        Assert.Equal(0f, timer.timeRemaining);
        // Time's up shows an empty bar and a clock at 0.
        Assert.Equal(0f, fill.fillAmount);
        // Three more seconds would let a second run-out show itself as another window.
        game.RunSeconds(3);
        Assert.Equal(["GamePlay", "Rescue"], RoundGame.Windows());
    }

    [Theory]
    [InlineData(45f, 2, 55f)]
    [InlineData(50f, 3, 60f)]
    [InlineData(58.5f, 1, 60f)]
    public void Cleared_lines_add_five_seconds_each_up_to_the_full_minute(float left, int lines, float expected)
    {
        RoundGame.Start(GameModeType.TIMED);
        var timer = GamePlay.Instance.timeSlider!;
        timer.timeRemaining = left;
        // 50 + 15 would be 65 and is held at 60, while 45 + 10 stays below the cap.
        timer.AddSeconds(5 * lines);
        Assert.Equal(expected, timer.timeRemaining, 1e-4f);
    }

    [Fact]
    public void A_paused_countdown_stands_still_and_resumes_with_its_ticks_a_tenth_apart()
    {
        var game = RoundGame.Start(GameModeType.TIMED).Game;
        var timer = GamePlay.Instance.timeSlider!;
        game.RunSeconds(1);
        timer.PauseTimer();
        var left = timer.timeRemaining;
        game.RunSeconds(5);
        Assert.Equal(left, timer.timeRemaining);
        timer.ResumeTimer();
        // A second resume must not add a second run of ticks, which would take about 2 s off
        // instead of 1.
        timer.ResumeTimer();
        game.RunSeconds(1.01);
        Assert.Equal(left - 1f, timer.timeRemaining, 1e-3f);
        Assert.Equal((int)timer.timeRemaining, timer.GetRemainingTime());
    }
}
