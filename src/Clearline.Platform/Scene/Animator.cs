using System.Numerics;

namespace Clearline.Platform.Scene;

/// <summary>
/// Plays data clips on its element when a named trigger fires, in game time. A clip that ends
/// holds its last values; a looping clip runs until another trigger fires or Stop is called.
/// </summary>
public sealed class Animator : Component
{
    public List<AnimationClip> clips = [];

    private Vector2 _restPosition;
    private bool _restKnown;

    public AnimationClip? CurrentClip { get; private set; }
    public float ClipTime { get; private set; }
    public bool IsPlaying { get; private set; }
    public string? LastTrigger { get; private set; }

    protected internal override void Awake() => CaptureRest();

    private void CaptureRest()
    {
        if (_restKnown) return;
        _restPosition = Element.LocalPosition;
        _restKnown = true;
    }

    /// <summary>Starts the clip named by the trigger; unknown triggers are ignored.</summary>
    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        AnimationClip? clip = null;
        foreach (var c in clips)
            if (c.Name == trigger) { clip = c; break; }
        if (clip is null) return;
        CaptureRest();
        CurrentClip = clip;
        ClipTime = 0;
        IsPlaying = true;
        Apply();
    }

    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || CurrentClip is null) return;
        ClipTime += Runtime.Clock.Delta;
        if (ClipTime >= CurrentClip.Duration)
        {
            if (CurrentClip.Loop && CurrentClip.Duration > 0) ClipTime %= CurrentClip.Duration;
            else
            {
                ClipTime = CurrentClip.Duration;
                IsPlaying = false;
            }
        }
        Apply();
    }

    private void Apply()
    {
        if (CurrentClip is null) return;
        var pos = _restPosition;
        var moved = false;
        foreach (var track in CurrentClip.Tracks)
        {
            var v = track.Sample(ClipTime);
            switch (track.Property)
            {
                case AnimatedProperty.Scale: Element.Scale = new Vector2(v, v); break;
                case AnimatedProperty.Alpha: Element.Alpha = v; break;
                case AnimatedProperty.X: pos.X = _restPosition.X + v; moved = true; break;
                case AnimatedProperty.Y: pos.Y = _restPosition.Y + v; moved = true; break;
                case AnimatedProperty.Rotation: Element.Rotation = v; break;
            }
        }
        if (moved) Element.LocalPosition = pos;
    }
}
