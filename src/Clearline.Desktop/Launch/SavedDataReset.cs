using Clearline.Platform.Services;

namespace Clearline.Desktop.Launch;

/// <summary>
/// --reset: deletes everything the game keeps in one data folder, once the player has typed "yes" (or
/// passed --yes). It goes through the store itself, so a half-written file is handled the way the game
/// handles one, and a folder with nothing saved is left as it is.
/// </summary>
public static class SavedDataReset
{
    /// <returns>the program's exit code: 0 deleted or nothing to delete, 1 refused or failed</returns>
    /// <param name="inputReadable">false when standard input cannot answer (closed): nothing is asked and nothing deleted</param>
    public static int Run(string dataFolder, bool assumeYes, TextReader input, TextWriter output, TextWriter errors, bool inputReadable = true)
    {
        var file = Path.Combine(dataFolder, SqlitePreferenceStore.FileName);
        if (!File.Exists(file))
        {
            output.WriteLine($"Nothing is saved in {dataFolder}.");
            return 0;
        }

        if (!assumeYes && !inputReadable)
        {
            errors.WriteLine("Clearline --reset: there is no standard input to type yes on; nothing was deleted (--yes deletes without asking).");
            return 1;
        }
        if (!assumeYes)
        {
            output.WriteLine($"This deletes everything Clearline has saved in {dataFolder}:");
            output.WriteLine("coins, best scores, unlocked modes, settings, language and the unfinished round.");
            output.Write("Type yes to delete it: ");
            output.Flush();
            var answer = input.ReadLine();
            if (!string.Equals(answer?.Trim(), "yes", StringComparison.OrdinalIgnoreCase))
            {
                if (answer is null) output.WriteLine();
                output.WriteLine("Nothing was deleted.");
                return 1;
            }
        }

        using var store = new SqlitePreferenceStore(dataFolder, errors);
        if (!store.IsPersistent)
        {
            errors.WriteLine($"Could not open {file}; nothing was deleted.");
            return 1;
        }
        store.DeleteAll();
        if (!store.WaitUntilWritten(TimeSpan.FromSeconds(10)))
        {
            errors.WriteLine($"Could not write {file} ({store.Trouble}); nothing was deleted.");
            return 1;
        }
        output.WriteLine($"Deleted the saved data in {dataFolder}. The next start is a first start.");
        return 0;
    }
}
