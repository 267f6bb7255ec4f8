using Clearline.Platform.Hosting;
using Clearline.Platform.Services;
using Clearline.Tests.Support;

namespace Clearline.Tests.Storage;

/// <summary>A runtime with no scene of its own: enough for the store, player data and the wallet.</summary>
public static class BareGame
{
    public static HeadlessHost Start(IPreferenceStore? prefs = null) => new(_ => { }, prefs, resources: TestGame.Files);
}
