/*
 * Checks which picture each banner draws for an id and when the banner counts as shown. Every test
 * builds the layout over a SpriteFolder of chosen pictures, so a missing file can be staged
 * without touching the real assets. The three text banners have a table of ids each and are
 * reached through one helper, while the big win picture has its sprite from the start. The result
 * banner also has an order of calls: set picks the picture, and a later move activates the node.
 */
using Brimlo.Effects;
using Brimlo.Platform;

namespace Brimlo.Tests.Effects;

public class BannerTests
{
    /// <summary>
    /// The pictures the tables can ask for, the win picture among them since it stands in for ids a
    /// table does not know.
    /// </summary>
    private static readonly string[] AllBannerSprites =
    [
        "Sprites/rogo/win", "Sprites/rogo/lose", "Sprites/rogo/draw", "Sprites/rogo/bonusgame",
        "Sprites/rogo/freegame", "Sprites/rogo/blue7bonus", "Sprites/rogo/superbonus",
        "Sprites/rogo/bingowin", "Sprites/rogo/bigwin", "Sprites/rogo/selectyourreel",
        "Sprites/rogo/selectyourroulette", "Sprites/rogo/goodluck", "Sprites/rogo/limit",
    ];

    /// <summary>
    /// The app loads from the folder while the banners run, so a test must keep the folder
    /// undisposed until its last check.
    /// </summary>
    private static (App App, Banners Banners) Scene(SpriteFolder folder)
    {
        var app = HeadlessHost.Create(assetsRoot: folder.Root);
        var banners = BannerLayout.Build(app.Scenes, app.Scenes.CreateNode("root"));
        return (app, banners);
    }

    /// The banner's `set`, the image it draws on and the id it holds, by banner name.
    private static (Action<string> Set, Image Image, Func<string> Str) Banner(Banners b, string which) => which switch
    {
        "dispwin" => (b.dispwin.set, b.dispwin.GetComponent<Image>()!, () => b.dispwin.str),
        "info" => (b.info.set, b.info.imgstring, () => b.info.str),
        "info2" => (b.info2.set, b.info2.img, () => b.info2.str),
        _ => throw new ArgumentException(which),
    };

    /// <summary>
    /// The lookup is exact and kept to the banner's own table. LOSE has a picture on dispwin but
    /// falls back to the win picture on info, and lower-case lose falls back even on dispwin. The
    /// id held in str stays the one asked for, not the one drawn.
    /// </summary>
    [Theory]
    [InlineData("dispwin", "WIN", "Sprites/rogo/win")]
    [InlineData("dispwin", "LOSE", "Sprites/rogo/lose")]
    [InlineData("dispwin", "DRAW", "Sprites/rogo/draw")]
    [InlineData("dispwin", "BONUS GAME", "Sprites/rogo/bonusgame")]
    [InlineData("dispwin", "FREE GAME", "Sprites/rogo/freegame")]
    [InlineData("dispwin", "BLUE7 BONUS", "Sprites/rogo/blue7bonus")]
    [InlineData("dispwin", "SUPER BONUS", "Sprites/rogo/superbonus")]
    [InlineData("dispwin", "BINGO WIN", "Sprites/rogo/bingowin")]
    [InlineData("dispwin", "BIG WIN", "Sprites/rogo/bigwin")]
    [InlineData("dispwin", "EXTRA WIN", "Sprites/rogo/win")]
    [InlineData("dispwin", "lose", "Sprites/rogo/win")]
    [InlineData("dispwin", "GOOD LUCK!!", "Sprites/rogo/win")]
    [InlineData("info", "SELECT YOUR REEL", "Sprites/rogo/selectyourreel")]
    [InlineData("info", "SELECT YOUR ROULETTE", "Sprites/rogo/selectyourroulette")]
    [InlineData("info", "LOSE", "Sprites/rogo/win")]
    [InlineData("info2", "GOOD LUCK!!", "Sprites/rogo/goodluck")]
    [InlineData("info2", "LIMIT", "Sprites/rogo/limit")]
    [InlineData("info2", "SELECT YOUR REEL", "Sprites/rogo/win")]
    public void Each_banner_shows_the_picture_of_its_own_table_and_the_win_picture_for_any_other_id(string which, string id, string sprite)
    {
        using var folder = new SpriteFolder(AllBannerSprites);
        var (_, banners) = Scene(folder);
        var banner = Banner(banners, which);
        banner.Set(id);
        Assert.Equal(sprite, banner.Image.sprite?.Path);
        Assert.Equal(id, banner.Str());
    }

    [Theory]
    [InlineData("dispwin", "WIN", "LOSE")]
    [InlineData("info", "SELECT YOUR REEL", "SELECT YOUR ROULETTE")]
    [InlineData("info2", "GOOD LUCK!!", "LIMIT")]
    public void A_missing_picture_leaves_the_previous_one_and_the_banner_still_goes_on_show(string which, string present, string missing)
    {
        // All three tables are asked for the id that is present, so one setup serves each row. The
        // picture of the other id is left out: in the first row win is there and lose is not.
        using var folder = new SpriteFolder(BannerSprites.PathOf(BannerSprites.Result, present),
            BannerSprites.PathOf(BannerSprites.Info, present), BannerSprites.PathOf(BannerSprites.Info2, present));
        var (app, banners) = Scene(folder);
        var banner = Banner(banners, which);
        banner.Set(present);
        var shown = banner.Image.sprite;
        // Without this, two null sprites would count as the same picture below.
        Assert.NotNull(shown);

        banner.Set(missing);
        // The result banner's node becomes active on move, not on set, and its row checks the node
        // as well.
        banners.dispwin.move();

        Assert.Same(shown, banner.Image.sprite);
        // The banner takes the new id although its picture stayed, so str and the image may
        // disagree after a failed load.
        Assert.Equal(missing, banner.Str());
        var disping = which switch
        {
            "dispwin" => banners.dispwin.isdisping() && banners.dispwin.node.ActiveSelf,
            "info" => banners.info.isdisping(),
            _ => banners.info2.isdisping(),
        };
        Assert.True(disping);
        // The failed load must leave a trace in the log; EveryResourceTests looks for the same
        // words to find missing files.
        Assert.Contains(HeadlessHost.LogOf(app).Texts, t => t.Contains("Resource not found"));
    }

    [Fact]
    public void The_result_banner_is_hidden_at_creation_and_shows_exactly_from_the_move_after_set_until_the_move_after_init()
    {
        using var folder = new SpriteFolder(AllBannerSprites);
        var (_, banners) = Scene(folder);
        var d = banners.dispwin;
        Assert.False(d.node.ActiveSelf);
        Assert.False(d.isdisping());
        Assert.Equal("", d.str);

        // After set alone the node is still hidden; the move that follows activates it.
        d.set("WIN");
        Assert.False(d.node.ActiveSelf);
        d.move();
        Assert.True(d.node.ActiveSelf);

        // On a banner already in sight a new id swaps the picture at once, with no move needed.
        d.set("DRAW");
        Assert.Equal("Sprites/rogo/draw", d.GetComponent<Image>()!.sprite?.Path);
        // A fadeout followed by a move leaves this banner in sight; hiding it takes init.
        d.fadeout();
        d.move();
        Assert.True(d.node.ActiveSelf);

        // The id is emptied at once, but the node stays active until draw runs, so code that reads
        // ActiveSelf between the two still sees the banner.
        d.init();
        Assert.True(d.node.ActiveSelf);
        Assert.Equal("", d.str);
        d.draw();
        Assert.False(d.node.ActiveSelf);
        Assert.False(d.isdisping());
        Assert.Equal(0, d.getType());
    }

    [Fact]
    public void The_big_win_picture_starts_hidden_and_the_banners_draw_above_the_reels()
    {
        using var folder = new SpriteFolder(AllBannerSprites);
        var (_, banners) = Scene(folder);
        Assert.False(banners.bigwin.ActiveSelf);
        // The sprite is in place while the node is hidden, which is why activating the node is
        // enough to show it.
        Assert.Equal("Sprites/rogo/bigwin", banners.bigwin.GetComponent<Image>()!.sprite?.Path);
        Assert.NotNull(banners.bigwin.GetComponent<bigwin>());
        // It comes in above the reel window, clear of every cell.
        Assert.True(banners.dispwin.node.WorldPosition.Y - banners.dispwin.GetComponent<Image>()!.DrawSize.Y / 2 >= BannerLayout.WindowTop);
        // Before their first set, info2 has its image switched off and info has no sprite, so
        // neither draws an empty picture.
        Assert.False(banners.info2.img.enabled);
        Assert.Null(banners.info.imgstring.sprite);
        // The effective order is compared, which is the one that decides drawing, and all four
        // banners must share it.
        Assert.All(new[] { banners.dispwin.node, banners.info.node, banners.info2.node, banners.bigwin },
            n => Assert.Equal(BannerLayout.SortOrder, n.EffectiveSortOrder));
    }
}
