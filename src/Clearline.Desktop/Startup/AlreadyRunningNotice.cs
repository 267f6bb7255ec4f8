/*
 * Tells a second start's player that the game is already open. Line only builds the terminal
 * sentence and needs no window, while Show runs a whole raylib session of its own, from InitWindow
 * to CloseWindow, and blocks its caller meanwhile. Show redraws three rows through Centred each
 * frame.
 */
using System.Numerics;
using Clearline.Desktop.Rendering;
using Clearline.Platform.Services;
using Raylib_cs;

namespace Clearline.Desktop.Startup;

/// <summary>What a second start on the same data folder shows: a line on the terminal and a small window.</summary>
public static class AlreadyRunningNotice
{
    public const string Title = "Clearline is already running";
    private const int Width = 560;
    private const int Height = 200;
    private const double ShownSeconds = 15;

    public static string Line(string dataFolder) =>
        $"Clearline is already running with the data in {dataFolder}; this copy closes and leaves it untouched.";

    /// <summary>Until the window is closed, a key or button is pressed, or some seconds have passed.</summary>
    public static void Show()
    {
        // Flags count only if set before InitWindow, and the log level must be too, or its info
        // messages reach the terminal.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, Title);
        // Nothing is loaded yet, and the font's texture below needs the OpenGL context.
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        // The game's own face when it is there; raylib's built-in one otherwise.
        var path = Path.Combine(FileResources.ProgramRoot(), "fonts", Clearline.Platform.Typesetting.FontFiles.LatinFile);
        var font = File.Exists(path) ? Raylib.LoadFontEx(path, 64, null, 0) : Raylib.GetFontDefault();
        // Rows are drawn at 30 and 18, not the 64 the file is rasterised at, so scaled glyphs need
        // smoothing.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        try
        {
            while (!Raylib.WindowShouldClose() && Raylib.GetTime() < ShownSeconds)
            {
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(16, 24, 48, 255));
                Raylib.DrawRectangleRounded(new Rectangle(16, 16, Width - 32, Height - 32), 0.12f, 8, new Color(30, 42, 78, 255));
                Centred(font, "Clearline is already running", 46, 30, new Color(255, 255, 255, 255));
                Centred(font, "Only one game at a time can use your saved progress.", 100, 18, new Color(190, 200, 230, 255));
                Centred(font, "Press any key to close this window.", 134, 18, new Color(255, 204, 64, 255));
                Raylib.EndDrawing();
            }
        }
        finally
        {
            // Unloading needs the context CloseWindow destroys; raylib frees its built-in font
            // itself.
            if (File.Exists(path)) Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    private static void Centred(Font font, string text, int y, int size, Color colour)
    {
        // Size and zero spacing must match the draw call. A 301-pixel row would start at 129.5,
        // rounded to 130.
        var width = Raylib.MeasureTextEx(font, text, size, 0).X;
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round((Width - width) / 2), y), size, 0, colour);
    }
}
