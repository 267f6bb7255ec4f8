namespace Clearline.Desktop.Launch;

/// <summary>What one start of the program does.</summary>
public enum LaunchCommand
{
    Play,
    Help,
    Version,
    Reset,
}
