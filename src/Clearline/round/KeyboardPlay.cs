using Clearline.Platform.Input;
using Clearline.screens;

namespace Clearline.round;

/// <summary>
/// Routes the keys of keyboard play to the round while the round is in front (nothing over it but
/// the basic help): 1, 2, 3 pick a tray shape; with a shape in hand the arrows and WASD move it a
/// cell at a time, Enter or Space drop it and Esc puts it back (as it does a shape being dragged).
/// The pad's shoulders step through the tray; Start puts a held shape back before it pauses; a pad
/// that goes away takes back the shape it held.
/// </summary>
public static class KeyboardPlay
{
    /// <summary>Keys for a shape held by the keys; they act at once, as a drag goes on under the input lock.</summary>
    public static bool TryHandleHeld(KeyPress key)
    {
        if (!RoundInFront(out var play)) return false;
        // Esc with a shape in the pointer's hand puts it back too, and only that: the drag ends there.
        if (key.IsBack && play.IsHeldByPointer)
        {
            play.ReturnHeldShape();
            return true;
        }
        if (key.Key == Key.Start && play.IsHeldByPointer)
        {
            play.ReturnHeldShape();
            return false; // and on to the pause
        }
        if (!play.IsHeldByKeys) return false;
        if (key.IsStep) play.MoveGhost(-key.Step.Y, key.Step.X);
        else if (key.IsConfirm) play.DropWithKeys();
        else if (key.IsBack) play.PutBackWithKeys();
        else if (key.Key == Key.PadRemoved && play.IsHeldByPad) play.PutBackWithKeys();
        else if (key.Key == Key.Start)
        {
            play.PutBackWithKeys();
            return false; // and on to the pause
        }
        else return false;
        return true;
    }

    /// <summary>Picking a shape by its number, or the next one on; a press like a click on it, so it waits for the input lock.</summary>
    public static bool TryHandle(KeyPress key)
    {
        if ((key.Slot < 0 && key.ShapeStep == 0) || !RoundInFront(out var play)) return false;
        var picked = key.Slot >= 0 ? play.PickWithKeys(key.Slot, key.FromPad) : play.PickNextWithKeys(key.ShapeStep, key.FromPad);
        // Playing, not choosing a button: the focus ring steps aside until Tab or an arrow asks for it.
        if (picked) play.Runtime.Focus.Hide();
        return true;
    }

    /// <summary>The round screen is the top window, or holds the top window inside it (the basic help).</summary>
    public static bool RoundInFront(out GamePlay play)
    {
        play = null!;
        if (!GamePlay.HasInstance) return false;
        play = GamePlay.Instance;
        var top = StackManager.Instance.PeekWindow();
        return top is not null && !top.IsDestroyed && top.IsDescendantOf(play.Element);
    }
}
