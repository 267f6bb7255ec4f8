using Clearline.Desktop.Audio;
using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.Platform.Services.Ads;

namespace Clearline.Desktop;

/// <summary>The platform's edges as the desktop build fills them.</summary>
public static class DesktopServices
{
    public static RuntimeServices Create(IResources resources, DesktopAudio audio, IPreferenceStore prefs) =>
        new(
            resources,
            prefs,
            audio.Effects,
            audio.Music,
            new LocalAdsSdk(LocalAdsOptions.FromEnvironment()),
            new SilentAnalytics(),
            new DesktopPages(),
            new CultureDeviceLanguage())
        {
            Notices = Console.Error,
        };

    // Everything the player keeps: one SQLite file in the user's data folder, written through on every set.
    public static SqlitePreferenceStore DurableStore() => new(SqlitePreferenceStore.DefaultFolder());
}
