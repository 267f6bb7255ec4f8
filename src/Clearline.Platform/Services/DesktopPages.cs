using System.Diagnostics;

namespace Clearline.Platform.Services;

/// <summary>
/// Hands an http(s) address to the desktop's own opener as one argument, never through a shell,
/// so nothing in the address can run as a command.
/// </summary>
public sealed class DesktopPages : IExternalPages
{
    public bool Open(string address)
    {
        if (!IsWebAddress(address)) return false;
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var info = new ProcessStartInfo(opener) { UseShellExecute = false };
            info.ArgumentList.Add(address);
            using var p = Process.Start(info);
            return p is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
