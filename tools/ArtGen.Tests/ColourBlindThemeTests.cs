using SkiaSharp;

namespace Clearline.Tools.ArtGen.Tests;

public class ColourBlindThemeTests
{
    private static readonly ThemeStyle Theme = ThemeStyle.All.Single(t => t.Name == "colourblind");

    public static TheoryData<ColourVision.Deficiency> Eyes => new(Enum.GetValues<ColourVision.Deficiency>());

    private static SKBitmap Tile(string slot)
    {
        // At one pixel a unit: the mask below reads the tile's 66 × 66 design, whatever density the file has.
        var sprite = SpriteCatalog.All().Single(s => s.Name == Theme.SpriteName(slot));
        return new SpriteRenderer().Render(sprite with { Density = 1 });
    }

    // Every shape colour of the game, with what it becomes.
    private static IEnumerable<(ColourBlindPalette.Entry Tone, string Slot)> Tones() =>
        ThemeStyle.Slots.Select(s => (ColourBlindPalette.For(s), s));

    /// <summary>The glyph's pixels: those inside the tile's frame whose brightness stands apart from the tile's own colour (a contrast above 2:1).</summary>
    private static bool[] GlyphMask(SKBitmap tile, ColourVision.Deficiency eye, SKColor face)
    {
        var seen = ColourVision.Simulate(face, eye);
        var mask = new List<bool>();
        for (var y = 12; y < 54; y++)
            for (var x = 12; x < 54; x++)
                mask.Add(ColourVision.Contrast(ColourVision.Simulate(tile.GetPixel(x, y), eye), seen) > 2);
        return [.. mask];
    }

    [Fact]
    public void Every_shape_colour_has_a_mark_of_its_own_in_one_of_the_seven_tones()
    {
        Assert.Equal(7, ColourBlindPalette.Tones.Count);
        var slots = ThemeStyle.Slots.ToList();
        Assert.Equal(slots.Count, slots.Select(s => ColourBlindPalette.For(s).Glyph).Distinct().Count());
        Assert.All(slots, s => Assert.Contains(ColourBlindPalette.For(s).Colour, ColourBlindPalette.Tones));
    }

    [Theory]
    [MemberData(nameof(Eyes))]
    public void Under_each_simulation_every_glyph_stands_out_from_its_tile_and_every_pair_of_colours_differs_in_the_pattern(ColourVision.Deficiency eye)
    {
        var masks = new List<(string Tone, bool[] Mask)>();
        foreach (var (tone, slot) in Tones())
        {
            // The ink is readable on the tile as this eye sees it: at least 3:1, whatever the hue became.
            var tile = ColourVision.Simulate(tone.Colour, eye);
            var ink = ColourVision.Simulate(ColourBlindPalette.Ink(tone.Colour), eye);
            Assert.True(ColourVision.Contrast(tile, ink) >= 3, $"{tone.Tone} under {eye}: glyph contrast {ColourVision.Contrast(tile, ink):0.00}");
            using var bitmap = Tile(slot);
            var mask = GlyphMask(bitmap, eye, tone.Colour);
            Assert.True(mask.Count(m => m) > mask.Length / 12, $"{tone.Tone} under {eye}: the glyph hardly shows");
            masks.Add((slot, mask));
        }

        // Two colours may look alike to this eye; their marks never do: at least a quarter of the marked pixels differ.
        for (var i = 0; i < masks.Count; i++)
        {
            for (var j = i + 1; j < masks.Count; j++)
            {
                var a = masks[i].Mask;
                var b = masks[j].Mask;
                var union = a.Zip(b).Count(p => p.First || p.Second);
                var differ = a.Zip(b).Count(p => p.First != p.Second);
                Assert.True(differ >= union / 4.0, $"{masks[i].Tone} and {masks[j].Tone} under {eye}: patterns too alike ({differ} of {union} pixels differ)");
            }
        }
    }

    [Fact]
    public void The_simulations_keep_grey_grey_and_fold_red_and_green_together_for_the_red_green_eyes()
    {
        foreach (var eye in Enum.GetValues<ColourVision.Deficiency>())
        {
            var grey = ColourVision.Simulate(new SKColor(128, 128, 128), eye);
            Assert.InRange(grey.Red - grey.Blue, -3, 3);
        }
        // The classic jewels' red and green, which is why the theme needs its glyphs.
        var red = Palette.Jewel("red");
        var green = Palette.Jewel("green");
        foreach (var eye in new[] { ColourVision.Deficiency.Protanopia, ColourVision.Deficiency.Deuteranopia })
        {
            var r = ColourVision.Simulate(red, eye);
            var g = ColourVision.Simulate(green, eye);
            var hueGap = Math.Abs(r.Red - g.Red) + Math.Abs(r.Green - g.Green) + Math.Abs(r.Blue - g.Blue);
            Assert.True(hueGap < Math.Abs(red.Red - green.Red) + Math.Abs(red.Green - green.Green) + Math.Abs(red.Blue - green.Blue) / 2, eye.ToString());
        }
    }
}
