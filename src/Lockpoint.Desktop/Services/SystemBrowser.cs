using System.Diagnostics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Web;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// Opens a web page in the player's browser. It is handed only addresses that <see cref="Links"/> has checked
/// (absolute http or https), and passes the address as one argument, never through a shell.
/// </summary>
public sealed class SystemBrowser : ILinkOpener
{
    public void Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) return;
        var url = address.AbsoluteUri;
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
        try
        {
            using var p = Process.Start(start);
            Log.Info("Opened " + url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"No browser could open {url}: {e.Message}");
        }
    }
}
