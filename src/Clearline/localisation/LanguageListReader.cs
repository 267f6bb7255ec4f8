using System.Xml;
using System.Xml.Linq;
using Clearline.Platform.Services;

namespace Clearline.localisation;

/// <summary>
/// Reads the languages the game offers from resources/Language/languages.xml, in list order:
/// &lt;Language name="Deutsch" code="ge" icon="lang_ge" available="true"/&gt;. The icon defaults to
/// "lang_" + code and availability to true; an entry without a name or a code is left out.
/// </summary>
public static class LanguageListReader
{
    public const string ResourcePath = "Language/languages";

    public static List<Langauge> Read(IResources resources)
    {
        var list = new List<Langauge>();
        var text = resources.LoadText(ResourcePath);
        if (text is null) return list;
        XDocument doc;
        try { doc = XDocument.Parse(text); }
        catch (XmlException) { return list; }
        if (doc.Root is null) return list;
        foreach (var e in doc.Root.Elements("Language"))
        {
            var name = (string?)e.Attribute("name");
            var code = (string?)e.Attribute("code");
            if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(code)) continue;
            var icon = (string?)e.Attribute("icon") ?? "lang_" + code;
            list.Add(new Langauge
            {
                LanguageName = name,
                LangaugeCode = code,
                IconSprite = resources.GetSprite(icon),
                IsAvailable = !string.Equals((string?)e.Attribute("available"), "false", StringComparison.OrdinalIgnoreCase),
            });
        }
        return list;
    }
}
