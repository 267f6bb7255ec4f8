/*
 * Turns the theme files into the sorted list that ThemeManager loads in Awake and the shop shows.
 * Read hands each text to ReadOne, which checks what one file can show by itself, then checks the
 * rules that span files. A broken rule throws ThemeFileException, so one bad file stops the whole
 * load and no partial list comes back.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;

namespace Clearline.themes;

/// <summary>
/// Reads every file under resources/themes and checks it whole: one theme per file, named after the
/// file, a price of 0 or more, a title tag, and exactly one existing sprite for every cell colour, the
/// empty cell and the bomb. Anything else fails with the file named. The classic theme must be there.
/// </summary>
public static class ThemeCatalogueReader
{
    public const string Folder = "themes";
    public const string Classic = "classic";

    public static IReadOnlyList<BlockTheme> Read(IResources resources)
    {
        var themes = new List<(int Order, BlockTheme Theme)>();
        // A null text becomes an empty one, which the XML parser rejects, so it is reported with
        // the file's name.
        foreach (var path in resources.ListTexts(Folder))
            themes.Add(ReadOne(resources, path, resources.LoadText(path) ?? ""));
        // All is true for an empty list, so an empty folder fails here too. ThemeManager falls
        // back to this theme without a null check.
        if (themes.All(t => t.Theme.Name != Classic))
            throw new ThemeFileException($"{Folder}/{Classic}.xml: missing; the classic theme is the one every player starts with");
        var colourBlind = themes.Where(t => t.Theme.ColourBlind).ToList();
        if (colourBlind.Count > 1)
            throw new ThemeFileException($"{Folder}/{colourBlind[1].Theme.Name}.xml: a second colour-blind theme (the first is {colourBlind[0].Theme.Name})");
        // ThemeManager.Use refuses a theme that is not owned; a free one counts as owned, so the
        // settings switch can put it in use.
        if (colourBlind.Count == 1 && !colourBlind[0].Theme.IsFree)
            throw new ThemeFileException($"{Folder}/{colourBlind[0].Theme.Name}.xml: the colour-blind theme must be free (price 0)");
        // Equal orders are settled by name: b with 2, c with 1 and a with 2 come out as c, a, b.
        return themes.OrderBy(t => t.Order).ThenBy(t => t.Theme.Name, StringComparer.Ordinal).Select(t => t.Theme).ToList();
    }

    private static (int, BlockTheme) ReadOne(IResources resources, string path, string text)
    {
        var file = path + ".xml";
        // The part after the last slash: "themes/classic" gives "classic". Without a slash the
        // index is -1 + 1 = 0, the whole path.
        var fileName = path[(path.LastIndexOf('/') + 1)..];
        ThemeFileException Bad(string what) => new($"{file}: {what}");

        XDocument doc;
        try
        {
            doc = XDocument.Parse(text);
        }
        catch (XmlException e)
        {
            throw Bad("not well-formed XML: " + e.Message);
        }
        var root = doc.Root;
        if (root is null || root.Name.LocalName != "Theme") throw Bad("the root must be a <Theme>");
        var name = (string?)root.Attribute("name");
        // A missing name is null and fails here as well. Purchases and the theme in use are stored
        // under this name, so renaming a theme loses them.
        if (name != fileName) throw Bad($"name=\"{name}\" must be the file's own name, \"{fileName}\"");
        var price = Int(root, "price", Bad);
        if (price < 0) throw Bad($"price=\"{price}\" must be 0 or more");
        var order = Int(root, "order", Bad);
        var title = (string?)root.Attribute("title");
        if (string.IsNullOrWhiteSpace(title)) throw Bad("title must name a string tag");
        var colourBlind = (string?)root.Attribute("colourBlind") switch
        {
            null or "false" => false,
            "true" => true,
            var v => throw Bad($"colourBlind=\"{v}\" must be true or false"),
        };

        var wanted = ThemeSlots.All().ToHashSet(StringComparer.Ordinal);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var e in root.Elements())
        {
            if (e.Name.LocalName != "Sprite") throw Bad($"<{e.Name.LocalName}> is not a theme element; only <Sprite for=\"…\" sprite=\"…\"/>");
            var slot = (string?)e.Attribute("for") ?? throw Bad("a <Sprite> without for=\"…\"");
            if (!wanted.Contains(slot)) throw Bad($"<Sprite for=\"{slot}\">: not a sprite a theme replaces ({string.Join(", ", ThemeSlots.All())})");
            // Without this check the assignment below would silently let the later sprite win.
            if (sprites.ContainsKey(slot)) throw Bad($"<Sprite for=\"{slot}\"> given twice");
            var spriteName = (string?)e.Attribute("sprite") ?? throw Bad($"<Sprite for=\"{slot}\"> without sprite=\"…\"");
            sprites[slot] = resources.GetSprite(spriteName) ?? throw Bad($"<Sprite for=\"{slot}\">: there is no sprite named '{spriteName}'");
        }
        // Unknown and repeated slots are already refused, so once nothing is missing the keys are
        // exactly the wanted set. BlockTheme indexes the dictionary directly and would throw on a
        // gap.
        var missing = ThemeSlots.All().Where(s => !sprites.ContainsKey(s)).ToList();
        if (missing.Count > 0) throw Bad("no sprite for " + string.Join(", ", missing));
        return (order, new BlockTheme { Name = name, Price = price, TitleTag = title, ColourBlind = colourBlind, Sprites = sprites });
    }

    private static int Int(XElement root, string attribute, Func<string, ThemeFileException> bad)
    {
        var text = (string?)root.Attribute(attribute) ?? throw bad($"{attribute} is missing");
        // A sign and surrounding spaces are accepted, so " -1 " gives -1, which order allows and
        // price refuses afterwards. "1.5", "1,000" and values beyond int fail.
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw bad($"{attribute}=\"{text}\" is not a whole number");
    }
}
