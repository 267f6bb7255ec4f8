/*
 * Runs SavedDataReset on a temporary folder, with strings in place of the terminal, and reads the
 * store back to see whether the saved value survived.
 */
using Clearline.Desktop.Launch;
using Clearline.Platform.Services;

namespace Clearline.Desktop.Tests.Launch;

public sealed class SavedDataResetTests : IDisposable
{
    /// <summary>
    /// Just a name: nothing creates the folder until Save does. xUnit builds a new instance for
    /// each case, so each gets its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clearline-reset-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Opens and closes a store of its own, so none is open on the folder when the reset runs.
    /// </summary>
    private void Save(string key, string value)
    {
        using var store = new SqlitePreferenceStore(_folder);
        store.SetString(key, value);
    }

    private string? Read(string key)
    {
        using var store = new SqlitePreferenceStore(_folder);
        // HasKey tells a deleted entry, returned as null, from one saved as an empty string.
        return store.HasKey(key) ? store.GetString(key, "") : null;
    }

    [Theory]
    [InlineData("yes\n", false, 0, null)]
    [InlineData(" YES \n", false, 0, null)]
    [InlineData("", true, 0, null)]
    [InlineData("no\n", false, 1, "120")]
    [InlineData("y\n", false, 1, "120")]
    [InlineData("", false, 1, "120")] // no terminal to answer: nothing happens
    public void Saved_data_goes_only_after_a_yes(string answer, bool assumeYes, int exitCode, string? left)
    {
        Save("Coins", "120");
        var output = new StringWriter();
        var errors = new StringWriter();
        // The answer is accepted in any case and with spaces around it, as " YES " shows, but "y"
        // is not enough.
        Assert.Equal(exitCode, SavedDataReset.Run(_folder, assumeYes, new StringReader(answer), output, errors));
        Assert.Equal(left, Read("Coins"));
        Assert.Equal("", errors.ToString());
        Assert.Contains(_folder, output.ToString(), StringComparison.Ordinal);
        Assert.Equal(assumeYes, !output.ToString().Contains("Type yes", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_with_nothing_saved_is_left_alone_without_asking()
    {
        var output = new StringWriter();
        Assert.Equal(0, SavedDataReset.Run(_folder, false, new StringReader(""), output, TextWriter.Null));
        // Looking for saved data must not create the folder either.
        Assert.False(Directory.Exists(_folder));
        Assert.Contains("Nothing is saved", output.ToString(), StringComparison.Ordinal);
    }
}
