namespace Clearline.Platform.Input;

/// <summary>A component on a modal root (an ad overlay) that answers the back key itself.</summary>
public interface IBackHandler
{
    void OnBack();
}
