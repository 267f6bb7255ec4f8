using Clearline.round;

namespace Clearline.storage;

/// <summary>
/// Everything the game remembers about the player, one key name, type and default per value.
/// Nothing is cached: every get reads the store and every set writes it at once.
/// </summary>
public static class CryptoData
{
    public static void SetBasicHelpShown(bool b) => CryptoPrefs.SetBool("isHelpShown_BasicMode", b);

    public static bool GetBasicHelpShown() => CryptoPrefs.GetBool("isHelpShown_BasicMode", false);

    public static void SetTimeHelpShown(bool b) => CryptoPrefs.SetBool("isHelpShown_TimeMode", b);

    public static bool GetTimeHelpShown() => CryptoPrefs.GetBool("isHelpShown_TimeMode", false);

    public static void SetBlastHelpShown(bool b) => CryptoPrefs.SetBool("isHelpShown_BlastMode", b);

    public static bool GetBlastHelpShown() => CryptoPrefs.GetBool("isHelpShown_BlastMode", false);

    public static void SetAdvanceHelpShown(bool b) => CryptoPrefs.SetBool("isHelpShown_AdvanceMode", b);

    public static bool GetAdvanceHelpShown() => CryptoPrefs.GetBool("isHelpShown_AdvanceMode", false);

    // Unlock flags are named after the mode; CLASSIC needs none.

    public static void SetTimeMode(bool b) => CryptoPrefs.SetBool("TIMED", b);

    public static bool GetTimeMode() => CryptoPrefs.GetBool("TIMED", false);

    public static void SetBlastMode(bool b) => CryptoPrefs.SetBool("BLAST", b);

    public static bool GetBlastMode() => CryptoPrefs.GetBool("BLAST", false);

    public static void SetAdvanceMode(bool b) => CryptoPrefs.SetBool("ADVANCE", b);

    public static bool GetAdvanceMode() => CryptoPrefs.GetBool("ADVANCE", false);

    public static void SetChallengeMode(bool b) => CryptoPrefs.SetBool("CHALLENGE", b);

    public static bool GetChallengeMode() => CryptoPrefs.GetBool("CHALLENGE", false);

    public static void SetCoinBalance(int coin) => CryptoPrefs.SetInt("coinBalance", coin);

    // Neither can be below 0 in play; a negative one (a build that let the sum wrap) reads as 0.
    public static int GetCoinBalance() => Math.Max(0, CryptoPrefs.GetInt("coinBalance", 0));

    public static void SetSound(bool b) => CryptoPrefs.SetBool("isSoundEnabled", b);

    public static bool GetSound() => CryptoPrefs.GetBool("isSoundEnabled", true);

    public static void SetMusic(bool b) => CryptoPrefs.SetBool("isMusicEnabled", b);

    public static bool GetMusic() => CryptoPrefs.GetBool("isMusicEnabled", true);

    // The volumes' defaults come from the caller: audio start-up and the settings sliders differ.

    public static void SetSoundVolume(float f) => CryptoPrefs.SetFloat("SoundVolume", f);

    public static float GetSoundVolume(float f) => Volume(CryptoPrefs.GetFloat("SoundVolume", f), f);

    public static void SetMusicVolume(float f) => CryptoPrefs.SetFloat("MusicVolume", f);

    public static float GetMusicVolume(float f) => Volume(CryptoPrefs.GetFloat("MusicVolume", f), f);

    public static void SetLanguageCode(string s) => CryptoPrefs.SetString("LanguageCode", s);

    public static string GetLanguageCode(string s) => CryptoPrefs.GetString("LanguageCode", s);

    // The snapshot always belongs to the mode being played.

    public static void SetGameProgress(string s)
    {
        CryptoPrefs.SetString("GameProgress" + GameManager.gameMode, s);
        // The hall's Continue offers the round saved last.
        var mode = GameManager.gameMode.ToString();
        if (CryptoPrefs.GetString(SavedRounds.LatestKey, "") != mode) CryptoPrefs.SetString(SavedRounds.LatestKey, mode);
    }

    public static string GetGameProgress() => CryptoPrefs.GetString("GameProgress" + GameManager.gameMode, "");

    public static void SetGameBestScore(GameModeType gm, int i) => CryptoPrefs.SetInt("BestScore_" + gm, i);

    public static int GetGameBestScore(GameModeType gm) => Math.Max(0, CryptoPrefs.GetInt("BestScore_" + gm, 0));

    // A volume is 0 to 1; anything else stored (NaN, infinity, 5 from "0,5" read the wrong way) is no volume.
    private static float Volume(float stored, float defaultValue) => stored is >= 0f and <= 1f ? stored : defaultValue;

    // Whether losing the window's focus pauses a round and mutes the music.

    public static void SetAutoPause(bool b) => CryptoPrefs.SetBool("AutoPause", b);

    public static bool GetAutoPause() => CryptoPrefs.GetBool("AutoPause", true);

    // The window's last place on the desktop, one key per value; read back by the desktop build.

    public static void SetWindowX(int x) => CryptoPrefs.SetInt("WindowX", x);

    public static int GetWindowX(int x) => CryptoPrefs.GetInt("WindowX", x);

    public static void SetWindowY(int y) => CryptoPrefs.SetInt("WindowY", y);

    public static int GetWindowY(int y) => CryptoPrefs.GetInt("WindowY", y);

    public static void SetWindowWidth(int w) => CryptoPrefs.SetInt("WindowWidth", w);

    public static int GetWindowWidth(int w) => CryptoPrefs.GetInt("WindowWidth", w);

    public static void SetWindowHeight(int h) => CryptoPrefs.SetInt("WindowHeight", h);

    public static int GetWindowHeight(int h) => CryptoPrefs.GetInt("WindowHeight", h);

    public static void SetWindowMaximised(bool b) => CryptoPrefs.SetBool("WindowMaximised", b);

    public static bool GetWindowMaximised() => CryptoPrefs.GetBool("WindowMaximised", false);

    public static void SetWindowFullscreen(bool b) => CryptoPrefs.SetBool("WindowFullscreen", b);

    public static bool GetWindowFullscreen() => CryptoPrefs.GetBool("WindowFullscreen", false);

    // Block themes: each bought theme under its own key, and the name of the one in use.

    public static void SetThemeBought(string theme, bool b) => CryptoPrefs.SetBool("Theme_" + theme, b);

    public static bool GetThemeBought(string theme) => CryptoPrefs.GetBool("Theme_" + theme, false);

    public static void SetThemeInUse(string s) => CryptoPrefs.SetString("ThemeInUse", s);

    public static string GetThemeInUse(string s) => CryptoPrefs.GetString("ThemeInUse", s);

    public static void SetThemeBeforeColourBlind(string s) => CryptoPrefs.SetString("ThemeBeforeColourBlind", s);

    public static string GetThemeBeforeColourBlind(string s) => CryptoPrefs.GetString("ThemeBeforeColourBlind", s);

    // The small shake of the screen on a clear of four lines or more; some players prefer a still screen.

    public static void SetScreenShake(bool b) => CryptoPrefs.SetBool("ScreenShake", b);

    public static bool GetScreenShake() => CryptoPrefs.GetBool("ScreenShake", true);

    // Statistics: one text per mode, and the round in progress beside its snapshot.

    public static void SetStatistics(GameModeType gm, string s) => CryptoPrefs.SetString("Statistics_" + gm, s);

    public static string GetStatistics(GameModeType gm) => CryptoPrefs.GetString("Statistics_" + gm, "");

    public static void SetRoundTally(string s) => CryptoPrefs.SetString("RoundTally" + GameManager.gameMode, s);

    public static string GetRoundTally() => CryptoPrefs.GetString("RoundTally" + GameManager.gameMode, "");

    // The daily puzzle: every finished day in one text, and the daily round in progress beside its snapshot.

    public static void SetDailyBook(string s) => CryptoPrefs.SetString("DailyBook", s);

    public static string GetDailyBook() => CryptoPrefs.GetString("DailyBook", "");

    public static void SetDailyRound(string s) => CryptoPrefs.SetString("DailyRound", s);

    public static string GetDailyRound() => CryptoPrefs.GetString("DailyRound", "");

    public static void DeleteDailyRound() => CryptoPrefs.DeleteKey("DailyRound");
}
