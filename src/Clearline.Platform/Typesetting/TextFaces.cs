namespace Clearline.Platform.Typesetting;

/// <summary>
/// The Latin face and the CJK face, and the rule for which draws what: a text is set in the CJK
/// face as soon as one of its characters needs it, and each character falls back to the other face
/// when its own lacks it. The CJK face is opened the first time a text needs it.
/// </summary>
public sealed class TextFaces(ITextFace latin, Func<ITextFace?> openCjk)
{
    private ITextFace? _cjk;
    private bool _cjkTried;

    public ITextFace Latin { get; } = latin;

    public ITextFace? Cjk
    {
        get
        {
            if (_cjkTried) return _cjk;
            _cjkTried = true;
            _cjk = openCjk();
            return _cjk;
        }
    }

    /// <summary>Whether the CJK face has been opened (no Japanese or Korean text has been laid out until it is).</summary>
    public bool CjkOpened => _cjk is not null;

    public ITextFace PrimaryFor(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (!Latin.Has(r.Value) && Cjk is { } cjk && cjk.Has(r.Value)) return cjk;
        return Latin;
    }

    public ITextFace FaceFor(int codepoint, ITextFace primary)
    {
        if (primary.Has(codepoint)) return primary;
        var other = ReferenceEquals(primary, Latin) ? Cjk : Latin;
        return other is not null && other.Has(codepoint) ? other : primary;
    }
}
