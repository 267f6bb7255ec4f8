/*
 * Covers the scene side of the platform on a bare headless host: the order of component callbacks,
 * tweens against the game clock, and layout with hit testing. Each test builds its elements by
 * hand, steps frames or seconds, and reads back a log, a position, a scale or an alpha. No game is
 * loaded, so exact values can be expected.
 */
using System.Numerics;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;

namespace Clearline.Tests.Platform;

public class TweenAndLifecycleTests
{
    /// <summary>
    /// Records each callback by name in the order it arrives, so that a test can compare whole
    /// sequences.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Log = [];
        protected override void Awake() => Log.Add("Awake");
        protected override void OnEnable() => Log.Add("OnEnable");
        protected override void Start() => Log.Add("Start");
        protected override void Update()
        {
            // Updates stop being logged at eight entries, which keeps extra frames from flooding
            // the log; the other callbacks are recorded regardless.
            if (Log.Count < 8) Log.Add("Update");
        }
        protected override void OnDisable() => Log.Add("OnDisable");
        protected override void OnDestroy() => Log.Add("OnDestroy");
    }

    [Fact]
    public void Components_get_their_lifecycle_in_order()
    {
        var host = new HeadlessHost(_ => { });
        var e = host.Runtime.CreateElement("E");
        var p = e.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, while Start and the first Update wait for
        // the next frame.
        Assert.Equal(["Awake", "OnEnable"], p.Log);
        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], p.Log);
        e.SetActive(false);
        // An inactive element gets no Update, so this frame adds nothing to the log. Start is not
        // repeated when the element is switched on again.
        host.RunFrames(1);
        e.SetActive(true);
        // The element lives until the end of the next frame, so one more Update comes before
        // OnDisable and OnDestroy.
        host.Runtime.Destroy(e);
        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update", "OnDisable"], p.Log.Take(8));
        Assert.Equal("OnDestroy", p.Log[^1]);
    }

    [Fact]
    public void A_tween_writes_the_exact_end_value_calls_back_once_and_a_newer_tween_replaces_it()
    {
        var host = new HeadlessHost(_ => { });
        var e = host.Runtime.CreateElement("E");
        var completed = 0;
        host.Runtime.Tweens.MoveTo(e, new Vector2(100, 50), 0.3f).OnComplete(() => completed++);
        host.RunSeconds(0.15);
        // The range is wide on purpose: half way through, the tween must be under way, but its
        // easing curve is left open.
        Assert.InRange(e.LocalPosition.X, 1, 99);
        // This makes 0.35 s in all, past the 0.3 s end, where the position must be the target
        // exactly and not a step close to it.
        host.RunSeconds(0.2);
        Assert.Equal(new Vector2(100, 50), e.LocalPosition);
        Assert.Equal(1, completed);

        var first = 0;
        host.Runtime.Tweens.ScaleTo(e, 0f, 0.5f).OnComplete(() => first++);
        // A second scale tween on the same element takes over from the first. If both ran on, the
        // first would end later, at 0.5 s, and leave the scale at 0.
        host.Runtime.Tweens.ScaleTo(e, 2f, 0.1f);
        host.RunSeconds(1);
        Assert.Equal(0, first);
        Assert.Equal(new Vector2(2, 2), e.Scale);
    }

    [Fact]
    public void Tweens_stand_still_at_time_scale_zero()
    {
        var host = new HeadlessHost(_ => { });
        var e = host.Runtime.CreateElement("E");
        host.Runtime.Tweens.FadeGroupTo(e, 0f, 0.2f);
        host.RunSeconds(0.1);
        var mid = e.Alpha;
        host.Runtime.Clock.TimeScale = 0;
        // One second is five times the length of the fade, so any progress at scale 0 would show.
        host.RunSeconds(1);
        Assert.Equal(mid, e.Alpha);
        host.Runtime.Clock.TimeScale = 1;
        // About half of the 0.2 s fade was left when the clock stopped, so this is enough to
        // finish it.
        host.RunSeconds(0.2);
        Assert.Equal(0f, e.Alpha);
    }

    [Fact]
    public void Layout_places_children_from_the_parent_anchor_and_hit_tests_front_to_back()
    {
        var host = new HeadlessHost(_ => { });
        var canvas = host.Runtime.CreateElement("Canvas");
        canvas.Size = new Vector2(720, 1280);
        var back = host.Runtime.CreateElement("Back", canvas);
        back.Size = new Vector2(200, 200);
        back.AddComponent<Image>();
        var front = host.Runtime.CreateElement("Front", canvas);
        front.Size = new Vector2(100, 100);
        // Anchor (0, 1) is the parent's top left corner, which is (-360, 640) on a 720 by 1280
        // canvas centred on the origin. Adding the local (60, -60) gives the world position (-300,
        // 580).
        front.Anchor = new Vector2(0, 1);
        front.LocalPosition = new Vector2(60, -60);
        front.AddComponent<Image>();
        Assert.Equal(new Vector2(-300, 580), front.WorldPosition);
        Assert.Equal(front, host.Runtime.Pointer.HitTest(new Vector2(-300, 580)));
        // Created last, it lies in front of Back where the two overlap at the origin. Once
        // inactive it is passed over, and the same point hits Back.
        var onTop = host.Runtime.CreateElement("OnTop", canvas);
        onTop.Size = new Vector2(50, 50);
        onTop.AddComponent<Image>();
        Assert.Equal(onTop, host.Runtime.Pointer.HitTest(Vector2.Zero));
        onTop.SetActive(false);
        Assert.Equal(back, host.Runtime.Pointer.HitTest(Vector2.Zero));
    }
}
