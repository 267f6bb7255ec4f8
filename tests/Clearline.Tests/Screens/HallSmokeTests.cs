/*
 * Starts the game headless, runs two frames and checks the window stack, the target frame rate and
 * that something is being drawn.
 */
using Clearline.screens;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class HallSmokeTests
{
    [Fact]
    public void The_hall_is_on_the_stack_once_at_launch_and_draws()
    {
        var game = TestGame.Start();
        game.RunFrames(2);
        Assert.Equal(["GameHall"], StackManager.Instance.WindowStack.Select(w => w.Name));
        Assert.Equal(60, game.Runtime.TargetFrameRate);
        Assert.True(game.Runtime.DrawList.Count > 5);
    }
}
