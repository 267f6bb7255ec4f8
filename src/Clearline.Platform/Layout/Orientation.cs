namespace Clearline.Platform.Layout;

/// <summary>Which of a screen's two arrangements is shown: the phone-shaped one or the wide one.</summary>
public enum Orientation
{
    Portrait,
    Landscape,
}
