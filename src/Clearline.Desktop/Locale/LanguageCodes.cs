using Clearline.localisation;
using Clearline.Platform.Services;

namespace Clearline.Desktop.Locale;

/// <summary>
/// The codes --language takes: the game's own (those of its string files: "ge", "sp", "sw" …) and the
/// standard ones of the same languages ("de", "es", "sv" …). Where the two differ the game's own wins:
/// "sw" stays Swedish, as in every saved language choice, though it is Swahili's standard code.
/// </summary>
public sealed class LanguageCodes(IReadOnlyList<string> gameCodes)
{
    public const string MissingList = "the game's list of languages, resources/Language/languages.xml, is missing or empty";

    public static LanguageCodes Read(IResources resources) =>
        new(LanguageListReader.Read(resources).Select(l => l.LangaugeCode.ToLowerInvariant()).ToList());

    /// <summary>The game's code for what the player typed (any letter case), or null when it names no language of the game.</summary>
    public string? Find(string code)
    {
        code = code.ToLowerInvariant();
        if (gameCodes.Contains(code, StringComparer.Ordinal)) return code;
        return StandardToGame(code) is { } game && gameCodes.Contains(game, StringComparer.Ordinal) ? game : null;
    }

    /// <summary>
    /// The codes as --help shows them: each game code, with its standard one beside it where that differs ("ge (de)").
    /// A program without its list of languages says so, rather than offering nothing without a word.
    /// </summary>
    public IEnumerable<string> Listing()
    {
        if (gameCodes.Count == 0) return [$"(none: {MissingList})"];
        var standardFor = LanguageNames.Codes
            .Select(standard => (standard, game: StandardToGame(standard)))
            .Where(p => p.game is not null && p.game != p.standard)
            .ToDictionary(p => p.game!, p => p.standard, StringComparer.Ordinal);
        return gameCodes.Select(c => standardFor.TryGetValue(c, out var standard) ? $"{c} ({standard})" : c);
    }

    private static string? StandardToGame(string standard) =>
        LanguageNames.EnglishName(standard) is { } name ? LanguageManager.CodeForLanguageName(name)?.ToLowerInvariant() : null;
}
