namespace Clearline.Platform.Services;

/// <summary>An open player action; disposing it closes it (once), and the outermost close commits.</summary>
public sealed class PreferenceAction : IDisposable
{
    private BufferedPreferenceStore? _store;

    internal PreferenceAction(BufferedPreferenceStore store) => _store = store;

    public void Dispose()
    {
        var store = _store;
        _store = null;
        store?.EndAction();
    }
}
