/*
 * Checks how a localised text gets its values: the tag is looked up in the current language, each
 * SpecialTagReplacer is applied in turn, and the result is written to the Text. The same call
 * exists on a Text and on its element, and both must give the same words. Made-up entries in an
 * overlaid language file cover the replacement rules, while shipped entries show that real texts
 * hold the expected placeholders.
 */
using Clearline.localisation;
using Clearline.Platform.Scene;
using Clearline.Tests.Support;

namespace Clearline.Tests.Localisation;

public class PlaceholderTests
{
    private const string Fixture = """
        <Resources>
          <string name="txt-p" text="{a} and {a}, {b}; {A}"/>
          <string name="txt-price" text="{price} coins for {price}"/>
        </Resources>
        """;

    /// <summary>
    /// Each row holds a tag, a flat list of placeholder and value pairs, and the expected text.
    /// Order shows in the two middle rows: {a} to {b} and then {b} to 2 turns all three places into
    /// 2, while {b} to 2 first leaves the later {b} values standing.
    /// </summary>
    public static TheoryData<string, string[], string> Cases => new()
    {
        // every occurrence, exact case
        { "txt-p", ["{a}", "1"], "1 and 1, {b}; {A}" },
        // in list order, each working on the result of the one before
        { "txt-p", ["{a}", "{b}", "{b}", "2"], "2 and 2, 2; {A}" },
        { "txt-p", ["{b}", "2", "{a}", "{b}"], "{b} and {b}, 2; {A}" },
        // an empty placeholder matches nothing; an empty value removes
        { "txt-p", ["", "x", "{A}", ""], "{a} and {a}, {b}; " },
        { "txt-price", [], "{price} coins for {price}" },
        // a missing tag is empty, also with replacements
        { "txt-missing", ["{a}", "1"], "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Placeholders_are_replaced_in_order_exactly_and_everywhere(string tag, string[] pairs, string expected)
    {
        var game = TestGame.Start(resources: new OverlayResources(TestGame.Files).Add("Language/strings-zz", Fixture));
        LanguageManager.Instance.SetLanguage("zz");
        // Chunk(2) turns the flat list into pairs, so a row needs an even number of strings; an
        // odd one would fail at p[1].
        var replacers = pairs.Chunk(2).Select(p => new SpecialTagReplacer(p[0], p[1])).ToList();
        var element = game.Runtime.CreateElement("Notice");
        var text = element.AddComponent<Text>();
        text.text = "before";
        text.SetLocalizedTextForTag(tag, replacers);
        Assert.Equal(expected, text.text);

        // Put back so that the call through the element has to write the text itself and cannot
        // pass on what the first call left.
        text.text = "before";
        element.SetLocalizedTextForTag(tag, replacers);
        Assert.Equal(expected, text.text);
    }

    /// <summary>
    /// Both replacers go to every row. The one whose placeholder is not in the text changes
    /// nothing, so one call serves prices and seconds alike.
    /// </summary>
    [Theory]
    [InlineData("en", "txt-unlockmode-gamemodeprice1", "299", "Unlock TIMED mode for 299 coins?")]
    [InlineData("ge", "txt-unlockmode-gamemodeprice4", "1099", "Modus „EXTREM“ für 1099 Münzen freischalten?")]
    [InlineData("ja", "txt-ad-close-in", "3", "3秒後に閉じられます")]
    public void The_shipped_notice_texts_take_their_numbers(string code, string tag, string value, string expected)
    {
        var game = TestGame.Start();
        LanguageManager.Instance.SetLanguage(code);
        var text = game.Runtime.CreateElement("Notice").AddComponent<Text>();
        text.SetLocalizedTextForTag(tag, [new SpecialTagReplacer("{price}", value), new SpecialTagReplacer("{seconds}", value)]);
        Assert.Equal(expected, text.text);
    }

    /// <summary>
    /// SetText writes its argument as it is, braces included. The localised calls work on a plain
    /// Text too, with no LanguageLocalizedText beside it.
    /// </summary>
    [Fact]
    public void A_missing_tag_empties_the_text_and_SetText_sets_it_unchanged()
    {
        var game = TestGame.Start();
        var text = game.Runtime.CreateElement("T").AddComponent<Text>();
        text.SetText("{price} as is");
        Assert.Equal("{price} as is", text.text);
        text.SetLocalizedTextForTag("txt-no-such-tag");
        Assert.Equal("", text.text);
        text.Element.SetLocalizedTextForTag("txt-hall-play");
        Assert.Equal("Play", text.text);
    }
}
