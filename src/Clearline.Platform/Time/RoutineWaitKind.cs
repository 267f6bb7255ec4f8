/*
 * Selects which wait field of a Routine Scheduler.RunPass tests.
 */
namespace Clearline.Platform.Time;

internal enum RoutineWaitKind
{
    None,
    Seconds,
    NextFrame,
    EndOfFrame,
    Routine,
    Tween,
}
