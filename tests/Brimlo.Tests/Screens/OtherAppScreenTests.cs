/*
 * Checks the page of five app tiles: the picture, note and notice each case shows, and the store
 * link a tap hands to the platform. Most tests start the scene with their own list of application
 * ids, tap nodes by name and read the outcome from the scene tree, the log and the platform's
 * OpenedUrls. Node names count tiles from 1 while the ids are indexed from 0. Store links count as
 * openable only after "market" is added to OpenableSchemes.
 */
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.Screens;

public class OtherAppScreenTests
{
    private static readonly string[] Ids = ["org.example.one", "org.example.two", "org.example.three", "org.example.four", "org.example.five"];

    /// <summary>
    /// Takes any number of ids; with fewer than five, the later tiles stay on the page but have no
    /// application.
    /// </summary>
    private static SceneWorld Start(params string[] ids) =>
        SceneWorld.StartIn(SceneNames.OtherAppScene, config: new GameConfig { OtherAppIds = ids });

    [Theory]
    [InlineData(false, OtherAppLayout.PhoneNote)]
    [InlineData(true, OtherAppLayout.StoreNote)]
    public void The_page_promises_store_pages_only_where_they_open_and_every_tile_has_a_picture(bool storeLinksOpen, string note)
    {
        var w = new SceneWorld(config: new GameConfig { OtherAppIds = Ids });
        // Added before the scene starts, so the page already knows it when it chooses its note.
        if (storeLinksOpen) w.Platform.OpenableSchemes.Add("market");
        SceneSetup.Start(w.App, SceneNames.OtherAppScene);
        w.App.Tick(SceneWorld.Frame);

        Assert.Equal(note, w.App.Scenes.Find("note")!.GetComponent<Label>()!.text);
        for (var i = 1; i <= OtherAppScreen.AppCount; i++)
            Assert.NotNull(w.App.Scenes.Find($"AppButton{i}")!.Find("picture")!.GetComponent<Image>()!.sprite);
    }

    /// <summary>
    /// The part after the last dot decides, whatever its case: com.x.KENO gives keno, and plain
    /// "poker" is its own last part. A known name elsewhere (games.poker.deluxe) or inside a longer
    /// word (pokers) gives the plain picture, as do an empty and a missing id.
    /// </summary>
    [Theory]
    // configured ids (null: the built-in ones) -> the five tiles' pictures
    [InlineData(null, "cherries,poker,bingo,keno,mahjong")]
    [InlineData("games.brimlo.mahjong,games.brimlo.cherries,org.example.Poker,com.x.KENO,a.bingo",
        "mahjong,cherries,poker,keno,bingo")]
    [InlineData("org.example.solitaire,games.poker.deluxe,poker,,games.brimlo.pokers", "game,game,poker,game,game")]
    [InlineData("games.brimlo.keno", "keno,game,game,game,game")]
    public void Each_tile_shows_the_picture_of_its_app_name_and_an_unknown_app_the_plain_one(string? ids, string pictures)
    {
        // Split keeps empty entries, so the double comma in the third case gives tile 4 an empty
        // id instead of moving the last id up.
        var config = ids == null ? new GameConfig() : new GameConfig { OtherAppIds = ids.Split(',') };
        var w = SceneWorld.StartIn(SceneNames.OtherAppScene, config: config);

        var shown = Enumerable.Range(1, OtherAppScreen.AppCount)
            .Select(i => w.App.Scenes.Find($"AppButton{i}")!.Find("picture")!.GetComponent<Image>()!.sprite?.Path);
        Assert.Equal(pictures.Split(',').Select(p => "Sprites/apps/" + p), shown);
    }

    [Fact]
    public void Every_tile_picture_is_in_the_assets_at_the_tile_size()
    {
        var resources = new FileResources(FileResources.DefaultRoot, new MemoryLog());
        // Generic is appended so that the fallback picture is checked along with the named ones.
        Assert.All(OtherAppPictures.ByName.Values.Append(OtherAppPictures.Generic), path =>
            Assert.Equal(new Sprite(path, 96, 96), resources.LoadSprite(path)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_app_button_opens_its_configured_store_page_every_time_and_stays(int button)
    {
        var w = Start(Ids);
        w.Tap($"AppButton{button}");
        w.Tap($"AppButton{button}");
        w.App.RunFrames(3);

        var link = "market://details?id=" + Ids[button - 1];
        Assert.Equal([link, link], w.Platform.OpenedUrls);
        Assert.Equal(2, w.Plays(w.App.Sound.SE_MENU_OK));
        Assert.Equal(2, w.Count("Android"));
        Assert.Equal(SceneNames.OtherAppScene, w.App.Scenes.CurrentScene);
        Assert.True(w.App.Sound.BGM_TITLE.isPlaying);
    }

    [Fact]
    public void The_return_button_after_an_app_button_fades_stops_the_music_and_goes_back_to_the_game()
    {
        var w = Start(Ids);
        w.Tap("AppButton1");
        w.Tap("RetButton");
        // The music and the fade are checked before the test's own tick, since the tap itself sets
        // them; the scene changes with the tick after that.
        Assert.False(w.App.Sound.BGM_TITLE.isPlaying);
        Assert.Equal(ORVELFADE_STATE.OUT, w.App.FadeFilter!.fadeState);
        w.App.Tick(SceneWorld.Frame);
        Assert.Equal(SceneNames.GameScene, w.App.Scenes.CurrentScene);
        Assert.Equal(1, w.Count("Start Game : GameScreen"));
        Assert.Single(w.Platform.OpenedUrls);
    }

    [Fact]
    public void A_button_without_a_usable_application_id_opens_nothing()
    {
        // Two ids for five tiles: tile 2 has a malformed id and tile 3 none at all. Both log the
        // same warning, hence two, and tile 1 still opens afterwards.
        var w = Start("org.example.one", "bad id; rm -rf /");
        w.Tap("AppButton2");
        w.Tap("AppButton3");
        w.Tap("AppButton1");
        Assert.Equal(["market://details?id=org.example.one"], w.Platform.OpenedUrls);
        Assert.Equal(2, w.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("No application configured")));
    }

    /// <summary>
    /// Dot-separated parts of letters, digits and underscores make a link. An empty part ("a..b",
    /// ".a"), a space or an "&amp;" gives null, and so does an empty id.
    /// </summary>
    [Theory]
    [InlineData("games.brimlo.cherries", "market://details?id=games.brimlo.cherries")]
    [InlineData("a_b.c9", "market://details?id=a_b.c9")]
    [InlineData("", null)]
    [InlineData("a..b", null)]
    [InlineData("a.b&x=1", null)]
    [InlineData("a b", null)]
    [InlineData(".a", null)]
    public void Only_an_application_id_makes_a_store_link(string id, string? link) =>
        Assert.Equal(link, OtherAppScreen.StoreLink([id], 0));

    [Theory]
    // ids configured, platform opens store links, tile tapped -> notice on that tile
    [InlineData(5, false, 2, OtherAppScreen.CannotOpenNotice)]
    [InlineData(5, true, 2, null)]
    [InlineData(1, false, 3, OtherAppScreen.NoAppNotice)]
    public void A_tile_whose_link_cannot_be_opened_here_says_so_for_a_few_seconds(int configured, bool opensStore, int tile,
        string? notice)
    {
        // With one id configured, tile 3 has no application and hands over no link; with five ids,
        // tile 2 hands its link over whether or not the platform says it can open it.
        var w = Start(Ids.Take(configured).ToArray());
        if (opensStore) w.Platform.OpenableSchemes.Add("market");
        Label Notice(int i) => w.App.Scenes.Find($"AppNotice{i}")!.GetComponent<Label>()!;
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(Notice(i).enabled));

        w.Tap($"AppButton{tile}");
        w.App.RunFrames(1);

        // Looks at all five notices, so one lit on the wrong tile fails too; a null notice means
        // that none may be on.
        for (var i = 1; i <= 5; i++)
            Assert.Equal(i == tile && notice != null, Notice(i).enabled);
        if (notice != null) Assert.Equal(notice, Notice(tile).text);
        // One frame has already passed since the tap, so this wait ends just beyond the notice's
        // time.
        w.App.RunSeconds(OtherAppScreen.NoticeSeconds);
        Assert.False(Notice(tile).enabled);
        // The link is still handed to the platform, which may know better.
        Assert.Equal(configured >= tile ? 1 : 0, w.Platform.OpenedUrls.Count);
    }
}
