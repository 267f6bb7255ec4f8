using Clearline.Platform.Hosting;
using Clearline.Platform.Services;

namespace Clearline.Desktop;

/// <summary>How a <see cref="DesktopApp"/> opens.</summary>
public sealed class DesktopAppOptions
{
    /// <summary>
    /// Window size in pixels, the caller's own window, of which nothing is kept. Null: the window
    /// opens where the store says it was left (else sized to the monitor) and its place is kept as it changes.
    /// </summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>The game to run; the real one unless a test builds its own scene.</summary>
    public Action<Runtime> Boot { get; init; } = ClearlineGame.Boot;

    /// <summary>
    /// True: frames are paced to the target frame rate and the game steps by the real frame time.
    /// False (tests, screenshots): frames run as fast as they draw and each steps exactly 1/60 s.
    /// </summary>
    public bool RealTime { get; init; }

    /// <summary>The store to use; null for the player's own durable store.</summary>
    public IPreferenceStore? Prefs { get; init; }

    /// <summary>False when the data folder's lock could not be taken: the durable store is read and never written.</summary>
    public bool WritableStore { get; init; } = true;

    /// <summary>The folder of the durable store; null for the platform's usual one.</summary>
    public string? DataFolder { get; init; }

    /// <summary>True fullscreen, false a window, null as the player left it (for a window without a size).</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>How often the stand-in ads fill, 0..1; null for CLEARLINE_AD_FILL or the default.</summary>
    public double? AdFillRate { get; init; }
}
