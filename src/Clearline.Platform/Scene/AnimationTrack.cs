/*
 * Finds the first key at or after the given time and eases from the key before it, so keys must be
 * in ascending time; times outside the keys hold the end values.
 */
namespace Clearline.Platform.Scene;

/// <summary>Keyframes of one property, sampled with smooth steps between keys.</summary>
public sealed class AnimationTrack(AnimatedProperty property, IReadOnlyList<Keyframe> keys)
{
    public AnimatedProperty Property { get; } = property;
    public IReadOnlyList<Keyframe> Keys { get; } = keys;

    public float Sample(float t)
    {
        if (Keys.Count == 0) return 0;
        if (t <= Keys[0].Time) return Keys[0].Value;
        for (var i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (t > b.Time) continue;
            var a = Keys[i - 1];
            var span = b.Time - a.Time;
            var k = span <= 0 ? 1 : (t - a.Time) / span;
            // Smoothstep flattens the speed at both keys: k = 0.25 becomes 0.15625, while 0.5
            // stays 0.5.
            k = k * k * (3 - 2 * k);
            return a.Value + (b.Value - a.Value) * k;
        }
        return Keys[^1].Value;
    }
}
