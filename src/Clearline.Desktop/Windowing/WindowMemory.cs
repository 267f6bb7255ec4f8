using Clearline.storage;

namespace Clearline.Desktop.Windowing;

/// <summary>
/// The window's placement kept in the game's store between launches, one key per value. What is
/// missing or unreadable counts as never stored; what is out of range the monitors' rules mend.
/// A new placement is written once it has stood still for a moment (not at every step of a drag),
/// and at the close.
/// </summary>
public sealed class WindowMemory
{
    private const int Missing = int.MinValue;
    private const int SettleFrames = 30;

    private WindowPlacement? _written;
    private WindowPlacement _seen;
    private int _still;

    /// <summary>The stored placement, or null when there is none; it is not yet fitted to the monitors.</summary>
    public WindowPlacement? Load()
    {
        var width = CryptoData.GetWindowWidth(0);
        var height = CryptoData.GetWindowHeight(0);
        if (width <= 0 || height <= 0) return null;
        var x = CryptoData.GetWindowX(Missing);
        var y = CryptoData.GetWindowY(Missing);
        // Without a position the size still counts; a place on no monitor centres the window.
        if (x == Missing || y == Missing) (x, y) = (Missing / 2, Missing / 2);
        _written = new WindowPlacement(x, y, width, height, CryptoData.GetWindowMaximised(), CryptoData.GetWindowFullscreen());
        return _written;
    }

    /// <summary>Once a frame with the window's placement now.</summary>
    public void Track(WindowPlacement now)
    {
        if (now != _seen)
        {
            _seen = now;
            _still = 0;
            return;
        }
        if (++_still == SettleFrames) Save(now);
    }

    /// <summary>Writes the values that differ from the last ones written.</summary>
    public void Save(WindowPlacement placement)
    {
        var before = _written;
        if (before == placement) return;
        if (before?.X != placement.X) CryptoData.SetWindowX(placement.X);
        if (before?.Y != placement.Y) CryptoData.SetWindowY(placement.Y);
        if (before?.Width != placement.Width) CryptoData.SetWindowWidth(placement.Width);
        if (before?.Height != placement.Height) CryptoData.SetWindowHeight(placement.Height);
        if (before?.Maximised != placement.Maximised) CryptoData.SetWindowMaximised(placement.Maximised);
        if (before?.Fullscreen != placement.Fullscreen) CryptoData.SetWindowFullscreen(placement.Fullscreen);
        _written = placement;
    }
}
