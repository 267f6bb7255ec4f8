using Clearline.Desktop.Windowing;
using Clearline.Platform.Hosting;
using Clearline.storage;

namespace Clearline.Desktop.Tests.Window;

public sealed class WindowMemoryTests
{
    private static readonly MonitorArea[] One = [new(0, 0, 1920, 1080)];

    // What a damaged or half-written store gives back: never an error, at worst the first window again.
    [Theory]
    [InlineData(null, null, null, null, null)]                     // nothing stored: the first window
    [InlineData("300", "100", "500", "900", "300,100,500,900")]
    [InlineData("300", "200", "abc", "900", null)]                 // a size that is no number
    [InlineData("300", "200", "-500", "900", null)]                // no size at all
    [InlineData(null, "200", "500", "900", "710,90,500,900")]      // no place: centred
    [InlineData("300", "200", "99999", "99999", "0,0,1920,1080")]  // larger than any monitor
    [InlineData("-99999", "-99999", "500", "900", "710,90,500,900")] // on no monitor
    public void A_stored_placement_is_read_back_whatever_the_store_holds(string? x, string? y, string? w, string? h, string? expected)
    {
        _ = new HeadlessHost(ClearlineGame.Boot);
        if (x is not null) CryptoPrefs.SetString("WindowX", x);
        if (y is not null) CryptoPrefs.SetString("WindowY", y);
        if (w is not null) CryptoPrefs.SetString("WindowWidth", w);
        if (h is not null) CryptoPrefs.SetString("WindowHeight", h);
        // A value that is not even the store's own encryption reads as missing.
        Runtime.Current.Prefs.SetString(CryptoPrefs.GetHash("WindowMaximised"), "not base64 at all");

        var fitted = new WindowMemory().Load()?.ClampTo(One);

        Assert.Equal(expected, fitted is { } p ? $"{p.X},{p.Y},{p.Width},{p.Height}" : null);
        Assert.False(fitted?.Maximised ?? false);
    }

    [Fact]
    public void Only_the_values_that_changed_are_written_and_read_back_the_same()
    {
        var game = new HeadlessHost(ClearlineGame.Boot);
        var memory = new WindowMemory();
        var placement = new WindowPlacement(40, 30, 480, 860, Maximised: true, Fullscreen: true);
        memory.Save(placement);
        Assert.Equal(placement, new WindowMemory().Load());

        game.Prefs.DeleteKey(CryptoPrefs.GetHash("WindowY"));
        memory.Save(placement with { X = 41 });
        Assert.Equal(41, CryptoData.GetWindowX(0));
        // Y was not written again (it did not change), so the key deleted behind the memory's back stays missing.
        Assert.False(CryptoPrefs.HasKey("WindowY"));
    }
}
