using Clearline.Desktop.Startup;
using Clearline.Desktop.Windowing;
using Clearline.Platform.Services;

namespace Clearline.Desktop;

public static class Program
{
    public static int Main()
    {
        // First of all, before anything reads the culture (the runtime aborts on a malformed LANG).
        LocaleGuard.Apply(Environment.GetEnvironmentVariable);

        // raylib aborts inside InitWindow without a display, so ask first and say it plainly.
        var problem = DisplayProbe.FindProblem();
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        // Taken before the store is opened, held until the process ends.
        var dataFolder = SqlitePreferenceStore.DefaultFolder();
        using var instance = DataFolderLock.TryTake(dataFolder);
        if (instance is null)
        {
            Console.Error.WriteLine(AlreadyRunningNotice.Line(dataFolder));
            AlreadyRunningNotice.Show();
            return 0;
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
        catch (Exception e) when (ResourceFault.Is(e))
        {
            // One line naming the file; a stack trace tells the player nothing.
            Console.Error.WriteLine($"Clearline cannot go on: a game file is missing or broken: {e.Message}");
            return 1;
        }
    }
}
