/*
 * Fixes the timing rules of the scheduler: delayed and repeating calls, routines written as
 * iterators, and how both depend on the game clock and on an owner. Each test builds a host with
 * no game in it, queues work, steps frames or seconds, and compares what has run. Results come
 * back through lists, flags and counters captured by the callbacks.
 */
using System.Collections;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.Platform.Time;

namespace Clearline.Tests.Platform;

public class SchedulerTests
{
    /// <summary>
    /// The setup callback does nothing, so the tests see only the work they queue themselves.
    /// </summary>
    private static HeadlessHost Empty() => new(_ => { });

    [Fact]
    public void Calls_run_in_deadline_order_and_a_call_added_during_the_pass_waits_a_frame()
    {
        var host = Empty();
        var s = host.Runtime.Scheduler;
        var log = new List<string>();
        s.After(0.2f, () => log.Add("b"));
        s.After(0.1f, () => log.Add("a"));
        // This shares its deadline with the call before it, so ties must run in the order they
        // were added. The nested 0 s call is due at once but waits a frame; if a pass also took
        // new calls, one that kept adding itself would never let the frame end.
        s.After(0.1f, () => { log.Add("a2"); s.After(0, () => log.Add("later")); });
        host.RunSeconds(0.1);
        Assert.Equal(["a", "a2"], log);
        host.RunFrames(1);
        Assert.Equal(["a", "a2", "later"], log);
        // Together with the steps before it this takes the clock past 0.2 s, when b is due,
        // although b was the first to be queued.
        host.RunSeconds(0.1);
        Assert.Equal(["a", "a2", "later", "b"], log);
    }

    [Fact]
    public void A_0_s_call_made_by_a_tap_runs_in_the_next_frame_not_the_frame_of_the_tap()
    {
        var host = Empty();
        var button = host.Runtime.CreateElement("Button");
        button.Size = new(100, 100);
        button.AddComponent<Image>();
        // Zero means the call has not run; otherwise this holds the number of the frame it ran in.
        var ran = 0L;
        button.AddComponent<Button>().onClick.AddListener(() => host.Runtime.Scheduler.After(0, () => ran = host.Runtime.Clock.FrameCount));
        host.Pointer.Tap(System.Numerics.Vector2.Zero);
        var tapFrame = host.Runtime.Clock.FrameCount;
        Assert.Equal(0, ran);
        host.RunFrames(1);
        Assert.Equal(tapFrame + 1, ran);
    }

    [Fact]
    public void Repeating_calls_keep_absolute_deadlines_and_stop_when_cancelled()
    {
        var host = Empty();
        var ticks = 0;
        // Deadlines at 0.1, 0.2 and so on up to 1.0 give ten ticks. If each were counted from the
        // frame that ran the last one, small delays would add up and ticks would be lost.
        var h = host.Runtime.Scheduler.Every(0.1f, 0.1f, () => ticks++);
        host.RunSeconds(1.0);
        Assert.Equal(10, ticks);
        h.Cancel();
        host.RunSeconds(1.0);
        Assert.Equal(10, ticks);
    }

    // Time scale 0 freezes everything counted in seconds; frame waits still resume.
    [Theory]
    [InlineData("seconds", false)]
    [InlineData("call", false)]
    [InlineData("nextframe", true)]
    [InlineData("endofframe", true)]
    public void Time_scale_zero_freezes_only_what_counts_game_time(string wait, bool resumes)
    {
        var host = Empty();
        var done = false;
        host.Runtime.Clock.TimeScale = 0;
        IEnumerator Steps(Wait w)
        {
            yield return w;
            done = true;
        }
        switch (wait)
        {
            case "seconds": host.Runtime.Scheduler.Start(Steps(Wait.Seconds(0.05f))); break;
            case "call": host.Runtime.Scheduler.After(0.05f, () => done = true); break;
            case "nextframe": host.Runtime.Scheduler.Start(Steps(Wait.NextFrame)); break;
            case "endofframe": host.Runtime.Scheduler.Start(Steps(Wait.EndOfFrame)); break;
        }
        // The same ten frames are enough to finish the wait once the scale is 1, so a wait still
        // open here is frozen and not merely short of time.
        host.RunFrames(10);
        Assert.Equal(resumes, done);
        host.Runtime.Clock.TimeScale = 1;
        host.RunFrames(10);
        // A frozen wait has to be kept and taken up again, not dropped.
        Assert.True(done);
    }

    [Fact]
    public void Routines_run_to_the_first_yield_at_once_wait_on_each_other_and_stop_by_name()
    {
        var host = Empty();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return Wait.Seconds(0.5f);
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            log.Add("outer");
            // Yielding the started routine holds Outer back until Inner has ended, which is why
            // "outer done" comes last.
            yield return host.Runtime.Scheduler.Start(Inner());
            log.Add("outer done");
        }
        host.Runtime.Scheduler.Start(Outer());
        // No frame has been stepped yet: Start itself ran Outer to its yield, and on the way Inner
        // to its own.
        Assert.Equal(["outer", "inner"], log);
        host.RunSeconds(0.6);
        Assert.Equal(["outer", "inner", "inner done", "outer done"], log);

        var stopped = false;
        IEnumerator Long()
        {
            yield return Wait.Seconds(1);
            stopped = true;
        }
        host.Runtime.Scheduler.Start(Long());
        // The routine is found by the name of its iterator method, here a local function, and null
        // matches its having been started without an owner.
        host.Runtime.Scheduler.StopByName(null, "Long");
        host.RunSeconds(2);
        Assert.False(stopped);
    }

    [Fact]
    public void An_unknown_yield_is_an_error()
    {
        var host = Empty();
        IEnumerator Bad()
        {
            yield return 42;
        }
        // The exception comes straight out of Start, because the routine reaches its first yield
        // there.
        Assert.Throws<InvalidOperationException>(() => host.Runtime.Scheduler.Start(Bad()));
    }

    [Fact]
    public void A_destroyed_owner_takes_its_calls_and_routines_with_it_at_the_end_of_the_frame()
    {
        var host = Empty();
        var e = host.Runtime.CreateElement("Owner");
        // HitArea serves here only as a component that can own the call and the routine.
        var owner = e.AddComponent<HitArea>();
        var ran = 0;
        host.Runtime.Scheduler.After(0.1f, () => ran++, owner);
        IEnumerator R()
        {
            yield return Wait.Seconds(0.1f);
            ran++;
        }
        host.Runtime.Scheduler.Start(R(), owner);
        host.Runtime.Destroy(e);
        // Destroy takes effect at the end of the frame, so the element is still there now. The
        // half second run later would be long enough for both 0.1 s waits, so a count of 0 shows
        // they were dropped.
        Assert.False(e.IsDestroyed);
        host.RunFrames(1);
        Assert.True(e.IsDestroyed);
        host.RunSeconds(0.5);
        Assert.Equal(0, ran);
    }
}
