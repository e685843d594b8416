namespace Brimlo.Platform;

/// Everything the host gives a running game.
public sealed record HostServices(
    Clock Clock,
    IRandom Random,
    IResources Resources,
    IPreferences Prefs,
    ILog Log,
    IPlatformServices Platform,
    IAudioOutput Audio,
    GameConfig Config);
