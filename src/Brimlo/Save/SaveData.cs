using Brimlo.Books;
using Brimlo.Platform;
using Brimlo.Reels;

namespace Brimlo.Save;

/// The save store of one game. The store keeps one saved game: a small
/// header of plain preference keys and the whole game as one data pack string under "PlayerData",
/// always written whole.
public sealed class SaveData
{
    public const float SaveDataVersion = 0.3f;

    private const string VersionKey = "SaveDataVersion";
    private const string DateKey = "SaveDataDate";
    private const string GamePlayGroup = "SDG_GamePlay";
    private const string PlayerDataKey = "PlayerData";

    /// The game in progress: the random source's state and where the game stands (optional).
    public const string GameInPlayKey = "GameInPlay";

    /// A checksum of the two above, so that a changed digit cannot load as a different game (optional).
    public const string CheckKey = "SaveDataCheck";

    private static readonly string[] SaveKeys = [VersionKey, DateKey, GamePlayGroup, PlayerDataKey, GameInPlayKey, CheckKey];

    private readonly ILog log;
    private readonly Clock clock;
    private readonly IRandom random;
    private readonly SavedRecords records;
    private readonly ResumePoint resume;

    // Reused by every save, buffer and all: a save runs inside a frame, several times a game.
    private readonly DataPackWriter writer;
    private readonly SaveChecksum checksum = new();

    /// A store in `prefs` of the game held by `records` and `resume`; `random` is the game's own
    /// source, whose state a save keeps so that a game in progress replays the same.
    public SaveData(IPreferences prefs, ILog log, Clock clock, IRandom random, SavedRecords records, ResumePoint resume)
    {
        Prefs = prefs;
        this.log = log;
        this.clock = clock;
        this.random = random;
        this.records = records;
        this.resume = resume;
        writer = new DataPackWriter(line => log.Warning(line));
    }

    /// Scene last entered from the title screen.
    public string gamescene
    {
        get => records.gamescene;
        set => records.gamescene = value;
    }

    /// Date text of the save last written or found.
    public string SaveDate = "(non)";

    private IPreferences Prefs { get; }
    private ILog Log => log;

    public bool CheckGamePlayData() => CheckSaveDataHeader(GamePlayGroup);

    /// Why the last save failed, in plain words; null once a save has succeeded (or before any save).
    public string? LastSaveError { get; private set; }

    /// The credit in the last save written, or in the save loaded at launch; null before either.
    public int? LastSavedCredit { get; private set; }

    /// Raised after every save with LastSaveError (null: the save was written).
    public event Action<string?>? SaveOutcome;

    /// Raised at launch when the game did not start from the saved game as it was: the text says
    /// what happened and names the copy kept of the save that could not be read.
    public event Action<string>? LoadNews;

    /// Writes the whole game and flushes the store; false (logged) when anything failed, in which
    /// case the flushed store still holds the previous save.
    public bool SaveGamePlay()
    {
        Log.Info("SaveData.SaveGamePlay : Start");
        try
        {
            SaveDataHeader(GamePlayGroup);
            checksum.Restart();
            writer.Start();
            records.Write(writer);
            OrvelDataPackString.PrefsSetStringEncoded(Prefs, PlayerDataKey, writer.Written);
            checksum.Add(writer.Written);
            writer.Start();
            GameInPlayStore.Write(random, resume, records, writer);
            OrvelDataPackString.PrefsSetStringEncoded(Prefs, GameInPlayKey, writer.Written);
            Prefs.SetString(CheckKey, checksum.Add(writer.Written).Finish());
            Prefs.Flush();
        }
        catch (Exception e)
        {
            Log.Warning($"SaveData.SaveGamePlay : Failed ({e.Message})");
            LastSaveError = SaveFailure.InPlainWords(e);
            SaveOutcome?.Invoke(LastSaveError);
            return false;
        }
        LastSaveError = null;
        LastSavedCredit = records.Credit.Balance;
        SaveOutcome?.Invoke(null);
        Log.Info("SaveData.SaveGamePlay : End");
        return true;
    }

    /// True when the header is valid and, with `allData`, the whole saved game was read. The game
    /// changes only when every entry has been read: a save that fails part-way leaves it as it was.
    public bool LoadGamePlay(bool allData)
    {
        if (!CheckSaveDataHeader(GamePlayGroup)) return false;
        Log.Info("SaveData.LoadGamePlay : Start");
        SaveDate = Prefs.GetString(DateKey);
        if (allData)
        {
            try
            {
                var data = new OrvelDataPackString(line => Log.Warning(line));
                // A wrong magic leaves the container empty; the first read below then fails.
                data.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(Prefs, PlayerDataKey));
                Log.Info("kimasitayo0");
                var staged = SavedRecords.Fresh();
                staged.Load(data);
                var inPlay = ReadGameInPlay(data, staged);
                staged.CopyTo(records);
                inPlay?.ApplyTo(random, resume, records);
                LastSavedCredit = records.Credit.Balance;
                if (resume.Pending) Log.Info($"SaveData.LoadGamePlay : Game in progress (state {records.Game.state})");
            }
            catch (Exception e)
            {
                Log.Warning($"SaveData.LoadGamePlay : Failed ({e.Message})");
                return false;
            }
        }
        Log.Info("SaveData.LoadGamePlay : End");
        return true;
    }

    /// The saved game; when it cannot be read, the previous good save; when neither can, a fresh
    /// game. Whatever could not be read is kept beside the store, and the player is told.
    /// A game saved before was loaded at launch (the save or the previous one), so there is a game to continue.
    public bool GameLoaded { get; private set; }

    /// What the player is told about a save that could not be read; the log names the copy.
    public const string KeptText = " It is kept in the data folder; see the README.";

    public void LoadOrStart()
    {
        if (LoadGamePlay(true))
        {
            Prefs.MarkGood();
            GameLoaded = true;
            return;
        }
        // Something was there that did not load (a first start has nothing at all).
        var hadSave = SaveKeys.Any(Prefs.HasKey) || Prefs.KeptAtLoad != null;
        var kept = KeepCopyOfUnloadedSave("SaveData.LoadGamePlay : Unreadable save") ?? Prefs.KeptAtLoad;
        var keptText = kept == null ? "" : KeptText;
        if (Prefs.Previous() is { } previous)
        {
            Prefs.ReplaceWith(previous);
            if (LoadGamePlay(true))
            {
                Log.Warning("SaveData.LoadGamePlay : Previous save loaded");
                GameLoaded = true;
                // No save at all beside a previous one: an earlier version stopped between its renames.
                LoadNews?.Invoke(hadSave
                    ? $"The saved game could not be read, so the previous save was loaded.{keptText}"
                    : "The last save was not found, so the save before it was loaded.");
                return;
            }
        }
        DeleteAndInit(true, keptAlready: true);
        if (hadSave || kept != null) LoadNews?.Invoke($"The saved game could not be read, so a new game was started.{keptText}");
    }

    /// Deletes every key of the store; with `init`, gives the game 1000 credits, no scene name and
    /// reels at random places, and saves it with every other record as it stands in memory. At
    /// launch that is a clean game: a load that fails has changed nothing.
    public void DeleteAndInit(bool init) => DeleteAndInit(init, keptAlready: false);

    private void DeleteAndInit(bool init, bool keptAlready)
    {
        Log.Info("SaveData.DeleteAndInit : DeleteAll");
        if (!keptAlready) KeepCopyOfUnloadedSave("SaveData.DeleteAndInit : Previous save");
        Prefs.DeleteAll();
        if (!init) return;
        Log.Info("SaveData.DeleteAndInit : Init");
        SaveDate = "(non)";
        records.Credit.StartFresh();
        gamescene = "";
        resume.Clear();
        ReelRandomPos.setRandomPos(random, records.Reels);
        SaveGamePlay();
    }

    /// The player starts over: the current save is kept beside the store under a new name, then
    /// a fresh game is saved as at a first start, statistics and all. False, with nothing
    /// changed, when the copy could not be written: the old game is never given up without its
    /// copy. `keptAs` is the copy's name (none for a store without a file).
    public bool StartNewGame(out string? keptAs)
    {
        Log.Info("SaveData.StartNewGame : Start");
        if (!KeepCopyOfSave("new-game", "SaveData.StartNewGame : Previous save", out keptAs)) return false;
        // Every record as at a first start, the statistics with them.
        SavedRecords.Fresh().CopyTo(records);
        DeleteAndInit(true, keptAlready: true);
        Log.Info("SaveData.StartNewGame : End");
        return true;
    }

    private void SaveDataHeader(string group)
    {
        Prefs.SetFloat(VersionKey, SaveDataVersion);
        SaveDate = SaveDateFormat.Format(clock.Now);
        Prefs.SetString(DateKey, SaveDate);
        Prefs.SetString(group, "on");
    }

    private bool CheckSaveDataHeader(string group)
    {
        if (!Prefs.HasKey(VersionKey))
        {
            Log.Info("SaveData.CheckData : No Save Data");
            return false;
        }
        if (Prefs.GetFloat(VersionKey) != SaveDataVersion)
        {
            Log.Info("SaveData.CheckData : Version Error");
            return false;
        }
        if (Prefs.HasKey(group))
        {
            SaveDate = Prefs.GetString(DateKey);
            return true;
        }
        Log.Info("SaveData.CheckData : No Group Data");
        return false;
    }

    // The optional part of the save beside "PlayerData": checked against the checksum when there
    // is one, then read; null for a save written before it existed.
    private GameInPlayStore? ReadGameInPlay(OrvelDataPackString game, SavedRecords staged)
    {
        var inPlay = DecodedGameInPlay(Prefs, line => Log.Warning(line));
        if (Prefs.HasKey(CheckKey) && Prefs.GetString(CheckKey) != SaveChecksum.Of(game, inPlay))
            throw new InvalidDataException("The checksum does not match the saved game");
        return inPlay == null ? null : GameInPlayStore.Read(inPlay, staged.Game);
    }

    private static OrvelDataPackString? DecodedGameInPlay(IPreferences prefs, Action<string>? log)
    {
        if (!prefs.HasKey(GameInPlayKey)) return null;
        var data = new OrvelDataPackString(log);
        if (!data.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(prefs, GameInPlayKey)))
            throw new InvalidDataException("The game in progress is not a data pack");
        return data;
    }

    /// The checksum a store's saved game and game in progress should carry.
    public static string ChecksumOf(IPreferences prefs)
    {
        var game = new OrvelDataPackString();
        game.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(prefs, PlayerDataKey));
        return SaveChecksum.Of(game, DecodedGameInPlay(prefs, null));
    }

    // A save that could not be loaded is about to be replaced: keep the file beside itself so the
    // player's game can still be recovered by hand; the copy's path, or null when there was
    // nothing to keep (first start) or the copy failed.
    private string? KeepCopyOfUnloadedSave(string what)
    {
        KeepCopyOfSave("broken-save", what, out var copy);
        return copy;
    }

    // Keeps the store's file beside itself under `reason`; false (logged) when the copy failed.
    private bool KeepCopyOfSave(string reason, string what, out string? copy)
    {
        copy = null;
        try
        {
            copy = Prefs.KeepCopy(reason);
            if (copy != null) Log.Info($"{what} kept as {copy}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} could not be kept ({e.Message})");
            return false;
        }
    }
}
