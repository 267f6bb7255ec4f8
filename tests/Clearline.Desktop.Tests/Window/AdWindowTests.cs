using System.Numerics;
using Clearline.Desktop.Tests.Support;
using Clearline.monetisation;

namespace Clearline.Desktop.Tests.Window;

/// <summary>The stand-in ads as the window draws them.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdWindowTests
{
    [WindowFact]
    public void The_note_over_a_rewarded_video_keeps_to_its_frames_rounded_corners()
    {
        using var app = DesktopApp.Open(450, 800);
        // The stand-in video takes a moment to load.
        app.RunFrames(150);
        AdManager.Instance.ShowRewardVideo(REWARD_TYPE.COIN);
        app.RunFrames(30);
        var close = app.Runtime.Find("AdRewarded/btn_close") ?? throw new InvalidOperationException("no rewarded ad on screen");
        // Closed before its reward: "Close again to leave without the reward", at full strength after its fade.
        app.ClickCanvas(close.WorldRect.Centre);
        app.RunFrames(30);
        var note = app.Runtime.Find("AdRewarded/Content/SampleNote")!;
        Assert.True(note.ActiveInHierarchy, "the note did not come");

        var f = app.ReadFramePixels(repaintAll: true);
        var r = app.Viewport.ToWindow(note.WorldRect);
        // Each corner pixel of the note's rectangle shows what lies beside the note, not a square backing.
        foreach (var (inX, inY, outX, outY) in new[]
                 {
                     (r.X + 1, r.Y + 1, r.X - 3, r.Y + 1),
                     (r.X + r.Width - 2, r.Y + 1, r.X + r.Width + 2, r.Y + 1),
                     (r.X + 1, r.Y + r.Height - 2, r.X - 3, r.Y + r.Height - 2),
                     (r.X + r.Width - 2, r.Y + r.Height - 2, r.X + r.Width + 2, r.Y + r.Height - 2),
                 })
        {
            var corner = f[(int)inX, (int)inY];
            var beside = f[(int)outX, (int)outY];
            var apart = Math.Abs(corner.R - beside.R) + Math.Abs(corner.G - beside.G) + Math.Abs(corner.B - beside.B);
            Assert.True(apart <= 24, $"the corner at {new Vector2(inX, inY)} is {corner}, the ad beside it {beside}");
        }
    }
}
