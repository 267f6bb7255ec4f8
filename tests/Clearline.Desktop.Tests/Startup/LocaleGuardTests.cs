/*
 * Checks LocaleGuard.IsWellFormed against a table of locale strings, each paired with the verdict
 * it must return.
 */
using Clearline.Desktop.Startup;

namespace Clearline.Desktop.Tests.Startup;

public sealed class LocaleGuardTests
{
    // The malformed ones each made the runtime abort on its first look at the culture.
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
        Assert.Equal(wellFormed, LocaleGuard.IsWellFormed(value));
}
