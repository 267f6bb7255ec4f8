using Clearline.Platform.Scene;

namespace Clearline.round;

// Stand-in until the rounds branch lands.
public sealed class Timer : Component
{
    public bool IsRunning { get; private set; } = true;

    public void PauseTimer() => IsRunning = false;

    public void ResumeTimer() => IsRunning = true;
}
