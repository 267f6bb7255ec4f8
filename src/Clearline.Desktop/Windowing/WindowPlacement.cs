namespace Clearline.Desktop.Windowing;

/// <summary>
/// Where the window sits when it is a plain window (position and size of its drawing area, in
/// screen coordinates), and whether it is maximised or fullscreen over that.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximised = false, bool Fullscreen = false)
{
    /// <summary>
    /// The same placement made to fit the monitors there are now: on the monitor it overlaps most
    /// (the first monitor when it overlaps none, as after that monitor was unplugged, and then
    /// centred there), no larger than that monitor and no smaller than the window's minimum, and
    /// wholly on it.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return this;
        var (width, height) = WindowSizing.Readable(Width, Height);
        var best = -1;
        long most = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var overlap = monitors[i].Overlap(X, Y, width, height);
            if (overlap > most) (best, most) = (i, overlap);
        }
        var m = monitors[Math.Max(best, 0)];
        width = Math.Min(width, Math.Max(m.Width, 1));
        height = Math.Min(height, Math.Max(m.Height, 1));
        var x = best < 0 ? m.X + (m.Width - width) / 2 : Math.Clamp(X, m.X, m.X + m.Width - width);
        var y = best < 0 ? m.Y + (m.Height - height) / 2 : Math.Clamp(Y, m.Y, m.Y + m.Height - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
