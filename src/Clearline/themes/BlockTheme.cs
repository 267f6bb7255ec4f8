using Clearline.Platform.Scene;

namespace Clearline.themes;

/// <summary>One block theme as read from its file: its name, price, title tag and the sprites it puts in place of the classic ones.</summary>
public sealed class BlockTheme
{
    public required string Name { get; init; }
    public required int Price { get; init; }
    public required string TitleTag { get; init; }
    /// <summary>The theme the settings panel's colour-blind switch puts in use.</summary>
    public bool ColourBlind { get; init; }
    /// <summary>The theme's sprite for each of the game's cell sprites, by the classic sprite's name.</summary>
    public required IReadOnlyDictionary<string, Sprite> Sprites { get; init; }

    public bool IsFree => Price == 0;

    public Sprite Cell(string slot) => Sprites[ThemeSlots.CellSprite(slot)];

    public Sprite Empty => Sprites[ThemeSlots.EmptySprite];

    public Sprite Bomb => Sprites[ThemeSlots.BombSprite];
}
