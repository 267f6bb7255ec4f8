namespace Clearline.Platform.Input;

public enum PointerInputKind
{
    Press,
    Move,
    Release,
    Scroll,
}
