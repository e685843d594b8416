namespace Brimlo.Platform;

/// What the game asks of the platform beyond display and sound.
public interface IPlatformServices
{
    /// Opens a web or store link outside the game (never through a shell); false when nothing
    /// was there to open it.
    bool OpenUrl(string url);

    /// Whether this platform has something that opens the link (a desktop has no phone store).
    bool CanOpenUrl(string url);

    bool IsInternetReachable { get; }

    /// A busy indicator drawn over everything while set.
    bool BusyIndicator { get; set; }

    string PlatformName { get; }
}

/// Headless platform: remembers opened links; reachability and the kinds of link it can open
/// (web links, as on a desktop, unless told otherwise) are settable.
public sealed class HeadlessPlatform : IPlatformServices
{
    public HashSet<string> OpenableSchemes { get; } = [Uri.UriSchemeHttp, Uri.UriSchemeHttps];

    public List<string> OpenedUrls { get; } = new();

    /// Whether a browser is there to open the links it is given.
    public bool HasOpener { get; set; } = true;
    public bool IsInternetReachable { get; set; } = true;
    public bool BusyIndicator { get; set; }
    public string PlatformName => "Headless";

    public bool OpenUrl(string url)
    {
        if (!HasOpener) return false;
        OpenedUrls.Add(url);
        return true;
    }

    public bool CanOpenUrl(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && OpenableSchemes.Contains(uri.Scheme);
}
