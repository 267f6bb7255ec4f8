using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.round;
using Clearline.storage;

namespace Clearline.Benchmarks;

/// <summary>A classic round on the headless host, started from the hall through the mode selector, as a returning player.</summary>
public static class RoundHost
{
    public static HeadlessHost StartClassicRound()
    {
        var game = new HeadlessHost(ClearlineGame.Boot, resources: new FileResources(FindResources()));
        // The first-round helps have been seen, so the round starts without them.
        CryptoData.SetBasicHelpShown(true);
        game.RunFrames(2);
        game.Pointer.Tap("GameHall/Main-Root/btn_play");
        game.RunSeconds(0.3);
        game.Pointer.Tap("GameMode/Main-Root/Modes/Classic");
        game.RunSeconds(1.2);
        if (!GamePlay.HasInstance) throw new InvalidOperationException("the classic round did not start");
        return game;
    }

    // The benchmark runner builds its own copy of this program, so look beside it and then up the tree.
    private static string FindResources()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "resources");
        if (Directory.Exists(Path.Combine(beside, "screens"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Clearline", "resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("no resources folder beside the program or above it");
    }
}
