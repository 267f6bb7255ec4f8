using System.Numerics;

namespace Clearline.Platform.Input;

/// <summary>A component whose area catches the pointer (an image, a text, a hit area).</summary>
public interface IPointerTarget
{
    bool TakesPointer { get; }
    bool Contains(Vector2 canvasPoint);
}
