/*
 * Turns the sprite list into an indented XML file with one element per sprite, in list order.
 * Sizes are those of the written files, and the border and hotspot attributes appear only on
 * sprites that have them.
 */
using System.Text;
using System.Xml;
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
            // Pixel sizes are used, not canvas units, so a 66-unit cell at density 3 is listed as
            // 198.
            var element = new XElement("Sprite",
                new XAttribute("name", sprite.Name),
                new XAttribute("file", sprite.FileName),
                new XAttribute("width", sprite.PixelWidth),
                new XAttribute("height", sprite.PixelHeight));
            if (sprite.Border is not null)
            {
                element.Add(new XAttribute("border", sprite.Border.ToString()));
            }

            if (sprite.Hotspot is { } hotspot)
            {
                element.Add(new XAttribute("hotspot", $"{hotspot.X},{hotspot.Y}"));
            }

            root.Add(element);
        }

        // Passing false leaves out the byte order mark at the start of the file.
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true };
        using var writer = XmlWriter.Create(path, settings);
        new XDocument(root).Save(writer);
    }
}
