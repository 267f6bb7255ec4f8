using System.Security.Cryptography;
using Clearline.audio;
using Clearline.Platform.Scene;
using Clearline.Platform.Shared;
using Clearline.round.model;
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

    /// <summary>The setup of the round being played, null for an ordinary round of <see cref="gameMode"/>.</summary>
    public static RoundSetup? roundSetup
    {
        get => SharedInstances.Of<GameManagerState>().roundSetup;
        set => SharedInstances.Of<GameManagerState>().roundSetup = value;
    }

    /// <summary>From now on every ordinary round's seed comes from this one, so a run of rounds can be played again.</summary>
    public static void SeedRounds(ulong seed) => SharedInstances.Of<GameManagerState>().roundSeeds = new RoundRandom(seed);

    /// <summary>The seed of a new ordinary round: from <see cref="SeedRounds"/> when set, else fresh from the system's entropy.</summary>
    public static ulong NextRoundSeed()
    {
        var seeds = SharedInstances.Of<GameManagerState>().roundSeeds;
        if (seeds is not null) return seeds.NextUInt64();
        Span<byte> bytes = stackalloc byte[8];
        RandomNumberGenerator.Fill(bytes);
        return BitConverter.ToUInt64(bytes);
    }

    public bool DoubleForVideo;
    /// <summary>The round's one video rescue is still to be had (the round's model keeps it; set only to lay out a test's round).</summary>
    public bool FreeRescue
    {
        get => !GamePlay.HasInstance || GamePlay.Instance.BuiltModel is not { } round || round.FreeRescue;
        set
        {
            if (GamePlay.HasInstance && GamePlay.Instance.BuiltModel is { } round)
                round.RestoreRescues(round.FreeRescuesDone, round.CoinRescuesDone, value, [.. round.RescueReasons]);
        }
    }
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
