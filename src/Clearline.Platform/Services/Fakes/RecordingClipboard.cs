namespace Clearline.Platform.Services.Fakes;

/// <summary>A clipboard that keeps what was put on it, newest last.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = [];

    public string? Last => Texts.Count > 0 ? Texts[^1] : null;

    public void SetText(string text) => Texts.Add(text);
}
