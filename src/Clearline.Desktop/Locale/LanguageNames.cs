namespace Clearline.Desktop.Locale;

/// <summary>
/// The English names of the standard (ISO 639-1) codes of the languages the game has string files for:
/// what the operating system reports is a code, and the game chooses its language by English name.
/// </summary>
public static class LanguageNames
{
    private static readonly Dictionary<string, string> ByCode = new(StringComparer.Ordinal)
    {
        ["en"] = "English", ["ja"] = "Japanese", ["ko"] = "Korean", ["fr"] = "French", ["de"] = "German",
        ["it"] = "Italian", ["pt"] = "Portuguese", ["ru"] = "Russian", ["es"] = "Spanish", ["sv"] = "Swedish",
        ["tr"] = "Turkish",
    };

    /// <summary>The English name of a lower-case code, or null for a language the game does not have.</summary>
    public static string? EnglishName(string? code) => code is not null && ByCode.TryGetValue(code, out var name) ? name : null;

    /// <summary>The standard codes, in the order above.</summary>
    public static IEnumerable<string> Codes => ByCode.Keys;
}
