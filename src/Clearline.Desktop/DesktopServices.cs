using Clearline.Desktop.Audio;
using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.Platform.Services.Fakes;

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
            new FakeAdsSdk(), // the local ads provider replaces this when it lands
            new SilentAnalytics(),
            new DesktopPages(),
            new CultureDeviceLanguage());

    /// <summary>The player's own store: prefs.db in the game's data folder.</summary>
    public static SqlitePreferenceStore DurableStore() => new(SqlitePreferenceStore.DefaultFolder());
}
