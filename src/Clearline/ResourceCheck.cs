using System.Xml;
using System.Xml.Linq;
using Clearline.Platform.Services;

namespace Clearline;

/// <summary>
/// The texts the game cannot do without, looked at once when it starts: a missing or broken one
/// stops the start with one line naming the file, instead of a hall without texts, a tray without
/// shapes or a round that cannot be saved.
/// </summary>
public static class ResourceCheck
{
    public static readonly string[] Required =
    [
        "screens/UICanvas", "screens/GameHall", "screens/GamePlay", "BoardTemplate",
        "catalogues/shapeBlockList", "catalogues/shapeBlockList_Plus",
        "Language/languages", "Language/strings-en",
    ];

    /// <exception cref="InvalidDataException">a required text is missing or is not well-formed XML</exception>
    public static void Run(IResources resources)
    {
        foreach (var path in Required)
        {
            var text = resources.LoadText(path) ?? throw new InvalidDataException($"resources/{path}.xml is missing");
            try
            {
                XDocument.Parse(text);
            }
            catch (XmlException e)
            {
                throw new InvalidDataException($"resources/{path}.xml is not well-formed XML ({e.Message})", e);
            }
        }
    }
}
