namespace Clearline.Desktop.Windowing;

/// <summary>The window could not be opened; the message is the one line shown to the player.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
