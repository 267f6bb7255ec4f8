using Clearline.round;
using CsCheck;

namespace Clearline.Tests.Rounds;

/// <summary>
/// Random players on the whole game: presses on whatever can be pressed, drags, ends of the round by
/// every trigger, ads, the window losing focus or being minimised, and time in random steps, with the seams checked after every step.
/// </summary>
public sealed class SeamPropertyTests
{
    // 40 sequences of up to 40 steps each run in a few seconds; a failure prints its shrunk sequence,
    // which then joins the table below. SEAM_SEQUENCES asks for a longer run on a developer's machine.
    private static readonly int Sequences = int.TryParse(Environment.GetEnvironmentVariable("SEAM_SEQUENCES"), out var n) ? n : 40;
    private const int MaxSteps = 40;

    private static readonly Gen<SeamStep> AnyStep = Gen.Frequency(
        (10, Gen.Select(Gen.Int[0, 60], Gen.Int[0, 3]).Select((i, q) => (SeamStep)new Press(i, q == 0))),
        (4, Gen.Select(Gen.Int[0, 2], Gen.Int[0, 9], Gen.Int[0, 9], Gen.Bool).Select((s, r, c, release) => (SeamStep)new Drag(s, r, c, release))),
        (1, Gen.Const((SeamStep)new LetGo())),
        (2, Gen.Enum<GameOverReason>().Select(r => (SeamStep)new End(r))),
        (6, Gen.Frequency((4, Gen.Double[0.02, 0.6]), (1, Gen.Double[0.6, 6])).Select(s => (SeamStep)new Wait(Math.Round(s, 2)))),
        (1, Gen.Bool.Select(f => (SeamStep)new Ad(f))),
        (2, Gen.Select(Gen.Int[0, 3], Gen.Int[0, 3]).Select((f, m) => (SeamStep)new Window(f != 0, m == 0))),
        (2, Gen.Const((SeamStep)new DropFitting())));

    private static readonly Gen<SeamSetup> AnySetup =
        Gen.Select(Gen.Bool, Gen.Int[0, 2].Select(i => new[] { 0, 250, 5000 }[i]), Gen.Int[0, 15], Gen.Int[0, 3]).Select((helps, coins, modes, pause) => new SeamSetup(helps, coins, modes, pause != 0));

    [Fact]
    public void Whatever_the_player_presses_one_round_or_hall_stays_and_the_round_holds_under_windows() =>
        Gen.Select(AnySetup, AnyStep.Array[1, MaxSteps]).Sample(
            (setup, steps) => new SeamRun(setup).Play(steps),
            iter: Sequences, threads: 1);

    public static TheoryData<string> Found => [.. Shrunk.Keys];

    /// <summary>Sequences the property failed on before the round had one clock and the stack found windows by name, shrunk, with their presses named.</summary>
    [Theory]
    [MemberData(nameof(Found))]
    public void A_sequence_it_once_failed_on_now_passes(string name)
    {
        var (setup, steps) = Shrunk[name];
        new SeamRun(setup).Play(steps);
    }

    private static readonly Dictionary<string, (SeamSetup, SeamStep[])> Shrunk = new()
    {
        ["a first round with its basic help, pause, reset: two round screens"] = (new SeamSetup(false, 0, 12),
            [new Tap("GameHall/Main-Root/btn_play"), new Tap("GameMode/Main-Root/Modes/Classic"), new Wait(0.12), new Tap(Pause), new Tap("Pause/Main-Root/btn_reset")]),
        ["a first challenge round, pause, hall: the hall over a live round"] = (new SeamSetup(false, 0, 14),
            [new DropFitting(), new Tap("GameHall/Main-Root/btn_play"), new Tap("GameMode/Main-Root/Modes/Challenge", Quick: true), new DropFitting(), new Tap(Pause), new Tap("Pause/Main-Root/btn_hall"),
             new End(GameOverReason.BOMB_COUNTER_ZERO), new Wait(0.57), new Ad(false)]),
        ["timed, the coin button: the countdown ran under the offer"] = (new SeamSetup(true, 5000, 5),
            [new Tap("GameHall/Main-Root/btn_play"), new Tap("GameMode/Main-Root/Modes/Timed"), new Tap(Coins, Quick: true), new Wait(1)]),
    };

    private const string Pause = "GamePlay/Main-Root/Top-Panel/btn_pause";
    private const string Coins = "GamePlay/Main-Root/Top-Panel/Coin-Balance/btn_icon";
}
