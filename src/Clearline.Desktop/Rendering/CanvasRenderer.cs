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
        _clips.Clear();
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Kind)
            {
                case DrawKind.Text: _texts.Paint(c, view); break;
                case DrawKind.ClipPush: PushClip(view.ToWindow(c.Rect)); break;
                case DrawKind.ClipPop: PopClip(area); break;
                default: _sprites.Paint(c, view); break;
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    // Scissor rectangles in window pixels; each one lies inside the one before it.
    private readonly Stack<Rectangle> _clips = new();

    private void PushClip(Rectangle r)
    {
        var outer = _clips.Count > 0 ? _clips.Peek() : default;
        if (_clips.Count > 0)
        {
            var x0 = MathF.Max(r.X, outer.X);
            var y0 = MathF.Max(r.Y, outer.Y);
            var x1 = MathF.Min(r.X + r.Width, outer.X + outer.Width);
            var y1 = MathF.Min(r.Y + r.Height, outer.Y + outer.Height);
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        _clips.Push(r);
        Scissor(r);
    }

    private void PopClip(Rectangle canvas)
    {
        if (_clips.Count > 0) _clips.Pop();
        Scissor(_clips.Count > 0 ? _clips.Peek() : canvas);
    }

    private static void Scissor(Rectangle r)
    {
        // Raylib keeps one scissor rectangle; a new one replaces the old after the batch drawn so far is flushed.
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    public void Dispose()
    {
        _textures.Dispose();
        Fonts.Dispose();
    }
}
