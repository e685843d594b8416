using Brimlo.Platform;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// Every page over the game screen keeps the keys pressed on it, the one that closes it included,
/// from the screen beneath.
public class OverlayKeyTests
{
    private static readonly string[] Pages = ["settings", "help", "recall", "playlimits", "newgame", "realitycheck"];

    public static TheoryData<string, string[], string?> Overlays => new()
    {
        // the page, how it is opened from the game screen (keys, or tap:NODE), the page it leaves open (null: none)
        { "settings", ["Escape"], null },
        { "help", ["F1"], null },
        { "recall", ["Escape", "R"], "settings" },
        { "playlimits", ["Escape", "L"], "settings" },
        { "newgame", ["Escape", "tap:settings_newgame"], "settings" },
        { "realitycheck", ["open"], null },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void A_key_on_a_page_and_the_key_that_closes_it_never_reach_the_screen_beneath(string page, string[] open, string? beneath)
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        w.Frames(2);
        foreach (var step in open)
        {
            if (step == "open") w.Screen.realitycheck.Open();
            else if (step.StartsWith("tap:", StringComparison.Ordinal)) w.Tap(step[4..]);
            else Assert.True(Input.PressKey(w.App.Scenes, step));
        }
        Assert.True(Open(w, page));
        var (credit, saves) = (w.Credit, w.Saves);

        // The game's own keys do nothing while the page is up.
        foreach (var key in (string[])["Space", "Enter", "B", "A", "D"]) Input.PressKey(w.App.Scenes, key);
        w.Frames(10);
        Assert.True(Open(w, page));

        Assert.True(Input.PressKey(w.App.Scenes, "Escape"));
        w.Frames(10);
        Assert.Equal(beneath == null ? [] : [beneath], Pages.Where(p => Open(w, p)));
        Assert.Equal((_GS_Ready, credit, saves, 25, false), (w.State, w.Credit, w.Saves, w.Rec.bet, w.Rec.autoFl));
    }

    private static bool Open(GameWorld w, string page) => w.App.Scenes.Find(page)!.ActiveSelf;
}
