using Clearline.Desktop.Locale;

namespace Clearline.Desktop.Tests.Startup;

public sealed class PosixLocaleTests
{
    // The malformed ones each made the runtime abort on its first look at the culture when it still used ICU.
    [Theory]
    [InlineData("de_DE.UTF-8", true)]
    [InlineData("en_US", true)]
    [InlineData("C", true)]
    [InlineData("POSIX", true)]
    [InlineData("sr_RS@latin", true)]
    [InlineData("ca_ES.UTF-8@valencia", true)]
    [InlineData("@@@", false)]
    [InlineData("de_DE.UTF-8@@", false)]
    [InlineData("@x", false)]
    [InlineData("\u0001", false)]
    [InlineData("de_DE.", false)]
    [InlineData("de_DE@", false)]
    [InlineData("de@euro.UTF-8", false)]
    [InlineData("../../x", false)]
    public void Only_the_locale_form_counts_as_well_formed(string value, bool wellFormed) =>
        Assert.Equal(wellFormed, PosixLocale.IsWellFormed(value));

    // LC_ALL, LC_MESSAGES, LANG, LANGUAGE → the language the session asks for.
    [Theory]
    [InlineData(null, null, "fr_FR.UTF-8", null, "fr")]
    [InlineData(null, null, "pt_BR.UTF-8", null, "pt")]
    [InlineData("de_DE.UTF-8", null, "fr_FR.UTF-8", null, "de")] // LC_ALL over LANG
    [InlineData(null, "sv_SE.UTF-8", "fr_FR.UTF-8", null, "sv")] // LC_MESSAGES over LANG
    [InlineData("", "", "tr_TR", null, "tr")] // empty is unset
    [InlineData(null, null, "ja_JP.UTF-8", "ko:ja", "ko")] // the LANGUAGE list first…
    [InlineData(null, null, "C", "de", null)] // …but not under C, as gettext does
    [InlineData(null, null, "C.UTF-8", null, null)]
    [InlineData(null, null, "POSIX", null, null)]
    [InlineData(null, null, null, "de", null)]
    [InlineData("@@@", null, "it_IT.UTF-8", null, "it")] // a malformed one is passed over
    [InlineData(null, null, "es_ES@euro", "\u0001:@x", "es")]
    [InlineData(null, null, "zh_CN.UTF-8", null, "zh")]
    [InlineData(null, null, "english", null, null)] // not a code at all
    public void The_session_language_is_read_as_gettext_reads_it(string? lcAll, string? lcMessages, string? lang, string? language, string? expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang, ["LANGUAGE"] = language,
        };
        Assert.Equal(expected, PosixLocale.LanguageFrom(name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("fr", "French")]
    [InlineData("de", "German")]
    [InlineData("pt", "Portuguese")]
    [InlineData("zh", "zh")] // no string file: matches no name, so the game starts in English
    [InlineData(null, "English")]
    public void The_device_language_is_named_in_English(string? code, string expected) =>
        Assert.Equal(expected, new SystemDeviceLanguage(new SystemLocale(code, null)).EnglishName);
}
