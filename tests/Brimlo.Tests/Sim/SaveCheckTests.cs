/*
 * Checks that SaveCheck finds no difference where a game survives saving and loading, and names
 * the entry where two stores differ. Run works on a live game after 20 played games; Compare takes
 * two stores, here a saved one and a copy changed on purpose, and returns null when they match.
 */
using Brimlo.Platform;
using Brimlo.Save;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

public class SaveCheckTests
{
    [Fact]
    public void A_game_in_play_survives_the_round_trip()
    {
        var app = SimHost.StartGame(seed: 3, new MemoryPreferences(), new SimLog());
        var player = new SimPlayer(app, new PlayOptions(), seed: 3);
        for (var i = 0; i < 20; i++) player.PlayGame();

        Assert.Null(SaveCheck.Run(app));
    }

    [Theory]
    [InlineData("credit", "entry \"credit\" was")]
    [InlineData("extra", "entry \"extra\" appears only after the load")]
    public void A_saved_entry_that_differs_is_named(string key, string expected)
    {
        var saved = SavedStore();
        var reloaded = Copy(saved);
        var pack = new OrvelDataPackString();
        pack.DecodeDataPackString(OrvelDataPackString.PrefsGetStringEncoded(reloaded, "PlayerData"));
        // Add replaces the value of a key already there, so "credit" becomes a changed entry while
        // "extra" is a new one.
        pack.Add(key, 123_456_789);
        OrvelDataPackString.PrefsSetStringEncoded(reloaded, "PlayerData", pack.EncodeDataPackString());

        Assert.StartsWith(expected, SaveCheck.Compare(saved, reloaded));
        // The unchanged copy shows that the difference comes from the edit and not from copying.
        Assert.Null(SaveCheck.Compare(saved, Copy(saved)));
    }

    [Fact]
    public void A_header_key_that_differs_is_named()
    {
        var saved = SavedStore();
        var reloaded = Copy(saved);
        reloaded.SetString("SaveDataDate", "yesterday");

        Assert.StartsWith("preference \"SaveDataDate\" was", SaveCheck.Compare(saved, reloaded));
    }

    private static MemoryPreferences SavedStore()
    {
        var prefs = new MemoryPreferences();
        SimHost.StartGame(5, prefs, new SimLog());
        return prefs;
    }

    private static MemoryPreferences Copy(MemoryPreferences from)
    {
        var to = new MemoryPreferences();
        foreach (var (k, v) in from.Strings) to.SetString(k, v);
        foreach (var (k, v) in from.Floats) to.SetFloat(k, v);
        return to;
    }
}
