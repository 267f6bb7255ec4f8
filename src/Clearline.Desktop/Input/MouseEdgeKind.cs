/*
 * Tells MousePump which pointer input each event kept by MouseEdgeHook becomes.
 */
namespace Clearline.Desktop.Input;

public enum MouseEdgeKind
{
    Press,
    Release,
    Move,
    Scroll,
}
