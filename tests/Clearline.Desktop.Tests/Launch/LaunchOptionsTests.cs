/*
 * Exercises LaunchOptions.Parse in process, with no window or child. Good lines must give an exact
 * set of options and no error, and bad lines one exact message. The help text is then checked
 * against the parser itself, so that the two cannot drift apart for the options listed there. The
 * last theory covers where the advert fill rate comes from when the command line, the environment,
 * both or neither give one.
 */
using Clearline.Desktop.Launch;

namespace Clearline.Desktop.Tests.Launch;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Empty entries are dropped, so "" becomes an empty argument list and stands for a start with
    /// no options at all.
    /// </summary>
    private static LaunchOptions Parse(string line, out string? error) =>
        LaunchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out error);

    /// <summary>
    /// Each row holds the complete expected value, and the properties it leaves out must keep their
    /// defaults. An option that also changed something else would therefore fail its row.
    /// </summary>
    public static TheoryData<string, LaunchOptions> Good => new()
    {
        { "", new LaunchOptions() },
        { "--fullscreen", new LaunchOptions { Fullscreen = true } },
        { "--windowed --language JA", new LaunchOptions { Fullscreen = false, Language = "ja" } },
        { "--ad-fill 0", new LaunchOptions { AdFillRate = 0 } },
        { "--ad-fill=0.25", new LaunchOptions { AdFillRate = 0.25 } },
        { "--data-dir=/tmp/cl-a", new LaunchOptions { DataFolder = "/tmp/cl-a" } },
        { "--data-dir /tmp/cl-b --reset", new LaunchOptions { DataFolder = "/tmp/cl-b", Command = LaunchCommand.Reset } },
        { "--reset --yes", new LaunchOptions { Command = LaunchCommand.Reset, AssumeYes = true } },
        // Help wins over everything else on the line, the version over a reset.
        { "--reset --version", new LaunchOptions { Command = LaunchCommand.Version } },
        { "--version --help --reset", new LaunchOptions { Command = LaunchCommand.Help } },
        { "-h", new LaunchOptions { Command = LaunchCommand.Help } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Options_read_as_written(string line, LaunchOptions expected)
    {
        // The /tmp rows expect a Unix path to come back exactly as typed, so on other systems they
        // pass without being checked.
        if (!OperatingSystem.IsLinux() && line.Contains("/tmp", StringComparison.Ordinal)) return;
        var options = Parse(line, out var error);
        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --fullscreen", "--data-dir needs a value")]
    [InlineData("--language=", "--language needs a value")]
    [InlineData("--ad-fill 1.5", "--ad-fill: '1.5' is not a number from 0 to 1")]
    [InlineData("--ad-fill NaN", "--ad-fill: 'NaN' is not a number from 0 to 1")]
    [InlineData("--ad-fill 0,5", "--ad-fill: '0,5' is not a number from 0 to 1")]
    [InlineData("--fullscreen --windowed", "--fullscreen and --windowed cannot both be given")]
    [InlineData("--windowed=yes", "--windowed takes no value")]
    [InlineData("--yes", "--yes goes only with --reset")]
    public void A_mistake_is_named_and_nothing_runs(string line, string expected)
    {
        // The returned options are ignored here; a mistake is judged by its message alone, which
        // must match in full.
        Parse(line, out var error);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_help_names_every_option_and_the_data_folder_in_use()
    {
        var help = LaunchOptions.HelpText("clearline", "/home/p/.local/share/clearline", ["en", "ja"]);
        foreach (var option in new[] { "--data-dir", "--fullscreen", "--windowed", "--language", "--ad-fill", "--reset", "--yes", "--first-frame", "--version", "--help" })
        {
            Assert.Contains(option, help, StringComparison.Ordinal);
            // Every option the help names is one the parser takes.
            var takesValue = help.Contains(option + " <", StringComparison.Ordinal);
            // Builds the shortest line the parser should accept for this option. One shown with a
            // value gets "x", except --ad-fill, which needs a number from 0 to 1 and gets "1";
            // --yes is refused alone, so --reset goes before it.
            var args = takesValue ? new[] { option, option == "--ad-fill" ? "1" : "x" } : option == "--yes" ? ["--reset", option] : [option];
            LaunchOptions.Parse(args, out var error);
            Assert.Null(error);
        }
        Assert.Contains("/home/p/.local/share/clearline", help, StringComparison.Ordinal);
        Assert.Contains("en ja", help, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, null, 1.0)]
    [InlineData(null, "0.3", 0.3)]
    [InlineData(0.0, "0.3", 0.0)]
    [InlineData(0.75, null, 0.75)]
    public void The_fill_rate_given_on_the_command_line_wins_over_the_environment(double? option, string? variable, double expected)
    {
        // The environment is passed in as a function, so no real variable is read or set. The row
        // with 0.0 and "0.3" must give 0: a zero on the command line counts as given, and does not
        // fall through to the variable. With neither given the rate is 1.
        var options = DesktopServices.AdsOptions(option, name => name == "CLEARLINE_AD_FILL" ? variable : null);
        Assert.Equal(expected, options.FillRate);
    }
}
