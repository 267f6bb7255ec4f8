using System.Runtime.InteropServices;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// raylib's framebuffer copy, declared here with its parameters (the binding's own declaration
/// takes none): source and destination corners in pixels, and which buffers to copy.
/// </summary>
internal static partial class NativeBlit
{
    [LibraryImport("raylib")]
    internal static partial void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
