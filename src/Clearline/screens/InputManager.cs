using System.Collections;
using Clearline.Platform.Shared;
using Clearline.Platform.Time;

namespace Clearline.screens;

/// <summary>
/// Locks all touch input for a short time after every accepted button press, so a double tap
/// never fires two actions. The lock lasts until its delay has passed in game time after the
/// latest lock.
/// </summary>
public sealed class InputManager : Singleton<InputManager>
{
    public static bool isTouchAvailable
    {
        get => SharedInstances.Of<InputManagerState>().isTouchAvailable;
        private set => SharedInstances.Of<InputManagerState>().isTouchAvailable = value;
    }

    public bool CanInput(float delay = 0.25f, bool disableOnAvailable = true)
    {
        if (!isTouchAvailable) return false;
        if (!disableOnAvailable) return true;
        DisableTouchForDelay(delay);
        return true;
    }

    public void DisableTouchForDelay(float delay)
    {
        isTouchAvailable = false;
        Runtime.Pointer.Enabled = false;
        StopCoroutine(nameof(EnableTouchAfterDelay));
        StartCoroutine(EnableTouchAfterDelay(delay), nameof(EnableTouchAfterDelay));
    }

    public IEnumerator EnableTouchAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        EnableTouch();
    }

    public void EnableTouch()
    {
        isTouchAvailable = true;
        Runtime.Pointer.Enabled = true;
    }
}
