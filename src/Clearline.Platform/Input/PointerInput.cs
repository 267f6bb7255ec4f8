using System.Numerics;

namespace Clearline.Platform.Input;

/// <summary>A raw pointer event from the backend, already in canvas units.</summary>
/// <summary>Wheel is the notches turned for a Scroll, up positive.</summary>
public readonly record struct PointerInput(PointerInputKind Kind, Vector2 Position, float Wheel = 0);
