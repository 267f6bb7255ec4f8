using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.screens;

namespace Clearline.Tests.Support;

/// <summary>A round of a chosen mode on the headless host, with the wallet filled as the test says.</summary>
public static class RoundGame
{
    /// <summary>The mode is set before the round screen is made, as the mode selector does; returns once the tray has settled.</summary>
    public static RoundDriver Start(GameModeType mode = GameModeType.CLASSIC, int coins = 0, bool settle = true, Action? beforeRoundStart = null, bool helpsSeen = true)
    {
        var game = TestGame.Start();
        if (helpsSeen) Helps.MarkAllSeen();
        game.RunFrames(2);
        if (coins > 0) CurrencyManager.Instance.AddCoinBalance(coins);
        // Played as a player who bought the mode: a restart never starts a locked one.
        ModeUnlocks.Unlock(mode);
        GameManager.gameMode = mode;
        game.Runtime.Destroy(StackManager.Instance.PopWindow());
        StackManager.Instance.SpawnUIScreen("GamePlay", true);
        beforeRoundStart?.Invoke();
        // The tray fills 0.5 s after the round screen starts and its shapes slide in over 0.3 s.
        if (settle) game.RunSeconds(0.9);
        else game.RunFrames(1);
        return new RoundDriver(game);
    }

    public static string[] Windows() => StackManager.Instance.WindowStack.Reverse().Select(w => w.Name).ToArray();

    public static string? Top() => StackManager.Instance.PeekWindow()?.Name;

    public static T Screen<T>(this HeadlessHost game, string name) where T : Component =>
        game.Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    public static string TextAt(this HeadlessHost game, string path) => game.Get(path).GetComponent<Text>()!.text;

    /// <summary>Fires an end trigger and waits out the 2 s announcement.</summary>
    public static void EndTrigger(this HeadlessHost game, GameOverReason reason)
    {
        var play = GamePlay.Instance;
        switch (reason)
        {
            case GameOverReason.OUT_OF_MOVES: play.OnUnableToPlaceShape(); break;
            case GameOverReason.TIME_OVER: play.OnTimerCounterOver(); break;
            default: play.OnBombCounterOver(); break;
        }
        game.RunSeconds(2.05);
    }

    /// <summary>Waits until the input lock of the latest press has gone.</summary>
    public static void Settle(this HeadlessHost game) => game.RunSeconds(0.3);
}
