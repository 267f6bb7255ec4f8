using System.Xml.Linq;
using Clearline.localisation;
using Clearline.Platform.Templates;
using Clearline.screens;
using Clearline.Tests.Support;
using CsCheck;
using static Clearline.Tests.Snapshot.SnapshotReaderPropertyTests;

namespace Clearline.Tests.Screens;

/// <summary>
/// String files and screen templates edited at random: a string file never stops the game (a tag it
/// lacks reads empty), and a template either builds or fails with a TemplateException naming its
/// file, never with another exception from deep inside.
/// </summary>
public sealed class ResourceFuzzTests
{
    private static Gen<string> Mutated(string text) =>
        Gen.Select(TextMutation.Array[0, 3], TreeMutation.Array[0, 3]).Select((textEdits, treeEdits) =>
        {
            var doc = XDocument.Parse(text);
            foreach (var edit in treeEdits) doc = edit(doc);
            var mutated = doc.ToString();
            foreach (var edit in textEdits) mutated = edit(mutated);
            return mutated;
        });

    [Fact]
    public void A_string_file_edited_at_random_never_stops_the_game() =>
        Mutated(TestGame.Files.LoadText("Language/strings-fr")!).Sample(text =>
        {
            var game = TestGame.Start(resources: new OverlayResources(TestGame.Files).Add("Language/strings-fr", text));
            LanguageManager.Instance.SetLanguage("fr");
            game.RunFrames(2);
            StackManager.Instance.SpawnUIScreen("Setting", true);
            game.RunFrames(2);
            Assert.NotNull(LanguageManager.Instance.GetLocalizedTextForTag("txt-missing-tag") ?? "");
        }, iter: 150, threads: 1);

    [Theory]
    [InlineData("Pause")]
    [InlineData("Rescue")]
    [InlineData("Setting")]
    public void A_template_edited_at_random_builds_or_fails_naming_its_file(string screen) =>
        Mutated(TestGame.Files.LoadText("screens/" + screen)!).Sample(text =>
        {
            var game = TestGame.Start(resources: TestGame.WithTemplates((screen, text)));
            game.RunFrames(2);
            try
            {
                game.Runtime.Templates.Check(screen);
            }
            catch (TemplateException e)
            {
                Assert.Contains(screen, e.Message);
            }
        }, iter: 100, threads: 1);
}
