using System.Runtime.InteropServices;
using Brimlo.Platform;

namespace Brimlo.Desktop;

/// The services of a game on the desktop: the data folder with prefs.json, settings.json,
/// history.json and brimlo.log, the configuration beside the program, the assets, the sound
/// device, links, a real clock and random numbers seeded from --seed or the system's entropy.
public sealed class DesktopHost : IDisposable
{
    public const string ConfigFile = "brimlo.config.json";

    private readonly DataFolderLock folder;
    private readonly TextLog log;
    private readonly RaylibAudioOutput audio;

    /// Runs on `folder`, whose lock it keeps until everything has been written at exit.
    public DesktopHost(Options options, DataFolderLock folder)
    {
        this.folder = folder;
        var dataDir = folder.Folder;
        log = new TextLog(Path.Combine(dataDir, "brimlo.log"), consoleInfo: options.Verbose);
        log.Info($"Brimlo {GameVersion.Text} ({RuntimeInformation.RuntimeIdentifier})");
        log.Info($"Data folder: {dataDir}");

        var programFolder = ProgramFolder.Current;
        var config = GameConfig.Load(Path.Combine(programFolder, ConfigFile), log);
        Resources = new FileResources(Path.Combine(programFolder, "assets"), log);
        audio = new RaylibAudioOutput(Resources, log);
        var prefs = new JsonFilePreferences(Path.Combine(dataDir, "prefs.json"), log);
        var random = options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom();
        Services = new HostServices(new Clock(() => DateTime.Now), random, Resources, prefs, log, new DesktopPlatform(log), audio, config)
        {
            DataDir = dataDir,
            Decor = options.Seed is { } decorSeed ? SeededRandom.DecorFor(decorSeed) : new SeededRandom(),
        };
    }

    public FileResources Resources { get; }
    public RaylibAudioOutput Audio => audio;
    public HostServices Services { get; }
    public ILog Log => log;

    /// The game has begun (the window opened and the save loaded); before that there is nothing
    /// of the player's to write, and a start refused for the display leaves no save behind.
    public bool GameStarted { get; set; }

    /// Writes the preferences, as a quitting game does, then releases the sound device.
    public void Dispose()
    {
        try
        {
            if (GameStarted) Services.Prefs.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences could not be written on exit ({e.Message})");
        }
        audio.Dispose();
        log.Info("Brimlo exits");
        log.Dispose();
        folder.Dispose();
    }
}
