using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.board;
using Clearline.round;

namespace Clearline.screens;

/// <summary>
/// The open windows, front-most on top. Creates windows by screen name and carries out the
/// compound moves of navigation: starting, restarting and leaving a round.
/// </summary>
public sealed class StackManager : Singleton<StackManager>
{
    public readonly Stack<UIElement> WindowStack = new();

    public void PushWindow(UIElement window)
    {
        if (!WindowStack.Contains(window)) WindowStack.Push(window);
    }

    public UIElement? PopWindow() => WindowStack.Count > 0 ? WindowStack.Pop() : null;

    public UIElement? PeekWindow() => WindowStack.Count > 0 ? WindowStack.Peek() : null;

    public UIElement? SpawnUIScreen(string objName, bool doAddToStack)
    {
        if (objName == "GameMode" && WindowStack.Count == 2) Runtime.Destroy(PopWindow());

        var template = Runtime.Templates.TryGet(objName);
        if (template is null) return null;
        var window = template.Instantiate(GameManager.Instance.UICanvas);
        window.Name = objName;
        window.SetAsLastSibling();
        window.LocalPosition = Vector2.Zero;
        window.Scale = Vector2.One;
        window.SizeOffset = Vector2.Zero;
        ExtentionMethod.OnWindowLoad(window);
        if (doAddToStack && objName != "GameHall") WindowStack.Push(window);
        return window;
    }

    public void OnBackBtnClick()
    {
        if (WindowStack.Count > 0)
        {
            var top = WindowStack.Peek();
            if (top.Name == "Rescue")
            {
                GamePlay.Instance.OnRescueDiscarded();
                return;
            }
            var wasGameOver = top.Name == "GameOver";
            RemoveTop(top);
            if (wasGameOver)
            {
                Runtime.Destroy(PopWindow());
                SpawnUIScreen("GameHall", true);
                return;
            }
        }
        InputManager.Instance.DisableTouchForDelay(0.25f);
    }

    public void OnCloseBtnClick() => OnBackBtnClick();

    public void LoadGamePlayFromSelectScreen()
    {
        Runtime.Destroy(PopWindow());
        Runtime.Destroy(PopWindow());
        Invoke(nameof(LoadGamePlay), 0f);
    }

    public void LoadNoticePanel()
    {
        Runtime.Destroy(PopWindow());
        Runtime.Destroy(PopWindow());
        Runtime.Destroy(PopWindow());
        Invoke(nameof(LoadGamePlay), 0f);
    }

    public void RestartGamePlay()
    {
        if (!TopExists()) return;
        RemoveTop(WindowStack.Peek());
        Runtime.Destroy(PopWindow());
        Invoke(nameof(LoadGamePlay), 0.1f);
    }

    public void CloseGameplay()
    {
        if (!TopExists()) return;
        var top = WindowStack.Peek();
        if (top.Name == "GamePlay") RemoveTop(top);
        SpawnUIScreen("GameHall", true);
    }

    internal void LoadGamePlay() => SpawnUIScreen("GamePlay", true);

    /// <summary>The removal rule: play the close transition if the window has one, else destroy it now; then pop it.</summary>
    public void RemoveTop(UIElement window)
    {
        if (!ExtentionMethod.OnWindowRemove(window)) Runtime.Destroy(window);
        PopWindow();
    }

    private bool TopExists() => WindowStack.Count > 0 && !WindowStack.Peek().IsDestroyed;
}
