using Clearline.Platform.Services;
using Clearline.Platform.Services.Ads;

namespace Clearline.Platform.Hosting;

/// <summary>The platform's edges, chosen by the host: real ones on the desktop, fakes in tests.</summary>
public sealed record RuntimeServices(
    IResources Resources,
    IPreferenceStore Prefs,
    IEffectsPlayer Effects,
    IMusicPlayer Music,
    IAdsSdk Ads,
    IAnalytics Analytics,
    IExternalPages Pages,
    IDeviceLanguage DeviceLanguage)
{
    /// <summary>Where one-line notices go (stored data set aside and why): the terminal on the desktop.</summary>
    public TextWriter Notices { get; init; } = TextWriter.Null;

    /// <summary>The wall clock: only the calendar date of the daily puzzle reads it, never the frame.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    public IClipboard Clipboard { get; init; } = new Services.Fakes.RecordingClipboard();
}
