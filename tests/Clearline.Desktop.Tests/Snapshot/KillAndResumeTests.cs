using System.Diagnostics;
using Clearline.Desktop.Tests.Support;
using Clearline.round;
using Clearline.storage;

namespace Clearline.Desktop.Tests.Snapshot;

/// <summary>
/// The promise that no round is lost, kept by the real program: a round played with the mouse,
/// the process killed outright, the game started again, the same mode chosen, the same round back.
/// This test drives a separate process in real time, so it waits for what that process writes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KillAndResumeTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [KillTestFact]
    public void A_round_killed_with_SIGKILL_at_any_moment_comes_back_as_its_last_completed_step_left_it()
    {
        var data = Directory.CreateTempSubdirectory("clearline-kill-").FullName;
        try
        {
            string beforeKill;
            using (var game = new GameProcess(data))
            {
                var twin = StartClassicRound(game);
                // A focus loss writes the fresh round, which tells the twin what the tray holds.
                var stored = WaitForFocusWrite(game, data, s => SnapshotSerialiser.TrayValues(s.shapeInfo).All(id => id >= 0));
                ResumeAfterFocusLoss(game, twin);
                for (var move = 1; move <= 3; move++)
                {
                    twin.Mirror(SnapshotSerialiser.Read(stored, GameModeType.CLASSIC)!);
                    var (from, to) = twin.FindDrop();
                    game.Drag(from, to);
                    var expected = move;
                    stored = Eventually(() => StoredSnapshot.Read(data, GameModeType.CLASSIC),
                        s => SnapshotSerialiser.Read(s, GameModeType.CLASSIC)?.movesCount == expected, $"the snapshot after drop {move}");
                    Thread.Sleep(800); // the drop is stored as it is made; its clear and the tray's refill show in the next half second
                }
                beforeKill = stored;
                game.KillHard();
            }
            Assert.Equal(beforeKill, StoredSnapshot.Read(data, GameModeType.CLASSIC));

            // Killed right after the resume: the round was written back at once, so it is still there.
            using (var game = new GameProcess(data))
            {
                StartClassicRound(game);
                game.KillHard();
            }
            Assert.Equal(beforeKill, StoredSnapshot.Read(data, GameModeType.CLASSIC));

            // Killed during the first drop of the resumed round: the round before it or after it, whole.
            string afterFirstDrop;
            using (var game = new GameProcess(data))
            {
                var twin = StartClassicRound(game);
                twin.Mirror(SnapshotSerialiser.Read(beforeKill, GameModeType.CLASSIC)!);
                var (from, to) = twin.FindDrop();
                game.Drag(from, to);
                game.KillHard();
                afterFirstDrop = StoredSnapshot.Read(data, GameModeType.CLASSIC);
                var moves = SnapshotSerialiser.Read(afterFirstDrop, GameModeType.CLASSIC)?.movesCount;
                Assert.True(afterFirstDrop == beforeKill || moves == 4, $"after a kill in the first drop the store holds: {afterFirstDrop}");
            }

            // Kills at random moments of a resumed round, over several runs: each start brings back
            // exactly what the last kill left, and the wallet is never touched.
            var random = new Random(11);
            var last = afterFirstDrop;
            for (var run = 0; run < 4; run++)
            {
                var wait = random.Next(0, 1500);
                using var game = new GameProcess(data);
                var twin = StartClassicRound(game);
                var resumed = Eventually(() => StoredSnapshot.Read(data, GameModeType.CLASSIC), s => s != "", "the resumed round");
                Assert.Equal(last, resumed);
                if (random.Next(2) == 0 && SnapshotSerialiser.Read(resumed, GameModeType.CLASSIC) is { } round)
                {
                    twin.Mirror(round);
                    var (from, to) = twin.FindDrop();
                    game.Drag(from, to);
                }
                Thread.Sleep(wait);
                game.KillHard();
                last = StoredSnapshot.Read(data, GameModeType.CLASSIC);
                Assert.NotNull(SnapshotSerialiser.Read(last, GameModeType.CLASSIC));
                Assert.Equal(0, StoredCoins(data));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Quitting with the rescue offer up gave unlimited rescues: the used ones were not carried over.
    [KillTestFact]
    public void A_round_killed_with_its_rescue_offer_up_offers_it_again_with_the_rescues_it_had_used()
    {
        var data = Directory.CreateTempSubdirectory("clearline-kill-").FullName;
        try
        {
            // A board where no 3 x 3 square fits and a tray of three of them: the move check ends the round.
            var rows = Enumerable.Range(0, 10).Select(r =>
                "<Row>" + string.Join(",", Enumerable.Range(0, 10).Select(c => r % 3 == 2 && c % 3 == 2 ? "1" : "-1")) + "</Row>");
            var seeded = $"""
                <RoundSnapshot>
                  <ModeName>CLASSIC</ModeName>
                  <BlockData>{string.Concat(rows)}</BlockData>
                  <ShapeInfo>11,11,11</ShapeInfo>
                  <Score>120</Score>
                  <TotalRescueDone>1</TotalRescueDone>
                  <TotalFreeRescueDone>0</TotalFreeRescueDone>
                  <PlacedBombs />
                  <RemainingTime>60</RemainingTime>
                  <MovesCount>5</MovesCount>
                </RoundSnapshot>
                """;
            using (var store = new Clearline.Platform.Services.SqlitePreferenceStore(Path.Combine(data, "clearline"), TextWriter.Null))
                store.SetString(CryptoPrefs.GetHash("GameProgress" + GameModeType.CLASSIC), CryptoPrefs.Encrypt(seeded));

            string offered;
            using (var game = new GameProcess(data))
            {
                StartClassicRound(game);
                offered = Eventually(() => StoredSnapshot.Read(data, GameModeType.CLASSIC),
                    s => SnapshotSerialiser.Read(s, GameModeType.CLASSIC)?.openRescue == GameOverReason.OUT_OF_MOVES, "the offer to be written");
                Thread.Sleep(2500); // the alert, then the offer's window
                game.KillHard();
            }
            Assert.Equal(offered, StoredSnapshot.Read(data, GameModeType.CLASSIC));

            using (var game = new GameProcess(data))
            {
                StartClassicRound(game);
                Thread.Sleep(1500); // the offer is made again 0.7 s into the round
                game.KillHard();
            }
            var again = SnapshotSerialiser.Read(StoredSnapshot.Read(data, GameModeType.CLASSIC), GameModeType.CLASSIC)!;
            Assert.Equal((1, 0, GameOverReason.OUT_OF_MOVES), (again.totalRescueDone, again.totalFreeRescueDone, again.openRescue));
            Assert.Equal((120, 5), (again.score, again.movesCount));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>From the hall to a classic round, through the mode selector when there is one, clicking where the twin finds each button.</summary>
    private static RoundTwin StartClassicRound(GameProcess game)
    {
        var twin = new RoundTwin(game.Size);
        Thread.Sleep(2000); // the hall's first frames (fonts and textures load before them)
        game.Click(twin.Tap("GameHall/Main-Root/btn_play")!.Value);
        Thread.Sleep(1000); // the mode selector's pop-in
        if (twin.Tap("GameMode/Main-Root/Modes/Classic") is { } classic) game.Click(classic);
        Thread.Sleep(1000); // the round screen starts and its tray slides in
        return twin;
    }

    private static string WaitForFocusWrite(GameProcess game, string data, Func<PreviousSessionData, bool> wanted) =>
        Eventually(() =>
        {
            game.LoseFocusAndReturn();
            return StoredSnapshot.Read(data, GameModeType.CLASSIC);
        }, s => SnapshotSerialiser.Read(s, GameModeType.CLASSIC) is { } d && wanted(d), "a snapshot written on focus loss");

    /// <summary>A focus loss pauses the round: the twin goes away and back too, and shows where its panel's resume button is.</summary>
    private static void ResumeAfterFocusLoss(GameProcess game, RoundTwin twin)
    {
        twin.Game.SetWindowFocused(false);
        twin.Game.SetWindowFocused(true);
        twin.Game.RunSeconds(0.5);
        game.Click(twin.Tap("Pause/Main-Root/btn_resume") ?? throw new InvalidOperationException("the twin's round did not pause on the focus loss"));
        Thread.Sleep(500); // the panel's close transition and the press's input lock
    }

    private static int StoredCoins(string dataHome)
    {
        using var store = new Clearline.Platform.Services.SqlitePreferenceStore(Path.Combine(dataHome, "clearline"), TextWriter.Null);
        var stored = store.GetString(CryptoPrefs.GetHash("coinBalance"), "");
        return stored == "" ? 0 : int.Parse(CryptoPrefs.Decrypt(stored), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Eventually(Func<string> read, Func<string, bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var value = read();
            if (done(value)) return value;
            if (clock.Elapsed > Patience) throw new TimeoutException($"waited {Patience.TotalSeconds} s for {what}; the store holds: {value}");
            Thread.Sleep(100);
        }
    }
}
