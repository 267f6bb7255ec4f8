using Clearline.Platform.Scene;
using Clearline.Platform.Time;

namespace Clearline.round;

/// <summary>
/// The countdown of the timed modes and its bar. It ticks every 0.1 s of game time from the moment
/// the bar is first shown; at zero it tells the round, which pauses it.
/// </summary>
public sealed class Timer : Component
{
    public int MaxTimeCounter = 60;
    public float timeRemaining = 60f;
    public Image? progressImg;
    /// <summary>The whole seconds beside the bar, if the bar has a label.</summary>
    public Text? progressTxt;

    private bool _shown;
    private ScheduledCall? ticking;

    public bool IsRunning => ticking is { IsPending: true };

    protected override void OnEnable()
    {
        if (_shown) return;
        _shown = true;
        ResumeTimer();
    }

    public void ElapseTimer()
    {
        timeRemaining -= 0.1f;
        SetTimeSlider(timeRemaining);
    }

    public void SetTimeSlider(float remaining)
    {
        if (remaining <= 0f)
        {
            GamePlay.Instance.OnTimerCounterOver();
            return;
        }
        if (progressImg is not null) progressImg.fillAmount = remaining / MaxTimeCounter;
        if (progressTxt is not null) progressTxt.text = ((int)MathF.Ceiling(remaining)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void AddSeconds(int secondsToAdd) => timeRemaining = Math.Clamp(timeRemaining + secondsToAdd, 0f, MaxTimeCounter);

    public void PauseTimer() => ticking?.Cancel();

    public void ResumeTimer()
    {
        if (!IsRunning) ticking = Every(0.1f, 0.1f, ElapseTimer);
    }

    public int GetRemainingTime() => (int)timeRemaining;

    public void SetRemainingTime(int time) => timeRemaining = time;
}
