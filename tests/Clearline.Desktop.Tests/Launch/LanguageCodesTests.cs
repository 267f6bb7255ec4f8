/*
 * Checks LanguageCodes against the list of languages beside the program: Find maps a typed code to
 * the game's own, whatever its case, and gives null for an unknown or empty one.
 */
using Clearline.Desktop.Locale;
using Clearline.Platform.Services;

namespace Clearline.Desktop.Tests.Launch;

public sealed class LanguageCodesTests
{
    /// <summary>
    /// Static, so the cases share one reading of the list although xUnit makes a new instance of
    /// the class for each.
    /// </summary>
    private static readonly LanguageCodes Shipped = LanguageCodes.Read(FileResources.BesideProgram());

    // What --language takes: the game's own codes and the standard ones of the same languages.
    [Theory]
    [InlineData("ge", "ge")]
    [InlineData("de", "ge")]
    [InlineData("DE", "ge")]
    [InlineData("es", "sp")]
    [InlineData("pt", "po")]
    [InlineData("sv", "sw")]
    [InlineData("sw", "sw")] // the game's own code wins over Swahili's
    [InlineData("tr", "tu")]
    [InlineData("fr", "fr")]
    [InlineData("zh", null)]
    [InlineData("german", null)]
    [InlineData("", null)]
    public void Game_and_standard_codes_name_the_same_language(string typed, string? expected) =>
        Assert.Equal(expected, Shipped.Find(typed));

    [Fact]
    public void The_help_lists_each_standard_code_beside_the_game_code()
    {
        var listing = string.Join(' ', Shipped.Listing());
        Assert.Equal("en ja ko fr ge (de) it po (pt) ru sp (es) sw (sv) tu (tr)", listing);
    }

    [Fact]
    public void Without_the_list_of_languages_the_listing_says_why_it_is_empty()
    {
        // An empty list must not throw: the listing becomes one entry holding the reason, and a
        // lookup gives null.
        var none = new LanguageCodes([]);
        Assert.Equal(["(none: " + LanguageCodes.MissingList + ")"], none.Listing());
        Assert.Null(none.Find("en"));
    }
}
