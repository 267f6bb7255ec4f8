using Clearline.Platform.Services;

namespace Clearline.Desktop.Locale;

/// <summary>The device language the game starts in until the player picks one: the operating system's.</summary>
public sealed class SystemDeviceLanguage(SystemLocale locale) : IDeviceLanguage
{
    /// <summary>The English name; a language the game does not have (or none set) reads as its code, which matches no string file.</summary>
    public string EnglishName => LanguageNames.EnglishName(locale.Language) ?? locale.Language ?? "English";
}
