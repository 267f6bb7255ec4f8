/*
 * Presses keys in a headless game and checks by name which element the focus ring lands on. A case
 * brings a window to the front through Opened or Hall, presses keys, and reads the ring back
 * through Focused. The first key shows the ring without moving it, so a walk begins with one extra
 * Tab. The button orders and loop limits below depend on one another, so a button added to a
 * window can change several of them.
 */
using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Input;

/// <summary>Tab, the arrows and Enter move a ring between the buttons a click could reach, and press them.</summary>
public class FocusRingTests
{
    private static HeadlessHost Hall()
    {
        var game = TestGame.Start();
        Helps.MarkAllSeen();
        game.RunFrames(2);
        return game;
    }

    /// <summary>
    /// Starts a game with the named window in front. The three round windows share one branch,
    /// where GamePlay matches neither condition and is just the settled round; the others are
    /// reached by tapping their button in the hall. An unknown name throws ArgumentException.
    /// </summary>
    private static HeadlessHost Opened(string window)
    {
        switch (window)
        {
            case "GameHall": return Hall();
            case "Pause":
            case "Rescue":
            case "GamePlay":
                var game = RoundGame.Start().Game;
                game.Settle();
                if (window == "Pause") game.Pointer.Tap("GamePlay/Main-Root/Top-Panel/btn_pause");
                if (window == "Rescue") game.EndTrigger(GameOverReason.OUT_OF_MOVES);
                game.Settle();
                return game;
            default:
                var hall = Hall();
                var button = window switch
                {
                    "GameMode" => "GameHall/Main-Root/btn_play",
                    "Setting" => "GameHall/Main-Root/Buttons/btn_setting",
                    "Help" => "GameHall/Main-Root/Buttons/btn_help",
                    "Shop" => "GameHall/Main-Root/Buttons/btn_shop",
                    "Notice" => "GameHall/Main-Root/btn_freecoins",
                    _ => throw new ArgumentException(window),
                };
                hall.Pointer.Tap(button);
                hall.Settle();
                return hall;
        }
    }

    private static string Focused(HeadlessHost game) => game.Runtime.Focus.Focused?.Element.Name ?? "(none)";

    /// <summary>The first key shows the ring; Tab then walks the whole cycle once.</summary>
    private static List<string> TabCycle(HeadlessHost game)
    {
        game.Keys.Press(Key.Tab);
        var seen = new List<string> { Focused(game) };
        // Stops at the first name that repeats the start. For Notice the list grows to btn_ok,
        // btn_later, btn_close, and the third Tab in this loop meets btn_ok again and returns
        // three names. Twenty presses are twice the longest expected cycle, the ten of Setting, so
        // a ring that gets stuck elsewhere throws rather than looping for ever.
        for (var i = 0; i < 20; i++)
        {
            game.Keys.Press(Key.Tab);
            if (Focused(game) == seen[0]) return seen;
            seen.Add(Focused(game));
        }
        throw new InvalidOperationException("Tab never came back: " + string.Join(", ", seen));
    }

    /// <summary>
    /// Each array has to be the complete cycle, since TabCycle returns everything up to the repeat
    /// and the comparison is exact.
    /// </summary>
    public static TheoryData<string, string[]> Orders => new()
    {
        // Rows from the top, left to right; the ring starts on the first button that is not the window's back button.
        { "GameHall", ["btn_icon", "btn_plus", "btn_freecoins", "btn_play", "btn_setting", "btn_shop", "btn_stats", "btn_help", "btn_daily"] },
        { "Notice", ["btn_ok", "btn_later", "btn_close"] },
        { "GameMode", ["Classic", "Timed", "Blast", "Advance", "Challenge", "btn_close"] },
        { "Setting", ["btn_music", "slider_music", "btn_sound", "slider_sound", "btn_fullscreen", "btn_autopause", "btn_colourblind", "btn_shake", "btn_language", "btn_close"] }, // no rate button: the build has no store page
        // The cards below the list's frame too: focusing one scrolls it in.
        { "Shop", ["btn_classic", "btn_pastel", "btn_neon", "btn_wood", "btn_glass", "btn_contrast", "btn_colourblind", "btn_close"] },
        { "Help", ["btn_next", "btn_close"] },
        { "GamePlay", ["btn_icon", "btn_pause"] },
        { "Pause", ["btn_resume", "btn_reset", "btn_mode", "btn_hall", "btn_close"] },
        { "Rescue", ["btn_video", "btn_coins", "btn_close"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Tab_walks_the_front_windows_buttons_in_reading_order(string window, string[] order)
    {
        var game = Opened(window);
        Assert.Equal(order, TabCycle(game));
        // Shift+Tab walks the same cycle backwards.
        game.Keys.Press(Key.Tab, shift: true);
        // TabCycle left the ring on order[0], so one step back has to wrap round to the last
        // button.
        Assert.Equal(order[^1], Focused(game));
    }

    [Theory]
    [InlineData("btn_play", Key.Down, "btn_shop")]
    [InlineData("btn_shop", Key.Left, "btn_setting")]
    [InlineData("btn_setting", Key.Left, "btn_setting")] // nothing further that way: the ring stays
    [InlineData("btn_setting", Key.Up, "btn_play")]
    [InlineData("btn_help", Key.Up, "btn_play")]
    [InlineData("btn_play", Key.Up, "btn_plus")]
    [InlineData("btn_freecoins", Key.Right, "btn_freecoins")]
    public void The_arrows_go_to_the_nearest_button_that_way(string from, Key arrow, string to)
    {
        var game = Hall();
        game.Keys.Press(Key.Tab);
        // The hall's cycle has nine buttons, so ten further Tabs are enough to pass each of them.
        // From btn_icon, btn_play takes three.
        for (var i = 0; i < 10 && Focused(game) != from; i++) game.Keys.Press(Key.Tab);
        game.Keys.Press(arrow);
        Assert.Equal(to, Focused(game));
    }

    [Fact]
    public void Tab_scrolls_each_shop_card_fully_into_the_list_and_the_ring_stays_inside_it()
    {
        var game = Opened("Shop");
        var view = game.Get("Shop/Main-Root/Viewport").WorldRect;
        game.Keys.Press(Key.Tab);
        // Seven cards come before btn_close. The Tab above is on the first, and each pass checks a
        // card before moving on, so the seventh Tab in here leaves the cards for the close button.
        for (var i = 0; i < 7; i++)
        {
            game.RunFrames(1);
            var card = game.Runtime.Focus.Focused!.Element;
            var r = card.WorldRect;
            Assert.True(r.Y >= view.Y && r.Y + r.Height <= view.Y + view.Height, $"{card.Name} at {r} is not inside the list's frame {view}");
            // The ring is drawn after everything else, so it is the last command. Its clip has to
            // equal the list's frame, or it could show outside the list.
            var ring = game.Runtime.DrawList[game.Runtime.DrawList.Count - 1];
            Assert.True(ring.Clipped && ring.ClipRect == view, $"the ring round {card.Name} is not clipped to the list");
            game.Keys.Press(Key.Tab);
        }
        Assert.Equal("btn_close", Focused(game));
    }

    [Theory]
    [InlineData(0, "btn_close")]     // nothing to press but the way out
    [InlineData(500, "btn_coins")]
    public void On_a_second_rescue_offer_the_ring_starts_on_a_button_that_works_not_the_spent_video(int coins, string first)
    {
        var round = RoundGame.Start(coins: coins);
        // Set before EndTrigger, so that the offer opens with the video already spent. With no
        // coins the coin button cannot be used either, which leaves btn_close.
        GameManager.Instance.FreeRescue = false; // the round's video rescue was used
        round.Game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        round.Game.Settle();
        round.Game.Keys.Press(Key.Tab);
        Assert.Equal(first, Focused(round.Game));
    }

    [Fact]
    public void The_first_key_only_shows_the_ring_and_Enter_presses_the_focused_button()
    {
        var game = Opened("Pause");
        Assert.Null(game.Runtime.Focus.Focused);
        game.Keys.Press(Key.Enter); // shows where Enter would go, presses nothing
        Assert.Equal("btn_resume", Focused(game));
        Assert.Equal(["GamePlay", "Pause"], RoundGame.Windows());
        game.Keys.Press(Key.Down, Key.Down);
        Assert.Equal("btn_mode", Focused(game));
        game.Keys.Press(Key.Enter);
        game.Settle();
        Assert.Equal(["GamePlay", "GameMode"], RoundGame.Windows());
        // The selector took the ring: its first mode, not the window behind it.
        Assert.Equal("Classic", Focused(game));
    }

    [Fact]
    public void The_ring_is_drawn_over_everything_and_a_pointer_press_hides_it()
    {
        var game = Hall();
        game.Keys.Press(Key.Tab);
        game.RunFrames(1);
        var list = game.Runtime.DrawList;
        var last = list[list.Count - 1];
        // The coin button is round: a round ring; the wide Play button gets the rounded rectangle.
        Assert.Equal(FocusRing.RoundRingSprite, last.Sprite?.Name);
        Assert.Same(game.Get("GameHall/Main-Root/Coin-Balance/btn_icon"), last.Source);
        game.Keys.Press(Key.Down);
        // The list variable still points at the runtime's own list, which is refilled in place, so
        // it is read again without being fetched.
        Assert.Equal(FocusRing.RingSprite, list[list.Count - 1].Sprite?.Name);

        game.Pointer.Press(new System.Numerics.Vector2(0, -600));
        game.Pointer.Release();
        Assert.False(game.Runtime.Focus.Visible);
        Assert.DoesNotContain(list.Items.ToArray(), c => c.Sprite?.Name is FocusRing.RingSprite or FocusRing.RoundRingSprite);
    }

    [Fact]
    public void Esc_on_an_open_window_moves_the_ring_back_to_the_window_behind()
    {
        var game = Opened("Setting");
        game.Keys.Press(Key.Tab);
        Assert.Equal("btn_music", Focused(game));
        game.Keys.Press(Key.Escape);
        game.RunSeconds(0.5);
        // The ring begins afresh on the hall's first button, not on btn_setting, which had opened
        // the window.
        Assert.Equal("btn_icon", Focused(game));
    }

    [Fact]
    public void On_a_focused_slider_Left_and_Right_change_the_volume_and_Up_and_Down_move_on()
    {
        var game = Opened("Setting");
        // One Tab shows the ring on btn_music and the second moves it to the slider.
        game.Keys.Press(Key.Tab, Key.Tab);
        Assert.Equal("slider_music", Focused(game));
        var slider = game.Get("Setting/Main-Root/MusicCard/slider_music").GetComponent<Slider>()!;
        var start = slider.value;
        game.Keys.Press(Key.Left, Key.Left, Key.Left);
        Assert.Equal(Math.Max(0f, start - 3 * FocusRing.SliderStep), slider.value, 3);
        // The change also has to be stored. A returned -1 could not match, as the slider's value
        // is at least zero by the line above.
        Assert.Equal(slider.value, CryptoData.GetMusicVolume(-1f), 3);
        game.Keys.Press(Key.Right);
        // Three steps down and one up leave two down, provided start is at least three steps and
        // the Lefts did not run into zero.
        Assert.Equal(Math.Max(0f, start - 2 * FocusRing.SliderStep), slider.value, 3);
        Assert.Equal("slider_music", Focused(game));
        game.Keys.Press(Key.Down);
        Assert.NotEqual("slider_music", Focused(game));
    }

    [Fact]
    public void Down_from_a_small_button_at_the_side_reaches_the_wide_one_below_it()
    {
        var game = Opened("Setting");
        game.Keys.Press(Key.Tab);
        // Setting has ten entries, so twelve Tabs are enough for a full walk; the assert after the
        // loop stops the test if btn_shake was not met.
        for (var i = 0; i < 12 && Focused(game) != "btn_shake"; i++) game.Keys.Press(Key.Tab);
        Assert.Equal("btn_shake", Focused(game));
        game.Keys.Press(Key.Down);
        Assert.Equal("btn_language", Focused(game));
    }
}
