/*
 * Runs the whole game headless and checks what its effect and music players were told to do. Each
 * test starts a game through TestGame or RoundGame, drives it with the AudioManager, the pointer
 * or the round's own calls, and steps time, since music and end sounds depend on frames passing. A
 * restart is played by starting a second game on the same preference store.
 */
using Clearline.audio;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.Tests.Support;

namespace Clearline.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void On_first_start_effects_play_at_half_volume_and_the_music_loops_from_one_second()
    {
        var game = TestGame.Start();
        Assert.Equal(0.5f, game.Effects.Volume);
        Assert.Equal(1f, game.Music.Volume);
        // 0.95 seconds is just short of the one-second delay and 1.05 just past it, so the two
        // checks pin the start from both sides.
        game.RunSeconds(0.95);
        Assert.False(game.Music.IsPlaying);
        game.RunSeconds(0.1);
        Assert.True(game.Music.IsPlaying);
        Assert.True(game.Music.Loop);
        Assert.Equal("theme", game.Music.Clip?.Name);

        // Effects overlap: two plays in one frame are both heard.
        AudioManager.Instance.PlaySound(AudioManager.Instance.great);
        AudioManager.Instance.PlaySound(AudioManager.Instance.good);
        Assert.Equal(["great", "good"], game.Effects.Played.Select(p => p.Clip));
    }

    [Fact]
    public void The_sound_switch_silences_every_effect_and_is_stored_and_announced()
    {
        // Both later launches get this same store, which is how the switch survives them.
        var prefs = new InMemoryPreferenceStore();
        var game = TestGame.Start(prefs);
        var heard = new List<bool>();
        AudioManager.OnSoundStatusChangedEvent += heard.Add;
        var audio = AudioManager.Instance;

        audio.ToggleSoundStatus();
        audio.PlaySound(audio.blockPlaceSound);
        audio.PlayButtonClickSound();
        game.RunFrames(2);
        // A real button press is tried as well as the direct calls, so a click sound that went
        // round the switch would show up.
        game.Pointer.Tap("GameHall/Main-Root/btn_play");
        Assert.Empty(game.Effects.Played);
        Assert.Equal([false], heard);

        // Read back at the next launch, where becoming active announces the switch that is off.
        TestGame.Start(prefs);
        Assert.False(AudioManager.Instance.isSoundEnabled);
        var announced = new List<bool>();
        AudioManager.OnSoundStatusChangedEvent += announced.Add;
        // Switching the component off and on makes it active again, which has to announce the
        // stored false without any toggle.
        AudioManager.Instance.Enabled = false;
        AudioManager.Instance.Enabled = true;
        Assert.Equal([false], announced);

        AudioManager.Instance.ToggleSoundStatus();
        Assert.Equal([false, true], announced);
        TestGame.Start(prefs);
        Assert.True(AudioManager.Instance.isSoundEnabled);
    }

    [Fact]
    public void Music_switched_off_stays_silent_through_a_paused_game_and_resumes_when_switched_on()
    {
        var game = TestGame.Start();
        game.RunSeconds(1.2);
        // Remembered so that the count further down can prove that switching on starts the music
        // exactly once.
        var plays = game.Music.PlayCount;

        AudioManager.Instance.ToggleMusicStatus();
        Assert.False(game.Music.IsPlaying);
        // Continuing a paused game normally restarts the music, as the end of this test shows;
        // with the switch off it must not.
        GameManager.Instance.PauseGame();
        GameManager.Instance.ContinueGame();
        Assert.False(game.Music.IsPlaying);

        AudioManager.Instance.ToggleMusicStatus();
        Assert.True(game.Music.IsPlaying);
        Assert.Equal(plays + 1, game.Music.PlayCount);
        Assert.Equal("theme", game.Music.Clip?.Name);

        GameManager.Instance.PauseGame();
        Assert.False(game.Music.IsPlaying);
        GameManager.Instance.ContinueGame();
        Assert.True(game.Music.IsPlaying);
    }

    /// <summary>A round's end is heard: the fanfare on a new best, else the game-over sound, never both.</summary>
    [Theory]
    [InlineData(0, "best_score", "gameover")]
    [InlineData(100000, "gameover", "best_score")]
    public void A_rounds_end_plays_the_fanfare_on_a_new_best_and_the_game_over_sound_otherwise(int best, string heard, string notHeard)
    {
        var round = RoundGame.Start();
        // The stored best decides the case: 0 lets this round set a new best, 100000 keeps it out
        // of reach. It has to be stored before the round ends.
        Clearline.storage.CryptoData.SetGameBestScore(GameModeType.CLASSIC, best);
        round.Game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        // The round is over only once the rescue is turned down, so the end sound is looked for
        // after this call.
        GamePlay.Instance.OnRescueDiscarded();
        round.Game.RunSeconds(1);
        Assert.Equal(1, round.Game.Effects.Count(heard));
        Assert.Equal(0, round.Game.Effects.Count(notHeard));
    }
}
