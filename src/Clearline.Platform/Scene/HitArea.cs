using System.Numerics;
using Clearline.Platform.Input;

namespace Clearline.Platform.Scene;

/// <summary>
/// An invisible area that catches the pointer and answers point tests, sized like its element
/// unless a size of its own is given.
/// </summary>
public sealed class HitArea : Component, IPointerTarget
{
    public Vector2 size;
    public bool raycastTarget = true;

    public bool TakesPointer => raycastTarget;

    public bool Contains(Vector2 canvasPoint)
    {
        if (size == Vector2.Zero) return Element.ContainsWorldPoint(canvasPoint);
        var scale = Element.WorldScale;
        var s = size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = Element.WorldRect.Centre;
        return MathF.Abs(canvasPoint.X - centre.X) <= s.X / 2 && MathF.Abs(canvasPoint.Y - centre.Y) <= s.Y / 2;
    }
}
