/*
 * Turns the command-line arguments into one immutable record of start-up choices, and writes the
 * help text. Parse walks the arguments from left to right: a recognised option replaces the record
 * with a changed copy, while local functions share the loop's index, the split-off value and the
 * first mistake. The walk stops at that mistake, which comes back through the out parameter beside
 * a partly filled record, so a caller must look at the error before using the options. A nullable
 * property left null means its option was not given.
 */
using System.Globalization;

namespace Clearline.Desktop.Launch;

/// <summary>
/// The command line, read once at start-up. Every option has a long name; a value follows as the next
/// argument or after "=" (--data-dir=/games/clearline). A mistake gives an error naming it, never a
/// silent default.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// When several commands are given, Help beats Version and Version beats Reset, whatever their
    /// order.
    /// </summary>
    public LaunchCommand Command { get; init; } = LaunchCommand.Play;

    /// <summary>The folder of the saved data; null for the platform's usual one.</summary>
    public string? DataFolder { get; init; }

    /// <summary>True fullscreen, false a window, null as the player left it last time.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>A language code from the language list, checked against it before the window opens.</summary>
    public string? Language { get; init; }

    /// <summary>How often the stand-in ads fill, 0..1; null for CLEARLINE_AD_FILL or the default.</summary>
    public double? AdFillRate { get; init; }

    /// <summary>With --reset: delete without asking.</summary>
    public bool AssumeYes { get; init; }

    /// <summary>Draw the first frame into this PNG, report how long it took, and quit.</summary>
    public string? FirstFramePath { get; init; }

    /// <summary>The options, or the one mistake in them.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        // A local function cannot capture an out parameter, so the mistake is held here and copied
        // to error at the end.
        string? problem = null;
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count && problem is null; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign only, so --data-dir=/a=b gives --data-dir and /a=b.
            // Short options are not split: -y=1 stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? Value()
            {
                if (inline is not null) return inline.Length > 0 ? inline : Fail($"{arg} needs a value");
                // Moving the loop's own index keeps the value from being read again as an option.
                // A next argument starting with two dashes counts as the next option, not as a
                // value; one starting with a single dash is taken, so --ad-fill -1 reaches the
                // range check and is refused there.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return Fail($"{arg} needs a value");
            }

            string? Fail(string message)
            {
                // Keeps the first message if one option fails twice. The null return lets Value
                // hand the failure on, and the callers' null patterns then skip their work.
                problem ??= message;
                return null;
            }

            void NoValue()
            {
                if (inline is not null) Fail($"{arg} takes no value");
            }

            switch (arg)
            {
                case "-h" or "--help" or "-?":
                    NoValue();
                    options = options with { Command = LaunchCommand.Help };
                    break;
                case "--version":
                    NoValue();
                    // Leaves Help in place, so --help --version still prints the help.
                    if (options.Command != LaunchCommand.Help) options = options with { Command = LaunchCommand.Version };
                    break;
                case "--reset":
                    NoValue();
                    // Takes effect only while no other command was chosen: --version --reset stays
                    // Version, and nothing is asked to be deleted.
                    if (options.Command == LaunchCommand.Play) options = options with { Command = LaunchCommand.Reset };
                    break;
                case "--yes" or "-y":
                    NoValue();
                    options = options with { AssumeYes = true };
                    break;
                case "--fullscreen":
                    NoValue();
                    // Compares with false rather than testing for a value: null means neither
                    // option was seen yet, and repeating --fullscreen is no conflict.
                    if (options.Fullscreen == false) Fail("--fullscreen and --windowed cannot both be given");
                    options = options with { Fullscreen = true };
                    break;
                case "--windowed":
                    NoValue();
                    if (options.Fullscreen == true) Fail("--fullscreen and --windowed cannot both be given");
                    options = options with { Fullscreen = false };
                    break;
                case "--data-dir":
                    if (Value() is { } folder)
                    {
                        // An empty argument after the option gets through Value, which refuses
                        // emptiness only after an equals sign, so it is caught here.
                        if (string.IsNullOrWhiteSpace(folder)) Fail("--data-dir needs a folder name, not an empty one");
                        else if (folder.IndexOfAny(Path.GetInvalidPathChars()) >= 0) Fail($"--data-dir: '{folder}' is not a folder name");
                        else options = options with { DataFolder = Path.GetFullPath(folder) };
                    }
                    break;
                case "--language":
                    // Lowered without regard to the system's culture, so EN becomes en under any
                    // locale.
                    if (Value() is { } code) options = options with { Language = code.ToLowerInvariant() };
                    break;
                case "--ad-fill":
                    if (Value() is { } raw)
                    {
                        // The invariant culture makes 0.5 parse alike on every system, while 0,5
                        // is refused. NaN parses but fails both comparisons, so it is refused too.
                        if (double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) && fill is >= 0 and <= 1)
                            options = options with { AdFillRate = fill };
                        else Fail($"--ad-fill: '{raw}' is not a number from 0 to 1");
                    }
                    break;
                case "--first-frame":
                    if (Value() is { } png)
                    {
                        if (string.IsNullOrWhiteSpace(png) || png.IndexOfAny(Path.GetInvalidPathChars()) >= 0) Fail($"--first-frame needs the name of a picture to write, not '{png}'");
                        else if (Directory.Exists(png)) Fail($"--first-frame: '{png}' is a folder, not a picture");
                        else options = options with { FirstFramePath = Path.GetFullPath(png) };
                    }
                    break;
                default:
                    // The name is reported without its value: --foo=1 gives "unknown option
                    // --foo", while a bare word such as play is an unexpected argument.
                    Fail(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument '{arg}'");
                    break;
            }
        }
        // Checked after the loop because --yes may come before --reset. An earlier mistake is kept
        // rather than overwritten.
        if (problem is null && options.AssumeYes && options.Command != LaunchCommand.Reset) problem = "--yes goes only with --reset";
        error = problem;
        return options;
    }

    /// <summary>The text of --help.</summary>
    public static string HelpText(string program, string defaultDataFolder, IEnumerable<string> languages) =>
        $"""
        Clearline {GameVersion.Number}: a block puzzle. Drag shapes onto the board; full rows and columns clear.

        Usage: {program} [options]

          --data-dir <folder>   keep the saved data in this folder
                                (now: {defaultDataFolder})
          --fullscreen          start in fullscreen
          --windowed            start in a window
          --language <code>     switch to this language and keep it:
                                {string.Join(' ', languages)}
          --ad-fill <0..1>      how often the stand-in ads have an ad to show (default 1;
                                0 shows every "no ad available" path); CLEARLINE_AD_FILL sets it too
          --reset               delete all saved data (coins, best scores, unlocked modes,
                                settings and the unfinished round) after asking you to confirm
          --yes                 with --reset: do not ask
          --first-frame <png>   draw the first frame into this picture, print how long the
                                start took, and quit (a check that the build runs)
          --version             print the version and quit
          -h, --help            print this help and quit
        """;
}
