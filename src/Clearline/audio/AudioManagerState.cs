/*
 * Keeps the subscribers of AudioManager's static events in SharedInstances.
 */
namespace Clearline.audio;

/// <summary>AudioManager's program-wide events.</summary>
internal sealed class AudioManagerState
{
    /// <summary>
    /// Null while nobody is subscribed.
    /// </summary>
    public Action<bool>? OnSoundStatusChangedEvent;
    public Action<bool>? OnMusicStatusChangedEvent;
}
