using System.Numerics;
using Clearline.Platform.Drawing;

namespace Clearline.Platform.Scene;

/// <summary>
/// A small sprite emitter in the element's rectangle: particles rise (or fall) and fade. It runs in
/// game time (the clock of the part of the scene it lies in, so it holds with a held round) on a
/// fixed pool, so a playing effect allocates nothing per frame.
/// </summary>
public sealed class ParticleEffect : Component, IDrawable
{
    private const int MaxParticles = 96;
    private readonly Particle[] _particles = new Particle[MaxParticles];
    private int _count;
    private float _emitDebt;
    private Random _random = new(7);

    public Sprite? sprite;
    public Colour startColor = Colour.White;
    public Colour endColor = Colour.Clear;
    public float rate = 12f;
    public float lifetime = 2.5f;
    public float speedMin = 30f;
    public float speedMax = 90f;
    public float sizeMin = 8f;
    public float sizeMax = 22f;
    public Vector2 gravity = new(0, 10f);
    /// <summary>Direction of travel in degrees (90 = up) and the spread around it.</summary>
    public float direction = 90f;
    public float spread = 40f;
    public bool playOnAwake = true;
    public int seed = 7;

    public bool isPlaying { get; private set; }
    public int ParticleCount => _count;

    protected internal override void Awake()
    {
        _random = new Random(seed);
        if (playOnAwake) isPlaying = true;
    }

    public void Play() => isPlaying = true;

    /// <summary>Stops emitting and clears the particles on screen.</summary>
    public void Stop()
    {
        isPlaying = false;
        _count = 0;
        _emitDebt = 0;
    }

    /// <summary>Emits a burst at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn();
    }

    /// <summary>
    /// A burst of particles flying out in every direction from a point (relative to the element's
    /// centre), drawn with the given sprite (the effect's own when null).
    /// </summary>
    public void EmitAt(Vector2 localPosition, int count, Sprite? burstSprite = null)
    {
        for (var i = 0; i < count && _count < MaxParticles; i++)
        {
            var angle = (float)(_random.NextDouble() * Math.PI * 2);
            var speed = speedMin + (float)_random.NextDouble() * (speedMax - speedMin);
            _particles[_count++] = new Particle
            {
                Position = localPosition,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = lifetime * (0.6f + 0.4f * (float)_random.NextDouble()),
                Size = sizeMin + (float)_random.NextDouble() * (sizeMax - sizeMin),
                Spin = ((float)_random.NextDouble() - 0.5f) * 360f,
                Sprite = burstSprite,
            };
        }
    }

    protected internal override void Update()
    {
        var dt = (Element.ClockHere?.Clock ?? Runtime.Clock).Delta;
        if (dt <= 0) return;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (!isPlaying) return;
        _emitDebt += rate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Spawn();
        }
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        var size = Element.Size;
        var angle = (direction + (float)(_random.NextDouble() * 2 - 1) * spread) * MathF.PI / 180f;
        var speed = speedMin + (float)_random.NextDouble() * (speedMax - speedMin);
        _particles[_count++] = new Particle
        {
            Position = new Vector2(((float)_random.NextDouble() - 0.5f) * size.X, ((float)_random.NextDouble() - 0.5f) * size.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = lifetime * (0.6f + 0.4f * (float)_random.NextDouble()),
            Size = sizeMin + (float)_random.NextDouble() * (sizeMax - sizeMin),
            Spin = ((float)_random.NextDouble() - 0.5f) * 180f,
        };
    }

    public void Draw(DrawList list, in Placement placement)
    {
        var centre = placement.Rect.Centre;
        var scale = MathF.Abs(placement.Scale.Y);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var picture = p.Sprite ?? sprite;
            if (picture is null) continue;
            var k = p.Age / p.Life;
            var col = new Colour(
                startColor.R + (endColor.R - startColor.R) * k,
                startColor.G + (endColor.G - startColor.G) * k,
                startColor.B + (endColor.B - startColor.B) * k,
                (startColor.A + (endColor.A - startColor.A) * k) * placement.Alpha * MathF.Min(1f, p.Age * 6f));
            var s = p.Size * scale;
            var pos = centre + p.Position * scale;
            ref var c = ref list.Add(DrawKind.Sprite, Element);
            c.Sprite = picture;
            c.Rect = new RectF(pos.X - s / 2, pos.Y - s / 2, s, s);
            c.Rotation = p.Rotation;
            c.Colour = col;
        }
    }
}
