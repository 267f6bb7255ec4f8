/*
 * Proves that shapes are drawn from a bag that is emptied before it is refilled, using a small
 * catalogue and a bare generator with one slot.
 */
using Clearline.board;
using Clearline.Tests.Support;

namespace Clearline.Tests.Board;

public class SpawnPoolTests
{
    [Fact]
    public void The_bag_holds_each_id_weight_times_pool_count_and_refills_when_empty()
    {
        const string catalogue = """
            <ShapeBlockList>
              <ShapeBlock BlockID="1" shapeBlock="Shape_Single" spawnProbability="3" />
              <ShapeBlock BlockID="10" shapeBlock="Shape_Square2" spawnProbability="1" />
              <ShapeBlock BlockID="2" shapeBlock="Shape_Line2_0" spawnProbability="0" />
              <ShapeBlock BlockID="4" shapeBlock="Shape_Line3_0" spawnProbability="-2" />
            </ShapeBlockList>
            """;
        // Both list attributes name the same catalogue, so the result does not depend on which one
        // the generator reads.
        const string probe = """
            <Element name="PoolProbe">
              <GameShapeBlockGenerator shapeBlockList="poolTest" shapeBlockList_Plus="poolTest" ShapeBlockPoolCount="2" ShapeBlockParentTra="@Slot" />
              <Element name="Slot" size="220,220" />
            </Element>
            """;
        var game = TestGame.Start(resources: TestGame.WithTemplates(("PoolProbe", probe)).Add("catalogues/poolTest", catalogue));
        var root = game.Runtime.Templates.Get("PoolProbe").Instantiate(null);
        var tray = root.GetComponent<GameShapeBlockGenerator>()!;
        var slot = root.Find("Slot")!;

        int Draw()
        {
            // Earlier shapes stay in the slot, so the newest is its last child.
            tray.AddRandomShapeToContainer(slot);
            return slot.Children[^1].GetComponent<ShapeBlockInfo>()!.ShapeID;
        }

        for (var bag = 0; bag < 3; bag++)
        {
            // One bag is 3 x 2 = 6 of id 1 and 1 x 2 = 2 of id 10, with none for weights 0 and -2,
            // hence 8 draws. ToList matters: without it each Count below would draw eight more
            // shapes.
            var draws = Enumerable.Range(0, 8).Select(_ => Draw()).ToList();
            Assert.Equal(6, draws.Count(id => id == 1));
            Assert.Equal(2, draws.Count(id => id == 10));
        }
    }
}
