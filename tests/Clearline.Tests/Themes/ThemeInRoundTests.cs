/*
 * Checks that a round is drawn in the sprites of the theme in use, from the empty board to a bomb.
 * The test picks the theme, opens the round screen, then plays a move and converts cells directly.
 * At each stage it compares sprite names with the prefix theme_{name}_.
 */
using Clearline.board;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.Tests.Support;
using Clearline.themes;

namespace Clearline.Tests.Themes;

public class ThemeInRoundTests
{
    private static void UseTheme(string name)
    {
        var themes = ThemeManager.Instance;
        var theme = themes.Find(name)!;
        themes.MarkBought(theme);
        // The result of Use is asserted so that a refused theme fails here, and not later as a
        // puzzling sprite name.
        Assert.True(themes.Use(theme));
    }

    private static List<Sprite?> TraySprites(RoundDriver round)
    {
        var images = new List<Image>();
        for (var i = 0; i < 3; i++) round.ShapeInSlot(i)?.GetComponentsInChildren(images);
        return images.Select(im => im.sprite).ToList();
    }

    [Theory]
    [InlineData("neon")]
    [InlineData("colourblind")]
    public void The_theme_in_use_draws_every_empty_cell_tray_shape_ghost_placed_cell_bomb_and_restored_cell_of_the_round(string name)
    {
        // Chosen in the shop before the round: the round screen is built in the theme.
        var game = TestGame.Start();
        Helps.MarkAllSeen();
        game.RunFrames(2);
        UseTheme(name);
        // Mode and theme are both set before GamePlay is spawned. The hall is taken off the stack
        // and destroyed first, so the round does not open on top of it.
        GameManager.gameMode = GameModeType.BLAST;
        game.Runtime.Destroy(Clearline.screens.StackManager.Instance.PopWindow());
        Clearline.screens.StackManager.Instance.SpawnUIScreen("GamePlay", true);
        game.RunSeconds(0.9);
        var round = new RoundDriver(game);
        var prefix = $"theme_{name}_";

        Assert.All(round.Play.EmptyBlockList, c => Assert.Equal(prefix + "empty", c.Element.GetComponent<Image>()!.sprite!.Name));
        var tray = TraySprites(round).Where(s => s is not null).ToList();
        Assert.NotEmpty(tray);
        Assert.All(tray, s => Assert.StartsWith(prefix, s!.Name));

        round.PickAndHover(0, 4, 4);
        // The ghost has no flag to look for here; it is found by its half-transparent image, with
        // an alpha between 0.4 and 0.6.
        var ghost = round.Play.EmptyBlockList.First(c => c.blockImage.color.A is > 0.4f and < 0.6f);
        Assert.StartsWith(prefix, ghost.blockImage.sprite!.Name);
        round.Game.Pointer.Release();
        round.Game.RunSeconds(0.5);
        Assert.All(round.Play.EmptyBlockList.Where(c => c.isFilled), c => Assert.StartsWith(prefix, c.blockImage.sprite!.Name));

        // These two cells are converted directly, without a move, to reach the drawing paths that
        // placing a shape does not take.
        round.Cell(0, 0).ConvertToBomb(5);
        Assert.Equal(prefix + "bomb", round.Cell(0, 0).blockImage.sprite!.Name);
        round.Cell(9, 9).ConvertToFilledBlock(round.Tray.CurrentShapeBlockList!.ShapeBlocks[0].BlockID);
        Assert.StartsWith(prefix, round.Cell(9, 9).blockImage.sprite!.Name);
    }
}
