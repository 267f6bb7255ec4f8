using Clearline.Platform.Drawing;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Paints a frame's draw list: the dark backdrop over the whole window, then every command in
/// order, clipped to the letterboxed canvas so nothing spills onto the backdrop.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    public static readonly Color Backdrop = ColourConvert.Opaque(0x07, 0x0B, 0x18);

    private readonly TextureCache _textures = new();
    private readonly SpritePainter _sprites;
    private readonly TextPainter _texts;

    public CanvasRenderer(FontLibrary fonts)
    {
        Fonts = fonts;
        _sprites = new SpritePainter(_textures);
        _texts = new TextPainter(fonts);
    }

    public FontLibrary Fonts { get; }

    public void Paint(DrawList list, in CanvasViewport view)
    {
        Raylib.ClearBackground(Backdrop);
        var area = view.Area;
        Raylib.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            if (c.Kind == DrawKind.Text) _texts.Paint(c, view);
            else _sprites.Paint(c, view);
        }
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        _textures.Dispose();
        Fonts.Dispose();
    }
}
