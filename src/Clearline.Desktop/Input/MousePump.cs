using System.Numerics;
using Clearline.Desktop.Rendering;
using Clearline.Platform.Input;
using Raylib_cs;

namespace Clearline.Desktop.Input;

/// <summary>
/// Turns the left mouse button and the cursor into the game's pointer input, in canvas units,
/// once a frame before the game steps. Moves are sent only when the cursor really moved; leaving
/// the window is sent once, so nothing stays lit under a pointer that has gone.
/// </summary>
public sealed class MousePump(PointerDispatcher pointer)
{
    private Vector2 _last;
    private bool _started;
    private bool _outside;

    /// <summary><paramref name="pixelsPerUnit"/> turns the mouse's units into the viewport's pixels.</summary>
    public void Pump(in CanvasViewport view, float pixelsPerUnit)
    {
        var onScreen = Raylib.IsCursorOnScreen();
        if (!onScreen && !_outside && !pointer.IsPressed) pointer.Enqueue(new PointerInput(PointerInputKind.Leave, pointer.LastPosition));
        _outside = !onScreen && !pointer.IsPressed;
        var window = Raylib.GetMousePosition();
        var canvas = view.ToCanvas(window * pixelsPerUnit);
        if (_started && window != _last) pointer.Enqueue(new PointerInput(PointerInputKind.Move, canvas));
        _last = window;
        _started = true;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) pointer.Enqueue(new PointerInput(PointerInputKind.Press, canvas));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) pointer.Enqueue(new PointerInput(PointerInputKind.Release, canvas));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) pointer.Enqueue(new PointerInput(PointerInputKind.Scroll, canvas, wheel));
    }
}
