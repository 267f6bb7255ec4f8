using Clearline.Platform.Scene;
using Clearline.Platform.Templates;

namespace Clearline.board;

/// <summary>One catalogue entry: a shape's id, its template and its spawn weight.</summary>
public sealed class ShapeBlock
{
    public int BlockID;
    public Template? shapeBlock;
    public int spawnProbability = 1;

    /// <summary>The sprite on the image of the template's first child: the shape's cell sprite, looked up as templates are.</summary>
    public Sprite? GetCellSprite(Func<string, Sprite?> lookup)
    {
        if (shapeBlock is null || shapeBlock.Root.Children.Count == 0) return null;
        foreach (var component in shapeBlock.Root.Children[0].Components)
        {
            if (component.Name.LocalName != nameof(Image)) continue;
            var name = (string?)component.Attribute("sprite");
            return name is null ? null : lookup(name);
        }
        return null;
    }
}
