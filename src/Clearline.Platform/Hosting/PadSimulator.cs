using Clearline.Platform.Input;

namespace Clearline.Platform.Hosting;

/// <summary>A scripted gamepad for the headless host: each button is queued as the desktop's pad pump queues it, then one frame runs.</summary>
public sealed class PadSimulator(HeadlessHost host)
{
    public void Press(params PadButton[] buttons)
    {
        foreach (var b in buttons)
        {
            host.Runtime.Keys.Enqueue(b);
            host.RunFrames(1);
        }
    }

    public void Remove()
    {
        host.Runtime.Keys.EnqueuePadRemoved();
        host.RunFrames(1);
    }
}
