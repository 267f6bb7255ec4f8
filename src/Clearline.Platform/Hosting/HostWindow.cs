using System.Numerics;

namespace Clearline.Platform.Hosting;

/// <summary>
/// The state of the window the game is shown in, as the host reports it: focused, minimised,
/// fullscreen. The desktop backend sets it from the real window every frame; the headless host
/// sets it when a test says so. The game asks for fullscreen here and the host carries it out.
/// </summary>
public sealed class HostWindow
{
    private bool? _fullscreenWanted;

    /// <summary>The player is at the window: it has the focus, as far as the host can tell.</summary>
    public bool Focused { get; private set; } = true;
    public bool Minimised { get; private set; }
    public bool Fullscreen { get; private set; }

    /// <summary>The player is not looking: the window lost the keyboard focus or was minimised.</summary>
    public bool Away => !Focused || Minimised;

    /// <summary>Away turned on or off; the argument is the new value.</summary>
    public event Action<bool>? AwayChanged;

    /// <summary>Fullscreen was entered or left; the argument is the new value.</summary>
    public event Action<bool>? FullscreenChanged;

    /// <summary>Raised when the window goes away, before <see cref="AwayChanged"/>: a good moment to save.</summary>
    internal event Action? WentAway;

    /// <summary>Reports the window's focus and minimised state; the events fire on changes only.</summary>
    public void Report(bool focused, bool minimised)
    {
        var wasAway = Away;
        Focused = focused;
        Minimised = minimised;
        if (Away == wasAway) return;
        if (Away) WentAway?.Invoke();
        AwayChanged?.Invoke(Away);
    }

    public void ReportFullscreen(bool fullscreen)
    {
        if (Fullscreen == fullscreen) return;
        Fullscreen = fullscreen;
        FullscreenChanged?.Invoke(fullscreen);
    }

    /// <summary>
    /// Where the whole picture is shown this frame, in canvas units off its place: a screen shake.
    /// It lasts one frame (each frame starts with none), so a shake ends by itself with whatever
    /// made it: a held round, a closed screen. The host moves the picture it shows; nothing is
    /// repainted for it.
    /// </summary>
    public Vector2 Shake { get; private set; }

    /// <summary>Shows the whole picture this far off its place this frame.</summary>
    public void ShakeThisFrame(Vector2 offset) => Shake = offset;

    internal void BeginFrame() => Shake = Vector2.Zero;

    /// <summary>Asks the host to enter or leave fullscreen; it does so before the next frame is drawn.</summary>
    public void RequestFullscreen(bool fullscreen) => _fullscreenWanted = fullscreen;

    public void ToggleFullscreen() => RequestFullscreen(!(_fullscreenWanted ?? Fullscreen));

    /// <summary>The host's side: the pending request, if any, cleared as it is read.</summary>
    public bool? TakeFullscreenRequest()
    {
        var wanted = _fullscreenWanted;
        _fullscreenWanted = null;
        return wanted == Fullscreen ? null : wanted;
    }
}
