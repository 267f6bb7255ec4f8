using Clearline.Platform.Input;
using Clearline.Platform.Scene;

namespace Clearline.Desktop.Tests.Input;

/// <summary>A pad over the whole window that counts the clicks and presses that reach it.</summary>
public sealed class ClickCounter : Component, IPointerDownHandler, IPointerClickHandler
{
    public int Presses { get; private set; }
    public int Clicks { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Presses++;

    public void OnPointerClick(PointerEventData eventData) => Clicks++;
}
