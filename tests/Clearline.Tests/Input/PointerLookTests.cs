/*
 * Moves a pointer over a headless game and reads back what was drawn for an element, together with
 * the pointer's own hover state. Light, DrawnColour and DrawnSprite search the draw list by source
 * element. The highlight is a second, additive command with the same source, so a search has to
 * tell it from the plain picture.
 */
using System.Numerics;
using Clearline.Platform.Drawing;
using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.Tests.Support;

namespace Clearline.Tests.Input;

/// <summary>Buttons brighten under the pointer, the cursor wants a hand over what can be pressed, disabled buttons draw greyed.</summary>
public class PointerLookTests
{
    /// <summary>
    /// Takes the first command for the element without looking at Additive, so it relies on the
    /// plain picture being drawn before its light. An element that was not drawn throws.
    /// </summary>
    private static Colour DrawnColour(HeadlessHost game, UIElement source)
    {
        foreach (var c in game.Runtime.DrawList.Items)
            if (c.Source == source) return c.Colour;
        throw new InvalidOperationException($"{source.Name} was not drawn");
    }

    /// <summary>
    /// Callers read the result straight after this, with no frame of their own in between.
    /// </summary>
    private static void PointAt(HeadlessHost game, Vector2 p) => game.Pointer.MoveTo(p);

    [Fact]
    public void A_button_brightens_under_the_pointer_and_goes_back_when_it_leaves()
    {
        var game = TestGame.Start();
        game.RunFrames(2);
        var play = game.Get("GameHall/Main-Root/btn_play");
        Assert.Equal(0, Light(game, play));
        PointAt(game, play.WorldRect.Centre);
        Assert.Same(play.GetComponent<Button>(), game.Runtime.Pointer.HoveredButton);
        // Its picture once more, as light added over itself, and only its own.
        Assert.Equal(SceneRenderer.HighlightTint, Light(game, play), 3);
        Assert.Equal(0, Light(game, game.Get("GameHall/Main-Root/Buttons/btn_shop")));

        // This goes straight into the runtime's queue, so a frame has to run before the hover is
        // cleared.
        game.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Leave, Vector2.Zero));
        game.RunFrames(1);
        Assert.Null(game.Runtime.Pointer.HoveredButton);
        Assert.Equal(0, Light(game, play));
    }

    private static string? DrawnSprite(HeadlessHost game, UIElement source)
    {
        foreach (var c in game.Runtime.DrawList.Items)
            if (c.Source == source && !c.Additive) return c.Sprite?.Name;
        return null;
    }

    /// <summary>
    /// The light's strength is its alpha; zero also stands for an element with no additive command.
    /// </summary>
    private static float Light(HeadlessHost game, UIElement source)
    {
        foreach (var c in game.Runtime.DrawList.Items)
            if (c.Source == source && c.Additive) return c.Colour.A;
        return 0;
    }

    [Fact]
    public void The_hand_shows_over_buttons_and_tray_shapes_and_not_over_the_board_or_behind_a_window()
    {
        var round = new RoundDriver();
        var game = round.Game;
        var pointer = game.Runtime.Pointer;
        PointAt(game, game.CentreOf("GamePlay/Main-Root/Top-Panel/btn_pause"));
        Assert.True(pointer.OverPressable);
        PointAt(game, round.ShapeInSlot(0)!.WorldRect.Centre);
        Assert.True(pointer.OverPressable);
        PointAt(game, round.Cell(4, 4).Element.WorldRect.Centre);
        Assert.False(pointer.OverPressable);

        // The pause panel covers the round: its tray shape is out of reach.
        game.Pointer.Tap("GamePlay/Main-Root/Top-Panel/btn_pause");
        game.Settle();
        // The same shape gave a hand before the pause, so the window on top is what makes the
        // difference.
        PointAt(game, round.ShapeInSlot(0)!.WorldRect.Centre);
        Assert.False(pointer.OverPressable);
    }

    [Fact]
    public void A_disabled_button_draws_greyed_and_does_not_brighten()
    {
        var game = RoundGame.Start(coins: 0).Game;
        game.EndTrigger(GameOverReason.OUT_OF_MOVES);
        game.RunSeconds(0.5); // the offer has popped in
        var coins = game.Get("Rescue/Main-Root/btn_coins");
        var video = game.Get("Rescue/Main-Root/btn_video");
        // Taken before the pointer arrives, to be compared with the colour under it.
        var grey = DrawnColour(game, coins);
        Assert.Equal(0, Light(game, coins));
        // The orange pill turns grey and everything on it darkens; the enabled video button is untouched.
        Assert.Equal("btn_gray", DrawnSprite(game, coins));
        // Below 0.9 rules out plain white, and equal channels rule out a tint.
        Assert.True(grey.R < 0.9f && grey.R == grey.G && grey.G == grey.B, $"{grey} is not a dimmed grey");
        PointAt(game, coins.WorldRect.Centre);
        Assert.Equal(grey, DrawnColour(game, coins));
        Assert.Equal(0, Light(game, coins));
        Assert.True(game.Runtime.Pointer.OverPressable); // a press still says why
        Assert.Equal(Colour.White, DrawnColour(game, video));
    }
}
