using System.Numerics;
using Clearline.board;
using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Scene;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;
using Clearline.Tests.Support;

namespace Clearline.Tests.Rounds;

/// <summary>What the player does next in a random run of the whole game.</summary>
public abstract record SeamStep;

/// <summary>
/// Taps the <c>Pick</c>-th (modulo their number) of the buttons a tap can reach now, in tree order;
/// then waits out the input lock, unless the next thing comes at once.
/// </summary>
public sealed record Press(int Pick, bool Quick = false) : SeamStep;

/// <summary>Takes the tray shape of the slot and drags its anchor over the cell; lets go or keeps holding.</summary>
public sealed record Drag(int Slot, int Row, int Column, bool Release) : SeamStep;

/// <summary>Taps the button at the path, as a press does (for sequences written down by hand).</summary>
public sealed record Tap(string Path, bool Quick = false) : SeamStep;

public sealed record LetGo : SeamStep;

/// <summary>An end trigger of the round, when the round's mode has that end.</summary>
public sealed record End(GameOverReason Reason) : SeamStep;

public sealed record Wait(double Seconds) : SeamStep;

/// <summary>The open video is watched to the end or left early; an open interstitial is closed.</summary>
public sealed record Ad(bool Finish) : SeamStep;

/// <summary>The desktop reports the game window focused or not, minimised or not.</summary>
public sealed record Window(bool Focused, bool Minimised) : SeamStep;

/// <summary>If the round is playable and a tray shape fits, a drop of it must be placed.</summary>
public sealed record DropFitting : SeamStep;

/// <summary>How the player's store stands at launch.</summary>
public sealed record SeamSetup(bool HelpsSeen, int Coins, int UnlockedModes, bool AutoPause = true);

/// <summary>
/// Plays a sequence of steps on the headless host and checks after every step (and, while time
/// runs, after every frame) what must always hold between the screens.
/// </summary>
public sealed class SeamRun
{
    private static readonly GameModeType[] Lockable = [GameModeType.TIMED, GameModeType.BLAST, GameModeType.ADVANCE, GameModeType.CHALLENGE];

    private readonly HeadlessHost game;
    private readonly HashSet<UIElement> fixtures;
    private readonly Dictionary<UIElement, double> offStackSince = [];
    private double? emptySince;

    public SeamRun(SeamSetup setup)
    {
        game = TestGame.Start();
        if (setup.HelpsSeen) Helps.MarkAllSeen();
        for (var i = 0; i < Lockable.Length; i++)
            if ((setup.UnlockedModes & (1 << i)) != 0) ModeUnlocks.Unlock(Lockable[i]);
        if (setup.Coins > 0) CurrencyManager.Instance.AddCoinBalance(setup.Coins);
        CryptoData.SetAutoPause(setup.AutoPause);
        game.RunFrames(2);
        fixtures = [.. Canvas.Children.Where(c => c.Name != "GameHall")];
        Check("launch");
    }

    public HeadlessHost Game => game;

    private static UIElement Canvas => GameManager.Instance.UICanvas;

    public void Play(IEnumerable<SeamStep> steps)
    {
        var n = 0;
        foreach (var step in steps)
        {
            Do(step);
            Check($"step {++n}: {step}");
        }
        // However it went, a round still on screen and playable takes a fitting shape.
        Do(new Wait(1));
        Do(new LetGo());
        Do(new DropFitting());
        Check("the end");
    }

    private void Do(SeamStep step)
    {
        switch (step)
        {
            case Press p:
                ReleaseIfHeld();
                var buttons = ReachableButtons();
                if (buttons.Count > 0) game.Pointer.Tap(buttons[p.Pick % buttons.Count].Element.WorldRect.Centre);
                if (!p.Quick) Do(new Wait(0.3));
                break;
            case Tap t:
                ReleaseIfHeld();
                game.Pointer.Tap(t.Path);
                if (!t.Quick) Do(new Wait(0.3));
                break;
            case Drag d:
                ReleaseIfHeld();
                if (!GamePlay.HasInstance) break;
                var round = new RoundDriver(game);
                if (round.ShapeInSlot(d.Slot) is not { } shape || shape.IsDestroying) break;
                game.Pointer.Press(shape.WorldRect.Centre);
                if (round.ShapeInSlot(d.Slot) is null) break;
                game.Pointer.MoveTo(round.PointerFor(d.Slot, d.Row, d.Column), steps: 4);
                if (d.Release) game.Pointer.Release();
                break;
            case LetGo:
                ReleaseIfHeld();
                break;
            case End e:
                if (!GamePlay.HasInstance || !ModeRules.Current.CanEndBy(e.Reason)) break;
                var play = GamePlay.Instance;
                switch (e.Reason)
                {
                    case GameOverReason.OUT_OF_MOVES: play.OnUnableToPlaceShape(); break;
                    case GameOverReason.TIME_OVER: play.OnTimerCounterOver(); break;
                    default: play.OnBombCounterOver(); break;
                }
                game.RunFrames(1);
                break;
            case Wait w:
                var frames = (int)Math.Ceiling(w.Seconds / HeadlessHost.FrameSeconds);
                for (var i = 0; i < frames; i++) FrameWithHeldClock();
                break;
            case Ad a:
                if (game.Ads.OpenVideo is { } video)
                {
                    if (a.Finish) video.Finish();
                    else video.Close();
                }
                else game.Ads.OpenInterstitial?.Close();
                game.RunFrames(1);
                break;
            case Window w:
                game.SetWindowFocused(w.Focused);
                game.SetWindowMinimised(w.Minimised);
                game.RunFrames(1);
                break;
            case DropFitting:
                DropAFittingShape();
                break;
        }
    }

    private void ReleaseIfHeld()
    {
        if (game.Runtime.Pointer.IsPressed) game.Pointer.Release();
    }

    /// <summary>One frame; a round with a window over it when the frame began has the same time, countdown and bombs after it.</summary>
    private void FrameWithHeldClock()
    {
        var play = GamePlay.HasInstance ? GamePlay.Instance : null;
        if (play is null || !(WindowOver(play) || Away))
        {
            game.RunFrames(1);
            return;
        }
        var time = play.Clock.Time;
        var left = play.timeSlider?.timeRemaining;
        var bombs = play.EmptyBlockList.Where(c => c.isBomb).Sum(c => c.bombTimer);
        game.RunFrames(1);
        if (play.Element.IsDestroyed || play.Element.IsDestroying) return;
        Assert.True(time == play.Clock.Time, "the round's clock ran on under a window or while the player was away");
        Assert.Equal(left, play.timeSlider?.timeRemaining);
        Assert.Equal(bombs, play.EmptyBlockList.Where(c => c.isBomb).Sum(c => c.bombTimer));
    }

    // Told apart here on its own terms: a window on the stack above the round screen that is not part of it.
    private static bool WindowOver(GamePlay play)
    {
        foreach (var w in StackManager.Instance.WindowStack)
        {
            if (w == play.Element) return false;
            if (!w.IsDescendantOf(play.Element)) return true;
        }
        return false;
    }

    // The player is away from the game window and the settings ask for the game to wait.
    private bool Away => game.Runtime.Window.Away && CryptoData.GetAutoPause();

    private void DropAFittingShape()
    {
        ReleaseIfHeld();
        game.RunSeconds(0.3); // past the input lock of the latest press
        if (!GamePlay.HasInstance) return;
        var play = GamePlay.Instance;
        if (!play.IsPlayable || Away || !InputManager.isTouchAvailable) return;
        var round = new RoundDriver(game);
        for (var slot = 0; slot < GameShapeBlockGenerator.Instance.ShapeBlockParentTra.Length; slot++)
        {
            var info = round.ShapeInSlot(slot)?.GetComponent<ShapeBlockInfo>();
            if (info is null) continue;
            var cell = play.EmptyBlockList.FirstOrDefault(c => !c.isFilled && play.CheckShapeCanPlace(c, info));
            if (cell is null) continue;
            var at = info.Element.WorldRect.Centre;
            if (ShapeHitAt(at) != info)
            {
                Assert.True(play.isHelpOnScreen, $"the shape in slot {slot} cannot be reached by a press");
                continue;
            }
            var moves = play.MoveCount;
            round.Drop(slot, cell.rowID, cell.columnID);
            // An end that fired in the frames of the drag (the countdown) closes the board on its own.
            if (!play.IsGameOver) Assert.True(moves + 1 == play.MoveCount, $"a drop of shape {info.ShapeID} on ({cell.rowID},{cell.columnID}) was refused");
            return;
        }
    }

    private ShapeBlockInfo? ShapeHitAt(Vector2 p)
    {
        for (var e = game.Runtime.Pointer.HitTest(p); e is not null; e = e.Parent)
            if (e.GetComponent<ShapeBlockInfo>() is { } info) return info;
        return null;
    }

    /// <summary>Buttons that are shown, pressable and the front-most thing under their own centre.</summary>
    private List<Button> ReachableButtons()
    {
        var found = new List<Button>();
        foreach (var root in game.Runtime.Scene.Roots) Collect(root, 1f, found);
        return found;
    }

    private void Collect(UIElement e, float alpha, List<Button> found)
    {
        if (!e.ActiveSelf || e.IsDestroyed || e.IsDestroying) return;
        alpha *= e.Alpha;
        if (alpha > 0.05f && e.GetComponent<Button>() is { } b && b.IsActiveAndEnabled && b.interactable && ButtonHitAt(e.WorldRect.Centre) == b)
            found.Add(b);
        foreach (var c in e.Children) Collect(c, alpha, found);
    }

    private Button? ButtonHitAt(Vector2 p)
    {
        for (var e = game.Runtime.Pointer.HitTest(p); e is not null; e = e.Parent)
            if (e.GetComponent<Button>() is { } b) return b;
        return null;
    }

    private void Check(string when)
    {
        var stack = StackManager.Instance.WindowStack;
        var windows = Canvas.Children.Where(w => !fixtures.Contains(w) && !w.IsDestroyed && !w.IsDestroying).ToList();

        var rounds = windows.Where(w => w.Name == "GamePlay").ToList();
        Assert.True(rounds.Count <= 1, $"{when}: {rounds.Count} round screens alive");
        Assert.True(windows.Count(w => w.Name == "GameHall") <= 1, $"{when}: two halls alive");

        var bottoms = stack.Count(w => w.Name is "GamePlay" or "GameHall");
        Assert.True(bottoms <= 1, $"{when}: {bottoms} rounds and halls on the stack: {string.Join(", ", stack.Select(w => w.Name))}");
        if (stack.Count > 0) Assert.True(stack.Last().Name is "GamePlay" or "GameHall", $"{when}: {stack.Last().Name} at the bottom of the stack");

        // Off the stack, a live window is playing its close transition, and is gone soon after.
        foreach (var w in windows)
        {
            if (stack.Contains(w) || !w.ActiveSelf)
            {
                offStackSince.Remove(w);
                continue;
            }
            if (!offStackSince.TryGetValue(w, out var since)) offStackSince[w] = since = game.Time;
            Assert.True(game.Time - since <= 0.35, $"{when}: {w.Name} alive off the stack for {game.Time - since:0.00} s");
        }

        // An empty stack is the moment between one round and the next.
        if (stack.Count > 0) emptySince = null;
        else
        {
            emptySince ??= game.Time;
            Assert.True(game.Time - emptySince <= 0.2, $"{when}: the stack has been empty for {game.Time - emptySince:0.00} s");
        }

        if (GamePlay.HasInstance)
            Assert.True(ModeUnlocks.IsUnlocked(GameManager.gameMode), $"{when}: a round of locked {GameManager.gameMode}");
    }
}
