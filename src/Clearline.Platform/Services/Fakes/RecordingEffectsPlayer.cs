namespace Clearline.Platform.Services.Fakes;

/// <summary>Remembers every clip played, with the game time it was played at.</summary>
public sealed class RecordingEffectsPlayer(Func<double> now) : IEffectsPlayer
{
    public float Volume { get; set; } = 1f;
    public List<(string Clip, double Time)> Played { get; } = [];

    public void PlayOneShot(SoundClip clip) => Played.Add((clip.Name, now()));

    public int Count(string clip) => Played.Count(p => p.Clip == clip);
}
