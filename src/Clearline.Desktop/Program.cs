using Clearline.Desktop.Launch;
using Clearline.Desktop.Locale;
using Clearline.Desktop.Startup;
using Clearline.Desktop.Windowing;
using Clearline.localisation;
using Clearline.Platform.Services;

namespace Clearline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Invariant globalisation: the system's own number format is read here, before anything is formatted.
        SystemLocale.Read().ApplyToCulture();
        try
        {
            return Run(args);
        }
        catch (Exception e) when (ResourceFault.Is(e))
        {
            // One line naming the file; a stack trace tells the player nothing.
            Console.Error.WriteLine($"Clearline cannot go on: a game file is missing or broken: {e.Message}");
            return 1;
        }
    }

    private static int Run(string[] args)
    {
        WindowsConsole.AttachToParent();
        var options = LaunchOptions.Parse(args, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine($"{ProgramName()}: {error}");
            Console.Error.WriteLine($"Try '{ProgramName()} --help' for the options.");
            return 2;
        }

        // Needs nothing but the program itself.
        if (options.Command == LaunchCommand.Version)
        {
            Console.Out.WriteLine(GameVersion.Revision is { } revision
                ? $"Clearline {GameVersion.Number} (source {revision})"
                : $"Clearline {GameVersion.Number}");
            return 0;
        }

        var dataFolder = options.DataFolder ?? SqlitePreferenceStore.DefaultFolder();
        var languages = LanguageCodes.Read(FileResources.BesideProgram());
        switch (options.Command)
        {
            case LaunchCommand.Help:
                Console.Out.Write(LaunchOptions.HelpText(ProgramName(), dataFolder, languages.Listing()));
                Console.Out.WriteLine();
                return 0;
            case LaunchCommand.Reset:
                // A running game would write its own data back over the reset one.
                using (var resetLock = DataFolderLock.TryTake(dataFolder))
                {
                    if (resetLock is null)
                    {
                        Console.Error.WriteLine(AlreadyRunningNotice.Line(dataFolder));
                        return 1;
                    }
                    if (!resetLock.Holds)
                    {
                        Console.Error.WriteLine($"Clearline: {resetLock.Problem}; nothing was deleted, since a running game could not be ruled out.");
                        return 1;
                    }
                    return SavedDataReset.Run(dataFolder, options.AssumeYes, Console.In, Console.Out, Console.Error, StandardInput.IsReadable());
                }
        }

        string? language = null;
        if (options.Language is { } code && (language = languages.Find(code)) is null)
        {
            Console.Error.WriteLine($"{ProgramName()}: --language: no language '{code}'; one of: {string.Join(' ', languages.Listing())}");
            return 2;
        }

        // raylib crashes inside InitWindow without a display or without OpenGL 3.3, so ask first and say it plainly;
        // a player who started from the menu gets a message box as well where a display is there to show one.
        using var display = DisplayProbe.Open(Environment.GetEnvironmentVariable, out var problem);
        if (display is null)
        {
            Console.Error.WriteLine(problem!.Line);
            if (problem.DisplayAnswers) NativeNotice.Show("Clearline cannot start", problem.Line, Environment.GetEnvironmentVariable);
            return 1;
        }

        // Taken before the store is opened, held until the process ends.
        using var instance = DataFolderLock.TryTake(dataFolder);
        if (instance is null)
        {
            Console.Error.WriteLine(AlreadyRunningNotice.Line(dataFolder));
            AlreadyRunningNotice.Show();
            return 0;
        }
        if (!instance.Holds) Console.Error.WriteLine($"Clearline: {instance.Problem}; this game runs without saving anything, so that no second game can write over the first.");

        try
        {
            using var app = DesktopApp.Open(new DesktopAppOptions
            {
                RealTime = true,
                DataFolder = options.DataFolder,
                WritableStore = instance.Holds,
                Fullscreen = options.Fullscreen,
                AdFillRate = options.AdFillRate,
                Boot = language is not null ? ClearlineGame.BootInLanguage(language) : ClearlineGame.Boot,
            });
            display.Dispose();
            if (options.FirstFramePath is { } png)
            {
                try
                {
                    return FirstFrameCheck.Run(app, png, Console.Out);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"{ProgramName()}: --first-frame: cannot write {png} ({e.Message})");
                    return 2;
                }
            }
            using var signals = new CloseSignals(app.RequestClose);
            app.RunUntilClosed();
            return 0;
        }
        catch (WindowUnavailableException e)
        {
            // The display answered the checks above, so it can show the message box too (on Windows the only sign).
            Console.Error.WriteLine(e.Message);
            NativeNotice.Show("Clearline cannot start", e.Message, Environment.GetEnvironmentVariable);
            return 1;
        }
    }

    // The name the player typed: the published program's own, or the development build's.
    private static string ProgramName()
    {
        var name = Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "");
        return string.IsNullOrEmpty(name) || name == "dotnet" ? "clearline" : name;
    }
}
