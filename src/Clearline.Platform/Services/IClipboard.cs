namespace Clearline.Platform.Services;

/// <summary>The desktop's clipboard, for text the player takes elsewhere.</summary>
public interface IClipboard
{
    void SetText(string text);
}
