/*
 * Holds the state of one step routine between resumes. Scheduler advances Steps, then records in
 * the wait fields what the last yield asked for, and tests them in later frames.
 */
using System.Collections;

namespace Clearline.Platform.Time;

/// <summary>A running step routine. Another routine can wait on it by yielding it.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator steps, object? owner, string name)
    {
        Steps = steps;
        Owner = owner;
        Name = name;
    }

    internal IEnumerator Steps { get; }
    internal object? Owner { get; }
    public string Name { get; }

    internal RoutineWaitKind WaitKind { get; set; }
    internal double WaitUntil { get; set; }
    internal long YieldFrame { get; set; }
    internal Routine? WaitingOn { get; set; }
    internal Tweens.Tween? WaitingOnTween { get; set; }

    public bool IsRunning { get; internal set; } = true;
    public bool WasStopped { get; private set; }

    /// <summary>
    /// Only sets flags; Scheduler sees them and drops the routine. One that ran to its end keeps
    /// WasStopped false.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        WasStopped = true;
    }
}
