using System.Numerics;
using Clearline.Platform.Drawing;
using Raylib_cs;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Draws sprite and rectangle commands: tinted, rotated about the rectangle's centre, nine-sliced
/// when the sprite has a border, and cut from the left for fills. A sprite whose file is missing
/// draws as a plain rectangle in its colour.
/// </summary>
public sealed class SpritePainter(TextureCache textures)
{
    public void Paint(in DrawCommand c, in CanvasViewport view)
    {
        if (c.Colour.A <= 0.001f || c.Fill <= 0f) return;
        var dest = view.ToWindow(c.Rect);
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        var tint = ColourConvert.Premultiplied(c.Colour);
        // Premultiplied blending with a coverage of 0 adds the colour to what is below.
        if (c.Additive) tint.A = 0;
        var fill = Math.Clamp(c.Fill, 0f, 1f);
        var texture = c.Kind == DrawKind.Sprite && c.Sprite is not null ? textures.Get(c.Sprite.Path, ShareOf(c, dest, view.Scale)) : null;
        // raylib turns clockwise on a y-down screen; the canvas turns counter-clockwise, y up.
        var rotation = -c.Rotation;
        var centre = new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
        var origin = new Vector2(dest.Width / 2f, dest.Height / 2f);

        if (texture is not { } tex)
        {
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, dest.Width * fill, dest.Height), origin, rotation, tint);
            return;
        }

        if (c.Sprite!.IsSliced)
        {
            PaintSliced(tex, c, dest, centre, fill, rotation, view.Scale, tint);
            return;
        }

        var source = new Rectangle(0, 0, tex.Width * fill, tex.Height);
        Raylib.DrawTexturePro(tex, source, new Rectangle(centre.X, centre.Y, dest.Width * fill, dest.Height), origin, rotation, tint);
    }

    // How large the sprite is drawn against its own pixels (a nine-slice's border is what shrinks).
    private static float ShareOf(in DrawCommand c, Rectangle dest, float viewScale)
    {
        if (c.Sprite!.IsSliced) return MathF.Max(c.SliceScale, 1e-3f) * viewScale;
        var width = c.Sprite.Width;
        return width > 0 ? dest.Width / width : 1f;
    }

    // The border keeps its size in canvas units (pixels × SliceScale), whatever the rectangle's
    // size: raylib draws borders at their pixel size, so the patch is drawn in sprite pixels and
    // scaled into the window. A filled sliced bar keeps its rounded ends.
    private static void PaintSliced(Texture2D tex, in DrawCommand c, Rectangle dest, Vector2 centre, float fill, float rotation, float viewScale, Color tint)
    {
        var b = c.Sprite!.Border;
        var k = MathF.Max(c.SliceScale, 1e-3f) * viewScale;
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, tex.Width, tex.Height),
            Left = b.Left,
            Top = b.Top,
            Right = b.Right,
            Bottom = b.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        var w = dest.Width / k;
        var h = dest.Height / k;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        if (rotation != 0f) Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        Rlgl.Scalef(k, k, 1f);
        Raylib.DrawTextureNPatch(tex, info, new Rectangle(-w / 2f, -h / 2f, w * fill, h), Vector2.Zero, 0f, tint);
        Rlgl.PopMatrix();
    }
}
