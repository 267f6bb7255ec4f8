/*
 * Decodes one picture and writes a PNG with the picture and one simulated copy per deficiency side
 * by side, each under its label. Write does this in a single pass: it collects the panels, sizes
 * the sheet from their number, paints them and encodes the result.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>A review picture: the original beside its protanopia, deuteranopia and tritanopia simulations, each labelled.</summary>
public static class SimulationSheet
{
    public static void Write(string sourcePath, string outPath)
    {
        using var source = SKBitmap.Decode(sourcePath) ?? throw new InvalidOperationException($"{sourcePath}: not a picture");
        var panels = new List<(string Label, SKBitmap Picture)> { ("Normal vision", source) };
        foreach (var d in Enum.GetValues<ColourVision.Deficiency>())
        {
            panels.Add((d.ToString(), ColourVision.Simulate(source, d)));
        }

        const int label = 56;
        const int gap = 16;
        // There is one more gap than there are panels, as both outer edges get one: four panels
        // 100 wide need 4 × 100 + 5 × 16 = 480.
        var width = panels.Count * source.Width + (panels.Count + 1) * gap;
        var height = source.Height + label + 2 * gap;
        using var sheet = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(Palette.NavyDeep);
            using var font = new SKFont(Fonts.Bold(), 34);
            using var ink = Gfx.Fill(SKColors.White);
            for (var i = 0; i < panels.Count; i++)
            {
                var x = gap + i * (source.Width + gap);
                canvas.DrawText(panels[i].Label, x + source.Width / 2f, gap + 38, SKTextAlign.Center, font, ink);
                using var image = SKImage.FromBitmap(panels[i].Picture);
                canvas.DrawImage(image, x, gap + label, new SKSamplingOptions(SKFilterMode.Nearest), null);
            }
        }

        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(outPath);
        data.SaveTo(file);
        // The first panel is the source bitmap, which its own using declaration disposes, so only
        // the simulated copies are released here.
        foreach (var (_, picture) in panels.Skip(1))
        {
            picture.Dispose();
        }
    }
}
