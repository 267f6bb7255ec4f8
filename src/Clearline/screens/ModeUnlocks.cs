using Clearline.round;
using Clearline.storage;

namespace Clearline.screens;

/// <summary>The stored unlock flag of each lockable mode; CLASSIC is always open.</summary>
public static class ModeUnlocks
{
    public static bool IsUnlocked(GameModeType mode) => mode switch
    {
        GameModeType.TIMED => CryptoData.GetTimeMode(),
        GameModeType.BLAST => CryptoData.GetBlastMode(),
        GameModeType.ADVANCE => CryptoData.GetAdvanceMode(),
        GameModeType.CHALLENGE => CryptoData.GetChallengeMode(),
        _ => true,
    };

    public static void Unlock(GameModeType mode)
    {
        switch (mode)
        {
            case GameModeType.TIMED: CryptoData.SetTimeMode(true); break;
            case GameModeType.BLAST: CryptoData.SetBlastMode(true); break;
            case GameModeType.ADVANCE: CryptoData.SetAdvanceMode(true); break;
            case GameModeType.CHALLENGE: CryptoData.SetChallengeMode(true); break;
        }
    }
}
