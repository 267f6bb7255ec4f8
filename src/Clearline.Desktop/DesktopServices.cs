using Clearline.Desktop.Audio;
using Clearline.Desktop.Locale;
using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.Platform.Services.Ads;

namespace Clearline.Desktop;

/// <summary>The platform's edges as the desktop build fills them.</summary>
public static class DesktopServices
{
    public static RuntimeServices Create(IResources resources, DesktopAudio audio, IPreferenceStore prefs, double? adFillRate = null) =>
        new(
            resources,
            prefs,
            audio.Effects,
            audio.Music,
            new LocalAdsSdk(AdsOptions(adFillRate)),
            new SilentAnalytics(),
            new DesktopPages(),
            new SystemDeviceLanguage(SystemLocale.Read()))
        {
            Notices = Console.Error,
            Clipboard = new RaylibClipboard(),
        };

    // Everything the player keeps: one SQLite file in the user's data folder, written by the store's own thread.
    // Not writable: the folder's lock could not be taken, so this run reads the file and writes nothing.
    public static SqlitePreferenceStore DurableStore(string? folder = null, bool writable = true) =>
        new(folder ?? SqlitePreferenceStore.DefaultFolder(), writable: writable);

    /// <summary>The stand-in ads' options: the command line's fill rate wins over CLEARLINE_AD_FILL.</summary>
    public static LocalAdsOptions AdsOptions(double? fillRate, Func<string, string?>? environment = null)
    {
        var options = LocalAdsOptions.FromEnvironment(environment);
        return fillRate is { } fill ? options with { FillRate = Math.Clamp(fill, 0, 1) } : options;
    }
}
