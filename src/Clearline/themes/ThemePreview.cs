using System.Numerics;
using Clearline.Platform.Scene;

namespace Clearline.themes;

/// <summary>
/// A small board and three tray shapes drawn with one theme's own sprites, whatever theme is in
/// use. Live: every few seconds the full bottom row pops cell by cell, as a clear would. Built once;
/// the animation only scales the cells it made, so a frame allocates nothing.
/// </summary>
public sealed class ThemePreview : Component
{
    private const int Size = 5;
    private const float Cell = 34f;
    private const float Gap = 2f;
    private const float TrayCell = 17f;
    private const float SweepEvery = 3f;
    private const float CellDelay = 0.06f;
    private const float PopSeconds = 0.3f;

    // The mini board, row by row from the top: a colour, or null for an empty cell. The bottom row is full.
    private static readonly string?[] Board =
    [
        null, null, "yellow", null, null,
        null, "purple", "yellow", null, "cyan",
        "red", "purple", null, "green", "cyan",
        "red", "orange", "orange", "green", null,
        "blue", "blue", "teal", "teal", "magenta",
    ];

    private static readonly (string Colour, (int Row, int Column)[] Cells)[] Tray =
    [
        ("pink", [(0, 0), (0, 1), (0, 2), (1, 1)]),
        ("lime", [(0, 0), (1, 0), (1, 1)]),
        ("indigo", [(0, 0), (0, 1), (1, 0), (1, 1)]),
    ];

    private readonly UIElement[] _sweepRow = new UIElement[Size];
    private double _shownAt;

    public BlockTheme? Theme { get; private set; }

    /// <summary>Builds the preview for a theme; a second call for the same theme does nothing.</summary>
    public void Show(BlockTheme theme)
    {
        if (Theme == theme) return;
        Theme = theme;
        for (var i = Element.ChildCount - 1; i >= 0; i--) Runtime.Destroy(Element.GetChild(i));
        var step = Cell + Gap;
        var origin = new Vector2(-(Size - 1) * step / 2f, Element.Size.Y / 2f - Cell / 2f - 2f);
        var panel = Runtime.CreateElement("Board", Element);
        panel.Size = new Vector2(Size * step + 10, Size * step + 10);
        panel.LocalPosition = origin + new Vector2((Size - 1) * step / 2f, -(Size - 1) * step / 2f);
        panel.AddComponent<Image>().sprite = Runtime.Resources.GetSprite("board_panel");
        panel.GetComponent<Image>()!.sliceScale = 0.4f;
        panel.GetComponent<Image>()!.raycastTarget = false;
        for (var r = 0; r < Size; r++)
        {
            for (var c = 0; c < Size; c++)
            {
                var pos = origin + new Vector2(c * step, -r * step);
                Add($"Empty-{r}-{c}", theme.Empty, pos, Cell);
                var colour = Board[r * Size + c];
                if (colour is null) continue;
                var cell = Add($"Cell-{r}-{c}", theme.Cell(colour), pos, Cell);
                if (r == Size - 1) _sweepRow[c] = cell;
            }
        }
        var trayY = origin.Y - (Size - 1) * step - Cell / 2f - 30f;
        for (var i = 0; i < Tray.Length; i++)
        {
            var (colour, cells) = Tray[i];
            var centreX = (i - 1) * 84f;
            foreach (var (row, column) in cells)
                Add($"Tray-{i}-{row}-{column}", theme.Cell(colour), new Vector2(centreX - TrayCell / 2f + column * (TrayCell + 1), trayY + TrayCell / 2f - row * (TrayCell + 1)), TrayCell);
        }
        _shownAt = Runtime.Clock.Time;
    }

    private UIElement Add(string name, Sprite sprite, Vector2 position, float size)
    {
        var e = Runtime.CreateElement(name, Element);
        e.LocalPosition = position;
        e.Size = new Vector2(size, size);
        var image = e.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        return e;
    }

    protected override void Update()
    {
        if (Theme is null) return;
        var t = (float)((Runtime.Clock.Time - _shownAt) % SweepEvery);
        for (var c = 0; c < Size; c++)
        {
            var cell = _sweepRow[c];
            if (cell is null) continue;
            var k = (t - 1f - c * CellDelay) / PopSeconds;
            var s = k is > 0f and < 1f ? 1f + 0.22f * MathF.Sin(k * MathF.PI) : 1f;
            cell.Scale = new Vector2(s, s);
        }
    }
}
