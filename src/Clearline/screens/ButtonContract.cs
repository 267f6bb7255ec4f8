using Clearline.audio;

namespace Clearline.screens;

/// <summary>
/// How every button handler begins: refused while the input lock is held, otherwise it takes the
/// lock for 0.25 s and plays the click sound.
/// </summary>
public static class ButtonContract
{
    public static bool Accept()
    {
        if (!InputManager.Instance.CanInput(0.25f, true)) return false;
        AudioManager.Instance.PlayButtonClickSound();
        return true;
    }
}
