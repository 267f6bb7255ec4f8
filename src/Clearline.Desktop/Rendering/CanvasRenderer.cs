using System.Numerics;
using Clearline.Platform.Drawing;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Paints the frame's draw list into a picture of the window kept between frames, repainting only
/// the areas whose commands changed, and shows that picture. A repainted area starts from a copy of
/// a second picture holding what lies still beneath (<see cref="StillLayer"/>), and only what moves
/// over it is painted again. Commands that cover the whole canvas
/// (the backgrounds, the shades behind popups) reach the window's edges at any aspect ratio; the
/// rest is clipped to the canvas.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    public static readonly Color Backdrop = ColourConvert.Opaque(0x07, 0x0B, 0x18);

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    private readonly TextureCache _textures = new();
    private readonly SpritePainter _sprites;
    private readonly TextPainter _texts;
    private readonly PaintedFrame _painted = new();
    private readonly DirtyRegions _dirty = new();
    private readonly StillLayer _still = new();
    private readonly DirtyRegions _stillDirty = new();
    private Rectangle[] _bounds = new Rectangle[256];
    private RenderTexture2D _target;
    private RenderTexture2D _stillTarget;
    private CanvasViewport _paintedView;
    private bool _blitReady;
    // The box around what was repainted since the window last showed the picture (window pixels:
    // left, top, right, bottom), and whether the back buffer holds the picture outside it (it does
    // not after a swap, a resize, or a shake).
    private (int X0, int Y0, int X1, int Y1) _unshown;
    private bool _backHolds;

    public CanvasRenderer(FontLibrary fonts)
    {
        Fonts = fonts;
        _sprites = new SpritePainter(_textures);
        _texts = new TextPainter(fonts);
    }

    public FontLibrary Fonts { get; }

    public TextureCache Textures => _textures;

    /// <summary>Window pixels repainted by the last <see cref="Update"/>, for the benchmarks.</summary>
    public long RepaintedPixels { get; private set; }

    /// <summary>
    /// How far the picture is shown off its place, in whole window pixels, right and down: a screen
    /// shake. The kept picture itself does not move, so a shake repaints nothing.
    /// </summary>
    public (int X, int Y) Shake { get; set; }

    /// <summary>Next update repaints everything.</summary>
    public void Invalidate() => Forget();

    private void Forget()
    {
        _painted.Forget();
        _still.Reset();
    }

    /// <summary>Brings the kept picture up to this draw list; false when nothing on it changed.</summary>
    public bool Update(DrawList list, in CanvasViewport view, int width, int height)
    {
        RepaintedPixels = 0;
        if (width <= 0 || height <= 0) return false;
        if (_target.Texture.Width != width || _target.Texture.Height != height) Recreate(width, height);
        var items = list.Items;
        if (_bounds.Length < items.Length) _bounds = new Rectangle[Math.Max(items.Length, _bounds.Length * 2)];
        var bounds = _bounds.AsSpan(0, items.Length);
        for (var i = 0; i < items.Length; i++) bounds[i] = Bounds(items[i], view, width, height);
        // Every text is laid out now: the atlases take what they lack before anything is painted.
        Fonts.Prepare();

        _dirty.Reset(width, height);
        _stillDirty.Reset(width, height);
        if (_painted.IsEmpty || view != _paintedView)
        {
            Forget();
            _dirty.AddAll();
        }
        else _painted.Diff(items, bounds, _dirty);
        _still.Plan(bounds, _painted.Matched, _painted.PaintedBounds, width, height);
        _painted.Remember(items, bounds);
        _paintedView = view;
        if (_dirty.IsEmpty) return false;

        var sampling = _textures.SamplingChanges;
        var holds = _still.Holds;
        if (_still.Any)
        {
            if (_stillTarget.Texture.Width != width || _stillTarget.Texture.Height != height)
            {
                if (_stillTarget.Id != 0) Raylib.UnloadRenderTexture(_stillTarget);
                _stillTarget = ColourOnlyTarget(width, height);
                Raylib.SetTextureFilter(_stillTarget.Texture, TextureFilter.Point);
                _still.StaleEverywhere();
            }
            _still.TakeStale(_dirty, _stillDirty);
            Raylib.BeginTextureMode(_stillTarget);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (var r = 0; r < _stillDirty.Count; r++) PaintRegion(items, bounds, _stillDirty[r], view, width, height, holds, still: true);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
        Raylib.BeginTextureMode(_target);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var r = 0; r < _dirty.Count; r++)
        {
            PaintRegion(items, bounds, _dirty[r], view, width, height, holds, still: false);
            var (x0, y0, x1, y1) = Pixels(_dirty[r], width, height);
            _unshown = _unshown.X1 <= _unshown.X0 ? (x0, y0, x1, y1)
                : (Math.Min(_unshown.X0, x0), Math.Min(_unshown.Y0, y0), Math.Max(_unshown.X1, x1), Math.Max(_unshown.Y1, y1));
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // A texture now sampled with mipmaps looks different wherever it was painted before, under
        // commands that did not change: the next frame repaints everything (once per texture).
        if (_textures.SamplingChanges != sampling) Forget();
        // A glyph painted without being laid out first could not be drawn: it is there next frame.
        if (Fonts.NeedsGrowing) Forget();
        return true;
    }

    /// <summary>True when <see cref="ShowChanged"/> can show this frame (no swap needed).</summary>
    public bool CanShowChanged => _blitReady && _target.Id != 0 && Shake == (0, 0) && _swapsAtSize >= SwapsBeforeChangedOnly;

    // Swaps shown at the picture's present size: the driver sizes the window's buffers anew on a
    // swap, so after a resize frames are swapped whole a few times before areas are copied.
    private const int SwapsBeforeChangedOnly = 2;
    private int _swapsAtSize;

    /// <summary>
    /// Shows the kept picture without a swap: only the areas repainted since it was last shown are
    /// brought into the back buffer and shown (all of it when the back buffer does not hold the
    /// picture, or when <paramref name="all"/> asks, as for an uncovered window). False when the
    /// window refused the copy: then the frame is to be swapped whole.
    /// </summary>
    internal bool ShowChanged(SubBufferCopy copy, bool all)
    {
        var shown = true;
        var tex = _target.Texture;
        var (width, height) = (tex.Width, tex.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // One box around every changed area, brought over and shown at once: each copy makes the
        // software renderer finish all its drawing first, so one larger copy costs less than many.
        var (x0, y0, x1, y1) = _backHolds && !all ? _unshown : (0, 0, width, height);
        if (x1 > x0 && y1 > y0)
        {
            // Framebuffers count rows from the bottom.
            NativeBlit.rlBlitFramebuffer(x0, height - y1, x1, height - y0, x0, height - y1, x1, height - y0, ColorBufferBit);
            shown = copy.Show(x0, y0, x1 - x0, y1 - y0, height);
        }
        Rlgl.BindFramebuffer(Framebuffer, 0);
        _unshown = default;
        _backHolds = shown;
        // Refused (the window changed size under it): swapped whole until it has settled again.
        if (!shown) _swapsAtSize = 0;
        return shown;
    }

    // An area in whole pixels, outward, within the window.
    private static (int, int, int, int) Pixels(Rectangle r, int width, int height) =>
        (Math.Max(0, (int)MathF.Floor(r.X)), Math.Max(0, (int)MathF.Floor(r.Y)),
         Math.Min(width, (int)MathF.Ceiling(r.X + r.Width)), Math.Min(height, (int)MathF.Ceiling(r.Y + r.Height)));

    /// <summary>Shows the kept picture; call between BeginDrawing and EndDrawing (a swap follows).</summary>
    public void Present()
    {
        // After the swap the back buffer holds nothing to count on.
        _backHolds = false;
        _swapsAtSize++;
        var tex = _target.Texture;
        if (tex.Id == 0) return;
        _unshown = default;
        if (!_blitReady)
        {
            // The software renderer builds its blit the first time it is used, some tens of
            // milliseconds: the first picture is drawn as a sprite is, with what its paint built
            // already, and the blit is built for the frames after it.
            _blitReady = true;
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Color.White);
            Raylib.EndBlendMode();
            return;
        }
        // A straight copy of the kept picture into the window, no drawing: the cheapest way to show it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        if (Shake == (0, 0)) NativeBlit.rlBlitFramebuffer(0, 0, tex.Width, tex.Height, 0, 0, tex.Width, tex.Height, ColorBufferBit);
        else PresentShaken(tex.Width, tex.Height);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The picture copied off its place, and the strips it uncovers at the window's edges filled
    // with its own edge mirrored, as the backdrop continues beyond the canvas: no seam, no gap.
    // Framebuffers count rows from the bottom, so a shake down is a shift to lower rows.
    private void PresentShaken(int width, int height)
    {
        Span<(int S0, int S1, int D0, int D1)> xs = stackalloc (int, int, int, int)[2];
        Span<(int S0, int S1, int D0, int D1)> ys = stackalloc (int, int, int, int)[2];
        var nx = Spans(width, Shake.X, xs);
        var ny = Spans(height, -Shake.Y, ys);
        for (var i = 0; i < nx; i++)
            for (var j = 0; j < ny; j++)
                NativeBlit.rlBlitFramebuffer(xs[i].S0, ys[j].S0, xs[i].S1, ys[j].S1, xs[i].D0, ys[j].D0, xs[i].D1, ys[j].D1, ColorBufferBit);
    }

    // Along one axis: the whole picture moved by d, then the uncovered strip mirrored from the
    // picture's edge beside it (source corners given high to low).
    private static int Spans(int size, int d, Span<(int S0, int S1, int D0, int D1)> spans)
    {
        d = Math.Clamp(d, -size / 2, size / 2);
        spans[0] = (0, size, d, size + d);
        if (d > 0) spans[1] = (d, 0, 0, d);
        else if (d < 0) spans[1] = (size, size + d, size + d, size);
        else return 1;
        return 2;
    }

    private void Recreate(int width, int height)
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = ColourOnlyTarget(width, height);
        _backHolds = false;
        _swapsAtSize = 0;
        _unshown = default;
        // Sampled as sprites are (drawn whole at its own size, it shows its pixels as they are).
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        Forget();
    }

    // raylib's render texture carries a depth buffer as large as its picture; nothing here tests
    // depth, so the kept picture is a framebuffer with its colour texture only.
    private static unsafe RenderTexture2D ColourOnlyTarget(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(fbo, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (complete) return new RenderTexture2D { Id = fbo, Texture = texture };
        // A driver that will not take a framebuffer without depth gets raylib's usual one.
        Rlgl.UnloadFramebuffer(fbo);
        Rlgl.UnloadTexture(texture.Id);
        return Raylib.LoadRenderTexture(width, height);
    }

    // Paints one area: of the still picture, only its commands; of the kept picture, a copy of the
    // still picture there (when it holds anything) and the commands it does not hold.
    private void PaintRegion(ReadOnlySpan<DrawCommand> items, ReadOnlySpan<Rectangle> bounds, Rectangle region, in CanvasViewport view, int width, int height, ReadOnlySpan<bool> holds, bool still)
    {
        var fromStill = !still && _still.Any;
        if (!still) RepaintedPixels += (long)(region.Width * region.Height);
        var canvasClip = Intersect(region, view.Area);
        Clip(region);
        if (fromStill) CopyStill(region);
        else Raylib.ClearBackground(Backdrop);
        var scissor = region;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            if (still ? !holds[i] : fromStill && holds[i]) continue;
            if (!DirtyRegions.Touch(bounds[i], region)) continue;
            var full = CoversCanvas(c, view);
            // Backdrops reach the window's edges; the rest stays on the canvas, and inside its list's frame when it has one.
            var wanted = full ? region : canvasClip;
            if (c.Clipped) wanted = Intersect(wanted, view.ToWindow(c.ClipRect));
            if (wanted.Width <= 0 || wanted.Height <= 0) continue;
            if (!PaintedFrame.SameRect(wanted, scissor))
            {
                scissor = wanted;
                Clip(scissor);
            }
            if (full) PaintAcrossWindow(c, view, width, height);
            else if (c.Kind == DrawKind.Text) _texts.Paint(c, view);
            else _sprites.Paint(c, view);
        }
        Raylib.EndScissorMode();
    }

    // The still picture's pixels there, drawn unscaled at whole pixels and sampled point by point,
    // so each arrives as it is (the picture is opaque, so drawn over it replaces). A framebuffer copy
    // would make the software renderer finish all drawing first, once per area.
    private void CopyStill(Rectangle region)
    {
        var tex = _stillTarget.Texture;
        // Render textures count rows from the bottom.
        var source = new Rectangle(region.X, tex.Height - region.Y - region.Height, region.Width, -region.Height);
        Raylib.DrawTextureRec(tex, source, new Vector2(region.X, region.Y), Color.White);
    }

    private static void Clip(Rectangle r) =>
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, MathF.Floor(b.X));
        var y0 = MathF.Max(a.Y, MathF.Floor(b.Y));
        var x1 = MathF.Min(a.X + a.Width, MathF.Ceiling(b.X + b.Width));
        var y1 = MathF.Min(a.Y + a.Height, MathF.Ceiling(b.Y + b.Height));
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    // A backdrop or a shade as large as the canvas: it is painted out to the window's edges.
    private static bool CoversCanvas(in DrawCommand c, in CanvasViewport view)
    {
        if (c.Kind == DrawKind.Text || c.Rotation != 0f || c.Fill < 1f || c.Sprite is { IsSliced: true }) return false;
        var half = view.Design / 2f;
        var r = c.Rect;
        return r.X <= -half.X + 0.5f && r.Y <= -half.Y + 0.5f && r.X + r.Width >= half.X - 0.5f && r.Y + r.Height >= half.Y - 0.5f;
    }

    // Beyond the canvas a backdrop picture continues mirrored, so its edges meet without a seam.
    private void PaintAcrossWindow(in DrawCommand c, in CanvasViewport view, int width, int height)
    {
        if (c.Colour.A <= 0.001f) return;
        var tint = ColourConvert.Premultiplied(c.Colour);
        var r = c.Rect;
        var texture = c.Kind == DrawKind.Sprite && c.Sprite is not null ? _textures.GetBackdrop(c.Sprite.Path, r.Width * view.Scale, r.Height * view.Scale) : null;
        if (texture is not { } tex)
        {
            Raylib.DrawRectangle(0, 0, width, height, tint);
            return;
        }
        var topLeft = view.ToCanvas(Vector2.Zero);
        var bottomRight = view.ToCanvas(new Vector2(width, height));
        var u0 = (topLeft.X - r.X) / r.Width * tex.Width;
        var u1 = (bottomRight.X - r.X) / r.Width * tex.Width;
        var v0 = (r.Y + r.Height - topLeft.Y) / r.Height * tex.Height;
        var v1 = (r.Y + r.Height - bottomRight.Y) / r.Height * tex.Height;
        Raylib.DrawTexturePro(tex, new Rectangle(u0, v0, u1 - u0, v1 - v0), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, tint);
    }

    private Rectangle Bounds(in DrawCommand c, in CanvasViewport view, int width, int height)
    {
        var b = UnclippedBounds(c, view, width, height);
        return c.Clipped ? Intersect(b, view.ToWindow(c.ClipRect)) : b;
    }

    private Rectangle UnclippedBounds(in DrawCommand c, in CanvasViewport view, int width, int height)
    {
        if (CoversCanvas(c, view)) return new Rectangle(0, 0, width, height);
        if (c.Kind == DrawKind.Text) return _texts.Bounds(c, view);
        var dest = view.ToWindow(c.Rect);
        if (c.Rotation == 0f) return dest;
        // Turned about its centre: the box around the turned rectangle.
        var angle = c.Rotation * MathF.PI / 180f;
        var (sin, cos) = (MathF.Abs(MathF.Sin(angle)), MathF.Abs(MathF.Cos(angle)));
        var w = dest.Width * cos + dest.Height * sin;
        var h = dest.Width * sin + dest.Height * cos;
        return new Rectangle(dest.X + dest.Width / 2f - w / 2f, dest.Y + dest.Height / 2f - h / 2f, w, h);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_stillTarget.Id != 0) Raylib.UnloadRenderTexture(_stillTarget);
        _target = default;
        _stillTarget = default;
        _textures.Dispose();
        Fonts.Dispose();
    }
}
