using System.Diagnostics;
using Clearline.localisation;

namespace Clearline.Desktop.Launch;

/// <summary>
/// --first-frame: draws the first frame, saves it as a picture, and says how long the start took, from
/// the process starting to that frame on screen, and in which language. A frame of one flat colour means
/// nothing was drawn.
/// </summary>
public static class FirstFrameCheck
{
    /// <returns>0 when the frame shows the game, 3 when it is blank</returns>
    public static int Run(DesktopApp app, string pngPath, TextWriter output)
    {
        app.Frame();
        var pixels = app.ReadFramePixels();
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        app.SaveScreenshot(pngPath);
        var colours = DistinctColours(pixels);
        output.WriteLine($"first frame: {elapsed.TotalMilliseconds:0} ms after the process started, {pixels.Width}x{pixels.Height}, {colours} colours, language {LanguageManager.Instance.GetCurrentLanguageCode()}, saved to {pngPath}");
        return colours >= 16 ? 0 : 3;
    }

    // Sampled on a grid: enough to tell a drawn game from a cleared window.
    private static int DistinctColours(FramePixels pixels)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < pixels.Height; y += 7)
            for (var x = 0; x < pixels.Width; x += 7)
                seen.Add(pixels[x, y]);
        return seen.Count;
    }
}
