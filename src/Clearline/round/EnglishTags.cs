using System.Xml.Linq;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Shared;

namespace Clearline.round;

/// <summary>
/// The English string table, for the round's tagged texts until the language manager serves them;
/// a tag that is not found makes the text empty.
/// </summary>
public static class EnglishTags
{
    private sealed class Table
    {
        public Dictionary<string, string>? Texts;
    }

    public static string Get(string tag)
    {
        var table = SharedInstances.Of<Table>();
        if (table.Texts is null)
        {
            table.Texts = new Dictionary<string, string>(StringComparer.Ordinal);
            var xml = Runtime.Current.Resources.LoadText("Language/strings-en");
            if (xml is not null)
                foreach (var s in XDocument.Parse(xml).Root!.Elements("string"))
                    table.Texts[(string?)s.Attribute("name") ?? ""] = (string?)s.Attribute("text") ?? "";
        }
        return table.Texts.TryGetValue(tag, out var text) ? text : "";
    }

    public static void SetLocalizedTextForTag(Text? txt, string tag)
    {
        if (txt is not null) txt.text = Get(tag);
    }
}
