using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.screens;

namespace Clearline.Tests.Support;

/// <summary>A round of a chosen mode on the headless host, with the wallet filled as the test says.</summary>
public static class RoundGame
{
    // The round screen's bar and countdown, the parts the round's end needs.
    private const string RoundXml = """
        <Element name="GamePlay" stretch="true">
          <GamePlay timeSlider="@Main-Root/TimeBar" />
          <ScoreManager />
          <GamePlayUI alertWindow="@Main-Root/AlertWindow" />
          <Element name="Main-Root" stretch="true">
            <Element name="Top-Panel" pos="0,560" size="720,120">
              <Element name="Coin-Balance" pos="-220,0" size="200,80">
                <Element name="btn_icon" pos="-70,0" size="70,70"><Image sprite="coin" /><Button /></Element>
              </Element>
              <Element name="btn_pause" pos="290,0" size="90,90"><Image sprite="btn_round_blue" /><Button /></Element>
            </Element>
            <Element name="TimeBar" pos="0,450" size="600,30" active="false">
              <Timer progressImg="@Main-Root/TimeBar/Fill" />
              <Element name="Fill" stretch="true"><Image sprite="bar_fill" type="Filled" /></Element>
            </Element>
            <Element name="AlertWindow" size="600,160" active="false">
              <Animator clips="AlertIn" />
              <Element name="Panel" stretch="true"><Image sprite="panel_header" /><Element name="Label" stretch="true"><Text /></Element></Element>
            </Element>
          </Element>
        </Element>
        """;

    public static HeadlessHost Start(GameModeType mode = GameModeType.CLASSIC, int coins = 0)
    {
        var game = TestGame.Start(resources: TestGame.WithTemplates(("GamePlay", RoundXml)));
        if (coins > 0) CurrencyManager.Instance.AddCoinBalance(coins);
        GameManager.gameMode = mode;
        // As the mode selector does: the hall goes, the round screen comes.
        game.Runtime.Destroy(StackManager.Instance.PopWindow());
        StackManager.Instance.SpawnUIScreen("GamePlay", true);
        if (mode is GameModeType.TIMED or GameModeType.CHALLENGE) game.Get("GamePlay/Main-Root/TimeBar").SetActive(true);
        game.RunFrames(1);
        return game;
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
