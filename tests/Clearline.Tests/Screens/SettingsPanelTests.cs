/*
 * Exercises the settings panel through real taps and drags on a headless game, comparing what the
 * panel shows with what plays and what is stored. The helpers start a game, open the panel from
 * the hall and wait out the input lock. A test that hands the same preference store to two starts
 * imitates quitting and launching again. Tests that need certain build settings replace them after
 * the start and before the panel opens.
 */
using System.Numerics;
using Clearline.audio;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Platform.Shared;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class SettingsPanelTests
{
    /// <summary>
    /// The 0.3 seconds outlast the lock taken by the opening tap, so the caller's first tap on the
    /// panel counts. Pass a store to keep preferences from one launch to the next.
    /// </summary>
    private static HeadlessHost OpenSettings(IPreferenceStore? prefs = null)
    {
        var game = TestGame.Start(prefs);
        game.Pointer.Tap("GameHall/Main-Root/Buttons/btn_setting");
        game.RunSeconds(0.3);
        return game;
    }

    /// <summary>
    /// The path is relative to the panel's root. A missing Slider is not reported here but fails
    /// with a null reference where the result is used.
    /// </summary>
    private static Slider SliderAt(HeadlessHost game, string path) => game.Get("Setting/Main-Root/" + path).GetComponent<Slider>()!;

    /// <summary>
    /// The sprite's name is how the tests read a switch: "toggle_on" or "toggle_off".
    /// </summary>
    private static string Picture(HeadlessHost game, string path) => game.Get("Setting/Main-Root/" + path).GetComponent<Image>()!.sprite!.Name;

    /// <summary>
    /// A null means nothing was stored, which must give 1 for music and 0.5 for sound. The row of
    /// zeros guards against a stored 0 being mistaken for a missing value.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 0.5f)]
    [InlineData(0.3f, 0.6f, 0.3f, 0.6f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_sliders_show_the_stored_volumes_or_the_players_defaults_and_store_nothing(float? music, float? sound, float musicShown, float soundShown)
    {
        // Stored in an earlier run, read back at this launch.
        var prefs = new InMemoryPreferenceStore();
        // This first launch exists so that the CryptoData calls below write into the store;
        // OpenSettings then starts a second game on it.
        TestGame.Start(prefs);
        if (music is { } m) CryptoData.SetMusicVolume(m);
        if (sound is { } s) CryptoData.SetSoundVolume(s);
        var game = OpenSettings(prefs);
        Assert.Equal(musicShown, SliderAt(game, "MusicCard/slider_music").value, 3);
        Assert.Equal(soundShown, SliderAt(game, "SoundCard/slider_sound").value, 3);
        // What the slider shows is what plays.
        Assert.Equal(musicShown, game.Music.Volume, 3);
        Assert.Equal(soundShown, game.Effects.Volume, 3);
        // Opening the panel stores nothing of its own.
        Assert.Equal(music ?? -1f, CryptoData.GetMusicVolume(-1f), 3);
        // No volume can be -1, so getting that default back proves that the key is still missing.
        // With sound given as null, both sides are -1.
        Assert.Equal(sound ?? -1f, CryptoData.GetSoundVolume(-1f), 3);
    }

    [Theory]
    [InlineData("MusicCard/btn_music", "MusicCard/slider_music")]
    [InlineData("SoundCard/btn_sound", "SoundCard/slider_sound")]
    public void A_switch_changes_its_picture_and_dims_its_slider_at_once_and_back_on_the_second_press(string path, string slider)
    {
        var game = OpenSettings();
        // This is the slider's element, not its value; the dimming is read from its Alpha.
        var volume = game.Get("Setting/Main-Root/" + slider);
        Assert.Equal("toggle_on", Picture(game, path));
        game.Pointer.Tap("Setting/Main-Root/" + path);
        Assert.Equal("toggle_off", Picture(game, path));
        // No frame runs between the tap and these checks, so a change that waited for the next
        // update would fail.
        Assert.Equal(AudioManager.DimmedAlpha, volume.Alpha);
        // Without this wait the second press would fall inside the input lock and be ignored.
        game.RunSeconds(0.3);
        game.Pointer.Tap("Setting/Main-Root/" + path);
        Assert.Equal("toggle_on", Picture(game, path));
        Assert.Equal(1f, volume.Alpha);
        Assert.True(AudioManager.Instance.isMusicEnabled);
        Assert.True(AudioManager.Instance.isSoundEnabled);
    }

    [Fact]
    public void A_switch_pressed_while_the_input_lock_is_held_does_nothing()
    {
        var game = OpenSettings();
        game.Pointer.Tap("Setting/Main-Root/MusicCard/btn_music");
        // No time passes between the two taps. Had the second one counted, music would be on again
        // and both checks below would fail.
        game.Pointer.Tap("Setting/Main-Root/MusicCard/btn_music");
        Assert.False(AudioManager.Instance.isMusicEnabled);
        Assert.Equal("toggle_off", Picture(game, "MusicCard/btn_music"));
    }

    [Fact]
    public void Moving_the_music_slider_while_music_is_off_sets_and_stores_the_volume_and_leaves_music_off()
    {
        var game = OpenSettings();
        game.Pointer.Tap("Setting/Main-Root/MusicCard/btn_music");
        Assert.False(game.Music.IsPlaying);
        game.RunSeconds(0.3);
        var track = game.Get("Setting/Main-Root/MusicCard/slider_music").WorldRect;
        // The drag goes from 80% to 25% of the track's width: on a track 400 wide, from 320 to 100
        // units past its left edge, which is 0.25 of the range.
        game.Pointer.Drag(new Vector2(track.X + track.Width * 0.8f, track.Centre.Y), new Vector2(track.X + track.Width * 0.25f, track.Centre.Y));

        Assert.Equal(0.25f, game.Music.Volume, 2);
        // The default passed here is 1, so a volume that was never stored could not pass for 0.25.
        Assert.Equal(0.25f, CryptoData.GetMusicVolume(1f), 2);
        Assert.False(AudioManager.Instance.isMusicEnabled);
        // A new volume must not restart the music as a side effect.
        Assert.False(game.Music.IsPlaying);
        Assert.Equal("toggle_off", Picture(game, "MusicCard/btn_music"));
    }

    [Fact]
    public void The_sound_slider_sets_the_effects_volume_and_stores_it()
    {
        var game = OpenSettings();
        var track = game.Get("Setting/Main-Root/SoundCard/slider_sound").WorldRect;
        // One tap on the track is enough to move the value there. The target of 0.4 differs from
        // the default of 0.5, so a tap without effect would be noticed.
        game.Pointer.Tap(new Vector2(track.X + track.Width * 0.4f, track.Centre.Y));
        Assert.Equal(0.4f, game.Effects.Volume, 2);
        Assert.Equal(0.4f, CryptoData.GetSoundVolume(1f), 2);
    }

    /// <summary>
    /// The panel is opened twice to show that the delay starts afresh with each opening and is not
    /// used up by the first.
    /// </summary>
    [Fact]
    public void The_gears_start_turning_one_second_after_the_panel_first_frame_each_time_it_opens()
    {
        var game = TestGame.Start();
        for (var opening = 0; opening < 2; opening++)
        {
            StackManager.Instance.SpawnUIScreen("Setting", true);
            var big = game.Get("Setting/Main-Root/Gears/GearBig").GetComponent<Animator>()!;
            var small = game.Get("Setting/Main-Root/Gears/GearSmall").GetComponent<Animator>()!;
            // The delay counts from the panel's first frame, so that frame is run separately.
            // After 0.95 seconds nothing may have been triggered, and at 1.05 seconds both gears
            // must have been.
            game.RunFrames(1);
            game.RunSeconds(0.95);
            Assert.Null(big.LastTrigger);
            game.RunSeconds(0.1);
            Assert.Equal("zhuanbig", big.LastTrigger);
            Assert.Equal("zhuansmall", small.LastTrigger);
            // Three seconds on, the big gear must still be moving, so a clip that plays once and
            // stops early would fail.
            game.RunSeconds(3);
            Assert.True(big.IsPlaying);
            StackManager.Instance.OnBackBtnClick();
            // Lets the closed panel go away before the next pass looks up its gears by the same
            // paths.
            game.RunSeconds(0.5);
        }
    }

    private const string StorePage = "https://play.google.com/store/apps/details?id=com.clearline.game";

    /// <summary>
    /// The page is replaced before the tap, so the panel finds it when it opens. The with
    /// expression keeps the other build settings as they were.
    /// </summary>
    private static HeadlessHost OpenSettingsBuiltWith(string storePage)
    {
        var game = TestGame.Start();
        SharedInstances.Set(BuildSettings.Current with { StorePageUrl = storePage });
        game.Pointer.Tap("GameHall/Main-Root/Buttons/btn_setting");
        game.RunSeconds(0.3);
        return game;
    }

    [Fact]
    public void Rate_opens_the_store_page_and_leaves_the_panel_open_until_it_is_closed()
    {
        var game = OpenSettingsBuiltWith(StorePage);
        game.Pointer.Tap("Setting/Main-Root/btn_rate");
        Assert.Equal([StorePage], game.Pages.Opened);
        // The stack enumerates from the top down, and Reverse puts the hall first.
        Assert.Equal(["GameHall", "Setting"], StackManager.Instance.WindowStack.Reverse().Select(w => w.Name));

        // Keeps a lock taken by the first tap from swallowing the tap on the close button.
        game.RunSeconds(0.3);
        game.Pointer.Tap("Setting/Main-Root/btn_close");
        game.RunSeconds(0.3);
        Assert.Null(game.Find("Setting"));
        Assert.Equal(["GameHall"], StackManager.Instance.WindowStack.Select(w => w.Name));
    }

    // Without a page the button is not there at all, and the panel closes up under the last row.
    [Theory]
    [InlineData("")]
    [InlineData("https://www.example.com/clearline")]
    public void Without_a_real_store_page_there_is_no_rate_button_and_no_gap_where_it_was(string storePage)
    {
        // A panel with the button is measured first as the reference. Its sizes are read before
        // the second game starts.
        var withPage = OpenSettingsBuiltWith(StorePage);
        var fullHeight = withPage.Get("Setting/Main-Root").Size.Y;
        // Leaving out a row saves its own height and one spacing: a button of 80 with a spacing of
        // 20 should make the panel 100 shorter.
        var rateRow = withPage.Get("Setting/Main-Root/btn_rate").Size.Y + withPage.Get("Setting/Main-Root").GetComponent<VerticalLayout>()!.spacing;
        var game = OpenSettingsBuiltWith(storePage);

        Assert.False(game.Get("Setting/Main-Root/btn_rate").ActiveInHierarchy);
        // The tap goes to the position where the hidden button lies, to show that nothing there
        // opens a page.
        game.Pointer.Tap(game.CentreOf("Setting/Main-Root/btn_rate"));
        Assert.Empty(game.Pages.Opened);
        var panel = game.Get("Setting/Main-Root").WorldRect;
        var language = game.Get("Setting/Main-Root/btn_language").WorldRect;
        // Y is the lower edge, so the difference is the space under the language button. A full
        // row or more means the hidden button still takes up room.
        Assert.True(language.Y - panel.Y < rateRow, $"{language.Y - panel.Y} units below the language button: room for the rate button was left");
        Assert.Equal(fullHeight - rateRow, panel.Height, 1f);
        // The panel has to stay centred, giving up the height equally at top and bottom.
        Assert.Equal(0f, panel.Centre.Y, 1f);
    }

    [Fact]
    public void The_fullscreen_switch_asks_the_window_and_shows_what_the_window_is()
    {
        var game = OpenSettings();
        const string Switch = "Setting/Main-Root/WindowCard/Fullscreen/btn_fullscreen";
        Assert.Equal("toggle_off", Picture(game, "WindowCard/Fullscreen/btn_fullscreen"));

        game.Pointer.Tap(Switch);
        // The window's state is checked a frame after the tap, whereas the report from the window
        // further down must change the picture without one.
        game.RunFrames(1);
        Assert.True(game.Runtime.Window.Fullscreen);
        Assert.Equal("toggle_on", Picture(game, "WindowCard/Fullscreen/btn_fullscreen"));

        // F11 on the desktop changes the window behind the panel's back; the switch follows.
        game.Runtime.Window.ReportFullscreen(false);
        Assert.Equal("toggle_off", Picture(game, "WindowCard/Fullscreen/btn_fullscreen"));
    }

    [Fact]
    public void The_pause_when_away_switch_is_stored_at_once_and_read_back_by_the_next_panel()
    {
        var prefs = new InMemoryPreferenceStore();
        var game = OpenSettings(prefs);
        Assert.Equal("toggle_on", Picture(game, "WindowCard/AutoPause/btn_autopause"));
        game.Pointer.Tap("Setting/Main-Root/WindowCard/AutoPause/btn_autopause");
        // Read straight after the tap, so the setting cannot be waiting for the panel to close
        // before it is stored.
        Assert.False(CryptoData.GetAutoPause());
        Assert.Equal("toggle_off", Picture(game, "WindowCard/AutoPause/btn_autopause"));

        // A second launch on the same store, so the switch can only know its state from what was
        // stored.
        var next = OpenSettings(prefs);
        Assert.Equal("toggle_off", Picture(next, "WindowCard/AutoPause/btn_autopause"));
    }

    [Fact]
    public void The_panel_shows_the_version_the_game_was_built_as()
    {
        var game = OpenSettings();
        var label = game.Get("Setting/Main-Root/Version").GetComponent<Text>()!.text;
        // The build's Version property, without the source revision the build may append.
        Assert.Matches(@"^v\d+\.\d+\.\d+$", label);
        Assert.Equal("v" + GameVersion.Number, label);
        Assert.Equal(typeof(GameVersion).Assembly.GetName().Version!.ToString(3), GameVersion.Number);
    }
}
