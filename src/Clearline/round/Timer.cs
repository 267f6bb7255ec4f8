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
        // Rounded to the tenth, so sixty seconds of ticks end on exactly zero, not a hair above it.
        timeRemaining = MathF.Max(0f, MathF.Round(timeRemaining - 0.1f, 1));
        SetTimeSlider(timeRemaining);
    }

    public void SetTimeSlider(float remaining)
    {
        remaining = MathF.Max(0f, remaining);
        if (progressImg is not null) progressImg.fillAmount = remaining / MaxTimeCounter;
        if (progressTxt is not null) progressTxt.text = ((int)MathF.Ceiling(remaining)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The clock reads 0 (and the bar is empty) when the round hears time is up.
        if (remaining <= 0f) GamePlay.Instance.OnTimerCounterOver();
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
