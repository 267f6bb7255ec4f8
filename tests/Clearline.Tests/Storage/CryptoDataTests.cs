using System.Globalization;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.storage;

namespace Clearline.Tests.Storage;

public sealed class CryptoDataTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    private static readonly GameModeType[] Modes = Enum.GetValues<GameModeType>();

    private readonly InMemoryPreferenceStore _store = new();

    public CryptoDataTests()
    {
        BareGame.Start(_store);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    [Fact]
    public void A_first_launch_reads_every_default_and_writes_nothing()
    {
        Assert.True(CryptoData.GetSound());
        Assert.True(CryptoData.GetMusic());
        Assert.Equal(0.5f, CryptoData.GetSoundVolume(0.5f));   // audio start-up
        Assert.Equal(1f, CryptoData.GetSoundVolume(1f));       // the settings slider
        Assert.Equal(1f, CryptoData.GetMusicVolume(1f));
        Assert.Equal(0, CryptoData.GetCoinBalance());
        Assert.False(CryptoData.GetTimeMode() || CryptoData.GetBlastMode() || CryptoData.GetAdvanceMode() || CryptoData.GetChallengeMode());
        Assert.False(CryptoData.GetBasicHelpShown() || CryptoData.GetTimeHelpShown() || CryptoData.GetBlastHelpShown() || CryptoData.GetAdvanceHelpShown());
        Assert.Equal("en", CryptoData.GetLanguageCode("en"));
        Assert.False(CryptoPrefs.HasKey("LanguageCode"));
        foreach (var mode in Modes)
        {
            Assert.Equal(0, CryptoData.GetGameBestScore(mode));
            GameManager.gameMode = mode;
            Assert.Equal("", CryptoData.GetGameProgress());
        }
        Assert.Empty(_store.Values);
    }

    public static TheoryData<string, bool, Action<bool>, Func<bool>> Switches => new()
    {
        { "isHelpShown_BasicMode", false, CryptoData.SetBasicHelpShown, CryptoData.GetBasicHelpShown },
        { "isHelpShown_TimeMode", false, CryptoData.SetTimeHelpShown, CryptoData.GetTimeHelpShown },
        { "isHelpShown_BlastMode", false, CryptoData.SetBlastHelpShown, CryptoData.GetBlastHelpShown },
        { "isHelpShown_AdvanceMode", false, CryptoData.SetAdvanceHelpShown, CryptoData.GetAdvanceHelpShown },
        { "TIMED", false, CryptoData.SetTimeMode, CryptoData.GetTimeMode },
        { "BLAST", false, CryptoData.SetBlastMode, CryptoData.GetBlastMode },
        { "ADVANCE", false, CryptoData.SetAdvanceMode, CryptoData.GetAdvanceMode },
        { "CHALLENGE", false, CryptoData.SetChallengeMode, CryptoData.GetChallengeMode },
        { "isSoundEnabled", true, CryptoData.SetSound, CryptoData.GetSound },
        { "isMusicEnabled", true, CryptoData.SetMusic, CryptoData.GetMusic },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_lives_under_its_own_name_alone(string name, bool byDefault, Action<bool> set, Func<bool> get)
    {
        set(!byDefault);

        Assert.Equal(!byDefault, get());
        Assert.Equal(!byDefault, CryptoPrefs.GetBool(name, byDefault));
        Assert.Equal([CryptoPrefs.GetHash(name)], _store.Values.Keys);
    }

    [Fact]
    public void Numbers_and_texts_live_under_their_names_with_their_types()
    {
        CryptoData.SetCoinBalance(1234);
        CryptoData.SetSoundVolume(0.25f);
        CryptoData.SetMusicVolume(0.75f);
        CryptoData.SetLanguageCode("ru");

        Assert.Equal(CryptoPrefs.Encrypt("1234"), Stored("coinBalance"));
        Assert.Equal(CryptoPrefs.Encrypt("0.25"), Stored("SoundVolume"));
        Assert.Equal(CryptoPrefs.Encrypt("0.75"), Stored("MusicVolume"));
        Assert.Equal(CryptoPrefs.Encrypt("ru"), Stored("LanguageCode"));
        // Once the slider has moved, audio start-up and the slider agree whatever default each passes.
        Assert.Equal(0.25f, CryptoData.GetSoundVolume(0.5f));
        Assert.Equal(0.25f, CryptoData.GetSoundVolume(1f));
        Assert.Equal("ru", CryptoData.GetLanguageCode("en"));
    }

    [Fact]
    public void Best_scores_and_snapshots_are_kept_per_mode()
    {
        CryptoData.SetGameBestScore(GameModeType.CLASSIC, 880);
        GameManager.gameMode = GameModeType.BLAST;
        CryptoData.SetGameProgress("<blast/>");
        GameManager.gameMode = GameModeType.TIMED;
        CryptoData.SetGameProgress("<timed/>");

        Assert.Equal(880, CryptoData.GetGameBestScore(GameModeType.CLASSIC));
        Assert.Equal(0, CryptoData.GetGameBestScore(GameModeType.TIMED));
        Assert.Equal(CryptoPrefs.Encrypt("880"), Stored("BestScore_CLASSIC"));
        Assert.Equal("<timed/>", CryptoData.GetGameProgress());
        Assert.Equal("<blast/>", CryptoPrefs.GetString("GameProgressBLAST", ""));

        CryptoPrefs.DeleteKey("GameProgress" + GameManager.gameMode);
        Assert.Equal("", CryptoData.GetGameProgress());
        GameManager.gameMode = GameModeType.BLAST;
        Assert.Equal("<blast/>", CryptoData.GetGameProgress());
    }

    private string Stored(string name) => _store.Values[CryptoPrefs.GetHash(name)];
}
