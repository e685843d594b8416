/*
 * Checks that preferences kept in a JSON file outlive the store object, a failed write and a
 * damaged file. Each test writes through one JsonFilePreferences or places the file by hand, then
 * opens another store on the same path to see what really reached the disk. The MemoryLog shows
 * whether the store warned.
 */
using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

public sealed class JsonFilePreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("brimlo-prefs").FullName;
    private string PrefsPath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_restart_in_the_documented_shape()
    {
        var log = new MemoryLog();
        var p = new JsonFilePreferences(PrefsPath, log);
        p.SetFloat("SaveDataVersion", 0.3f);
        p.SetString("PlayerData", "T0RQUw==");
        p.Flush();
        var text = File.ReadAllText(PrefsPath);
        Assert.Contains("\"floats\"", text);
        Assert.Contains("0.3", text);
        var again = new JsonFilePreferences(PrefsPath, log);
        Assert.Equal(0.3f, again.GetFloat("SaveDataVersion"));
        Assert.Equal("T0RQUw==", again.GetString("PlayerData"));
        Assert.True(again.HasKey("PlayerData"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_write_that_fails_leaves_the_file_intact_and_no_temporary_file()
    {
        var log = new MemoryLog();
        var first = new JsonFilePreferences(PrefsPath, log);
        first.SetString("credit", "old");
        first.Flush();

        // The hook throws when the temporary file is about to be synced, before prefs.json has
        // been replaced.
        var crashing = new JsonFilePreferences(PrefsPath, log, beforeStep: (op, file) =>
        {
            if (op == "sync" && file.EndsWith("prefs.json.tmp")) throw new IOException("disk full");
        });
        crashing.SetString("credit", "new");
        Assert.Throws<IOException>(crashing.Flush);

        Assert.False(File.Exists(AtomicFile.TempOf(PrefsPath)));
        var after = new JsonFilePreferences(PrefsPath, log);
        Assert.Equal("old", after.GetString("credit"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases cover JSON cut off midway, no JSON, valid JSON with text where a float belongs,
    /// and an empty file, which also counts as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"floats\": {\"SaveDataVersion\": 0.3}, \"strings\": {\"Player")]
    [InlineData("not json at all")]
    [InlineData("{\"floats\": {\"a\": \"text\"}}")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var log = new MemoryLog();
        var p = new JsonFilePreferences(PrefsPath, log);
        Assert.False(p.HasKey("SaveDataVersion"));
        var aside = Directory.GetFiles(dir, "prefs.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Path.GetFileName(aside[0])));
    }
}
