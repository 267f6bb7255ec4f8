/*
 * Pins down the order, timing and lifetime of windows on the screen stack, together with the input
 * lock that stops double taps. Most tests start a game whose screens are replaced by tiny
 * templates, so only the stack's own rules and the popup transitions are in play, while the hall
 * opens by itself as the first window. They then call the stack or the input manager directly and
 * step time in small amounts, because removal, reopening and unlocking happen at different
 * moments.
 */
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.screens;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class StackManagerTests
{
    // A window with a popup transition; the flags and references vary per case.
    private static string Popup(string name, string popupAttrs = "", bool withPanel = true, bool withDim = true) => $"""
        <Element name="{name}" stretch="true">
          <PopupAnimation {popupAttrs} {(withPanel ? "MainRootWindow=\"@Main-Root\"" : "")} {(withDim ? "BlackLayer=\"@Dim\"" : "")} />
          <Element name="Dim" stretch="true"><Image color="#000000B0" /><Animator clips="FadeIn;FadeOut" /></Element>
          <Element name="Main-Root" size="500,500"><Image sprite="panel" /><Animator clips="PopIn;PopOut" /></Element>
        </Element>
        """;

    /// <summary>
    /// Has no PopupAnimation, so removing this window has no closing transition to wait for, unlike
    /// the popups.
    /// </summary>
    private static string Plain(string name) => $"""<Element name="{name}" stretch="true"><Image color="#102040" /></Element>""";

    /// <summary>
    /// The first five templates take the names of screens the stack opens. The last three exist for
    /// single cases: a window kept after removal, and popups lacking one of their two references.
    /// </summary>
    private static HeadlessHost Game() => TestGame.Start(resources: TestGame.WithTemplates(
        ("GameMode", Popup("GameMode")),
        ("GamePlay", Plain("GamePlay")),
        ("Pause", Popup("Pause")),
        ("GameOver", Popup("GameOver")),
        ("Setting", Popup("Setting")),
        ("Hidden", Popup("Hidden", "DestroyOnRemove=\"false\"")),
        ("NoPanel", Popup("NoPanel", withPanel: false)),
        ("NoDim", Popup("NoDim", withDim: false))));

    /// <summary>
    /// Lists the windows from bottom to top, so the last name is the one on top.
    /// </summary>
    private static string[] Names() => StackManager.Instance.WindowStack.Reverse().Select(w => w.Name).ToArray();

    [Fact]
    public void The_hall_pushes_itself_once_and_spawning_it_never_pushes()
    {
        var game = Game();
        Assert.Equal(["GameHall"], Names());
        var stack = StackManager.Instance;
        // Pushing the window that is already on the stack must leave a single entry.
        stack.PushWindow(stack.PeekWindow()!);
        Assert.Equal(["GameHall"], Names());
    }

    // Found by name, not by the stack's height: the basic help under the panel changes nothing.
    [Theory]
    [InlineData(new string[0], new[] { "GameHall", "GameMode" })]
    [InlineData(new[] { "Setting" }, new[] { "GameHall", "Setting", "GameMode" })]
    [InlineData(new[] { "Pause" }, new[] { "GameHall", "GameMode" })]
    [InlineData(new[] { "Setting", "Pause" }, new[] { "GameHall", "Setting", "GameMode" })]
    public void GameMode_takes_the_place_of_the_pause_panel_on_top(string[] open, string[] expected)
    {
        var game = Game();
        var stack = StackManager.Instance;
        foreach (var name in open) stack.SpawnUIScreen(name, true);
        // Only a pause panel on top is replaced, and it is remembered here because it has left the
        // stack by the time it is checked. From Setting and Pause, Setting stays and GameMode
        // takes the upper place.
        var replaced = open.LastOrDefault() == "Pause" ? stack.PeekWindow() : null;
        stack.SpawnUIScreen("GameMode", true);
        game.RunFrames(1);
        Assert.Equal(expected, Names());
        if (replaced is not null) Assert.True(replaced.IsDestroyed);
    }

    [Fact]
    public void A_name_without_a_template_creates_and_pushes_nothing()
    {
        var game = Game();
        Assert.Null(StackManager.Instance.SpawnUIScreen("NoSuchScreen", true));
        Assert.Equal(["GameHall"], Names());
    }

    [Fact]
    public void Starting_a_round_from_the_selector_empties_the_stack_then_opens_the_round_a_frame_later()
    {
        var game = Game();
        var stack = StackManager.Instance;
        // Both windows are about to leave the stack, so the hall is taken hold of now to check its
        // destruction later.
        var hall = stack.PeekWindow()!;
        stack.SpawnUIScreen("GameMode", true);
        stack.LoadGamePlayFromSelectScreen();
        // The stack is empty within the call itself, and the round arrives only with the next
        // frame. Code that peeks in between gets null.
        Assert.Empty(Names());
        game.RunFrames(1);
        Assert.True(hall.IsDestroyed);
        Assert.Equal(["GamePlay"], Names());
    }

    [Fact]
    public void Back_from_the_end_screen_removes_it_and_the_round_and_opens_the_hall_without_a_lock()
    {
        var game = Game();
        var stack = StackManager.Instance;
        stack.SpawnUIScreen("GameMode", true);
        stack.LoadGamePlayFromSelectScreen();
        game.RunFrames(1);
        var round = stack.PeekWindow()!;
        // The end screen is a popup and the round beneath it is plain, so the two go at different
        // times although one call removes both.
        var end = stack.SpawnUIScreen("GameOver", true)!;
        game.RunFrames(2);
        stack.OnBackBtnClick();
        Assert.Equal(["GameHall"], Names());
        // Going back from here leaves input open, unlike the back press on an empty stack tested
        // further down.
        Assert.True(InputManager.isTouchAvailable);
        game.RunFrames(1);
        Assert.True(round.IsDestroyed);
        // After one frame the round is gone, but the popup is still playing its way out; a further
        // 0.2 seconds is enough for it to be destroyed.
        Assert.False(end.IsDestroyed);
        game.RunSeconds(0.2);
        Assert.True(end.IsDestroyed);
    }

    [Theory]
    [InlineData("Pause")]
    [InlineData("GameOver")]
    public void A_restart_leaves_exactly_one_new_round_screen_after_a_tenth_of_a_second(string top)
    {
        var game = Game();
        var stack = StackManager.Instance;
        stack.SpawnUIScreen("GameMode", true);
        stack.LoadGamePlayFromSelectScreen();
        game.RunFrames(1);
        var oldRound = stack.PeekWindow()!;
        stack.SpawnUIScreen(top, true);
        stack.RestartGamePlay();
        Assert.Empty(Names());
        // The two steps bracket the delay: at 0.05 seconds there is still no round, and at 0.15
        // there must be exactly one.
        game.RunSeconds(0.05);
        Assert.Empty(Names());
        game.RunSeconds(0.1);
        Assert.Equal(["GamePlay"], Names());
        // A different instance is required, so reusing the old round screen would not count as a
        // restart.
        Assert.NotSame(oldRound, stack.PeekWindow());
        Assert.True(oldRound.IsDestroyed);
    }

    [Fact]
    public void Back_on_an_empty_stack_only_takes_the_lock()
    {
        var game = Game();
        var stack = StackManager.Instance;
        // The first pop takes the hall away; the second finds nothing and returns null without
        // throwing.
        stack.PopWindow();
        Assert.Null(stack.PopWindow());
        Assert.Null(stack.PeekWindow());
        stack.OnBackBtnClick();
        // The back press takes the lock before it matters whether there is a window to close, and
        // the lock ends by itself after 0.25 seconds.
        Assert.False(InputManager.isTouchAvailable);
        game.RunSeconds(0.25);
        Assert.True(InputManager.isTouchAvailable);
    }

    [Fact]
    public void Popups_settle_their_flags_from_the_references_they_have()
    {
        var game = Game();
        var stack = StackManager.Instance;
        var noPanel = stack.SpawnUIScreen("NoPanel", true)!.GetComponent<PopupAnimation>()!;
        // Without a panel there is nothing to animate, so both flags go off whatever the template
        // asked for.
        Assert.False(noPanel.AnimateOnLoad);
        Assert.False(noPanel.AnimateOnDestroy);
        var noDim = stack.SpawnUIScreen("NoDim", true)!.GetComponent<PopupAnimation>()!;
        // A missing dim layer costs only the background fade; the panel still animates.
        Assert.True(noDim.AnimateOnLoad);
        Assert.False(noDim.UseBackgroundFadeEffect);
        var full = stack.SpawnUIScreen("Setting", true)!;
        // The opening triggers are looked at after the popup's first frame.
        game.RunFrames(1);
        Assert.Equal("PopIn", full.Find("Main-Root")!.GetComponent<Animator>()!.LastTrigger);
        Assert.Equal("FadeIn", full.Find("Dim")!.GetComponent<Animator>()!.LastTrigger);
    }

    [Fact]
    public void A_window_kept_on_remove_leaves_the_stack_hidden_and_alive()
    {
        var game = Game();
        var stack = StackManager.Instance;
        var w = stack.SpawnUIScreen("Hidden", true)!;
        game.RunFrames(1);
        stack.OnBackBtnClick();
        // A second is ample for the closing transition, so the window is alive because it is kept
        // and not because it is still on its way out.
        game.RunSeconds(1);
        Assert.Equal(["GameHall"], Names());
        Assert.False(w.IsDestroyed);
        Assert.False(w.ActiveSelf);
    }

    [Fact]
    public void A_second_tap_inside_the_lock_is_ignored_and_one_at_the_lock_end_is_accepted()
    {
        var game = Game();
        var input = InputManager.Instance;
        Assert.True(input.CanInput(0.25f, true));
        game.RunSeconds(0.2);
        Assert.False(input.CanInput(0.25f, true));
        // The refused tap at 0.2 seconds must not renew the lock. If it did, the lock would last
        // until 0.45 and the tap at 0.25 would be refused too.
        game.RunSeconds(0.05);
        Assert.True(input.CanInput(0.25f, true));
        // The accepted tap takes a new lock, which also switches the pointer off.
        Assert.False(game.Runtime.Pointer.Enabled);
    }

    [Fact]
    public void A_lock_taken_while_time_is_stopped_lasts_until_time_runs_again()
    {
        var game = Game();
        game.Runtime.Clock.TimeScale = 0;
        Assert.True(InputManager.Instance.CanInput(0.25f, true));
        // These three seconds do not count because the lock runs on scaled time. Once the scale is
        // 1 again, it still needs its full 0.25 seconds.
        game.RunSeconds(3);
        Assert.False(InputManager.isTouchAvailable);
        game.Runtime.Clock.TimeScale = 1;
        game.RunSeconds(0.25);
        Assert.True(InputManager.isTouchAvailable);
    }

    [Fact]
    public void A_second_live_instance_destroys_its_own_object_and_a_destroyed_one_is_replaced()
    {
        var game = Game();
        var first = InputManager.Instance;
        var dup = game.Runtime.CreateElement("Dup");
        dup.AddComponent<InputManager>();
        // The duplicate removes its whole element, not only the component, and is seen to be gone
        // after a frame.
        game.RunFrames(1);
        Assert.True(dup.IsDestroyed);
        Assert.Same(first, InputManager.Instance);

        game.Runtime.Destroy(first.Element);
        game.RunFrames(1);
        // Reading Instance after the old one was destroyed creates a new manager on an element
        // named "Controller", so a reference held from before is stale.
        var made = InputManager.Instance;
        Assert.NotSame(first, made);
        Assert.Equal("Controller", made.Element.Name);
    }

    [Fact]
    public void A_click_on_a_hall_button_reaches_its_handler_through_the_pointer()
    {
        var game = Game();
        // The tap travels through the pointer to the button's handler, where the other tests call
        // the stack directly.
        game.Pointer.Tap("GameHall/Main-Root/Buttons/btn_setting");
        Assert.Equal(["GameHall", "Setting"], Names());
    }
}
