/*
 * Checks how texts follow the language in use, from looking up a tag in a language file to
 * rewriting what is on screen. SetLanguage takes a code, makes its file the source for lookups and
 * raises OnLanguageChangedEvent, on which shown texts rewrite themselves. Hidden ones hear nothing
 * and catch up when shown again. Small fixture files laid over the shipped resources supply the
 * odd cases, and MakeTagged builds a text tied to a tag.
 */
using Clearline.localisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Tests.Support;

namespace Clearline.Tests.Localisation;

public class LanguageSwitchTests
{
    // Entries at any depth; the first of two equal names wins; names are exact, spaces included.
    private const string Fixture = """
        <Resources>
          <string name="txt-a" text="first"/>
          <group><deeper><string name="txt-deep" text="nested"/></deeper></group>
          <string name="txt-a" text="second"/>
          <string name=" txt-a" text="spaced"/>
          <string name="txt-notext"/>
          <string name="TXT-A" text="upper"/>
        </Resources>
        """;

    /// <summary>
    /// Three extra languages join the shipped ones: zz is well formed, yy has a root other than
    /// Resources, and bad never closes its string element. Shipped files stay readable, so a test
    /// can start in English and switch to a fixture.
    /// </summary>
    private static HeadlessHost StartWithFixtures(string device = "English") =>
        TestGame.Start(deviceLanguage: device, resources: new OverlayResources(TestGame.Files)
            .Add("Language/strings-zz", Fixture)
            .Add("Language/strings-yy", """<Strings><string name="txt-a" text="wrong root"/></Strings>""")
            .Add("Language/strings-bad", """<Resources><string name="txt-a" text="unclosed"></Resources>"""));

    /// <summary>
    /// The active state is set before the components are added, so an element made inactive is not
    /// shown even briefly. The tag is assigned only after its component exists, and callers run a
    /// frame before they expect the localised text.
    /// </summary>
    private static Text MakeTagged(HeadlessHost game, string tag, string initial, bool active = true)
    {
        var e = game.Runtime.CreateElement("Tagged");
        e.SetActive(active);
        var text = e.AddComponent<Text>();
        text.text = initial;
        e.AddComponent<LanguageLocalizedText>().tagTxt = tag;
        return text;
    }

    /// <summary>
    /// Names are neither trimmed nor folded: a leading space finds its own entry, a trailing one
    /// finds nothing. An entry without a text attribute gives null, just like a name that is
    /// absent.
    /// </summary>
    [Theory]
    [InlineData("txt-a", "first")]
    [InlineData("txt-deep", "nested")]
    [InlineData(" txt-a", "spaced")]
    [InlineData("txt-a ", null)]
    [InlineData("TXT-A", "upper")]
    [InlineData("txt-notext", null)]
    [InlineData("txt-none", null)]
    public void Lookups_walk_the_whole_file_and_compare_names_exactly(string tag, string? expected)
    {
        var game = StartWithFixtures();
        LanguageManager.Instance.SetLanguage("zz");
        Assert.Equal(expected, LanguageManager.Instance.GetLocalizedTextForTag(tag));
        game.RunFrames(1);
    }

    [Theory]
    [InlineData("yy")]
    [InlineData("bad")]
    public void A_file_with_another_root_or_broken_xml_makes_every_tagged_text_empty(string code)
    {
        var game = StartWithFixtures();
        var text = MakeTagged(game, "txt-hall-play", "designer text");
        game.RunFrames(1);
        // Shows that the text was localised before the switch, so the empty string below comes
        // from the unusable file and not from a text that never worked.
        Assert.Equal("Play", text.text);
        LanguageManager.Instance.SetLanguage(code);
        Assert.Null(LanguageManager.Instance.GetLocalizedTextForTag("txt-a"));
        Assert.Equal("", text.text);
        // The code becomes the current one even though its file gave no entries; there is no
        // return to the previous language.
        Assert.Equal(code, LanguageManager.Instance.GetCurrentLanguageCode());
    }

    [Fact]
    public void SetLanguage_tells_subscribers_in_order_and_shown_texts_change_at_once()
    {
        var game = TestGame.Start();
        var text = MakeTagged(game, "txt-hall-play", "");
        game.RunFrames(1);
        Assert.Equal("Play", text.text);

        var calls = new List<string>();
        // The lambda reads text.text when it is called, so the recorded line holds what was on
        // screen at that point in the event.
        Action<string> first = c => calls.Add("first " + c + " " + text.text);
        Action<string> second = c => calls.Add("second " + c);
        LanguageManager.OnLanguageChangedEvent += first;
        LanguageManager.OnLanguageChangedEvent += second;
        LanguageManager.Instance.SetLanguage("ge");
        // The text subscribed first (when shown), so it already reads German when the others run.
        Assert.Equal(["first ge Spielen", "second ge"], calls);
        Assert.Equal("Spielen", text.text);
        Assert.Equal("Spielen", game.Get("GameHall/Main-Root/btn_play/Label").GetComponent<Text>()!.text);

        // The event is static and would hold the handlers beyond this test, so both are taken off.
        // Removing only the first now also shows that the second goes on being told.
        LanguageManager.OnLanguageChangedEvent -= first;
        LanguageManager.Instance.SetLanguage("sw");
        Assert.Equal(["first ge Spielen", "second ge", "second sw"], calls);
        Assert.Equal("Spela", text.text);
        LanguageManager.OnLanguageChangedEvent -= second;
    }

    /// <summary>
    /// A tagged text listens only while shown. One that was hidden during a change keeps its old
    /// words until it is shown and the short delay has passed.
    /// </summary>
    [Fact]
    public void A_text_hidden_during_a_change_shows_the_new_language_a_hundredth_of_a_second_after_it_is_shown()
    {
        var game = TestGame.Start();
        var text = MakeTagged(game, "txt-hall-play", "", active: false);
        game.RunFrames(1);
        // The frame has run, yet the text is still empty: an element that was never shown is not
        // localised.
        Assert.Equal("", text.text);

        text.Element.SetActive(true);
        game.RunFrames(1);
        Assert.Equal("Play", text.text);
        text.Element.SetActive(false);
        LanguageManager.Instance.SetLanguage("ko");
        Assert.Equal("Play", text.text);

        // Shown again: not at once, but in the next frame (1/60 s is past the 0.01 s delay).
        text.Element.SetActive(true);
        Assert.Equal("Play", text.text);
        game.RunFrames(1);
        Assert.Equal("플레이", text.text);
    }

    /// <summary>
    /// The daily button's status is written by its own view and not through a tag. It catches up as
    /// soon as it is set active, with no frame in between, unlike a tagged text.
    /// </summary>
    [Fact]
    public void A_view_writing_its_own_text_follows_a_change_while_shown_and_catches_up_when_shown_again()
    {
        var game = TestGame.Start();
        game.RunFrames(2);
        var daily = game.Get("GameHall/Main-Root/btn_daily");
        var status = game.Get("GameHall/Main-Root/btn_daily/Status").GetComponent<Text>()!;
        Assert.Equal("Not played yet", status.text);

        LanguageManager.Instance.SetLanguage("ge");
        Assert.Equal("Noch nicht gespielt", status.text);

        daily.SetActive(false);
        LanguageManager.Instance.SetLanguage("fr");
        Assert.Equal("Noch nicht gespielt", status.text); // hidden: hears nothing
        daily.SetActive(true);
        Assert.Equal("Pas encore joué", status.text);
    }

    /// <summary>
    /// A tag of spaces counts as blank, the same as an empty one. The text must survive both being
    /// shown and a later change of language, where an unknown tag would have emptied it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_tag_keeps_the_designers_text(string tag)
    {
        var game = TestGame.Start();
        var text = MakeTagged(game, tag, "designer text");
        game.RunFrames(2);
        LanguageManager.Instance.SetLanguage("fr");
        Assert.Equal("designer text", text.text);
    }

    /// <summary>
    /// SetTag can be called on the text or on its element, and takes effect without a frame.
    /// </summary>
    [Fact]
    public void SetTag_retags_a_localised_text_at_once_and_leaves_plain_texts_and_bare_objects_alone()
    {
        var game = TestGame.Start();
        var tagged = MakeTagged(game, "txt-hall-play", "");
        game.RunFrames(1);
        tagged.SetTag("txt-hall-shop");
        Assert.Equal("Shop", tagged.text);
        tagged.Element.SetTag("txt-hall-help");
        Assert.Equal("Help", tagged.text);
        LanguageManager.Instance.SetLanguage("it");
        // The change of language uses the latest tag: this is the Italian for help, not for play
        // or shop.
        Assert.Equal("Aiuto", tagged.text);

        // This text has no LanguageLocalizedText, so there is no tag to replace and its words
        // stay.
        var plain = game.Runtime.CreateElement("Plain").AddComponent<Text>();
        plain.text = "kept";
        plain.SetTag("txt-hall-shop");
        Assert.Equal("kept", plain.text);
        var bare = game.Runtime.CreateElement("Bare");
        bare.SetTag("txt-hall-shop");
        bare.SetLocalizedTextForTag("txt-hall-shop");
        // Neither call may add a Text to an element that has none, nor throw.
        Assert.Null(bare.GetComponent<Text>());
    }
}
