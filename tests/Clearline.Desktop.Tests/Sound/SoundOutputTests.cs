using System.Numerics;
using Clearline.audio;
using Clearline.board;
using Clearline.Desktop.Audio;
using Clearline.Desktop.Tests.Support;
using Clearline.Platform.Input;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Xunit.Abstractions;

namespace Clearline.Desktop.Tests.Sound;

/// <summary>
/// The game in its window, heard through a virtual sound output: the music plays and loops and
/// stops with its switch; a button press, a drop, a clear, a praise and a round's end each arrive
/// when they should; the effects follow their volume and switch; nothing clips. Real time, as the
/// player hears it: about 20 s.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundOutputTests(ITestOutputHelper output)
{
    /// <summary>The most a sound may arrive after what made it: a frame, the device's buffer and the server's.</summary>
    private const double MaxLatency = 0.2;

    private DesktopApp _app = null!;
    private Recording _rec = null!;

    [WindowFact]
    public void Music_and_effects_arrive_on_time_at_their_volumes_and_nothing_clips()
    {
        if (NullSink.Missing() is { } missing)
        {
            Assert.False(DisplayRequirement.Required, $"the sound test needs PulseAudio's tools: {missing}");
            return;
        }
        using var sink = NullSink.Start();
        using var app = DesktopApp.Open(new DesktopAppOptions { Width = 450, Height = 800, RealTime = true, Prefs = new InMemoryPreferenceStore() });
        Assert.True(app.AudioReady, "raylib opened no sound device on the null sink");
        _app = app;
        CryptoData.SetBasicHelpShown(true);
        CryptoData.SetTimeHelpShown(true);
        CryptoData.SetBlastHelpShown(true);
        CryptoData.SetAdvanceHelpShown(true);
        CryptoData.SetGameBestScore(GameModeType.CLASSIC, 100000); // the round ends below its best: the game-over sound, not the fanfare
        using var rec = sink.Record();
        _rec = rec;
        var figures = new List<string>();

        // The music starts a second after the hall; then the end of the track runs on into its start.
        RunFor(2.4);
        var music = (RaylibMusicPlayer)app.Audio.Music;
        Assert.True(music.IsPlaying, "the music did not start");
        var musicFrom = rec.Now - 1.0;
        music.Seek(music.Length - 0.5f);
        var seamAt = rec.Now + 0.5;
        RunFor(1.4);
        Assert.True(music.Position < 1.5f, $"the track did not loop: at {music.Position:0.00} s of {music.Length:0.0} s");
        var musicOffAt = rec.Now;
        AudioManager.Instance.ToggleMusicStatus();
        RunFor(0.8);

        // A button press (Settings), and a second one that closes it.
        var press = Click("GameHall/Main-Root/Buttons/btn_setting");
        RunFor(0.7);
        var close = Click("Setting/Main-Root/btn_close");
        RunFor(0.7);

        // The effects' volume and switch: the same click at full volume, at a quarter, and switched off.
        var effects = AudioManager.Instance;
        effects.audioSource.Volume = 1f;
        var loud = Play(effects.PlayButtonClickSound);
        effects.audioSource.Volume = 0.25f;
        var quiet = Play(effects.PlayButtonClickSound);
        effects.ToggleSoundStatus();
        var off = Play(effects.PlayButtonClickSound);
        effects.ToggleSoundStatus();
        effects.audioSource.Volume = AudioManager.DefaultSoundVolume;

        // A round: a drop that clears a line, a plain drop, a drop that clears two (praise), then the end.
        Click("GameHall/Main-Root/btn_play");
        RunFor(0.5);
        Click("GameMode/Main-Root/Modes/Classic");
        RunFor(1.5);
        var play = GamePlay.Instance;
        var red = app.Runtime.Resources.GetSprite("cell_red");
        for (var c = 0; c < 9; c++) play.GetBlock(7, c)!.SetBlockImage(red, 1);
        for (var r = 8; r < 10; r++)
            for (var c = 1; c < 10; c++) play.GetBlock(r, c)!.SetBlockImage(red, 1);
        SetTray(1, 1, 3);
        var clearDrop = Drag(0, 7, 9);
        RunFor(1.4);
        var plainDrop = Drag(0, 0, 0); // the tray closes up after each drop
        RunFor(0.9);
        var praiseDrop = Drag(0, 8, 0);
        RunFor(2.0);
        play.OnUnableToPlaceShape();
        RunUntil(() => StackManager.Instance.FindWindow("Rescue") is not null, 4);
        RunFor(0.6);
        play.OnRescueDiscarded();
        var endAt = RunUntil(() => StackManager.Instance.FindWindow("GameOver") is not null, 4);
        RunFor(1.5);

        var sound = rec.Stop();
        output.WriteLine($"recorded {sound.Seconds:0.0} s");

        // What was heard, and when.
        var musicLevels = sound.SoxLevels(musicFrom, musicFrom + 0.9);
        figures.Add($"music: peak {musicLevels.Peak:0.0} dBFS, RMS {musicLevels.Rms:0.0} dBFS; across the loop's seam {sound.Level(seamAt + 0.2, seamAt + 0.8):0.0} dBFS; switched off {sound.Level(musicOffAt + 0.3, musicOffAt + 0.8):0.0} dBFS");
        if (musicLevels.Rms <= -40) _faults.Add("the music is not heard");
        if (sound.Level(seamAt + 0.2, seamAt + 0.8) <= -40) _faults.Add("the music stopped at the end of the track");
        if (sound.Level(musicOffAt + 0.3, musicOffAt + 0.8) >= -70) _faults.Add("the music goes on after its switch went off");

        Heard(sound, figures, "button press (Settings)", press, press, 0.15);
        Heard(sound, figures, "button press (close)", close, close, 0.15);
        Heard(sound, figures, "drop", plainDrop, plainDrop, 0.5);
        Heard(sound, figures, "drop that clears a line: the drop", clearDrop, clearDrop, 0.1);
        // The board check runs 0.1 s after the drop, over the drop's own sound: the clear (and the praise) come then.
        Heard(sound, figures, "clear (one line)", clearDrop + 0.1, clearDrop + 0.1, 1.1, rise: 4);
        Heard(sound, figures, "clear of two lines with its praise", praiseDrop + 0.1, praiseDrop + 0.1, 1.6, rise: 4);
        Heard(sound, figures, "round end (end screen)", endAt, endAt, 1.4);

        var loudLevel = sound.SoxLevels(loud, loud + 0.08).Rms;
        var quietLevel = sound.SoxLevels(quiet, quiet + 0.08).Rms;
        figures.Add($"click at volume 1: {loudLevel:0.0} dBFS RMS; at 0.25: {quietLevel:0.0} dBFS (expected 12.0 dB less: {loudLevel - quietLevel:0.0}); sound off: {sound.Level(off, off + 0.2):0.0} dBFS");
        if (loudLevel - quietLevel is < 10.0 or > 14.0) _faults.Add("the click does not follow its volume");
        if (sound.Level(off, off + 0.2) >= -70) _faults.Add("a click is heard with sound switched off");

        figures.Add($"whole recording: largest sample {sound.PeakSample} of 32767");
        foreach (var f in figures) output.WriteLine(f);
        Assert.True(sound.PeakSample < 32767, "the output clipped");
        Assert.True(_faults.Count == 0, string.Join(Environment.NewLine, _faults));
    }

    private readonly List<string> _faults = [];

    private void Heard(Sound sound, List<string> figures, string what, double from, double expected, double length, double rise = 12)
    {
        var onset = sound.Onset(from, from + MaxLatency + 0.1, rise);
        if (onset is null)
        {
            _faults.Add($"{what}: nothing arrived within {MaxLatency + 0.1:0.00} s");
            return;
        }
        var delay = onset.Value - expected;
        var (peak, rms) = sound.SoxLevels(onset.Value, onset.Value + length);
        figures.Add($"{what}: arrived {delay * 1000:0} ms after it, peak {peak:0.0} dBFS, RMS {rms:0.0} dBFS");
        if (delay < -0.01 || delay > MaxLatency) _faults.Add($"{what}: arrived {delay * 1000:0} ms after it");
        if (peak >= -0.5) _faults.Add($"{what}: peak {peak:0.0} dBFS is at the ceiling");
    }

    private void RunFor(double seconds)
    {
        var end = _rec.Now + seconds;
        while (_rec.Now < end) _app.Frame();
    }

    /// <summary>Runs frames until the condition holds; the recording's time just before the frame that made it so.</summary>
    private double RunUntil(Func<bool> condition, double seconds)
    {
        var end = _rec.Now + seconds;
        while (_rec.Now < end)
        {
            var before = _rec.Now;
            _app.Frame();
            if (condition()) return before;
        }
        throw new InvalidOperationException("it never happened");
    }

    /// <summary>A click on the element; the recording's time when the frame that handles the release starts.</summary>
    private double Click(string path)
    {
        var at = _app.Runtime.Find(path)?.WorldRect.Centre ?? throw new InvalidOperationException($"no element at {path}");
        _app.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Press, at));
        _app.Frame();
        _app.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Release, at));
        var t = _rec.Now;
        _app.Frame();
        return t;
    }

    private double Play(Action sound)
    {
        var t = _rec.Now;
        sound();
        RunFor(0.6);
        return t;
    }

    private void SetTray(params int[] ids)
    {
        var tray = GameShapeBlockGenerator.Instance;
        foreach (var slot in tray.ShapeBlockParentTra)
            if (GameShapeBlockGenerator.ShapeIn(slot) is { } old) _app.Runtime.Destroy(old);
        _app.Frame();
        for (var i = 0; i < ids.Length; i++) tray.CreateShapeWithID(tray.ShapeBlockParentTra[i], ids[i]);
        RunFor(0.5);
    }

    /// <summary>Drags the tray shape over the cell and lets go; the recording's time when the release's frame starts.</summary>
    private double Drag(int slot, int row, int column)
    {
        var play = GamePlay.Instance;
        var shape = GameShapeBlockGenerator.ShapeIn(GameShapeBlockGenerator.Instance.ShapeBlockParentTra[slot])!;
        var from = shape.WorldRect.Centre;
        var to = play.PointerToPlace(shape.GetComponent<ShapeBlockInfo>()!, play.GetBlock(row, column)!.Element.WorldRect.Centre);
        var pointer = _app.Runtime.Pointer;
        pointer.Enqueue(new PointerInput(PointerInputKind.Press, from));
        _app.Frame();
        for (var i = 1; i <= 8; i++)
        {
            pointer.Enqueue(new PointerInput(PointerInputKind.Move, Vector2.Lerp(from, to, i / 8f)));
            _app.Frame();
        }
        RunFor(0.5); // the pick-up's own sound dies away first
        pointer.Enqueue(new PointerInput(PointerInputKind.Release, to));
        var t = _rec.Now;
        _app.Frame();
        return t;
    }
}
