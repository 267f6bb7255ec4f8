/*
 * Keeps delayed calls in a list sorted by deadline, and routines in a main list plus a separate
 * one for those waiting for the end of the frame. Each frame RunPass fires the due calls and then
 * resumes the routines whose wait is over; RunEndOfFrame takes the separate list. Resume advances
 * a routine by one step and turns what it yielded into wait fields that later passes test.
 * Callbacks may add, cancel or stop work during a pass, so the passes loop over scratch copies,
 * and cancelling or stopping only sets flags.
 */
using System.Collections;
using Clearline.Platform.Scene;
using Clearline.Platform.Tweens;

namespace Clearline.Platform.Time;

/// <summary>
/// Delayed calls, repeating calls and step routines, all in game time. Deadlines are absolute and
/// run in (due time, sequence) order; a call added while the pass runs waits for a later frame; a
/// routine never resumes in the frame it yielded, except for the end-of-frame wait.
/// </summary>
public sealed class Scheduler(GameClock clock)
{
    private readonly List<ScheduledCall> _calls = [];
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _endOfFrame = [];
    private readonly List<ScheduledCall> _dueScratch = [];
    private readonly List<Routine> _routineScratch = [];
    private long _sequence;

    public int PendingCallCount => _calls.Count;
    public int RunningRoutineCount => _routines.Count;

    /// <summary>
    /// A negative delay counts as zero, and even a zero delay waits for a later frame, because
    /// RunPass skips calls added in the current one.
    /// </summary>
    public ScheduledCall After(float seconds, Action action, object? owner = null) =>
        Add(new ScheduledCall(action, owner, null, clock.Time + Math.Max(0, seconds), 0, false));

    public ScheduledCall Every(float first, float interval, Action action, object? owner = null) =>
        Add(new ScheduledCall(action, owner, null, clock.Time + Math.Max(0, first), interval, true));

    /// <summary>Cancels the owner's calls and, when asked, its routines.</summary>
    public void CancelOwner(object owner, bool routines)
    {
        // Cancel leaves the list itself unchanged, so this loop is not disturbed; RunPass removes
        // the entries.
        foreach (var c in _calls)
            if (c.Owner == owner) c.Cancel();
        if (routines) StopRoutines(owner);
    }

    public void StopRoutines(object owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
        foreach (var r in _endOfFrame)
            if (r.Owner == owner) r.Stop();
    }

    public void StopByName(object? owner, string name)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == name) r.Stop();
        foreach (var r in _endOfFrame)
            if (r.Owner == owner && r.Name == name) r.Stop();
    }

    /// <summary>Starts a routine; it runs up to its first yield at once.</summary>
    public Routine Start(IEnumerator steps, object? owner = null, string? name = null)
    {
        var routine = new Routine(steps, owner, name ?? NameOf(steps));
        _routines.Add(routine);
        // The routine must already be listed here, because a first yield of Wait.EndOfFrame moves
        // it to the other list.
        Resume(routine);
        return routine;
    }

    private ScheduledCall Add(ScheduledCall call)
    {
        call.Sequence = ++_sequence;
        call.AddedFrame = clock.FrameCount;
        // The newest call has the highest sequence, so it lands behind equal deadlines: with 2, 5,
        // 5, 8 in the list, a new 5 goes in at index 3.
        var i = _calls.Count;
        while (i > 0 && Later(_calls[i - 1], call)) i--;
        _calls.Insert(i, call);
        return call;
    }

    private static bool Later(ScheduledCall a, ScheduledCall b) =>
        a.Due > b.Due || (a.Due == b.Due && a.Sequence > b.Sequence);

    /// <summary>Frame phase 3: due calls in deadline order, then the routines whose wait is over.</summary>
    internal void RunPass()
    {
        var passStart = _sequence;
        var now = clock.Time;
        _dueScratch.Clear();
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            // The list is sorted by deadline, so nothing after this one is due either.
            if (c.Due > now) break;
            // A call made earlier in this frame (a tap's handler) waits for the next one, like one made during the pass.
            if (c.Sequence <= passStart && c.AddedFrame < clock.FrameCount) _dueScratch.Add(c);
        }
        foreach (var c in _dueScratch)
        {
            _calls.Remove(c);
            // Tested here and not while collecting, since an earlier action in this pass may have
            // cancelled the call or destroyed its owner.
            if (c.IsCancelled || c.OwnerGone) continue;
            if (c.Repeating)
            {
                // Counting from the old deadline and not from now prevents drift: with interval 1,
                // a call due at 5.0 but run at 5.3 is next due at 6.0. The minimum step keeps the
                // deadline moving when the interval is zero or negative.
                c.Due += Math.Max(c.Interval, 1e-6);
                Add(c);
            }
            else c.IsDone = true;
            c.Action();
        }
        _dueScratch.Clear();
        _calls.RemoveAll(c => c.IsCancelled);

        _routineScratch.Clear();
        _routineScratch.AddRange(_routines);
        foreach (var r in _routineScratch)
        {
            if (!r.IsRunning || r.YieldFrame >= clock.FrameCount) continue;
            // A routine can resume in the same pass as the one it waits on only if that one ended
            // before its turn in this loop; otherwise it resumes in a later frame. A stopped
            // routine or killed tween also ends the wait.
            var ready = r.WaitKind switch
            {
                RoutineWaitKind.Seconds => r.WaitUntil <= clock.Time,
                RoutineWaitKind.NextFrame => true,
                RoutineWaitKind.Routine => r.WaitingOn is null || !r.WaitingOn.IsRunning,
                RoutineWaitKind.Tween => r.WaitingOnTween is null || !r.WaitingOnTween.IsActive,
                _ => false,
            };
            if (ready) Resume(r);
        }
        _routineScratch.Clear();
        _routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>Frame phase 7: routines that waited for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        _routineScratch.Clear();
        _routineScratch.AddRange(_endOfFrame);
        // Emptied before resuming, so a routine that yields the end-of-frame wait again is queued
        // for the next call and not lost.
        _endOfFrame.Clear();
        foreach (var r in _routineScratch)
        {
            if (!r.IsRunning) continue;
            _routines.Add(r);
            Resume(r);
        }
        _routineScratch.Clear();
        _routines.RemoveAll(r => !r.IsRunning);
    }

    private void Resume(Routine r)
    {
        if (!r.IsRunning) return;
        if (r.Owner is Component c && c.Element.IsDestroyed) { r.Stop(); return; }
        bool more;
        more = r.Steps.MoveNext();
        // The step may have stopped its own routine; what it yielded is then ignored.
        if (!r.IsRunning) return;
        if (!more)
        {
            r.IsRunning = false;
            return;
        }
        r.YieldFrame = clock.FrameCount;
        r.WaitingOn = null;
        r.WaitingOnTween = null;
        switch (r.Steps.Current)
        {
            case null:
            case Wait.NextFrameWait:
                r.WaitKind = RoutineWaitKind.NextFrame;
                break;
            case Wait.SecondsWait s:
                r.WaitKind = RoutineWaitKind.Seconds;
                r.WaitUntil = clock.Time + Math.Max(0, s.Duration);
                break;
            case Wait.EndOfFrameWait:
                r.WaitKind = RoutineWaitKind.EndOfFrame;
                _routines.Remove(r);
                _endOfFrame.Add(r);
                break;
            case Routine other:
                r.WaitKind = RoutineWaitKind.Routine;
                r.WaitingOn = other;
                break;
            case IEnumerator nested:
                r.WaitKind = RoutineWaitKind.Routine;
                // The nested routine runs to its first yield inside this call and shares the
                // owner, so StopRoutines reaches both. Even if it ends at once, the outer one
                // waits for a later frame, as its YieldFrame is already set.
                r.WaitingOn = Start(nested, r.Owner);
                break;
            case Tween t:
                r.WaitKind = RoutineWaitKind.Tween;
                r.WaitingOnTween = t;
                break;
            default:
                // Stopped before the throw, so no later pass resumes it.
                r.Stop();
                throw new InvalidOperationException(
                    $"Routine '{r.Name}' yielded {r.Steps.Current.GetType().Name}; yield Wait.Seconds, Wait.EndOfFrame, Wait.NextFrame, a routine or a tween.");
        }
    }

    private static string NameOf(IEnumerator steps)
    {
        // The "g__" form is tried first: "<<Run>g__Blink|4_0>d" gives "Blink", where the second
        // rule would give "<Run". That rule serves "<Blink>d__7", also "Blink"; other names are
        // returned whole.
        var n = steps.GetType().Name;
        var local = n.IndexOf("g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var bar = n.IndexOf('|', local);
            if (bar > local) return n[(local + 3)..bar];
        }
        if (n.StartsWith('<'))
        {
            var end = n.IndexOf('>', StringComparison.Ordinal);
            if (end > 1) return n[1..end];
        }
        return n;
    }

    internal void Clear()
    {
        // The flags matter as well as the emptied lists: a pass already under way tests them on
        // its scratch copy and skips what was cleared.
        foreach (var c in _calls) c.Cancel();
        _calls.Clear();
        foreach (var r in _routines) r.Stop();
        foreach (var r in _endOfFrame) r.Stop();
        _routines.Clear();
        _endOfFrame.Clear();
    }
}
