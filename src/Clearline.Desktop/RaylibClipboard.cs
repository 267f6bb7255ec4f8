using Clearline.Platform.Services;
using Raylib_cs;

namespace Clearline.Desktop;

/// <summary>The system clipboard through the window (GLFW), which owns the selection on X11 as long as it runs.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
