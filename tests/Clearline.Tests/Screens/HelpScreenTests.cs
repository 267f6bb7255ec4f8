/*
 * Walks the help opened from the hall through its five pages, back to the first and out again, in
 * one continuous run of the headless game. Page and arrow visibility is read from ActiveSelf, and
 * the 0.3 s run after each tap lets the page turn finish and the next tap be accepted. The test
 * supplies the preference store itself, so that its contents before and after the tour can be
 * compared.
 */
using Clearline.Platform.Services;
using Clearline.screens;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class HelpScreenTests
{
    [Fact]
    public void The_hall_help_turns_its_pages_closes_and_never_touches_the_help_flags()
    {
        var prefs = new InMemoryPreferenceStore();
        var game = TestGame.Start(prefs);
        game.RunFrames(1);
        // Copied after the first frame, so whatever the launch stores is already in it and a
        // difference at the end can come only from the tour.
        var before = prefs.Values.ToHashSet();

        game.Pointer.Tap("GameHall/Main-Root/Buttons/btn_help");
        game.RunSeconds(0.3);
        var rules = game.Get("Help/Main-Root/Pages/Rules");
        var modes = game.Get("Help/Main-Root/Pages/Modes");
        Assert.True(rules.ActiveSelf);
        Assert.False(modes.ActiveSelf);
        Assert.False(game.Get("Help/Main-Root/Footer/btn_prev").ActiveSelf);

        game.Pointer.Tap("Help/Main-Root/Footer/btn_next");
        game.RunSeconds(0.3);
        Assert.False(rules.ActiveSelf);
        Assert.True(modes.ActiveSelf);
        Assert.Equal(1f, modes.Alpha);
        Assert.True(game.Get("Help/Main-Root/Footer/btn_next").ActiveSelf);

        // Then the daily puzzle, the keyboard's page and last the gamepad's: no arrow further on.
        var daily = game.Get("Help/Main-Root/Pages/Daily");
        game.Pointer.Tap("Help/Main-Root/Footer/btn_next");
        game.RunSeconds(0.3);
        Assert.True(daily.ActiveSelf);
        var keys = game.Get("Help/Main-Root/Pages/Keys");
        game.Pointer.Tap("Help/Main-Root/Footer/btn_next");
        game.RunSeconds(0.3);
        Assert.False(modes.ActiveSelf);
        Assert.False(daily.ActiveSelf);
        Assert.True(keys.ActiveSelf);
        var pad = game.Get("Help/Main-Root/Pages/Pad");
        game.Pointer.Tap("Help/Main-Root/Footer/btn_next");
        game.RunSeconds(0.3);
        Assert.False(keys.ActiveSelf);
        Assert.True(pad.ActiveSelf);
        Assert.False(game.Get("Help/Main-Root/Footer/btn_next").ActiveSelf);

        // Rules is page one and Pad page five, so four steps back pass Keys, Daily and Modes and
        // end on Rules.
        for (var page = 0; page < 4; page++)
        {
            game.Pointer.Tap("Help/Main-Root/Footer/btn_prev");
            game.RunSeconds(0.3);
        }
        Assert.True(rules.ActiveSelf);
        Assert.False(modes.ActiveSelf);
        Assert.False(pad.ActiveSelf);

        game.Pointer.Tap("Help/Main-Root/btn_close");
        game.RunSeconds(0.3);
        Assert.Null(game.Find("Help"));
        Assert.Equal(["GameHall"], StackManager.Instance.WindowStack.Select(w => w.Name));
        Assert.Equal(before, prefs.Values.ToHashSet());
    }
}
