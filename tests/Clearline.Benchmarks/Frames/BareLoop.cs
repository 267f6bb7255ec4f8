using System.Numerics;
using Raylib_cs;

namespace Clearline.Benchmarks.Frames;

/// <summary>
/// The anchor: a bare raylib loop doing the same kind of work as a round screen, 100 rounded
/// cells, 50 sprites and 3 texts a frame, every frame repainted, at 60 fps in a window of the
/// game's size. It is laid out on a 720 × 1280 page scaled to the window, so a larger window costs
/// it the same share of pixels as it costs the game.
/// </summary>
public static class BareLoop
{
    public static void Run(int width, int height, double warmSeconds, double measureSeconds, Action<double, double, int> report)
    {
        Open(width, height);
        var cell = Raylib.LoadTexture(Path.Combine(AppContext.BaseDirectory, "resources", "sprites", "cell_red.png"));
        Raylib.SetTextureFilter(cell, TextureFilter.Bilinear);
        var k = width / 720f;
        FrameScene.Measure(() => Frame(cell, k), warmSeconds, measureSeconds, report);
        Raylib.UnloadTexture(cell);
        Raylib.CloseWindow();
    }

    public static void FirstFrame(int width, int height, Action report)
    {
        Open(width, height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        report();
        Raylib.CloseWindow();
    }

    private static void Open(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare");
        Raylib.SetTargetFPS(60);
    }

    private static void Frame(Texture2D cell, float k)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(7, 11, 24, 255));
        for (var i = 0; i < 100; i++)
        {
            var (r, c) = (i / 10, i % 10);
            Raylib.DrawRectangleRounded(new Rectangle((40 + c * 64) * k, (300 + r * 64) * k, 60 * k, 60 * k), 0.2f, 6, new Color(40 + r * 20, 90, 200 - c * 10, 255));
        }
        var src = new Rectangle(0, 0, cell.Width, cell.Height);
        for (var i = 0; i < 50; i++)
        {
            var (r, c) = (i / 10, i % 10);
            Raylib.DrawTexturePro(cell, src, new Rectangle((10 + c * 70) * k, (40 + r * 50 + (r >= 3 ? 720 : 0)) * k, 96 * k, 96 * k), Vector2.Zero, 0f, Color.White);
        }
        var size = (int)(40 * k);
        Raylib.DrawText("Score 12345", (int)(40 * k), (int)(40 * k), size, Color.White);
        Raylib.DrawText("Best 67890", (int)(400 * k), (int)(40 * k), size, Color.White);
        Raylib.DrawText("Classic", (int)(260 * k), (int)(1200 * k), size, Color.White);
        Raylib.EndDrawing();
    }
}
