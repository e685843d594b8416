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
    GameConfig Config)
{
    /// The folder of the player's files beyond the saved game (settings, recall); none on a
    /// headless host, whose stores then live in memory.
    public string? DataDir { get; init; }

    /// The source of draws that only decorate (coin flights, spinning digits): kept apart from
    /// the game's own source so that no outcome depends on how many frames were drawn.
    public IRandom Decor { get; init; } = new SeededRandom();
}
