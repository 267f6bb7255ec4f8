using Clearline.Platform.Services;
using Raylib_cs;

namespace Clearline.Desktop.Audio;

/// <summary>
/// One streamed track through raylib. The stream is opened when a clip is first played and fed
/// every frame by <see cref="Update"/>; Play after Pause resumes where it stopped.
/// </summary>
public sealed class RaylibMusicPlayer : IMusicPlayer, IDisposable
{
    private Music _music;
    private string? _loadedPath;
    private bool _loaded;
    private bool _paused;
    private SoundClip? _clip;
    private float _volume = 1f;

    public SoundClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value) || (_clip is not null && value is not null && _clip.Path == value.Path))
            {
                _clip = value;
                return;
            }
            _clip = value;
            Unload();
        }
    }

    public bool Loop { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_loaded) Raylib.SetMusicVolume(_music, _volume);
        }
    }

    public bool IsPlaying => _loaded && !_paused && Raylib.IsMusicStreamPlaying(_music);

    public void Play()
    {
        if (_clip is null || !EnsureLoaded()) return;
        if (_paused)
        {
            _paused = false;
            Raylib.ResumeMusicStream(_music);
            return;
        }
        if (!Raylib.IsMusicStreamPlaying(_music)) Raylib.PlayMusicStream(_music);
    }

    public void Pause()
    {
        if (!_loaded || !Raylib.IsMusicStreamPlaying(_music)) return;
        _paused = true;
        Raylib.PauseMusicStream(_music);
    }

    public void Stop()
    {
        _paused = false;
        if (_loaded) Raylib.StopMusicStream(_music);
    }

    /// <summary>The track's length in seconds (0 before it is opened).</summary>
    public float Length => _loaded ? Raylib.GetMusicTimeLength(_music) : 0f;

    /// <summary>Where in the track the stream is, in seconds.</summary>
    public float Position => _loaded ? Raylib.GetMusicTimePlayed(_music) : 0f;

    /// <summary>Moves the stream to this point of the track (the sound test hears the loop's seam this way).</summary>
    public void Seek(float seconds)
    {
        if (_loaded) Raylib.SeekMusicStream(_music, seconds);
    }

    /// <summary>Feeds the stream; call once a frame.</summary>
    public void Update()
    {
        if (!_loaded) return;
        _music.Looping = Loop;
        Raylib.UpdateMusicStream(_music);
    }

    private bool EnsureLoaded()
    {
        if (_loaded && _loadedPath == _clip!.Path) return true;
        Unload();
        if (!File.Exists(_clip!.Path)) return false;
        var music = Raylib.LoadMusicStream(_clip.Path);
        if (!Raylib.IsMusicValid(music)) return false;
        _music = music;
        _music.Looping = Loop;
        _loaded = true;
        _loadedPath = _clip.Path;
        Raylib.SetMusicVolume(_music, _volume);
        return true;
    }

    private void Unload()
    {
        if (!_loaded) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        _loaded = false;
        _paused = false;
        _loadedPath = null;
    }

    public void Dispose() => Unload();
}
