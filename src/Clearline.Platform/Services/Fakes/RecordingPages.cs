/*
 * Lists the web addresses opened, refusing what DesktopPages refuses, without starting a browser.
 */
namespace Clearline.Platform.Services.Fakes;

public sealed class RecordingPages : IExternalPages
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        if (!DesktopPages.IsWebAddress(address)) return false;
        Opened.Add(address);
        return true;
    }
}
