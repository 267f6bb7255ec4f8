namespace Clearline.Desktop.Windowing;

/// <summary>The window's first size: portrait 9:16, about 85 % of the monitor's height.</summary>
public static class WindowSizing
{
    public const int MinWidth = 360;
    public const int MinHeight = 640;
    private const float MonitorShare = 0.85f;

    public static (int Width, int Height) ForMonitor(int monitorWidth, int monitorHeight)
    {
        if (monitorHeight <= 0) return (450, 800);
        var height = (int)MathF.Round(monitorHeight * MonitorShare);
        var width = (int)MathF.Round(height * 9f / 16f);
        if (monitorWidth > 0 && width > monitorWidth * MonitorShare)
        {
            width = (int)MathF.Round(monitorWidth * MonitorShare);
            height = (int)MathF.Round(width * 16f / 9f);
        }
        return (Math.Max(width, MinWidth), Math.Max(height, MinHeight));
    }
}
