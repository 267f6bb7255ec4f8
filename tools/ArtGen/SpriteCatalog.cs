/*
 * Builds the complete list of sprites, pairing each name and size with a callback that paints it
 * later, when SpriteRenderer calls it. Single pictures are written out one by one, while families
 * such as jewels, themes, icons and flags come from their own tables, so a new table entry becomes
 * a sprite without a change here. The list's order is also the order of sprites.xml. Names need to
 * be distinct, since each becomes a file in the same folder and a repeat would overwrite the
 * earlier picture.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>Every sprite the game loads, with its size and, for nine-slice ones, its border.</summary>
public static class SpriteCatalog
{
    // The board's cells are drawn up to 1.28 × their size on a wide window and twice that at 200 %: three pixels a unit keeps them sharp.
    private const int CellDensity = 3;

    public static IReadOnlyList<Sprite> All()
    {
        // Sizes are in canvas units and borders in pixels. The two agree here because the sprites
        // with a border keep the default density of 1. A 96-unit panel with a border of 32 has a
        // 32 × 32 centre to stretch.
        var list = new List<Sprite>
        {
            new("bg_gradient", 720, 1280, BackgroundPainter.Game),
            new("board_panel", 96, 96, PanelPainter.Board, SpriteBorder.All(32)),
            new("panel", 96, 96, PanelPainter.Popup, SpriteBorder.All(32)),
            new("panel_header", 96, 96, PanelPainter.Header, SpriteBorder.All(32)),
            new("tray_panel", 96, 96, PanelPainter.Tray, SpriteBorder.All(32)),
            new("focus_ring", 96, 96, PanelPainter.FocusRing, SpriteBorder.All(36)),
            new("focus_ring_round", 128, 128, PanelPainter.FocusRingRound),
            new("cell_empty", 66, 66, CellPainter.Empty) { Density = CellDensity },
        };

        // Each pass of the loop has its own colour variable, so the callback still paints the
        // right jewel long after the loop has ended. The same holds for the other loops below.
        foreach (var (name, color) in Palette.Jewels)
        {
            list.Add(new Sprite("cell_" + name, 66, 66, (c, r) => CellPainter.Jewel(c, r, color)) { Density = CellDensity });
        }

        list.Add(new Sprite("bomb", 66, 66, CellPainter.Bomb) { Density = CellDensity });

        foreach (var style in ThemeStyle.All)
        {
            foreach (var slot in ThemeStyle.Slots)
            {
                // The tone is looked up inside the callback, so it is worked out when the tile is
                // painted, not while the list is built.
                list.Add(new Sprite(style.SpriteName(slot), 66, 66, (c, r) => style.Tile(c, r, slot, style.Tone(slot))) { Density = CellDensity });
            }

            list.Add(new Sprite(style.SpriteName("empty"), 66, 66, style.Empty) { Density = CellDensity });
            list.Add(new Sprite(style.SpriteName("bomb"), 66, 66, (c, r) => ThemePainter.Bomb(c, r, style)) { Density = CellDensity });
        }

        foreach (var style in ButtonStyle.All)
        {
            // The insets differ by axis: of 160 × 96 units, a centre of 72 × 16 remains to
            // stretch.
            list.Add(new Sprite("btn_" + style.Name, 160, 96, (c, r) => ButtonPainter.Pill(c, r, style), new SpriteBorder(44, 40, 44, 40)));
        }

        // Round buttons exist only for the styles named here. A new button style gets a pill by
        // itself, but needs its name added here for a round one.
        foreach (var name in new[] { "blue", "orange", "green", "purple", "gray" })
        {
            var style = ButtonStyle.Named(name);
            list.Add(new Sprite("btn_round_" + name, 112, 112, (c, r) => ButtonPainter.Round(c, r, style)));
        }

        foreach (var (name, shape) in IconPainter.All)
        {
            list.Add(new Sprite(name, 96, 96, (c, r) => IconPainter.Paint(c, r, shape)));
        }

        list.Add(new Sprite("coin", 96, 96, ItemPainter.Coin));
        // The same painter serves both coin sizes, since it receives the target rectangle.
        list.Add(new Sprite("coin_small", 48, 48, ItemPainter.Coin));
        list.Add(new Sprite("star", 128, 128, ItemPainter.Star));
        list.Add(new Sprite("cup", 256, 256, TrophyPainter.Paint));
        foreach (var (name, light, face, deep) in MedalPainter.All)
        {
            list.Add(new Sprite(name, 128, 128, (c, r) => MedalPainter.Paint(c, r, light, face, deep)));
        }

        list.Add(new Sprite("medal_none", 128, 128, MedalPainter.Empty));
        // The fingertip is measured in the same 128-unit square the hand is painted in, so a
        // change of size has to be made in both places. Density is 1, which lets the rounded units
        // serve directly as the hotspot's pixels.
        var tip = HandPainter.Fingertip(new SKRect(0, 0, 128, 128));
        list.Add(new Sprite("hand", 128, 128, HandPainter.Paint, Hotspot: new SKPointI((int)MathF.Round(tip.X), (int)MathF.Round(tip.Y))));
        list.Add(new Sprite("spark", 32, 32, ItemPainter.Spark));
        list.Add(new Sprite("white", 4, 4, ItemPainter.White));
        list.Add(new Sprite("glow", 256, 256, ItemPainter.Glow));
        list.Add(new Sprite("bar_bg", 64, 32, PanelPainter.BarTrack, SpriteBorder.All(16)));
        list.Add(new Sprite("bar_fill", 64, 32, PanelPainter.BarFill, SpriteBorder.All(16)));
        list.Add(new Sprite("slider_knob", 56, 56, ItemPainter.SliderKnob));
        list.Add(new Sprite("toggle_on", 120, 64, (c, r) => ItemPainter.Toggle(c, r, true)));
        list.Add(new Sprite("toggle_off", 120, 64, (c, r) => ItemPainter.Toggle(c, r, false)));

        foreach (var (name, style, emblem) in BadgePainter.All)
        {
            list.Add(new Sprite(name, 160, 160, (c, r) => BadgePainter.Paint(c, r, style, emblem)));
        }

        foreach (var praise in TextArtPainter.Praises)
        {
            list.Add(new Sprite(praise.Name, 420, 140, (c, r) => TextArtPainter.Praise(c, r, praise)));
        }

        list.Add(new Sprite("title", 620, 200, TextArtPainter.Title));

        foreach (var (name, flag) in FlagPainter.All)
        {
            list.Add(new Sprite(name, 96, 96, (c, r) => FlagPainter.Paint(c, r, flag)));
        }

        list.Add(new Sprite("house_ad_bg", 720, 1280, BackgroundPainter.HouseAd));
        return list;
    }
}
