using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.Platform.Services.Ads;

namespace Clearline.Tests.Support;

/// <summary>Starts the real game on the headless host.</summary>
public static class TestGame
{
    private static FileResources? _files;

    /// <summary>The game's resources, parsed once for the whole test run (they never change).</summary>
    public static FileResources Files => _files ??= FileResources.BesideProgram();

    public static HeadlessHost Start(IPreferenceStore? prefs = null, string deviceLanguage = "English", IResources? resources = null, IAdsSdk? ads = null) =>
        new(ClearlineGame.Boot, prefs, deviceLanguage, resources ?? Files, ads);

    /// <summary>The game's resources with extra templates for a test.</summary>
    public static OverlayResources WithTemplates(params (string Name, string Xml)[] templates)
    {
        var r = new OverlayResources(Files);
        foreach (var (name, xml) in templates) r.Add("screens/" + name, xml);
        return r;
    }
}
