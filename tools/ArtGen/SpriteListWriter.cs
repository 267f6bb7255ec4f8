using System.Xml.Linq;

namespace Clearline.Tools.ArtGen;

/// <summary>Writes sprites.xml: every sprite's file and, for nine-slice ones, the border the game stretches around.</summary>
public static class SpriteListWriter
{
    public static void Write(IReadOnlyList<Sprite> sprites, string path)
    {
        var root = new XElement("Sprites");
        foreach (var sprite in sprites)
        {
            var element = new XElement("Sprite",
                new XAttribute("name", sprite.Name),
                new XAttribute("file", sprite.FileName),
                new XAttribute("width", sprite.Width),
                new XAttribute("height", sprite.Height));
            if (sprite.Border is not null)
            {
                element.Add(new XAttribute("border", sprite.Border.ToString()));
            }

            root.Add(element);
        }

        new XDocument(new XDeclaration("1.0", "utf-8", null), root).Save(path);
    }
}
