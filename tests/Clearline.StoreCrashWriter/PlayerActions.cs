using Clearline.monetisation;
using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.StoreCrashWriter;

/// <summary>
/// The actions that change several stored values at once, each played on the real game as the
/// player would: <see cref="Prepare"/> brings the game to the moment before it, with what it needs
/// stored; <see cref="Perform"/> is the one press or call, and the frame it happens in. After
/// Perform the game is not stepped again, so nothing but the action can change the store.
/// </summary>
public static class PlayerActions
{
    public const string Buy = "buy";
    public const string Unlock = "unlock";
    public const string RoundEnd = "round-end";
    public const string PaidRescue = "paid-rescue";

    public static readonly string[] All = [Buy, Unlock, RoundEnd, PaidRescue];

    public static HeadlessHost Boot(IPreferenceStore store)
    {
        var game = new HeadlessHost(ClearlineGame.Boot, store, resources: FileResources.BesideProgram());
        // The same round in every run, so every run has the same state before the action and after it.
        GameManager.SeedRounds(1807);
        return game;
    }

    public static void Prepare(string action, HeadlessHost game)
    {
        game.RunFrames(2);
        // A returning player with coins to spend: no first-round help comes between.
        CryptoData.SetBasicHelpShown(true);
        CryptoData.SetTimeHelpShown(true);
        CryptoData.SetBlastHelpShown(true);
        CryptoData.SetAdvanceHelpShown(true);
        CurrencyManager.Instance.AddCoinBalance(5000);
        game.RunFrames(1);
        switch (action)
        {
            case Buy:
                Tap(game, "GameHall/Main-Root/Buttons/btn_shop");
                Tap(game, "Shop/Main-Root/Viewport/Content/Card-pastel/btn_pastel");
                break;
            case Unlock:
                Tap(game, "GameHall/Main-Root/btn_play");
                Tap(game, "GameMode/Main-Root/Modes/Blast");
                break;
            case RoundEnd:
                StartClassicRound(game);
                break;
            case PaidRescue:
                StartClassicRound(game);
                GamePlay.Instance.OnUnableToPlaceShape();
                // The alert, then the rescue offer.
                game.RunSeconds(2.5);
                if (StackManager.Instance.FindWindow("Rescue") is null) throw new InvalidOperationException("no rescue offer opened");
                break;
            default:
                throw new ArgumentException($"no action '{action}'; one of: {string.Join(' ', All)}", nameof(action));
        }
    }

    public static void Perform(string action, HeadlessHost game)
    {
        switch (action)
        {
            case Buy:
            case Unlock:
                game.Pointer.Tap("NoticeUnlockMode/Main-Root/btn_yes");
                break;
            case RoundEnd:
                GamePlay.Instance.OnGameOver();
                break;
            case PaidRescue:
                game.Pointer.Tap("Rescue/Main-Root/btn_coins");
                break;
        }
    }

    private static void StartClassicRound(HeadlessHost game)
    {
        Tap(game, "GameHall/Main-Root/btn_play");
        Tap(game, "GameMode/Main-Root/Modes/Classic");
        game.RunSeconds(1.5);
        if (!GamePlay.HasInstance) throw new InvalidOperationException("no round started");
    }

    private static void Tap(HeadlessHost game, string path)
    {
        game.Pointer.Tap(path);
        game.RunSeconds(0.6);
    }
}
