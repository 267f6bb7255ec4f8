using Raylib_cs;

namespace Clearline.Desktop;

/// <summary>
/// The wait between two frames. It is cut into slices of about a millisecond with an input poll
/// after each, so the pumps see every key, click and notch as it comes, at any frame rate (the
/// slow unfocused one included), and the frame after the wait takes them all. The caller decides
/// when the next frame is due; this only waits for it. A slice sleeps: the only cost of waiting
/// this way is the polls themselves.
/// </summary>
public sealed class FramePacer(Action afterPoll)
{
    public const double SliceSeconds = 0.001;

    /// <summary>Waits, polling input every slice, until raylib's clock reaches the deadline.</summary>
    public void WaitUntil(double deadline)
    {
        for (var left = deadline - Raylib.GetTime(); left > 0; left = deadline - Raylib.GetTime())
        {
            if (left >= SliceSeconds) Thread.Sleep(1);
            else Raylib.WaitTime(left);
            Raylib.PollInputEvents();
            afterPoll();
        }
    }
}
