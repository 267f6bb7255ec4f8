using Clearline.round;

namespace Clearline.screens;

/// <summary>The stored unlock flag of each lockable mode; CLASSIC is always open.</summary>
public static class ModeUnlocks
{
    public static bool IsUnlocked(GameModeType mode) => !ModeRules.Of(mode).IsLocked;

    public static void Unlock(GameModeType mode) => ModeRules.Of(mode).StoreUnlock();
}
