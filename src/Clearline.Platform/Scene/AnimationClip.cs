namespace Clearline.Platform.Scene;

/// <summary>A named clip, played when its trigger fires on an animator.</summary>
public sealed class AnimationClip(string name, float duration, bool loop, IReadOnlyList<AnimationTrack> tracks)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration;
    public bool Loop { get; } = loop;
    public IReadOnlyList<AnimationTrack> Tracks { get; } = tracks;
}
