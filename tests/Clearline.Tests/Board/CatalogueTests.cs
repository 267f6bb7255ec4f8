/*
 * Checks the shape catalogues, both the two the game ships and broken ones made up here. The
 * shipped ones are read through ShapeCatalogueReader and must give no ShapeContract problems and
 * the expected set of forms. The broken ones are added to the test resources, and either the
 * contract check or the reader itself has to name the file and the entry at fault.
 */
using Clearline.board;
using Clearline.Platform.Templates;
using Clearline.Tests.Support;

namespace Clearline.Tests.Board;

public class CatalogueTests
{
    [Theory]
    [InlineData("shapeBlockList")]
    [InlineData("shapeBlockList_Plus")]
    public void Every_catalogue_entry_keeps_the_template_contract(string name)
    {
        var game = TestGame.Start();
        var catalogue = ShapeCatalogueReader.Read(game.Runtime, name)!;
        // An empty catalogue would have no problems either, so this keeps the next check from
        // passing on nothing.
        Assert.NotEmpty(catalogue.ShapeBlocks);
        Assert.Empty(ShapeContract.Problems(game.Runtime, catalogue));
    }

    [Fact]
    public void The_classic_set_has_every_classic_shape_and_the_plus_set_holds_it()
    {
        var game = TestGame.Start();
        var classic = Forms(game, "shapeBlockList");
        var plus = Forms(game, "shapeBlockList_Plus");
        // Each pair of digits is one cell of the shape: "00 01 10 11" is the two by two square.
        // There are 19 forms.
        string[] expected =
        [
            "00",
            "00 01", "00 10", "00 01 02", "00 10 20", "00 01 02 03", "00 10 20 30", "00 01 02 03 04", "00 10 20 30 40",
            "00 01 10 11", "00 01 02 10 11 12 20 21 22",
            "00 10 11", "00 01 10", "00 01 11", "01 10 11",
            "00 10 20 21 22", "00 01 02 10 20", "00 01 02 12 22", "02 12 20 21 22",
        ];
        // Both sides are sorted, so catalogue order is free, but a form that is missing, extra or
        // listed twice fails.
        Assert.Equal(expected.Order(), classic.Values.Order());
        Assert.Subset(plus.Values.ToHashSet(), classic.Values.ToHashSet());
        // With the 19 classic forms this asks for at least 30 entries in the plus set.
        Assert.True(plus.Count > classic.Count + 10);
        Assert.Contains("00 01 02 11", plus.Values); // a T
        Assert.Contains("01 10 11 12 21", plus.Values); // the plus
    }

    /// <summary>
    /// Maps each BlockID to the form of its shape, read from a live instance of the template. Each
    /// instance is destroyed after reading so that they do not pile up in the scene.
    /// </summary>
    private static Dictionary<int, string> Forms(Clearline.Platform.Hosting.HeadlessHost game, string name)
    {
        var forms = new Dictionary<int, string>();
        foreach (var entry in ShapeCatalogueReader.Read(game.Runtime, name)!.ShapeBlocks)
        {
            var root = entry.shapeBlock!.Instantiate(null);
            forms[entry.BlockID] = ShapeContract.Form(root.GetComponent<ShapeBlockInfo>()!);
            game.Runtime.Destroy(root);
        }
        return forms;
    }

    /// <summary>
    /// Each row breaks one rule against Bad_Shape, whose ShapeID is 8. The last two rows share one
    /// catalogue and expect different messages, so the check has to report all problems of an entry
    /// and not stop at the first.
    /// </summary>
    [Theory]
    [InlineData("""<ShapeBlock BlockID="7" shapeBlock="Bad_Shape" spawnProbability="1" />""", "entry BlockID 7 (Bad_Shape): ShapeID 8 differs from BlockID 7")]
    [InlineData("""<ShapeBlock BlockID="8" shapeBlock="Bad_Shape" spawnProbability="0" />""", "no entry has a positive spawnProbability")]
    [InlineData("""<ShapeBlock BlockID="8" shapeBlock="Bad_Shape" /><ShapeBlock BlockID="8" shapeBlock="Shape_Single" />""", "BlockID 8 is used by 2 entries")]
    [InlineData("""<ShapeBlock BlockID="8" shapeBlock="Bad_Shape" />""", "is not 1 steps right of and 0 below the grid origin")]
    [InlineData("""<ShapeBlock BlockID="8" shapeBlock="Bad_Shape" />""", "Block-0-0 takes the pointer")]
    public void A_broken_catalogue_is_reported_with_its_file_and_entry(string entries, string expected)
    {
        // Two faults are built in: the cells stand 70 apart (-35 to 35), which is not accepted as
        // one grid step, and Block-0-0 leaves out the raycastTarget="false" that Block-0-1 has.
        const string badShape = """
            <Element name="Bad_Shape" size="136,66">
              <ShapeBlockInfo ShapeID="8" />
              <HitArea size="340,340" />
              <Element name="Block-0-0" size="66,66" pos="-35,0"><Image sprite="cell_red" /></Element>
              <Element name="Block-0-1" size="66,66" pos="35,0"><Image sprite="cell_red" raycastTarget="false" /></Element>
            </Element>
            """;
        var resources = TestGame.WithTemplates(("Bad_Shape", badShape)).Add("catalogues/broken", $"<ShapeBlockList>{entries}</ShapeBlockList>");
        var game = TestGame.Start(resources: resources);

        var problems = ShapeContract.Problems(game.Runtime, ShapeCatalogueReader.Read(game.Runtime, "broken")!);

        Assert.Contains(problems, p => p.StartsWith("catalogues/broken.xml: ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_catalogue_naming_a_missing_template_fails_to_load_naming_the_entry()
    {
        var resources = TestGame.WithTemplates().Add("catalogues/broken", """<ShapeBlockList><ShapeBlock BlockID="3" shapeBlock="Nowhere" /></ShapeBlockList>""");
        var game = TestGame.Start(resources: resources);
        // A missing template stops the reading itself, so it arrives as an exception and not in
        // the problem list. The message counts entries from 1.
        var e = Assert.Throws<TemplateException>(() => ShapeCatalogueReader.Read(game.Runtime, "broken"));
        Assert.Contains("catalogues/broken.xml:1: entry 1 (BlockID 3): there is no template named 'Nowhere'", e.Message, StringComparison.Ordinal);
    }
}
