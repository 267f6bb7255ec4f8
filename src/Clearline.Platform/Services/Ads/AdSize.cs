namespace Clearline.Platform.Services.Ads;

/// <summary>A banner size in canvas units; width 0 means the full width of the screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize FullWidthAdaptive = new(0, 100);
}
