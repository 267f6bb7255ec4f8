using System.Xml;
using System.Xml.Linq;
using Clearline.Platform.Shared;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.localisation;

/// <summary>
/// Holds the current language's string file and answers tag lookups. At creation it loads the
/// stored language, or the device's when the player never picked one; SetLanguage switches, stores
/// the code and tells every shown text.
/// </summary>
public sealed class LanguageManager : Singleton<LanguageManager>
{
    private const string StringFilePrefix = "Language/strings-";
    private const string FallbackFile = "Language/strings-en";

    // Checked in this order; the first name the device language contains wins.
    private static readonly (string Name, string Code)[] DeviceLanguageCodes =
    [
        ("English", "EN"), ("Japanese", "JA"), ("Korean", "KO"), ("French", "FR"), ("German", "GE"),
        ("Italian", "IT"), ("Portuguese", "PO"), ("Russian", "RU"), ("Spanish", "SP"), ("Swedish", "SW"),
        ("Turkish", "TU"),
    ];

    private XDocument xDocText = new();
    private XElement? xEleRoot;
    private readonly string defaultLangCode = "en";
    private string currentLangCode = "en";

    /// <summary>Raised with the new code after every language change, handlers in subscription order.</summary>
    public static event Action<string>? OnLanguageChangedEvent
    {
        add => State.OnLanguageChangedEvent += value;
        remove => State.OnLanguageChangedEvent -= value;
    }

    /// <summary>The languages the game knows, in the picker's order (resources/Language/languages.xml).</summary>
    public List<Langauge> LanguageList = [];

    private static LanguageManagerState State => SharedInstances.Of<LanguageManagerState>();

    protected override bool RegistersWhenCreated => false;

    // The creation step: the start-up language is chosen before any text asks for a tag.
    protected override void Awake()
    {
        if (LanguageList.Count == 0) LanguageList = LanguageListReader.Read(Runtime.Resources);
        // A device-derived code is not stored: the next launch follows the device again. The stored
        // code names a file to load, so only a language of the list is taken from the store.
        var stored = CryptoPrefs.HasKey("LanguageCode") ? CryptoData.GetLanguageCode(defaultLangCode) : null;
        var code = stored is not null && IsListed(stored) ? stored : GetSystemLanguageCode();
        if (!IsListed(code)) code = defaultLangCode;
        currentLangCode = code;
        InitLanguageXML(code, out xDocText);
        xEleRoot = ResourcesRoot(xDocText);
    }

    public string GetSystemLanguageCode() => CodeForLanguageName(Runtime.DeviceLanguage.EnglishName) ?? "EN";

    /// <summary>The code of the first language whose English name the given name contains ("GE" for "German"), or null.</summary>
    public static string? CodeForLanguageName(string englishName)
    {
        foreach (var (languageName, code) in DeviceLanguageCodes)
            if (englishName.Contains(languageName, StringComparison.Ordinal)) return code;
        return null;
    }

    /// <summary>
    /// Loads the code's string file, or the English one when the code has none. A file that is not
    /// well-formed gives an empty document, so every tag reads as missing.
    /// </summary>
    public void InitLanguageXML(string langCode, out XDocument xDoc)
    {
        // Invariant lower case: under a Turkish culture "IT" must still become "it", not "ıt".
        var text = Runtime.Resources.LoadText(StringFilePrefix + langCode.ToLowerInvariant())
            ?? Runtime.Resources.LoadText(FallbackFile);
        xDoc = new XDocument();
        if (text is null) return;
        try { xDoc = XDocument.Parse(text); }
        catch (XmlException) { }
    }

    /// <summary>Whether the code is one of the list's, in any letter case (the device codes are upper case).</summary>
    public bool IsListed(string langCode)
    {
        foreach (var language in LanguageList)
            if (string.Equals(language.LangaugeCode, langCode, StringComparison.OrdinalIgnoreCase)) return true;
        // Without a list the game has English only.
        return LanguageList.Count == 0 && string.Equals(langCode, defaultLangCode, StringComparison.OrdinalIgnoreCase);
    }

    public void SetLanguage(string langCode)
    {
        InitLanguageXML(langCode, out xDocText);
        xEleRoot = ResourcesRoot(xDocText);
        // Stored even when the English file stood in for a code without one.
        CryptoData.SetLanguageCode(langCode);
        currentLangCode = langCode;
        State.OnLanguageChangedEvent?.Invoke(langCode);
    }

    public string GetCurrentLanguageCode() => currentLangCode;

    /// <summary>The text of the first entry named exactly <paramref name="tag"/>, or null. Walks the file every time.</summary>
    public string? GetLocalizedTextForTag(string tag)
    {
        if (xEleRoot is null) return null;
        foreach (var entry in xEleRoot.Descendants("string"))
        {
            var name = entry.Attribute("name");
            var text = entry.Attribute("text");
            if (name is null || text is null) continue;
            if (string.Equals(name.Value, tag, StringComparison.Ordinal)) return text.Value;
        }
        return null;
    }

    private static XElement? ResourcesRoot(XDocument doc) => doc.Root is { } root && root.Name == "Resources" ? root : null;
}
