namespace Clearline.Platform.Services;

/// <summary>
/// Text values under text keys, kept between launches. Reads and changes act on the values in
/// memory at once and never wait for a disk. Changes are written in transactions: everything
/// changed within one action (<see cref="BeginAction"/>), or else within one frame (the host
/// commits at the end of every frame), is written together or not at all, in the order handed
/// over; a later value of a key replaces an earlier one not yet written.
/// </summary>
public interface IPreferenceStore
{
    string GetString(string key, string fallback);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Opens one player action (a purchase and its item, a round's end and its payout): its changes
    /// are handed to the writer as one transaction when the outermost open action is disposed.
    /// Actions nest; the frame's own commit holds while one is open.
    /// </summary>
    PreferenceAction BeginAction();

    /// <summary>Hands the changes made since the last commit to the writer; never waits. Held while an action is open.</summary>
    void Commit();

    /// <summary>Commits whatever is open, action or not, and hands it over; never waits.</summary>
    void Save();

    /// <summary>Why changes are waiting to be written, or <see cref="SaveTrouble.None"/>.</summary>
    SaveTrouble Trouble { get; }

    /// <summary>Whether some change of this run is not on disk yet (uncommitted, queued or being retried).</summary>
    bool HasUnwritten { get; }

    /// <summary>The keys whose latest change is not on disk yet.</summary>
    IReadOnlyCollection<string> UnwrittenKeys();

    /// <summary>
    /// Raised on the game's thread when values the start could not read (the file was locked or
    /// could not be opened) have come in; keys this run changed keep the run's values.
    /// </summary>
    event Action? Found;

    /// <summary>Saves, then waits up to the timeout until everything is on disk; true when it is. Never call it from a frame.</summary>
    bool WaitUntilWritten(TimeSpan timeout);
}
