/*
 * Composes two pictures of 720 by 1280 from PNG files in the sprite directory and writes each one
 * as a PNG. WriteGame and WritePopup work alike: create a surface, draw from back to front through
 * Draw, Nine and Text, then call Save. They share the decoded images and the typeface, and either
 * can run first, but the sprites they name must already be on disk. Positions are fixed pixel
 * values, so a changed layout has to be followed here by hand.
 */
using SkiaSharp;

namespace Clearline.Tools.ArtGen;

/// <summary>
/// Review pictures that put the generated sprites together the way the game shows them (nine-slices stretched,
/// cells on the board, a popup with controls), so the set can be judged as a whole. Not used by the game.
/// </summary>
public sealed class MockScreens(string spriteDir)
{
    /// <summary>
    /// Decoded sprites by name, without the extension. They stay for the life of the instance, so a
    /// PNG written again after its first use isn't picked up.
    /// </summary>
    private readonly Dictionary<string, SKImage> images = new();
    private readonly SKTypeface typeface = Fonts.Bold();
    private static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private SKImage Image(string name)
    {
        if (!images.TryGetValue(name, out var image))
        {
            image = SKImage.FromEncodedData(Path.Combine(spriteDir, name + ".png"));
            images[name] = image;
        }

        return image;
    }

    private void Draw(SKCanvas canvas, string name, float x, float y, float w, float h, float alpha = 1)
    {
        // For an image only the paint's alpha counts, and white stands for no tint. Keep alpha
        // within 0 to 1, as the cast to byte simply cuts off: 0.5 gives 127.
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        canvas.DrawImage(Image(name), new SKRect(x, y, x + w, y + h), Linear, paint);
    }

    /// <summary>
    /// The border holds the thickness of the four fixed edges, not a rectangle; the centre derived
    /// from it is the part that stretches. The limits keep that centre at least 2 pixels wide and
    /// high. With an image 64 wide and borders of 32, it runs from 31 to 33.
    /// </summary>
    private void Nine(SKCanvas canvas, string name, SKRectI border, SKRect dest)
    {
        var image = Image(name);
        // Skia needs a non-empty centre; the game's nine-slice does not.
        var centre = new SKRectI(Math.Min(border.Left, image.Width / 2 - 1), Math.Min(border.Top, image.Height / 2 - 1),
            Math.Max(image.Width - border.Right, image.Width / 2 + 1), Math.Max(image.Height - border.Bottom, image.Height / 2 + 1));
        canvas.DrawImageNinePatch(image, centre, dest, SKFilterMode.Linear, null);
    }

    /// <summary>
    /// The x is the middle of the text and y its baseline, not its top.
    /// </summary>
    private void Text(SKCanvas canvas, string text, float x, float y, float size, SKColor color, bool outline = true)
    {
        using var font = new SKFont(typeface, size);
        if (outline)
        {
            // A stroke is centred on the glyph's edge and the fill covers its inner half, so about
            // 8 percent of the size shows. The first, lowered pass makes the outline heavier
            // below: size 50 gives a stroke of 8 and a shift of 3.
            using var stroke = Gfx.Stroke(new SKColor(0x0A, 0x10, 0x2C), size * 0.16f);
            canvas.DrawText(text, x, y + size * 0.06f, SKTextAlign.Center, font, stroke);
            canvas.DrawText(text, x, y, SKTextAlign.Center, font, stroke);
        }

        using var fill = Gfx.Fill(color);
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, fill);
    }

    public void WriteGame(string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(720, 1280));
        var canvas = surface.Canvas;
        Draw(canvas, "bg_gradient", 0, 0, 720, 1280);

        // Top bar.
        Draw(canvas, "btn_round_blue", 20, 36, 84, 84);
        Draw(canvas, "icon_pause", 36, 48, 52, 52);
        Nine(canvas, "bar_bg", new SKRectI(16, 16, 16, 16), new SKRect(480, 52, 690, 100));
        Draw(canvas, "coin", 462, 40, 72, 72);
        Text(canvas, "1,250", 610, 90, 34, SKColors.White);
        Draw(canvas, "cup", 300, 28, 44, 44);
        Text(canvas, "4820", 400, 68, 30, new SKColor(0xFF, 0xD8, 0x60));
        Text(canvas, "2360", 360, 190, 84, SKColors.White);

        const float boardX = 12, boardY = 240, gap = 2, cell = 66;
        Nine(canvas, "board_panel", new SKRectI(32, 32, 32, 32), new SKRect(boardX, boardY, boardX + 696, boardY + 696));
        // The fixed seed gives the same board on each run, so two pictures differ only where the
        // sprites or the drawing code changed.
        var random = new Random(5);
        var names = Palette.Jewels.Select(j => j.Name).ToArray();
        for (var row = 0; row < 10; row++)
        {
            for (var col = 0; col < 10; col++)
            {
                // Ten cells of 66 and nine gaps of 2 make 678, and 9 on either side adds up to the
                // panel's 696. Change cell, gap and panel size together.
                var x = boardX + 9 + col * (cell + gap);
                var y = boardY + 9 + row * (cell + gap);
                Draw(canvas, "cell_empty", x, y, cell, cell);
                // About 70 percent of the lower rows and 12 percent of the upper ones are filled.
                // A number is drawn for the last row too, although its result is replaced next.
                var filled = row >= 6 ? random.NextDouble() < 0.7 : random.NextDouble() < 0.12;
                if (row == 9)
                {
                    // Leaves the bottom row one cell short of complete.
                    filled = col != 4;
                }

                if (filled)
                {
                    // The integer division gives neighbouring columns the same colour in pairs,
                    // and each row shifts the sequence by three. The remainder keeps the index
                    // within the jewel list.
                    Draw(canvas, "cell_" + names[(row * 3 + col / 2) % names.Length], x, y, cell, cell);
                }
            }
        }

        // A bomb with its counter, a preview ghost, and praise over the board.
        var bx = boardX + 9 + 2 * (cell + gap);
        // The bomb sits in column 2 of row 4, at x 157 and y 521, and covers whatever the loop
        // drew there.
        var by = boardY + 9 + 4 * (cell + gap);
        Draw(canvas, "bomb", bx, by, cell, cell);
        // Since y is the baseline, 13 is added to bring a digit of size 36 to the middle of the
        // cell.
        Text(canvas, "7", bx + cell / 2, by + cell / 2 + 13, 36, SKColors.White);
        for (var i = 0; i < 3; i++)
        {
            Draw(canvas, "cell_cyan", boardX + 9 + (6 + i) * (cell + gap), boardY + 9 + 2 * (cell + gap), cell, cell, 0.5f);
        }

        // The glow goes down before the praise so that it shines from behind the lettering.
        Draw(canvas, "glow", 180, 430, 360, 200, 0.35f);
        Draw(canvas, "praise_great", 150, 460, 420, 140);

        // Tray with three shapes at tray scale.
        Nine(canvas, "tray_panel", new SKRectI(32, 32, 32, 32), new SKRect(12, 970, 708, 1190));
        const float t = 40;
        // Draws a block wherever the array holds 1, with rows as the first index. Blocks are 40
        // wide at a step of 41, starting from (ox, oy), and the colour has to be the name of an
        // existing cell sprite.
        void Shape(int[,] cells, string colour, float ox, float oy)
        {
            for (var r = 0; r < cells.GetLength(0); r++)
            {
                for (var c = 0; c < cells.GetLength(1); c++)
                {
                    if (cells[r, c] == 1)
                    {
                        Draw(canvas, "cell_" + colour, ox + c * (t + 1), oy + r * (t + 1), t, t);
                    }
                }
            }
        }

        Shape(new[,] { { 1, 0 }, { 1, 0 }, { 1, 1 } }, "orange", 90, 1018);
        Shape(new[,] { { 1, 1 }, { 1, 1 } }, "purple", 318, 1040);
        Shape(new[,] { { 0, 1, 0 }, { 1, 1, 1 } }, "pink", 520, 1040);
        Draw(canvas, "hand", 350, 1080, 128, 128);
        Draw(canvas, "spark", 240, 560, 32, 32);
        Save(surface, path);
    }

    public void WritePopup(string path)
    {
        using var surface = SKSurface.Create(new SKImageInfo(720, 1280));
        var canvas = surface.Canvas;
        Draw(canvas, "bg_gradient", 0, 0, 720, 1280);
        // The veil goes over the background alone; everything drawn after it keeps full
        // brightness.
        using (var dim = Gfx.Fill(Gfx.Alpha(new SKColor(0x04, 0x06, 0x14), 0.55f)))
        {
            canvas.DrawRect(new SKRect(0, 0, 720, 1280), dim);
        }

        Draw(canvas, "title", 50, 20, 620, 200);
        Nine(canvas, "panel", new SKRectI(32, 32, 32, 32), new SKRect(60, 250, 660, 1000));
        // Drawn after the panel because it straddles the panel's top edge: the header runs from y
        // 220 to 310, the panel starts at 250.
        Nine(canvas, "panel_header", new SKRectI(32, 32, 32, 32), new SKRect(150, 220, 570, 310));
        Text(canvas, "SETTINGS", 360, 280, 40, SKColors.White);
        // The name that reaches Draw is btn_round_gray.
        Draw(canvas, "btn_round_red".Replace("red", "gray"), 590, 226, 84, 84);
        Draw(canvas, "icon_close", 606, 238, 52, 52);

        Draw(canvas, "icon_sound", 100, 350, 60, 60);
        Text(canvas, "Sound", 250, 392, 34, SKColors.White, false);
        Draw(canvas, "toggle_on", 500, 346, 120, 64);
        Draw(canvas, "icon_music", 100, 440, 60, 60);
        Text(canvas, "Music", 250, 482, 34, SKColors.White, false);
        Draw(canvas, "toggle_off", 500, 436, 120, 64);
        Nine(canvas, "bar_bg", new SKRectI(16, 16, 16, 16), new SKRect(110, 540, 610, 572));
        // Modulate multiplies the sprite's colour by the tint, so white turns into this blue and
        // darker pixels darker still. Nine takes no paint, so the nine-patch is drawn directly
        // here.
        using (var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x5E, 0xC4, 0xFF), SKBlendMode.Modulate) })
        {
            var image = Image("bar_fill");
            // The stretching centre is given outright, so bar_fill has to be larger than 48 by 17.
            canvas.DrawImageNinePatch(image, new SKRectI(16, 15, 48, 17), new SKRect(110, 540, 420, 572), SKFilterMode.Linear, tint);
        }

        // The knob's centre is (420, 556), the right end of the fill and the middle of the bar's
        // height. Move it whenever the fill's end changes.
        Draw(canvas, "slider_knob", 392, 528, 56, 56);

        Nine(canvas, "btn_green", new SKRectI(44, 40, 44, 40), new SKRect(160, 620, 560, 716));
        Text(canvas, "PLAY", 380, 684, 44, SKColors.White);
        Nine(canvas, "btn_orange", new SKRectI(44, 40, 44, 40), new SKRect(110, 740, 350, 820));
        Draw(canvas, "icon_video", 130, 752, 52, 52);
        Text(canvas, "Free", 270, 794, 32, SKColors.White);
        Nine(canvas, "btn_purple", new SKRectI(44, 40, 44, 40), new SKRect(370, 740, 610, 820));
        Draw(canvas, "coin_small", 392, 756, 44, 44);
        Text(canvas, "200", 520, 794, 32, SKColors.White);

        var x = 96f;
        foreach (var flag in new[] { "lang_en", "lang_ja", "lang_ko", "lang_fr", "lang_ge", "lang_it" })
        {
            Draw(canvas, flag, x, 860, 80, 80);
            x += 88;
        }

        // The offset is reused and must be reset for each row. Five badges of 128 at a step of 136
        // end at 696, leaving 24 on both sides.
        x = 24;
        foreach (var badge in new[] { "mode_classic", "mode_timed", "mode_blast", "mode_advance", "mode_challenge" })
        {
            Draw(canvas, badge, x, 1030, 128, 128);
            x += 136;
        }

        x = 30;
        foreach (var button in new[] { "btn_round_blue", "btn_round_orange", "btn_round_green", "btn_round_purple", "btn_round_gray" })
        {
            Draw(canvas, button, x, 1180, 90, 90);
            x += 96;
        }

        // The icons repeat the buttons' step of 96 and sit 18 in from each button's left edge, so
        // they have to move along with that row.
        Draw(canvas, "icon_home", 48, 1196, 54, 54);
        Draw(canvas, "icon_shop", 144, 1196, 54, 54);
        Draw(canvas, "icon_restart", 240, 1196, 54, 54);
        Draw(canvas, "icon_modes", 336, 1196, 54, 54);
        Draw(canvas, "icon_settings", 432, 1196, 54, 54);
        Draw(canvas, "star", 520, 1170, 90, 90);
        Draw(canvas, "coin", 610, 1180, 80, 80);
        Save(surface, path);
    }

    private static void Save(SKSurface surface, string path)
    {
        // Takes what has been drawn so far, so this must be the last step. File.Create replaces an
        // existing picture, but the folder must already exist.
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
