namespace Clearline.Platform.Hosting;

/// <summary>
/// What a closing window asks when the store still holds changes it could not write: keep trying,
/// or quit and lose them. The window asks and reads the answer; the game shows the question and
/// answers with the player's press.
/// </summary>
public sealed class CloseQuestion
{
    public bool IsAsked { get; private set; }

    /// <summary>The stored keys (as the store names them) that quitting now would lose.</summary>
    public IReadOnlyCollection<string> Unwritten { get; private set; } = [];

    public CloseAnswer? Answer { get; private set; }

    public void Ask(IReadOnlyCollection<string> unwritten)
    {
        Unwritten = unwritten;
        Answer = null;
        IsAsked = true;
    }

    /// <summary>The question goes without an answer (everything was written meanwhile).</summary>
    public void Withdraw() => IsAsked = false;

    public void Reply(CloseAnswer answer)
    {
        if (!IsAsked) return;
        Answer = answer;
        IsAsked = false;
    }
}
