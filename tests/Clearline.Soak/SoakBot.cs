using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Clearline.board;
using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Input;
using Clearline.Platform.Scene;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.round.model;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.Soak;

/// <summary>
/// Plays the real game on the headless host the way a restless player would: every mode, drops
/// on random free places, pauses, rescues by coins and by video, declined rescues, ends, restarts
/// and trips back to the hall. After every move it checks the round's invariants.
/// One move is one thing the player does: a drop, or a press on a window's button.
/// </summary>
public sealed class SoakBot
{
    // Coarser than a display frame so a million moves fit in a coffee break; every path still runs.
    private const float StepSeconds = 1f / 20f;
    private static readonly GameModeType[] Modes = Enum.GetValues<GameModeType>();

    // The bot's own choices: a source apart from the rounds', so both are fixed by the run's seed alone
    // and, being RoundRandom, the same on every runtime.
    private readonly RoundRandom _random;
    private readonly SoakInvariants _invariants;

    public SoakBot(ulong seed)
    {
        var seeds = new RoundRandom(seed);
        _random = new RoundRandom(seeds.NextUInt64());
        Game = new HeadlessHost(ClearlineGame.Boot);
        // The seed fixes the game's draws as well as the bot's choices, so a run can be played again.
        GameManager.SeedRounds(seeds.NextUInt64());
        CryptoData.SetBasicHelpShown(true);
        CryptoData.SetTimeHelpShown(true);
        CryptoData.SetBlastHelpShown(true);
        CryptoData.SetAdvanceHelpShown(true);
        Frames(2);
        _invariants = new SoakInvariants(Tally);
    }

    public HeadlessHost Game { get; }
    public SoakTally Tally { get; } = new();

    /// <summary>
    /// SHA-256 of every stored key and value, in key order: two runs from one seed store the same
    /// things, so they print the same digest.
    /// </summary>
    public string StoreDigest()
    {
        var store = (InMemoryPreferenceStore)Game.Prefs;
        var text = new StringBuilder();
        foreach (var (key, value) in store.Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            text.Append(key).Append('\0').Append(value).Append('\n');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>The last few moves, for the report of a broken invariant.</summary>
    public Queue<string> Recent { get; } = new();

    public void Run(long moves, Action<SoakTally>? every10000 = null)
    {
        for (long i = 0; i < moves; i++)
        {
            var settledRound = Move();
            Tally.Moves++;
            try
            {
                _invariants.Check(settledRound);
            }
            catch (SoakFault fault)
            {
                throw new SoakFault(fault.Move, $"{fault.Message}\nmode {GameManager.gameMode}, last moves:\n  {string.Join("\n  ", Recent)}\n{Board()}");
            }
            if (Tally.Moves % 1_000 == 0) ForgetRecords();
            if (Tally.Moves % 10_000 == 0) every10000?.Invoke(Tally);
        }
    }

    // The headless host's stand-ins remember every sound, page, ad and store transaction for the
    // tests; the soak forgets them, so the heap it samples is the game's own.
    private void ForgetRecords()
    {
        Game.Effects.Played.Clear();
        Game.Pages.Opened.Clear();
        Game.Ads.Rewarded.RemoveAll(ad => !ad.IsOpen && !ad.IsLoaded());
        Game.Ads.Interstitials.RemoveAll(ad => !ad.IsOpen && !ad.IsLoaded());
        Game.Ads.Banners.RemoveAll(ad => ad.IsDestroyed);
        ((InMemoryPreferenceStore)Game.Prefs).ForgetTransactions();
    }

    private void Note(string what)
    {
        if (Recent.Count == 12) Recent.Dequeue();
        Recent.Enqueue($"{Tally.Moves}: {what}");
    }

    private static string Board()
    {
        if (!GamePlay.HasInstance) return "";
        var cells = GamePlay.Instance.EmptyBlockList;
        return string.Join("\n", cells.GroupBy(c => c.rowID).OrderBy(g => g.Key)
            .Select(g => new string(g.OrderBy(c => c.columnID).Select(c => c.isBomb ? 'B' : c.isFilled ? '#' : '.').ToArray())));
    }

    private static string? Top() => StackManager.Instance.PeekWindow()?.Name;

    // One move; true when it leaves a round in play with nothing moving, where every invariant holds.
    private bool Move()
    {
        switch (Top())
        {
            case "GamePlay" when GamePlay.HasInstance:
                return PlayInRound();
            case "Rescue":
                Rescue();
                return false;
            case "GameOver":
                Press(_random.Next(2) == 0 ? "GameOver/Main-Root/btn_restart" : "GameOver/Main-Root/btn_home");
                Frames(10);
                return false;
            case "DailyResult":
                Press(_random.Next(3) switch
                {
                    0 => "DailyResult/Main-Root/btn_copy",
                    1 => "DailyResult/Main-Root/btn_calendar",
                    _ => "DailyResult/Main-Root/btn_home",
                });
                Frames(10);
                return false;
            case "Pause":
                Press(_random.Next(6) switch
                {
                    0 => "Pause/Main-Root/btn_reset",
                    1 => "Pause/Main-Root/btn_hall",
                    _ => "Pause/Main-Root/btn_resume",
                });
                Frames(10);
                return false;
            case "GameHall":
                StartRound(Modes[_random.Next(Modes.Length)]);
                return false;
            default:
                // Anything else on top (a notice, a help): close it, or let time pass.
                if (StackManager.Instance.PeekWindow() is { } w && FindNamed(w, "btn_close") is { } close) Press(close);
                Frames(10);
                return false;
        }
    }

    private bool PlayInRound()
    {
        var roll = _random.Next(1000);
        if (roll < 4)
        {
            Tally.Pauses++;
            Press("GamePlay/Main-Root/btn_pause");
            Frames(8);
            return false;
        }
        if (roll < 6)
        {
            // A round that ends before the board fills: the player gives up on a bad board.
            Tally.Ends++;
            Note("give up");
            GamePlay.Instance.OnUnableToPlaceShape();
            Frames(45);
            return false;
        }
        return Drop();
    }

    private bool Drop()
    {
        var play = GamePlay.Instance;
        var tray = GameShapeBlockGenerator.Instance;
        var slots = tray.ShapeBlockParentTra;
        var order = Enumerable.Range(0, slots.Length).ToList();
        _random.Shuffle(order);
        foreach (var slot in order)
        {
            var shape = GameShapeBlockGenerator.ShapeIn(slots[slot]);
            var info = shape?.GetComponent<ShapeBlockInfo>();
            if (shape is null || info is null) continue;
            var places = play.EmptyBlockList.Where(c => !c.isFilled && play.CheckShapeCanPlace(c, info)).ToList();
            if (places.Count == 0) continue;
            var target = places[_random.Next(places.Count)];
            var to = target.Element.WorldRect.Centre - info.firstBlock.traBlock.LocalPosition - new Vector2(0, play.dragLift + shape.Size.Y / 2);
            var pointer = Game.Runtime.Pointer;
            pointer.Enqueue(new PointerInput(PointerInputKind.Press, shape.WorldRect.Centre));
            Frames(1);
            pointer.Enqueue(new PointerInput(PointerInputKind.Move, to));
            Frames(1);
            var before = CryptoData.GetGameProgress();
            pointer.Enqueue(new PointerInput(PointerInputKind.Release, to));
            Tally.Drops++;
            Note($"drop {info.ShapeID} from slot {slot} at {target.rowID},{target.columnID}");
            return Settle(before);
        }
        // Nothing fits: the round's own check ends it; let it.
        Frames(4);
        return false;
    }

    // Runs until the drop has played out and been saved; true if the round is still in play. A
    // save that never comes leaves the old snapshot, which the invariants then find.
    private bool Settle(string before)
    {
        var from = Game.Time;
        for (var i = 0; i < 100; i++)
        {
            Frames(1);
            if (Top() != "GamePlay" || !GamePlay.HasInstance || GamePlay.Instance.IsGameOver) return false;
            if (Game.Time - from < 0.3) continue;
            if (!Game.Runtime.Pointer.Enabled || AnyClearing()) continue;
            if (GameShapeBlockGenerator.Instance.OnBoardShapes().Count == 0) continue;
            if (CryptoData.GetGameProgress() != before) return true;
        }
        return Top() == "GamePlay" && GamePlay.HasInstance && !GamePlay.Instance.IsGameOver;
    }

    private static bool AnyClearing()
    {
        foreach (var c in GamePlay.Instance.EmptyBlockList)
            if (c.IsClearing || c.IsAwaitingImageClear) return true;
        return false;
    }

    private void Rescue()
    {
        var roll = _random.Next(3);
        if (roll == 0 && CurrencyManager.Instance.GetCoinBalance() < 100) CurrencyManager.Instance.AddCoinBalance(500);
        switch (roll)
        {
            case 0:
                Tally.RescuesByCoins++;
                Press("Rescue/Main-Root/btn_coins");
                break;
            case 1:
                Tally.RescuesByVideo++;
                Press("Rescue/Main-Root/btn_video");
                break;
            default:
                Tally.RescuesDeclined++;
                Press("Rescue/Main-Root/btn_close");
                break;
        }
        Frames(20);
    }

    private void StartRound(GameModeType mode)
    {
        Tally.Rounds++;
        Note($"start {mode}");
        Tally.RoundsByMode[mode.ToString()] = Tally.RoundsByMode.GetValueOrDefault(mode.ToString()) + 1;
        GameManager.gameMode = mode;
        var stack = StackManager.Instance;
        Game.Runtime.Destroy(stack.PopWindow());
        Frames(1);
        stack.SpawnUIScreen("GamePlay", true);
        Frames(24);
    }

    private void Press(string path)
    {
        if (Game.Find(path) is { ActiveInHierarchy: true } e) Press(e);
        else Frames(2);
    }

    private void Press(UIElement e)
    {
        Note($"press {e.Parent?.Name}/{e.Name}");
        var at = e.WorldRect.Centre;
        Game.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Press, at));
        Frames(1);
        Game.Runtime.Pointer.Enqueue(new PointerInput(PointerInputKind.Release, at));
        Frames(1);
    }

    private static UIElement? FindNamed(UIElement root, string name)
    {
        if (root.Name == name && root.ActiveInHierarchy) return root;
        foreach (var c in root.Children)
            if (FindNamed(c, name) is { } found) return found;
        return null;
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Game.Host.Step(StepSeconds);
            // The ads the game opens are watched to the end, mostly, or left early.
            if (Game.Ads.OpenVideo is { } video)
            {
                if (_random.Next(5) == 0) video.Close();
                else video.Finish();
            }
            Game.Ads.OpenInterstitial?.Close();
        }
    }
}
