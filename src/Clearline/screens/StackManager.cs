using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.Platform.Time;
using Clearline.board;
using Clearline.round;
using Clearline.round.model;

namespace Clearline.screens;

/// <summary>
/// The open windows, front-most on top. Creates windows by screen name and carries out the
/// compound moves of navigation: starting, restarting and leaving a round.
/// </summary>
public sealed class StackManager : Singleton<StackManager>
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick);
    }

    public readonly Stack<UIElement> WindowStack = new();
    // The round screen still to come a frame (or 0.1 s) after a start; a second start replaces it.
    private ScheduledCall? loadingRound;

    public void PushWindow(UIElement window)
    {
        if (!WindowStack.Contains(window)) WindowStack.Push(window);
    }

    public UIElement? PopWindow() => WindowStack.Count > 0 ? WindowStack.Pop() : null;

    public UIElement? PeekWindow() => WindowStack.Count > 0 ? WindowStack.Peek() : null;

    public UIElement? SpawnUIScreen(string objName, bool doAddToStack)
    {
        // The mode selector opened from the pause panel takes the panel's place.
        if (objName == "GameMode" && PeekWindow() is { Name: "Pause" } pause) Runtime.Destroy(PopWindow());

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

    /// <summary>
    /// Closes the top window. The rescue offer is declined instead; the end screen leaves with its
    /// round for the hall. The round screen and the hall at the bottom are never closed this way.
    /// </summary>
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
            if (IsRoundEnd(top.Name))
            {
                CloseGameplay();
                return;
            }
            if (!IsBottom(top)) RemoveTop(top);
        }
        InputManager.Instance.DisableTouchForDelay(0.25f);
    }

    public void OnCloseBtnClick() => OnBackBtnClick();

    /// <summary>Starts a round from the mode selector: everything down to the hall or the old round goes, the new round comes a frame later.</summary>
    public void LoadGamePlayFromSelectScreen() => StartRound(GameManager.gameMode, 0f);

    /// <summary>Starts a round of the mode chosen in the selector.</summary>
    public void LoadGamePlayFromSelectScreen(GameModeType mode) => StartRound(mode, 0f);

    /// <summary>Starts a round from the unlock notice, the same way.</summary>
    public void LoadNoticePanel() => StartRound(GameManager.gameMode, 0f);

    public void LoadNoticePanel(GameModeType mode) => StartRound(mode, 0f);

    /// <summary>A fresh round of the same mode, 0.1 s after the old one and every window over it go.</summary>
    public void RestartGamePlay()
    {
        if (!TopExists()) return;
        if (GameManager.roundSetup is { } setup) StartRound(setup, 0.1f);
        else StartRound(GameManager.gameMode, 0.1f);
    }

    /// <summary>Starts a round from a setup (its seed, rules, starting board, tray sequence) the way the selector starts one.</summary>
    public void StartRound(RoundSetup setup) => StartRound(setup, 0f);

    private void StartRound(RoundSetup setup, float delay)
    {
        StartRound(setup.Rules.Mode, delay);
        GameManager.roundSetup = setup;
    }

    /// <summary>Leaves the round for the hall: the round and every window over it go, a new hall comes at once.</summary>
    public void CloseGameplay()
    {
        if (!TopExists()) return;
        loadingRound?.Cancel();
        ClearStack();
        GameManager.roundSetup = null;
        SpawnUIScreen("GameHall", true);
    }

    private void StartRound(GameModeType mode, float delay)
    {
        loadingRound?.Cancel();
        ClearStack();
        GameManager.gameMode = mode;
        GameManager.roundSetup = null;
        // A new round screen must not be made in the frame the old one is destroyed in.
        loadingRound = After(delay, LoadGamePlay);
    }

    /// <summary>Makes the round screen; a mode that is not open (any more) is played as CLASSIC.</summary>
    internal void LoadGamePlay()
    {
        if (ModeRules.Current.IsLocked) GameManager.gameMode = GameModeType.CLASSIC;
        // A date's puzzle is never played from an ordinary seed, however its round was asked for.
        if (GameManager.roundSetup is null && ModeRules.Current.Dated) GameManager.roundSetup = daily.DailyManager.Instance.SetupForAnyStart();
        SpawnUIScreen("GamePlay", true);
    }

    /// <summary>The removal rule: play the close transition if the window has one, else destroy it now; then pop it.</summary>
    public void RemoveTop(UIElement window)
    {
        if (!ExtentionMethod.OnWindowRemove(window)) Runtime.Destroy(window);
        PopWindow();
    }

    /// <summary>Takes one window out of the stack by the removal rule, wherever it stands; the windows above it stay.</summary>
    public void Discard(UIElement window)
    {
        if (!WindowStack.Contains(window)) return;
        var above = new Stack<UIElement>();
        while (WindowStack.Count > 0 && WindowStack.Peek() != window) above.Push(WindowStack.Pop());
        RemoveTop(window);
        while (above.Count > 0) WindowStack.Push(above.Pop());
    }

    /// <summary>The top window of that name, or null.</summary>
    public UIElement? FindWindow(string name)
    {
        foreach (var window in WindowStack)
            if (window.Name == name) return window;
        return null;
    }

    /// <summary>
    /// Every window goes, down to and including the round screen or the hall at the bottom: the top by
    /// the removal rule, those under it at once, with no close transition.
    /// </summary>
    private void ClearStack()
    {
        if (PeekWindow() is { } top) RemoveTop(top);
        while (PopWindow() is { } under) Runtime.Destroy(under);
    }

    /// <summary>The windows that close a round: the end screen and the daily result card.</summary>
    public static bool IsRoundEnd(string name) => name is "GameOver" or "DailyResult";

    private static bool IsBottom(UIElement window) => window.Name is "GamePlay" or "GameHall";

    private bool TopExists() => WindowStack.Count > 0 && !WindowStack.Peek().IsDestroyed;
}
