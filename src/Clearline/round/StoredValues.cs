using Clearline.storage;

namespace Clearline.round;

/// <summary>
/// The stored values the board, score and audio read and write, kept in one place; they live in the
/// encrypted player data, where the settings panel's controls read and write them too.
/// </summary>
internal static class StoredValues
{
    public static bool GetSound() => CryptoData.GetSound();

    public static void SetSound(bool b) => CryptoData.SetSound(b);

    public static bool GetMusic() => CryptoData.GetMusic();

    public static void SetMusic(bool b) => CryptoData.SetMusic(b);

    public static float GetSoundVolume(float f) => CryptoData.GetSoundVolume(f);

    public static float GetMusicVolume(float f) => CryptoData.GetMusicVolume(f);

    public static int GetGameBestScore(GameModeType gm) => CryptoData.GetGameBestScore(gm);
}
