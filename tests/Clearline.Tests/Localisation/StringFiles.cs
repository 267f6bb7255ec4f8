using System.Xml.Linq;
using Clearline.Tests.Support;

namespace Clearline.Tests.Localisation;

/// <summary>The shipped string files, read straight from the game's resources folder.</summary>
public static class StringFiles
{
    public static readonly string[] Codes = ["en", "ja", "ko", "fr", "ge", "it", "po", "ru", "sp", "sw", "tu"];

    public static string PathOf(string code) => Path.Combine(TestGame.Files.Root, "Language", $"strings-{code}.xml");

    public static XDocument Load(string code) => XDocument.Load(PathOf(code));

    /// <summary>(name, text) of every entry in document order.</summary>
    public static List<(string Name, string Text)> Entries(string code) =>
        Load(code).Root!.Descendants("string").Select(e => ((string)e.Attribute("name")!, (string)e.Attribute("text")!)).ToList();
}
