namespace Clearline.monetisation;

/// <summary>Which set of ad unit identifiers the build uses.</summary>
public enum GameModeDevelopOrRelease
{
    Developing = 0,
    Release = 1,
}
