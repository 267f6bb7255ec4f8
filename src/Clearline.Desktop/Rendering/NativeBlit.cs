using System.Runtime.InteropServices;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// raylib's framebuffer copy, declared here with its parameters (the binding's own declaration
/// takes none). raylib hands them to glBlitFramebuffer as they are: the source's and the
/// destination's first and second corners in pixels (a pair given high to low mirrors that axis),
/// and which buffers to copy.
/// </summary>
internal static partial class NativeBlit
{
    [LibraryImport("raylib")]
    internal static partial void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
