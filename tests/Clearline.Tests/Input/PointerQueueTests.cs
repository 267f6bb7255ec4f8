using System.Numerics;
using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;

namespace Clearline.Tests.Input;

/// <summary>
/// Several pointer edges queued for one frame, as the wait between frames collects them: the frame
/// takes them all in order, each at its own place, and the handlers hear exactly what one edge per
/// frame would have told them.
/// </summary>
public class PointerQueueTests
{
    private static readonly Vector2 A = new(-200, 0), B = new(200, 0);

    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Heard { get; set; } = [];
        public void OnPointerDown(PointerEventData eventData) => Heard.Add("down " + Element.Name);
        public void OnPointerUp(PointerEventData eventData) => Heard.Add("up " + Element.Name);
        public void OnPointerClick(PointerEventData eventData) => Heard.Add("click " + Element.Name);
    }

    private static (HeadlessHost Host, List<string> Heard) Pads()
    {
        var heard = new List<string>();
        var host = new HeadlessHost(rt =>
        {
            foreach (var (name, at) in new[] { ("A", A), ("B", B) })
            {
                var pad = rt.CreateElement(name);
                pad.Size = new Vector2(200, 200);
                pad.LocalPosition = at;
                pad.AddComponent<HitArea>();
                pad.AddComponent<Recorder>().Heard = heard;
            }
        });
        return (host, heard);
    }

    private static PointerInput Press(Vector2 at) => new(PointerInputKind.Press, at);
    private static PointerInput Release(Vector2 at) => new(PointerInputKind.Release, at);

    /// <summary>Edges already dispatched in an earlier frame, edges queued for one frame, what the handlers heard in that frame.</summary>
    public static TheoryData<string, PointerInput[], PointerInput[], string[]> Sequences => new()
    {
        { "press and release", [], [Press(A), Release(A)], ["down A", "up A", "click A"] },
        { "release and press", [Press(A)], [Release(A), Press(B)], ["up A", "click A", "down B"] },
        { "two clicks", [], [Press(A), Release(A), Press(A), Release(A)], ["down A", "up A", "click A", "down A", "up A", "click A"] },
        { "a click on each", [], [Press(A), Release(A), Press(B), Release(B)], ["down A", "up A", "click A", "down B", "up B", "click B"] },
        { "pressed on one, released on the other", [], [Press(A), Release(B)], ["down A", "up A"] },
        { "a release with no press", [], [Release(A), Press(B), Release(B)], ["down B", "up B", "click B"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_edge_of_one_frame_reaches_its_handler_in_order(string what, PointerInput[] before, PointerInput[] frame, string[] heard)
    {
        var (host, log) = Pads();
        foreach (var e in before) host.Runtime.Pointer.Enqueue(e);
        host.RunFrames(1);
        log.Clear();
        foreach (var e in frame) host.Runtime.Pointer.Enqueue(e);
        host.RunFrames(1);
        Assert.True(heard.SequenceEqual(log), $"{what}: heard {string.Join(", ", log)}");
    }
}
