namespace Clearline.Platform.Scene;

public enum AnimatedProperty
{
    /// <summary>Uniform scale.</summary>
    Scale,
    /// <summary>The subtree's opacity.</summary>
    Alpha,
    /// <summary>Offset from the resting position, x.</summary>
    X,
    /// <summary>Offset from the resting position, y.</summary>
    Y,
    Rotation,
}
