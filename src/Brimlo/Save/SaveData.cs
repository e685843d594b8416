using Brimlo.Platform;
using Brimlo.Reels;

namespace Brimlo.Save;

/// The save store of one game, with the credit balance. The store keeps one saved game: a small
/// header of plain preference keys and the whole game as one data pack string under "PlayerData",
/// always written whole.
public sealed class SaveData
{
    public const float SaveDataVersion = 0.3f;

    private const string VersionKey = "SaveDataVersion";
    private const string DateKey = "SaveDataDate";
    private const string GamePlayGroup = "SDG_GamePlay";
    private const string PlayerDataKey = "PlayerData";
    private static readonly string[] SaveKeys = [VersionKey, DateKey, GamePlayGroup, PlayerDataKey];

    private readonly App app;

    // Reused by every save, buffer and all: a save runs inside a frame, several times a game.
    private readonly DataPackWriter writer;

    public SaveData(App app)
    {
        this.app = app;
        writer = new DataPackWriter(line => app.Log.Warning(line));
    }

    /// The credit of a fresh game.
    public const int FreshCredit = 1000;

    /// The player's credit balance.
    public int credit = FreshCredit;

    /// Scene last entered from the title screen.
    public string gamescene = "";

    /// Date text of the save last written or found.
    public string SaveDate = "(non)";

    private IPreferences Prefs => app.Prefs;
    private ILog Log => app.Log;

    public bool CheckGamePlayData() => CheckSaveDataHeader(GamePlayGroup);

    /// Why the last save failed; null once a save has succeeded (or before any save).
    public string? LastSaveError { get; private set; }

    /// The credit in the last save written, or in the save loaded at launch; null before either.
    public int? LastSavedCredit { get; private set; }

    /// Writes the whole game and flushes the store; false (logged) when anything failed, in which
    /// case the flushed store still holds the previous save.
    public bool SaveGamePlay()
    {
        Log.Info("SaveData.SaveGamePlay : Start");
        try
        {
            SaveDataHeader(GamePlayGroup);
            writer.Start();
            SavedRecords.Of(app).Write(writer);
            OrvelDataPackString.PrefsSetStringEncoded(Prefs, PlayerDataKey, writer.Written);
            Prefs.Flush();
        }
        catch (Exception e)
        {
            Log.Warning($"SaveData.SaveGamePlay : Failed ({e.Message})");
            LastSaveError = e.Message;
            return false;
        }
        LastSaveError = null;
        LastSavedCredit = credit;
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
                var staged = SavedRecords.Fresh(app);
                staged.Load(data);
                staged.CopyTo(SavedRecords.Of(app));
                LastSavedCredit = credit;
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

    /// Deletes every key of the store; with `init`, gives the game 1000 credits, no scene name and
    /// reels at random places, and saves it with every other record as it stands in memory. At
    /// launch that is a clean game: a load that fails has changed nothing.
    public void DeleteAndInit(bool init)
    {
        Log.Info("SaveData.DeleteAndInit : DeleteAll");
        KeepCopyOfUnloadedSave();
        Prefs.DeleteAll();
        if (!init) return;
        Log.Info("SaveData.DeleteAndInit : Init");
        SaveDate = "(non)";
        credit = FreshCredit;
        gamescene = "";
        ReelRandomPos.setRandomPos(app);
        SaveGamePlay();
    }

    private void SaveDataHeader(string group)
    {
        Prefs.SetFloat(VersionKey, SaveDataVersion);
        SaveDate = SaveDateFormat.Format(app.Clock.Now);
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

    // A save that could not be loaded is about to be deleted: keep the file beside itself so the
    // player's game can still be recovered by hand. An empty store (first start) has nothing to keep.
    private void KeepCopyOfUnloadedSave()
    {
        if (Prefs is not JsonFilePreferences file || !SaveKeys.Any(Prefs.HasKey)) return;
        try
        {
            var copy = file.KeepCopy("broken-save");
            if (copy != null) Log.Info($"SaveData.DeleteAndInit : Previous save kept as {copy}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"SaveData.DeleteAndInit : Previous save could not be kept ({e.Message})");
        }
    }
}
