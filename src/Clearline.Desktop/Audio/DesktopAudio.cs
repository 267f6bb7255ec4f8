using Clearline.Platform.Services;
using Raylib_cs;

namespace Clearline.Desktop.Audio;

/// <summary>
/// raylib's audio device and the two players on it. A machine without a sound device gets
/// players that accept everything and play nothing, and the game never knows the difference.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly RaylibEffectsPlayer? _effects;
    private readonly RaylibMusicPlayer? _music;
    private bool _open;

    public DesktopAudio()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        _open = Raylib.IsAudioDeviceReady();
        if (_open)
        {
            _effects = new RaylibEffectsPlayer();
            _music = new RaylibMusicPlayer();
            Effects = _effects;
            Music = _music;
        }
        else
        {
            Effects = new SilentEffectsPlayer();
            Music = new SilentMusicPlayer();
        }
    }

    public bool IsReady => _open;
    public IEffectsPlayer Effects { get; }
    public IMusicPlayer Music { get; }

    /// <summary>Keeps the music stream fed; once a frame.</summary>
    public void Update() => _music?.Update();

    public void Dispose()
    {
        if (!_open) return;
        _music?.Dispose();
        _effects?.Dispose();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
