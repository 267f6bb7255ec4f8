using Clearline.Platform.Scene;
using Clearline.Platform.Time;

namespace Clearline.round;

/// <summary>
/// The countdown's bar in the timed modes. Every 0.1 s of game time from the moment the bar is
/// first shown, the round's time runs on by a tick (the model keeps it); at zero the round hears
/// time is up and pauses it.
/// </summary>
public sealed class Timer : Component
{
    public int MaxTimeCounter = 60;

    /// <summary>Seconds left: the round's (set only to lay out a test's round).</summary>
    public float timeRemaining
    {
        get => Round?.TimeLeft ?? ownTime;
        set
        {
            if (Round is { } round) round.Restore(round.Score, round.Moves, value);
            else ownTime = value;
        }
    }

    // Outside a round (a screen probe) the bar keeps its own time.
    private float ownTime = 60f;

    private static model.RoundModel? Round => GamePlay.HasInstance ? GamePlay.Instance.BuiltModel : null;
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
        if (Round is { } round) round.Elapse(0.1f);
        else ownTime = MathF.Max(0f, MathF.Round(ownTime - 0.1f, 1));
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

    /// <summary>Gives the round seconds from outside its rules (laying out a test's round).</summary>
    public void AddSeconds(int secondsToAdd) => timeRemaining = Math.Clamp(timeRemaining + secondsToAdd, 0f, MaxTimeCounter);

    public void PauseTimer() => ticking?.Cancel();

    public void ResumeTimer()
    {
        if (!IsRunning) ticking = Every(0.1f, 0.1f, ElapseTimer);
    }

    public int GetRemainingTime() => (int)timeRemaining;

    public void SetRemainingTime(int time) => timeRemaining = time;
}
