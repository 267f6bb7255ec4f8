namespace Clearline.Platform.Drawing;

/// <summary>A component that paints something for its element.</summary>
public interface IDrawable
{
    void Draw(DrawList list, in Placement placement);
}
