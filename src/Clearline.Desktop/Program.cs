using Clearline.Desktop.Windowing;

namespace Clearline.Desktop;

public static class Program
{
    public static int Main()
    {
        // raylib aborts inside InitWindow without a display, so ask first and say it plainly.
        var problem = DisplayProbe.FindProblem();
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        try
        {
            using var app = DesktopApp.Open();
            using var signals = new CloseSignals(app.RequestClose);
            app.RunUntilClosed();
            return 0;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
