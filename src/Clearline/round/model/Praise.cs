namespace Clearline.round.model;

/// <summary>The word shown for a clear: two lines are good, three great, four excellent.</summary>
public enum Praise
{
    None,
    Good,
    Great,
    Excellent,
}
