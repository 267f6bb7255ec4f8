/*
 * Runs the template checker over the game's own screens, where it must find nothing wrong, and
 * over small broken ones, where it must fail with a message that leads to the mistake. Both tests
 * go through Templates.Check on a started headless game.
 */
using Clearline.Platform.Templates;
using Clearline.Tests.Support;

namespace Clearline.Tests.Screens;

public class TemplateCheckTests
{
    [Fact]
    public void Every_template_resolves_its_types_fields_references_handlers_and_looked_up_paths()
    {
        var game = TestGame.Start();
        var names = game.Runtime.Templates.AllNames();
        // Makes sure the list holds real screens, since an empty one would pass without checking
        // anything.
        Assert.Contains("GameHall", names);
        var failures = new List<string>();
        foreach (var name in names)
        {
            // One broken template does not end the loop, so a single run reports the failing
            // templates together. Only TemplateException is gathered; another exception stops the
            // test at once.
            try { game.Runtime.Templates.Check(name); }
            catch (TemplateException e) { failures.Add(e.Message); }
        }
        game.RunFrames(1);
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    /// <summary>
    /// Each row pairs markup holding one mistake with a part of the message it must produce, such
    /// as the unknown tag "Imag" or a Landscape that changes nothing. Rewording a message in the
    /// checker means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("""<Element name="X"><Imag /></Element>""", "X: <Imag> is not a known element or component type")]
    [InlineData("""<Element name="X"><Button onClick="NoSuchHandler" /></Element>""", "NoSuchHandler")]
    [InlineData("""<Element name="X"><PopupAnimation MainRootWindow="@Main-Root" /></Element>""", "there is no element at 'Main-Root'")]
    [InlineData("""<Element name="X"><Image sprite="no_such_sprite" /></Element>""", "no sprite named 'no_such_sprite'")]
    [InlineData("""<Element name="X"><Image colour="#fff" /></Element>""", "Image has no field 'colour'")]
    [InlineData("""<Element name="X"><Image type="Tiled" /></Element>""", "'Tiled' is not one of")]
    [InlineData("""<Element name="X"><Animator clips="FadeIn;NoSuchClip" /></Element>""", "no clip named 'NoSuchClip'")]
    [InlineData("""<Element name="X"><Pause /></Element>""", "Pause looks up 'Main-Root/btn_close', which this template lacks")]
    [InlineData("""<Element name="X"><Landscape scale="1,2" /></Element>""", "X: <Landscape scale=\"1,2\">: one positive number")]
    [InlineData("""<Element name="X"><Landscape active="false" /></Element>""", "<Landscape> cannot set 'active'")]
    [InlineData("""<Element name="X"><Landscape /></Element>""", "<Landscape> changes nothing")]
    [InlineData("""<Element name="X"><Landscape pos="1" /><Landscape pos="2" /></Element>""", "a second <Landscape>")]
    [InlineData("""<Element name="X"><Landscape pos="a,b" /></Element>""", "attribute 'pos'")]
    public void A_broken_template_fails_naming_the_file_and_element(string xml, string expected)
    {
        // The broken markup is registered under the name X and the start gets past it; the
        // exception is expected only from the explicit check.
        var game = TestGame.Start(resources: TestGame.WithTemplates(("X", xml)));
        var e = Assert.Throws<TemplateException>(() => game.Runtime.Templates.Check("X"));
        Assert.Contains(expected, e.Message);
        // The file is required in the message whatever the mistake, so it can be found from the
        // text alone.
        Assert.Contains("screens/X.xml", e.Message);
    }
}
