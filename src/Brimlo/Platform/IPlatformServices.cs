namespace Brimlo.Platform;

/// What the game asks of the platform beyond display and sound.
public interface IPlatformServices
{
    /// Opens a web or store link outside the game (never through a shell).
    void OpenUrl(string url);

    bool IsInternetReachable { get; }

    /// A busy indicator drawn over everything while set.
    bool BusyIndicator { get; set; }

    string PlatformName { get; }
}

/// Headless platform: remembers opened links, reachability is settable.
public sealed class HeadlessPlatform : IPlatformServices
{
    public List<string> OpenedUrls { get; } = new();
    public bool IsInternetReachable { get; set; } = true;
    public bool BusyIndicator { get; set; }
    public string PlatformName => "Headless";

    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
