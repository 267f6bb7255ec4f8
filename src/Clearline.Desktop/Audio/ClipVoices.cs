/*
 * Lets one clip overlap itself: the constructor fills a fixed ring of voices, Next picks from it,
 * and Dispose frees it.
 */
using Raylib_cs;

namespace Clearline.Desktop.Audio;

/// <summary>One loaded clip and its aliases, handed out round-robin, an idle one first.</summary>
public sealed class ClipVoices : IDisposable
{
    private readonly Sound _source;
    private readonly Sound[] _voices;
    private int _next;

    public ClipVoices(Sound source, int count)
    {
        _source = source;
        _voices = new Sound[count];
        // The source itself is voice 0, so count must be at least 1.
        _voices[0] = source;
        for (var i = 1; i < count; i++) _voices[i] = Raylib.LoadSoundAlias(source);
    }

    public Sound Next()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            // With four voices and _next at 3, the scan visits 3, 0, 1, 2.
            var k = (_next + i) % _voices.Length;
            if (!Raylib.IsSoundPlaying(_voices[k]))
            {
                _next = (k + 1) % _voices.Length;
                return _voices[k];
            }
        }
        // Every voice is sounding, so the one at _next is handed out while still playing.
        var oldest = _voices[_next];
        _next = (_next + 1) % _voices.Length;
        return oldest;
    }

    public void Dispose()
    {
        // Aliases share the source's samples, so they go first; index 0 is the source.
        for (var i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_source);
    }
}
