/*
 * Answers the game's questions about the desktop it runs on and hands web links to the system's
 * own opener program. Opening a link parses it, refuses and logs whatever is not http or https,
 * then starts the opener chosen for the current operating system. A refused link comes back as
 * false, as does a start that fails in one of the caught ways.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Brimlo.Platform;

namespace Brimlo.Desktop;

/// Links open in the desktop's browser, started with the link as its one argument (no shell
/// ever sees it). Store links have no handler on a desktop and are only logged.
public sealed class DesktopPlatform(ILog log) : IPlatformServices
{
    public bool BusyIndicator { get; set; }

    public string PlatformName => "Desktop";

    public bool IsInternetReachable
    {
        get
        {
            // A failed network query counts as offline.
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    public bool CanOpenUrl(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && IsWeb(uri);

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            log.Warning($"Not a link, not opened: {url}");
            return false;
        }
        if (uri.Scheme == "market")
        {
            log.Info($"Store links cannot be opened on the desktop: {url}");
            return false;
        }
        if (!IsWeb(uri))
        {
            log.Warning($"Only web links are opened, not {url}");
            return false;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var _ = Process.Start(start);
            // True means the opener was started; its exit is not awaited, so a browser failing
            // later goes unnoticed here.
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"Link {url} could not be opened ({e.Message})");
            return false;
        }
    }

    private static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
