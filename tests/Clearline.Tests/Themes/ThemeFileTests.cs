/*
 * Checks how theme files are read and refused, mostly on files made up in memory. Theme builds the
 * XML of a valid theme with one part changed, ThemeFiles serves such texts over the game's real
 * sprites, and ThemeCatalogueReader reads the result. A refused file must raise ThemeFileException
 * with a message that names the file and the fault. The last two tests use the game's own
 * resources, once as they are and once with a single theme overlaid.
 */
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.Tests.Support;
using Clearline.themes;

namespace Clearline.Tests.Themes;

public class ThemeFileTests
{
    /// <summary>Only the theme files a case gives, over the game's real sprites.</summary>
    private sealed class ThemeFiles(Dictionary<string, string> files) : IResources
    {
        public string Root => TestGame.Files.Root;
        /// <summary>
        /// A path the case did not give yields null, which is how a missing file looks to the
        /// reader.
        /// </summary>
        public string? LoadText(string path) => files.GetValueOrDefault(path);
        public Sprite? GetSprite(string name) => TestGame.Files.GetSprite(name);
        public SoundClip? GetSound(string name) => null;
        /// <summary>
        /// Sorted ordinally, so the order does not depend on the dictionary: themes/a is listed
        /// before themes/b, and the test with two colour-blind themes can say which one is refused.
        /// </summary>
        public IReadOnlyList<string> ListTexts(string folder) => files.Keys.Where(k => k.StartsWith(folder + "/", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// With only a name this gives a complete theme: a sprite for each slot, the slot's own name
    /// serving as the sprite's. The sprites function rewrites the element for a slot, and returning
    /// no text drops it; extra is added after the full set, which is how a duplicate or an unknown
    /// element gets in.
    /// </summary>
    private static string Theme(string name, string attributes = "price=\"0\" order=\"0\" title=\"txt-theme-classic\"", Func<string, string>? sprites = null, string extra = "")
    {
        var body = string.Concat(ThemeSlots.All().Select(s => sprites is null ? $"<Sprite for=\"{s}\" sprite=\"{s}\" />" : sprites(s)));
        return $"<Theme name=\"{name}\" {attributes}>{body}{extra}</Theme>";
    }

    private static readonly string Classic = Theme("classic");

    /// <summary>
    /// Each row holds the file's name, its text and a part of the message expected. From the third
    /// row on the XML comes from Theme with one thing wrong, so the message can be tied to that
    /// fault. For example, leaving out cell_red must give "no sprite for cell_red".
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "neon", "<Theme name=\"neon\"", "not well-formed XML" },
        { "neon", "<Style name=\"neon\" />", "the root must be a <Theme>" },
        { "neon", Theme("glass"), "name=\"glass\" must be the file's own name, \"neon\"" },
        { "neon", Theme("neon", "price=\"-5\" order=\"1\" title=\"t\""), "price=\"-5\" must be 0 or more" },
        { "neon", Theme("neon", "price=\"lots\" order=\"1\" title=\"t\""), "price=\"lots\" is not a whole number" },
        { "neon", Theme("neon", "price=\"5\" title=\"t\""), "order is missing" },
        { "neon", Theme("neon", "price=\"5\" order=\"1\""), "title must name a string tag" },
        { "neon", Theme("neon", "price=\"5\" order=\"1\" title=\"t\" colourBlind=\"yes\""), "colourBlind=\"yes\" must be true or false" },
        { "neon", Theme("neon", sprites: s => s == "cell_red" ? "" : $"<Sprite for=\"{s}\" sprite=\"{s}\" />"), "no sprite for cell_red" },
        { "neon", Theme("neon", extra: "<Sprite for=\"bomb\" sprite=\"bomb\" />"), "<Sprite for=\"bomb\"> given twice" },
        { "neon", Theme("neon", extra: "<Sprite for=\"cell_gold\" sprite=\"bomb\" />"), "<Sprite for=\"cell_gold\">: not a sprite a theme replaces" },
        { "neon", Theme("neon", extra: "<Colour for=\"bomb\" />"), "<Colour> is not a theme element" },
        { "neon", Theme("neon", sprites: s => $"<Sprite for=\"{s}\" sprite=\"{(s == "bomb" ? "theme_neon_bom" : s)}\" />"), "there is no sprite named 'theme_neon_bom'" },
        { "neon", Theme("neon", "price=\"50\" order=\"1\" title=\"t\" colourBlind=\"true\""), "the colour-blind theme must be free" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_theme_file_fails_at_start_naming_the_file_and_the_fault(string file, string xml, string expected)
    {
        // A valid classic theme goes with the broken file, since a catalogue without it is refused
        // for that reason alone.
        var resources = new ThemeFiles(new() { ["themes/classic"] = Classic, ["themes/" + file] = xml });
        var e = Assert.Throws<ThemeFileException>(() => ThemeCatalogueReader.Read(resources));
        Assert.StartsWith($"themes/{file}.xml: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Without_the_classic_theme_or_with_two_colour_blind_ones_the_catalogue_is_refused()
    {
        var noClassic = new ThemeFiles(new() { ["themes/neon"] = Theme("neon") });
        Assert.Contains("themes/classic.xml: missing", Assert.Throws<ThemeFileException>(() => ThemeCatalogueReader.Read(noClassic)).Message);
        // The price is 0 because a colour-blind theme that costs coins is a fault of its own and
        // would hide the one tested here.
        var cb = "price=\"0\" order=\"1\" title=\"t\" colourBlind=\"true\"";
        var twoBlind = new ThemeFiles(new() { ["themes/classic"] = Classic, ["themes/a"] = Theme("a", cb), ["themes/b"] = Theme("b", cb) });
        // Either theme would be accepted alone. The message blames b, the later of the two, so the
        // first one read keeps the role.
        Assert.Contains("themes/b.xml: a second colour-blind theme", Assert.Throws<ThemeFileException>(() => ThemeCatalogueReader.Read(twoBlind)).Message);
    }

    [Fact]
    public void The_shipped_themes_are_at_least_six_looks_plus_a_free_colour_blind_one_each_with_its_own_sprites()
    {
        var themes = ThemeCatalogueReader.Read(TestGame.Files);
        Assert.Equal("classic", themes[0].Name);
        Assert.True(themes.Count(t => !t.ColourBlind) >= 6);
        var cb = Assert.Single(themes, t => t.ColourBlind);
        Assert.True(cb.IsFree);
        // No two themes share a cell sprite: each look is its own art.
        var cells = themes.SelectMany(t => ThemeSlots.Colours.Select(c => t.Cell(c).Name)).ToList();
        // The names of all themes are pooled, so one repeat makes the distinct count smaller. This
        // catches a sprite shared by two colours of one theme as well.
        Assert.Equal(cells.Count, cells.Distinct().Count());
    }

    [Fact]
    public void The_game_does_not_start_on_a_broken_theme_file_and_says_which_one()
    {
        // The overlay replaces neon with a copy that lacks its title, while the other resources
        // stay the game's own.
        var resources = new OverlayResources(TestGame.Files).Add("themes/neon", Theme("neon", "price=\"5\" order=\"1\""));
        var e = Assert.Throws<ThemeFileException>(() => TestGame.Start(resources: resources));
        Assert.Equal("themes/neon.xml: title must name a string tag", e.Message);
    }
}
