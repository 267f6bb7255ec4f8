using System.Numerics;
using Clearline.Desktop.Rendering;
using Clearline.Platform.Input;
using Raylib_cs;

namespace Clearline.Desktop.Input;

/// <summary>
/// Turns the left mouse button, the cursor and the wheel into the game's pointer input, in canvas
/// units, after every input poll (the frame's and each slice of the wait between frames). With the
/// edge hook in place every press, release and notch arrives in order with its own position, so a
/// click shorter than a poll is still a whole click; without it, the button states of each poll are
/// compared. Moves are sent only when the cursor really moved; leaving the window is sent once, so
/// nothing stays lit under a pointer that has gone.
/// </summary>
public sealed class MousePump(PointerDispatcher pointer, MouseEdgeHook? hook)
{
    private Vector2 _last;
    private bool _started;
    private bool _outside;

    // Framebuffer pixels per unit of the mouse: 1 where the window system reports pixels, 2 on a Retina screen.
    private float _pixelsPerUnit = 1f;

    /// <summary>Every button edge is kept, however short the click (false: the states of each poll are read).</summary>
    public bool KeepsEveryEdge => hook is { Active: true };

    /// <summary>The cursor moved in the window since the last poll (the pointer is back in use).</summary>
    public bool Moved { get; private set; }

    /// <summary><paramref name="pixelsPerUnit"/> turns the mouse's units into the viewport's pixels.</summary>
    public void Pump(in CanvasViewport view, float pixelsPerUnit)
    {
        _pixelsPerUnit = pixelsPerUnit;
        Moved = false;
        var onScreen = Raylib.IsCursorOnScreen();
        if (!onScreen && !_outside && !pointer.IsPressed) pointer.Enqueue(new PointerInput(PointerInputKind.Leave, pointer.LastPosition));
        _outside = !onScreen && !pointer.IsPressed;
        if (hook is not null && hook.Check()) PumpEdges(view, hook);
        else PumpStates(view);
    }

    private void PumpEdges(in CanvasViewport view, MouseEdgeHook edges)
    {
        foreach (var e in edges.Events)
        {
            var canvas = ToCanvas(view, e.Window);
            switch (e.Kind)
            {
                case MouseEdgeKind.Move: MoveTo(e.Window, canvas); break;
                case MouseEdgeKind.Press:
                    MoveTo(e.Window, canvas);
                    pointer.Enqueue(new PointerInput(PointerInputKind.Press, canvas));
                    break;
                case MouseEdgeKind.Release:
                    MoveTo(e.Window, canvas);
                    pointer.Enqueue(new PointerInput(PointerInputKind.Release, canvas));
                    break;
                case MouseEdgeKind.Scroll: pointer.Enqueue(new PointerInput(PointerInputKind.Scroll, canvas, e.Wheel)); break;
            }
        }
        edges.Clear();
        _started = true;
    }

    private void PumpStates(in CanvasViewport view)
    {
        var window = Raylib.GetMousePosition();
        var canvas = ToCanvas(view, window);
        MoveTo(window, canvas);
        _started = true;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) pointer.Enqueue(new PointerInput(PointerInputKind.Press, canvas));
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) pointer.Enqueue(new PointerInput(PointerInputKind.Release, canvas));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) pointer.Enqueue(new PointerInput(PointerInputKind.Scroll, canvas, wheel));
    }

    private void MoveTo(Vector2 window, Vector2 canvas)
    {
        if (_started && window != _last)
        {
            pointer.Enqueue(new PointerInput(PointerInputKind.Move, canvas));
            Moved = true;
        }
        _last = window;
    }

    /// <summary>The one mapping from the mouse's window position to the canvas.</summary>
    private Vector2 ToCanvas(in CanvasViewport view, Vector2 window) => view.ToCanvas(window * _pixelsPerUnit);
}
