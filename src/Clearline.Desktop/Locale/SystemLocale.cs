using System.Globalization;

namespace Clearline.Desktop.Locale;

/// <summary>
/// The player's language and digit-group separator, read from the operating system itself. The
/// program runs with invariant globalisation (no ICU is needed, so a system without libicu starts
/// like any other), which leaves .NET's own culture knowing neither.
/// </summary>
/// <param name="Language">the ISO 639 code in lower case ("fr", "pt"), or null when none is set</param>
/// <param name="GroupSeparator">what goes between groups of thousands, or null for the invariant ","</param>
public sealed record SystemLocale(string? Language, string? GroupSeparator)
{
    public static SystemLocale Read() => Read(Environment.GetEnvironmentVariable);

    public static SystemLocale Read(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows()) return WindowsLocale.Read();
        if (OperatingSystem.IsMacOS()) return MacLocale.Read();
        return PosixLocale.Read(environment);
    }

    /// <summary>Groups the thousands of every number the game formats with the system's separator.</summary>
    public void ApplyToCulture()
    {
        if (string.IsNullOrEmpty(GroupSeparator)) return;
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberGroupSeparator = GroupSeparator;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>The language part of a locale or language tag ("pt_BR.UTF-8", "pt-BR", "zh-Hans") in lower case.</summary>
    public static string? LanguageOf(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return null;
        var end = tag.IndexOfAny(['_', '-', '.', '@']);
        var language = (end < 0 ? tag : tag[..end]).ToLowerInvariant();
        return language.Length is 2 or 3 && language.All(char.IsAsciiLetterLower) ? language : null;
    }
}
