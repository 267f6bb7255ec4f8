using Clearline.Platform.Scene;

namespace Clearline.screens;

/// <summary>
/// The dim behind a panel that grows and shrinks in place (the hall's free-coins notice): it fades
/// with the panel's scale and only catches taps while it can be seen.
/// </summary>
public sealed class NoticeDim : Component
{
    public UIElement? target;

    private Image? _image;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        var shown = target is null ? 0f : Math.Clamp(target.Scale.X, 0f, 1f);
        Element.Alpha = shown;
        if (_image is not null) _image.raycastTarget = shown > 0.01f;
    }
}
