using Clearline.Platform.Input;

namespace Clearline.Platform.Hosting;

/// <summary>A scripted keyboard for the headless host: each press is queued, then one frame runs.</summary>
public sealed class KeyboardSimulator(HeadlessHost host)
{
    public void Press(Key key, bool shift = false)
    {
        host.Runtime.Keys.Enqueue(new KeyPress(key, shift));
        host.RunFrames(1);
    }

    /// <summary>Several presses, one frame each.</summary>
    public void Press(params Key[] keys)
    {
        foreach (var k in keys) Press(k);
    }
}
