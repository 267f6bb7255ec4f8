using System.Globalization;
using Clearline.Platform.Hosting;

namespace Clearline.round;

/// <summary>
/// The stored values the board, score and audio read and write, kept in one place so they move to
/// the encrypted player data in one step. Plain preference entries until then.
/// </summary>
internal static class StoredValues
{
    private static Platform.Services.IPreferenceStore Prefs => Runtime.Current.Prefs;

    public static bool GetSound() => GetBool("isSoundEnabled", true);

    public static void SetSound(bool b) => Prefs.SetString("isSoundEnabled", b ? "1" : "0");

    public static bool GetMusic() => GetBool("isMusicEnabled", true);

    public static void SetMusic(bool b) => Prefs.SetString("isMusicEnabled", b ? "1" : "0");

    public static float GetSoundVolume(float f) => GetFloat("SoundVolume", f);

    public static float GetMusicVolume(float f) => GetFloat("MusicVolume", f);

    public static int GetGameBestScore(GameModeType gm) =>
        int.TryParse(Prefs.GetString("BestScore_" + gm, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static bool GetBool(string key, bool fallback)
    {
        var s = Prefs.GetString(key, "");
        return s.Length == 0 ? fallback : s == "1";
    }

    private static float GetFloat(string key, float fallback) =>
        float.TryParse(Prefs.GetString(key, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
