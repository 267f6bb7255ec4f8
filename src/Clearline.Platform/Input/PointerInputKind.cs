namespace Clearline.Platform.Input;

public enum PointerInputKind
{
    Press,
    Move,
    Release,
    /// <summary>The pointer left the window: nothing is under it.</summary>
    Leave,
    /// <summary>The mouse wheel turned over a place; Wheel holds the notches.</summary>
    Scroll,
}
