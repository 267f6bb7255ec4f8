using Clearline.audio;
using Clearline.Platform.Scene;
using Clearline.Platform.Shared;
using Clearline.screens;

namespace Clearline.round;

/// <summary>Game-wide round state: the current mode, the reward flags, the unlock prices, and stopping game time.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    public static GameModeType gameMode
    {
        get => SharedInstances.Of<GameManagerState>().gameMode;
        set => SharedInstances.Of<GameManagerState>().gameMode = value;
    }

    public bool DoubleForVideo;
    public bool FreeRescue = true;
    public bool RewardVideoSuccess;
    public readonly int[] UnlockGems = [.. ModeRules.All.Select(r => r.UnlockPrice)];
    public UIElement UICanvas = null!;
    public ParticleEffect? particleObj;
    public UIElement? BannerFrame;

    protected override bool RegistersWhenCreated => false;

    protected override void Awake()
    {
        base.Awake();
        Runtime.Analytics.Start(BuildSettings.Current.AnalyticsAppKey, "Google Play", false);
    }

    /// <summary>Stops game time, so every countdown, delayed call and animation stands still, and pauses the music.</summary>
    public void PauseGame()
    {
        Runtime.Clock.TimeScale = 0f;
        BgmManager.Instance.PauseBGMusic();
    }

    public void ContinueGame()
    {
        Runtime.Clock.TimeScale = 1f;
        BgmManager.Instance.ResumeBGMusic();
    }
}
