using System.Numerics;
using Raylib_cs;

namespace Clearline.Benchmarks.Frames;

/// <summary>
/// The anchor: a bare raylib loop doing the same kind of work as a round screen, 100 rounded
/// cells, 50 sprites and 3 texts a frame, at 60 fps in a window of the same size.
/// </summary>
public static class BareLoop
{
    public static void Run(double warmSeconds, double measureSeconds, Action<double, double, int> report)
    {
        Open();
        var cell = Raylib.LoadTexture(Path.Combine(AppContext.BaseDirectory, "resources", "sprites", "cell_red.png"));
        Raylib.SetTextureFilter(cell, TextureFilter.Bilinear);
        FrameScene.Measure(() => Frame(cell), warmSeconds, measureSeconds, report);
        Raylib.UnloadTexture(cell);
        Raylib.CloseWindow();
    }

    public static void FirstFrame(Action report)
    {
        Open();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        report();
        Raylib.CloseWindow();
    }

    private static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(FrameScene.Width, FrameScene.Height, "bare");
        Raylib.SetTargetFPS(60);
    }

    private static void Frame(Texture2D cell)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(7, 11, 24, 255));
        for (var i = 0; i < 100; i++)
        {
            var (r, c) = (i / 10, i % 10);
            Raylib.DrawRectangleRounded(new Rectangle(40 + c * 64, 300 + r * 64, 60, 60), 0.2f, 6, new Color(40 + r * 20, 90, 200 - c * 10, 255));
        }
        var src = new Rectangle(0, 0, cell.Width, cell.Height);
        for (var i = 0; i < 50; i++)
        {
            var (r, c) = (i / 10, i % 10);
            Raylib.DrawTexturePro(cell, src, new Rectangle(10 + c * 70, 40 + r * 50 + (r >= 3 ? 720 : 0), 96, 96), Vector2.Zero, 0f, Color.White);
        }
        Raylib.DrawText("Score 12345", 40, 40, 40, Color.White);
        Raylib.DrawText("Best 67890", 400, 40, 40, Color.White);
        Raylib.DrawText("Classic", 260, 1200, 40, Color.White);
        Raylib.EndDrawing();
    }
}
