namespace Clearline.Tools.ArtGen;

/// <summary>Nine-slice insets in pixels, in the order the game's sprite list writes them.</summary>
public sealed record SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public static SpriteBorder All(int px) => new(px, px, px, px);

    public override string ToString() => $"{Left},{Top},{Right},{Bottom}";
}
