using System.Numerics;

namespace Clearline.Platform.Scene;

internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float Spin;
    public float Rotation;
    /// <summary>A burst's own picture; null draws the effect's sprite.</summary>
    public Sprite? Sprite;
}
