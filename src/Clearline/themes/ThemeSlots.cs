namespace Clearline.themes;

/// <summary>
/// The sprites a theme replaces: one per shape colour, the empty cell and the bomb. Templates name
/// the classic sprites; the theme in use answers for them.
/// </summary>
public static class ThemeSlots
{
    public static readonly string[] Colours = ["red", "orange", "yellow", "lime", "green", "teal", "cyan", "blue", "indigo", "purple", "pink", "magenta"];

    public const string EmptySprite = "cell_empty";
    public const string BombSprite = "bomb";

    public static string CellSprite(string colour) => "cell_" + colour;

    /// <summary>Every classic sprite name a theme must map, colours first.</summary>
    public static IEnumerable<string> All() => Colours.Select(CellSprite).Append(EmptySprite).Append(BombSprite);
}
