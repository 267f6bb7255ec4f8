/*
 * Drives the headless game through its pointer queue: Tap and Drag are built from Press, MoveTo
 * and Release, which share Position as the pointer's last place.
 */
using System.Numerics;
using Clearline.Platform.Input;

namespace Clearline.Platform.Hosting;

/// <summary>A scripted pointer for the headless host: each action is queued, then one frame runs.</summary>
public sealed class PointerSimulator(HeadlessHost host)
{
    public Vector2 Position { get; private set; }

    public void Press(Vector2 p)
    {
        Position = p;
        host.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Press, p));
        host.RunFrames(1);
    }

    public void MoveTo(Vector2 p, int steps = 1)
    {
        var from = Position;
        for (var i = 1; i <= steps; i++)
        {
            // Counting from 1 skips the start and ends on p: x 0 to 80 in 8 steps gives 10, 20, up
            // to 80.
            Position = Vector2.Lerp(from, p, (float)i / steps);
            host.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Move, Position));
            host.RunFrames(1);
        }
    }

    public void Release()
    {
        // Lifts at the last Position, so a release after MoveTo lands where the move ended.
        host.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Release, Position));
        host.RunFrames(1);
    }

    public void Tap(Vector2 p)
    {
        Press(p);
        Release();
    }

    /// <summary>Taps the centre of the element at the path.</summary>
    public void Tap(string path) => Tap(host.CentreOf(path));

    /// <summary>
    /// Runs steps + 2 frames, 10 by default.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Press(from);
        MoveTo(to, steps);
        Release();
    }
}
