using Clearline.Platform.Drawing;
using Clearline.Platform.Shared;

namespace Clearline.Platform.Hosting;

/// <summary>
/// Owns one runtime and runs its frames. The frame order lives here and nowhere else.
/// </summary>
public sealed class GameHost
{
    private readonly SceneRenderer _renderer = new();
    private bool _shutDown;

    /// <summary>Makes a fresh program: every shared instance is forgotten, then the game boots.</summary>
    public GameHost(RuntimeServices services, Action<Runtime> boot)
    {
        SharedInstances.ResetAll();
        Runtime = new Runtime(services);
        SharedInstances.Set(Runtime);
        boot(Runtime);
    }

    public Runtime Runtime { get; }

    public void Step(float rawDelta)
    {
        var rt = Runtime;
        rt.Clock.Advance(rawDelta);       // 1. clock
        rt.AdvanceLocalClocks();          //    and the local clocks, held or not for the whole frame
        rt.Window.BeginFrame();           //    the picture in its place unless a shake moves it this frame
        rt.Pointer.Dispatch();            // 2. pointer events,
        rt.Keys.Dispatch();               //    then key presses
        rt.Scheduler.RunPass();           // 3. delayed calls, repeating calls, routines
        rt.RunLocalPasses();              //    then those on local clocks
        rt.Tweens.Step();                 // 4. tweens
        rt.Scene.UpdateAll();             // 5. components' Start and Update
        rt.Focus.Refresh();               //    the focus ring leaves a button that went away
        _renderer.Record(rt.Scene, rt.DrawList); // 6. drawing,
        rt.Focus.Draw(rt.DrawList);       //    the focus ring over everything
        rt.Scheduler.RunEndOfFrame();     // 7. end-of-frame routines
        rt.RunLocalEndOfFrame();
        rt.Scene.FlushDestroyed();        // 8. destroyed objects leave
        rt.Prefs.Commit();                // 9. the frame's changes go to the store's writer as one transaction
    }

    /// <summary>The save point of a focus loss alone; the window's own state is left as it is.</summary>
    public void LoseFocus() => Runtime.RaiseFocusLost();

    /// <summary>The one shutdown step: hooks run once, then the scene is taken down.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        Runtime.RaiseShutdown();
        // Handed to the writer, not waited for: the closing window decides how long to wait.
        Runtime.Services.Prefs.Save();
    }
}
