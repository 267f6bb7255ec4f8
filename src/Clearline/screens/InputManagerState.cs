namespace Clearline.screens;

/// <summary>The input lock's class-level flag.</summary>
internal sealed class InputManagerState
{
    public bool isTouchAvailable = true;
}
