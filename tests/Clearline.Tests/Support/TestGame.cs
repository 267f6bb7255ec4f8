using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.Platform.Services.Ads;
using Clearline.round;

namespace Clearline.Tests.Support;

/// <summary>Starts the real game on the headless host.</summary>
public static class TestGame
{
    private static FileResources? _files;

    /// <summary>The game's resources, parsed once for the whole test run (they never change).</summary>
    public static FileResources Files => _files ??= FileResources.BesideProgram();

    /// <summary>
    /// Every round a test starts deals from one fixed seed, so a test that leaves part of a deal
    /// to the bag (a refill, a bomb's cell) plays the same on every run; a test that is about
    /// seeds sets its own with <see cref="GameManager.SeedRounds"/>.
    /// </summary>
    public const ulong RoundSeed = 20261226;

    public static HeadlessHost Start(IPreferenceStore? prefs = null, string deviceLanguage = "English", IResources? resources = null, IAdsSdk? ads = null)
    {
        var host = new HeadlessHost(ClearlineGame.Boot, prefs, deviceLanguage, resources ?? Files, ads);
        GameManager.SeedRounds(RoundSeed);
        return host;
    }

    /// <summary>The game's resources with extra templates for a test.</summary>
    public static OverlayResources WithTemplates(params (string Name, string Xml)[] templates)
    {
        var r = new OverlayResources(Files);
        foreach (var (name, xml) in templates) r.Add("screens/" + name, xml);
        return r;
    }
}
