/*
 * Covers the life of a save in SaveData: the start on an empty store, the header check, a full or
 * header-only load, and what a new save contains. A test usually saves with one app and loads with
 * a second one on the same MemoryPreferences, so values can pass between them only through the
 * store. ApplicationStartup.Run is used where the choice between loading and resetting matters,
 * and SaveData is called directly for single steps. The log is compared line by line, so its texts
 * and their order are part of what is fixed here.
 */
using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Save;
using Brimlo.Screens;

namespace Brimlo.Tests.Save;

public class SaveDataTests
{
    /// <summary>
    /// What a reset with init logs after the line that tells why it was needed; tests put that line
    /// in front.
    /// </summary>
    static readonly string[] FreshStartLines =
    [
        "SaveData.DeleteAndInit : DeleteAll", "SaveData.DeleteAndInit : Init",
        "SaveData.SaveGamePlay : Start", "SaveData.SaveGamePlay : End",
    ];

    static (MemoryPreferences Prefs, App Saved) SavedGame() => SavedValues.SavedGame();

    [Fact]
    public void An_empty_store_gets_a_fresh_save_of_607_entries_at_once()
    {
        var prefs = new MemoryPreferences();
        var app = SavedValues.NewApp(prefs);
        // Set to another rate first, so the 60 below can come only from the start-up.
        app.Scenes.TargetFrameRate = 30;

        ApplicationStartup.Run(app);

        Assert.Equal(60, app.Scenes.TargetFrameRate);
        Assert.Equal(["SaveData.CheckData : No Save Data", .. FreshStartLines], HeadlessHost.LogOf(app).Texts);
        Assert.All(HeadlessHost.LogOf(app).Lines, l => Assert.Equal(LogLevel.Info, l.Level));
        // The whole save goes out in one flush, header and play data together.
        Assert.Equal(1, prefs.Flushes);
        Assert.Equal(0.3f, prefs.GetFloat("SaveDataVersion"));
        Assert.Equal("on", prefs.GetString("SDG_GamePlay"));
        // The headless clock starts at this time, and the save is dated by it and not by the
        // computer's clock.
        Assert.Equal("2026-12-23 12:00:00", prefs.GetString("SaveDataDate"));
        Assert.Equal(prefs.GetString("SaveDataDate"), app.SaveData.SaveDate);
        // The version is missing from this list because it is stored as a float; these are the
        // string keys only.
        Assert.Equal(["GameInPlay", "PlayerData", "SDG_GamePlay", "SaveDataCheck", "SaveDataDate"], prefs.Strings.Keys.Order());

        var data = SavedValues.Decode(prefs);
        // The order of the entries is checked along with their names.
        Assert.Equal(SaveKeyOrder.All, data.dataList.Select(e => e.Key));
        Assert.Equal(1000, data.GetData("credit"));
        Assert.Equal("", data.GetData("gamescene"));
        Assert.Equal("2000-01-01 00:00:00", data.GetData("nextservicetime"));
        Assert.Equal(270f, data.GetData("stepl"));
        Assert.Equal(0f, data.GetData("stepr"));
        // The four entries left out are the one text, the one date and the two angles; the rest
        // must be integers, since the load refuses another type.
        Assert.All(data.dataList.Where(e => e.Key is not ("gamescene" or "nextservicetime" or "stepl" or "stepr")),
            e => Assert.IsType<int>(e.Value));
    }

    [Fact]
    public void The_start_up_behaviour_loads_the_save_when_its_node_is_created()
    {
        var (prefs, saved) = SavedGame();
        var app = SavedValues.NewApp(prefs);
        app.Scenes.TargetFrameRate = 30;
        // The test does not call Run itself here: adding the component to the scene's node has to
        // be enough to load the save.
        app.Scenes.Register("Start", host => host.CreateNode("startup").AddComponent<ApplicationStartup>());

        app.Scenes.LoadSceneNow("Start");

        Assert.Equal(60, app.Scenes.TargetFrameRate);
        Assert.Equal(SavedValues.Snapshot(saved), SavedValues.Snapshot(app));
    }

    /// <summary>
    /// The seeds are fixed, so the 200 draws are the same on each run and the count of 21 does not
    /// vary by chance. A position fixes its step: position 7 must rest at 1680.
    /// </summary>
    [Fact]
    public void A_fresh_game_rests_every_reel_on_a_random_aligned_stop()
    {
        var positions = new HashSet<int>();
        for (var seed = 1; seed <= 40; seed++)
        {
            var app = HeadlessHost.Create(seed: seed);
            ApplicationStartup.Run(app);
            for (var reel = 0; reel < 5; reel++)
            {
                var pos = app.Reels.flreel[reel, ReelRecord._FR_POS];
                Assert.InRange(pos, 0, 20);
                Assert.Equal(pos * 240, app.Reels.flreel[reel, ReelRecord._FR_STEP]);
                positions.Add(pos);
            }
        }
        Assert.Equal(21, positions.Count); // 200 draws reach every position 0 … 20
    }

    /// <summary>
    /// A version stored as text is a version error even when it reads "0.3", while a version that
    /// is absent altogether means there is no save. The group marker is reported separately, with
    /// the version in order.
    /// </summary>
    public static TheoryData<string, Func<MemoryPreferences, MemoryPreferences>> BrokenHeaders => new()
    {
        { "SaveData.CheckData : Version Error", p => { p.SetFloat("SaveDataVersion", 0.31f); return p; } },
        { "SaveData.CheckData : Version Error", p => { p.SetString("SaveDataVersion", "0.3"); return p; } },
        { "SaveData.CheckData : No Group Data", p => SavedValues.Without(p, "SDG_GamePlay") },
        { "SaveData.CheckData : No Save Data", p => SavedValues.Without(p, "SaveDataVersion") },
    };

    [Theory]
    [MemberData(nameof(BrokenHeaders))]
    public void A_header_that_does_not_check_out_resets_the_whole_game(string line,
        Func<MemoryPreferences, MemoryPreferences> breakHeader)
    {
        var prefs = breakHeader(SavedGame().Prefs);
        var app = SavedValues.NewApp(prefs);

        ApplicationStartup.Run(app);

        // No LoadGamePlay line is expected: a bad header leads straight to the reset, without
        // trying the play data.
        Assert.Equal([line, .. FreshStartLines], HeadlessHost.LogOf(app).Texts);
        Assert.Equal(SavedValues.FreshSnapshot(), SavedValues.Snapshot(app));
        // The store is checked too, since the old PlayerData must have been replaced and not just
        // ignored.
        Assert.Equal(1000, SavedValues.Decode(prefs).GetData("credit"));
        Assert.Equal(0.3f, prefs.GetFloat("SaveDataVersion"));
    }

    [Fact]
    public void A_complete_save_loads_with_its_documented_lines()
    {
        var (prefs, saved) = SavedGame();
        var app = SavedValues.NewApp(prefs);

        ApplicationStartup.Run(app);

        // The middle line appears only when the play data is loaded; the header-only load below
        // logs just the first and last.
        Assert.Equal(["SaveData.LoadGamePlay : Start", "kimasitayo0", "SaveData.LoadGamePlay : End"],
            HeadlessHost.LogOf(app).Texts);
        Assert.Equal(SavedValues.Snapshot(saved), SavedValues.Snapshot(app));
        Assert.Equal(saved.SaveData.SaveDate, app.SaveData.SaveDate);
    }

    [Fact]
    public void Loading_the_header_only_changes_nothing_but_the_save_date()
    {
        var (prefs, _) = SavedGame();
        // Differs from the date the game clock gives, so the date read back can come only from the
        // store.
        prefs.SetString("SaveDataDate", "2031-07-08 09:10:11");
        var app = SavedValues.NewApp(prefs);
        var before = SavedValues.Snapshot(app);

        Assert.True(app.SaveData.LoadGamePlay(false));

        Assert.Equal("2031-07-08 09:10:11", app.SaveData.SaveDate);
        Assert.Equal(before, SavedValues.Snapshot(app));
        Assert.Equal(["SaveData.LoadGamePlay : Start", "SaveData.LoadGamePlay : End"], HeadlessHost.LogOf(app).Texts);
    }

    [Fact]
    public void CheckGamePlayData_tells_whether_a_game_play_save_exists()
    {
        var prefs = SavedGame().Prefs;
        Assert.True(SavedValues.NewApp(prefs).SaveData.CheckGamePlayData());
        // The answer depends on the group marker; here PlayerData is still stored, but without the
        // marker there is no game play save.
        Assert.False(SavedValues.NewApp(SavedValues.Without(prefs, "SDG_GamePlay")).SaveData.CheckGamePlayData());
    }

    /// <summary>
    /// The scene name is the exception among the entries: others, such as "credit", make the load
    /// fail when they are missing.
    /// </summary>
    [Fact]
    public void A_save_without_a_scene_name_loads_it_as_empty()
    {
        var (prefs, saved) = SavedGame();
        SavedValues.Rewrite(prefs, e => e.Key == "gamescene" ? null : e);
        var app = SavedValues.NewApp(prefs);
        // Without a name set beforehand, a load that left the field alone could pass as well.
        app.SaveData.gamescene = "GameScreen";

        Assert.True(app.SaveData.LoadGamePlay(true));

        Assert.Equal("", app.SaveData.gamescene);
        Assert.Equal(saved.Credit.Balance, app.Credit.Balance);
    }

    /// <summary>
    /// Rows with different angles would show left and right being swapped. The last row shows that
    /// 360 is kept and not turned into 0.
    /// </summary>
    [Theory]
    [InlineData(270f, 0f)]
    [InlineData(0f, 270f)]
    [InlineData(12.5f, 359.75f)]
    [InlineData(360f, 360f)]
    public void Each_roulette_gets_back_its_own_angle(float left, float right)
    {
        var prefs = new MemoryPreferences();
        var saved = SavedValues.NewApp(prefs);
        saved.Roulettes.stepl = left;
        saved.Roulettes.stepr = right;
        saved.SaveData.SaveGamePlay();

        var app = SavedValues.NewApp(prefs);
        // Neither value occurs in the rows, so an angle that the load did not set is noticed.
        app.Roulettes.stepl = -1;
        app.Roulettes.stepr = -2;
        Assert.True(app.SaveData.LoadGamePlay(true));

        Assert.Equal(left, app.Roulettes.stepl);
        Assert.Equal(right, app.Roulettes.stepr);
    }

    [Fact]
    public void The_service_time_comes_back_to_the_second()
    {
        var prefs = new MemoryPreferences();
        var saved = SavedValues.NewApp(prefs);
        // The stored form ends at the seconds, so the 999 milliseconds are cut off; rounding would
        // give 15:16:18.
        saved.Shop.nextservicetime = new DateTime(2027, 3, 4, 15, 16, 17, DateTimeKind.Local).AddMilliseconds(999);
        saved.SaveData.SaveGamePlay();

        var app = SavedValues.NewApp(prefs);
        Assert.True(app.SaveData.LoadGamePlay(true));

        Assert.Equal(new DateTime(2027, 3, 4, 15, 16, 17), app.Shop.nextservicetime);
        // Checked separately because comparing two DateTime values ignores their Kind.
        Assert.Equal(DateTimeKind.Local, app.Shop.nextservicetime.Kind);
        Assert.Equal("2027-03-04 15:16:17", SavedValues.Decode(prefs).GetData("nextservicetime"));
    }

    [Fact]
    public void Every_save_is_written_whole_and_dated_by_the_game_clock()
    {
        var prefs = new MemoryPreferences();
        var app = SavedValues.NewApp(prefs);
        app.SaveData.SaveGamePlay();
        // The clock starts at 12:00:00, so 65 seconds later the second save must carry 12:01:05.
        app.RunSeconds(65);
        app.Credit.Set(4321);
        app.SaveData.SaveGamePlay();

        Assert.Equal(2, prefs.Flushes);
        Assert.Equal("2026-12-23 12:01:05", prefs.GetString("SaveDataDate"));
        var data = SavedValues.Decode(prefs);
        // The second save holds the full 607 entries again, neither only the changed credit nor
        // both saves joined together.
        Assert.Equal(607, data.dataList.Count);
        Assert.Equal(4321, data.GetData("credit"));
    }

    /// <summary>
    /// Refused are the form with a T, a time without seconds, another order of the date, month 13
    /// and empty text. TryParse reports these by returning false, not by throwing.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23 12:00:00", true)]
    [InlineData("2000-01-01 00:00:00", true)]
    [InlineData("2026-12-23T12:00:00", false)]
    [InlineData("2026-12-23 12:00", false)]
    [InlineData("23/12/2026 12:00:00", false)]
    [InlineData("2026-13-23 12:00:00", false)]
    [InlineData("", false)]
    public void Save_dates_read_back_only_in_their_own_form(string text, bool valid)
    {
        Assert.Equal(valid, SaveDateFormat.TryParse(text, out var time));
        // An accepted text must come back unchanged; for a refused one there is no time worth
        // formatting.
        if (valid) Assert.Equal(text, SaveDateFormat.Format(time));
    }
}
