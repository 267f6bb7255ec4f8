using System.Numerics;

namespace Clearline.Desktop.Input;

/// <summary>One mouse event as the window system sent it, at the pointer's window pixel then.</summary>
public readonly record struct MouseEdge(MouseEdgeKind Kind, Vector2 Window, float Wheel = 0);
