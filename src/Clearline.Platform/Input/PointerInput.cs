using System.Numerics;

namespace Clearline.Platform.Input;

/// <summary>A raw pointer event from the backend, already in canvas units.</summary>
public readonly record struct PointerInput(PointerInputKind Kind, Vector2 Position);
