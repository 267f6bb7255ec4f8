using Clearline.Platform.Layout;

namespace Clearline.Desktop.Windowing;

/// <summary>
/// The window's first size and its smallest. On a landscape monitor the first window is
/// landscape, 80 % of the monitor each way; on a portrait (or square) one it is portrait 9:16 at
/// 85 % of the monitor's height. The smallest window is 640 on its long side and 360 on its short
/// one (360 × 640 or 640 × 360): below that the smallest texts are too few pixels to read.
/// </summary>
public static class WindowSizing
{
    public const int MinWidth = 360;
    public const int MinHeight = 360;
    public const int MinLongSide = 640;
    private const float PortraitShare = 0.85f;
    private const float LandscapeShare = 0.8f;

    public static (int Width, int Height) ForMonitor(int monitorWidth, int monitorHeight)
    {
        if (monitorHeight <= 0) return (450, 800);
        if (monitorWidth >= monitorHeight * ScreenLayout.LandscapeFrom)
            return Readable((int)MathF.Round(monitorWidth * LandscapeShare), (int)MathF.Round(monitorHeight * LandscapeShare));
        var height = (int)MathF.Round(monitorHeight * PortraitShare);
        var width = (int)MathF.Round(height * 9f / 16f);
        if (monitorWidth > 0 && width > monitorWidth * PortraitShare)
        {
            width = (int)MathF.Round(monitorWidth * PortraitShare);
            height = (int)MathF.Round(width * 16f / 9f);
        }
        return Readable(width, height);
    }

    /// <summary>The size made no smaller than the window may be: a window short both ways grows taller.</summary>
    public static (int Width, int Height) Readable(int width, int height)
    {
        width = Math.Max(width, MinWidth);
        height = Math.Max(height, MinHeight);
        return width < MinLongSide && height < MinLongSide ? (width, MinLongSide) : (width, height);
    }
}
