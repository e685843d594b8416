using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Screens;

namespace Brimlo.Tests.Save;

/// A save stopped at any of its file operations, as a kill or a power loss stops it, and the
/// game started again on what the folder then holds.
public sealed class StoppedSaveTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-stopped").FullName;
    private string PrefsPath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// Thrown by the file layer's hook: not an IOException, so nothing in the save handles it,
    /// as nothing runs after a kill.
    private sealed class Killed : Exception;

    // The file operations of one save that keeps the previous one, in order.
    private static List<(string Operation, string File)> StepsOfASave()
    {
        var dir = Directory.CreateTempSubdirectory("brimlo-steps").FullName;
        try
        {
            var steps = new List<(string, string)>();
            var path = Path.Combine(dir, "prefs.json");
            new JsonFilePreferences(path, new MemoryLog()).Flush();
            var p = new JsonFilePreferences(path, new MemoryLog(), (op, file) => steps.Add((op, Path.GetFileName(file))));
            p.MarkGood();
            p.SetString("x", "y");
            p.Flush();
            return steps;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    public static TheoryData<int, bool> Stops()
    {
        var data = new TheoryData<int, bool>();
        var steps = StepsOfASave();
        for (var i = 0; i <= steps.Count; i++) data.Add(i, false);
        // A power loss before a sync can leave the written file torn.
        for (var i = 0; i < steps.Count; i++)
            if (steps[i].Operation == "sync") data.Add(i, true);
        return data;
    }

    [Fact]
    public void A_save_writes_the_previous_copy_before_it_replaces_the_save()
    {
        Assert.Equal(
        [
            ("clear", "prefs.previous.json.tmp"), ("write", "prefs.previous.json.tmp"), ("sync", "prefs.previous.json.tmp"),
            ("rename", "prefs.previous.json.tmp"),
            ("clear", "prefs.json.tmp"), ("write", "prefs.json.tmp"), ("sync", "prefs.json.tmp"), ("rename", "prefs.json.tmp"),
        ], StepsOfASave());
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_save_stopped_at_any_file_operation_restarts_on_the_old_or_the_new_save(int stopAt, bool torn)
    {
        var first = SavedValues.NewApp(new JsonFilePreferences(PrefsPath, new MemoryLog()));
        SavedValues.FillDistinct(first, seed: 3);
        Assert.True(first.SaveData.SaveGamePlay());
        SavedValues.FillDistinct(first, seed: 1);
        Assert.True(first.SaveData.SaveGamePlay());
        var old = SavedValues.Snapshot(first);

        var step = 0;
        var second = SavedValues.NewApp(new JsonFilePreferences(PrefsPath, new MemoryLog(), (op, file) =>
        {
            if (step++ != stopAt) return;
            if (torn) File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]);
            throw new Killed();
        }));
        ApplicationStartup.Run(second);
        SavedValues.FillDistinct(second, seed: 2);
        var @new = SavedValues.Snapshot(second);
        Assert.NotEqual(old, @new);
        var stopped = !second.SaveData.SaveGamePlay();
        Assert.Equal(stopAt < StepsOfASave().Count, stopped);
        // The new save is complete on disk once its temporary file is fully written.
        var newIsComplete = !stopped || (!torn && stopAt >= StepsOfASave().IndexOf(("sync", "prefs.json.tmp")));

        Assert.True(File.Exists(PrefsPath), "no save in the folder");
        var restarted = SavedValues.NewApp(new JsonFilePreferences(PrefsPath, new MemoryLog()));
        var news = new List<string>();
        restarted.SaveData.LoadNews += news.Add;
        ApplicationStartup.Run(restarted);

        Assert.Equal(newIsComplete ? @new : old, SavedValues.Snapshot(restarted));
        Assert.Empty(news);
        Assert.DoesNotContain(HeadlessHost.LogOf(restarted).Lines, l => l.Level == LogLevel.Warning);
        // The previous save still loads, and the next save goes through.
        Assert.True(SavedValues.NewApp(new JsonFilePreferences(JsonFilePreferences.PreviousOf(PrefsPath), new MemoryLog()))
            .SaveData.LoadGamePlay(true));
        Assert.True(restarted.SaveData.SaveGamePlay());
        Assert.Equal(["prefs.json", "prefs.previous.json"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_folder_left_between_the_two_renames_of_an_earlier_version_loads_its_newest_save()
    {
        // The save before it, kept as the previous one, and the new one complete in the temporary file.
        var old = SavedValues.NewApp(new JsonFilePreferences(PrefsPath, new MemoryLog()));
        SavedValues.FillDistinct(old, seed: 1);
        Assert.True(old.SaveData.SaveGamePlay());
        File.Move(PrefsPath, JsonFilePreferences.PreviousOf(PrefsPath));
        var @new = SavedValues.NewApp(new JsonFilePreferences(AtomicFile.TempOf(PrefsPath), new MemoryLog()));
        SavedValues.FillDistinct(@new, seed: 2);
        Assert.True(@new.SaveData.SaveGamePlay());

        var restarted = SavedValues.NewApp(new JsonFilePreferences(PrefsPath, new MemoryLog()));
        var news = new List<string>();
        restarted.SaveData.LoadNews += news.Add;
        ApplicationStartup.Run(restarted);

        Assert.Equal(SavedValues.Snapshot(@new), SavedValues.Snapshot(restarted));
        Assert.Empty(news);
    }

    [Fact]
    public void With_only_the_previous_save_left_the_player_is_told_the_last_one_was_not_found()
    {
        var old = SavedValues.NewApp(new JsonFilePreferences(JsonFilePreferences.PreviousOf(PrefsPath), new MemoryLog()));
        SavedValues.FillDistinct(old, seed: 1);
        Assert.True(old.SaveData.SaveGamePlay());

        var restarted = SavedValues.NewApp(new JsonFilePreferences(PrefsPath, new MemoryLog()));
        var news = new List<string>();
        restarted.SaveData.LoadNews += news.Add;
        ApplicationStartup.Run(restarted);

        Assert.Equal(SavedValues.Snapshot(old), SavedValues.Snapshot(restarted));
        Assert.Equal(["The last save was not found, so the save before it was loaded."], news);
    }
}
