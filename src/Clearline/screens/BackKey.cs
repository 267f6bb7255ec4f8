using Clearline.Platform.Scene;

namespace Clearline.screens;

/// <summary>
/// Marks the button of a window that Esc and Backspace press: its close button, the unlock
/// notice's No, the round's pause button. A window without one (the hall) ignores the back key.
/// </summary>
public sealed class BackKey : Component
{
    public Button? Button => GetComponent<Button>();
}
