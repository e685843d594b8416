using Brimlo.Machine;
using Brimlo.Overlays;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Machine;

/// The auto-play limits, met in scripted runs of real auto games at a bet of 250 on the machine alone.
public class AutoPlayLimitTests
{
    private const int Bet = 250;

    // Windows by the win they bring at a bet of 250.
    private static readonly Dictionary<string, int[]> Windows = new()
    {
        ["lose"] = [7, 1, 9, 0, 2],
        ["win140"] = [12, 18, 2, 5, 12],
        ["win680"] = [12, 17, 18, 17, 16],
        ["feature"] = [1, 1, 1, 0, 0], // an F7 run: 1000, then the wild game and its double-up
    };

    private static string[] Script(params (string Window, int Times)[] parts) =>
        parts.SelectMany(p => Enumerable.Repeat(p.Window, p.Times)).ToArray();

    public static TheoryData<string, int, string[], int?, string> Cases => new()
    {
        // limit, setting, games scripted, the game after which auto play stops (null: it never does), what it says
        { "autogames", 10, Script(("lose", 12)), 10, "after 10 games" },
        { "autogames", 0, Script(("lose", 12)), null, "" },
        // +430 first, then 250 a game: 1070 are lost with the 7th game.
        { "losslimit", 1000, Script(("win680", 1), ("lose", 8)), 7, "1070 credits lost, your loss limit is 1000" },
        { "losslimit", 0, Script(("win680", 1), ("lose", 8)), null, "" },
        // 140 is below the limit; 680 reaches it.
        { "winlimit", 500, Script(("lose", 1), ("win140", 1), ("lose", 1), ("win680", 1), ("lose", 2)), 4, "a game won 680" },
        { "winlimit", 0, Script(("lose", 1), ("win140", 1), ("lose", 1), ("win680", 1), ("lose", 2)), null, "" },
        { "feature", 1, Script(("lose", 2), ("feature", 1)), 3, "a feature game started" },
        { "feature", 0, Script(("lose", 2), ("feature", 1)), null, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_limit_stops_auto_play_at_the_ready_state_after_the_game_that_reaches_it(string limit, int setting,
        string[] script, int? stopsAfter, string says)
    {
        var w = new MachineAlone();
        PlayLimitsOverlay.Rows.Single(r => r.Name == limit).Set(w.Host.Settings, setting);
        var (games, stopped) = AutoPlay(w, script);

        Assert.Equal(stopsAfter ?? script.Length, games);
        Assert.Equal(stopsAfter != null, stopped);
        Assert.True(w.State is _GS_Gameover or _GS_Ready, $"in state {w.State}");
        var notice = Assert.Single(w.Notices.Showing.Where(n => n.StartsWith("Auto play", StringComparison.Ordinal)).DefaultIfEmpty());
        if (stopped) Assert.Contains(says, notice);
        else Assert.Null(notice);
        if (!stopped) return;

        // Auto play stays off: nothing more is played, and switching it on starts a fresh run.
        w.Run(5);
        Assert.Equal(games, w.Rec.datasNormal[0]);
        w.Machine.OnClickAutoButton();
        Assert.True(w.Rec.autoFl);
        Assert.Equal(0, w.Host.AutoPlay.Games);
        Assert.DoesNotContain(w.Notices.Showing, n => n.StartsWith("Auto play stopped", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_limit_set_auto_play_never_stops_by_itself()
    {
        var w = new MachineAlone(seed: 11);
        var (games, stopped) = AutoPlay(w, [], until: 150);
        Assert.False(stopped);
        Assert.Equal(150, games);
        Assert.Empty(w.Notices.Showing);
    }

    [Fact]
    public void Auto_play_that_the_credit_no_longer_covers_says_why_and_so_does_auto_asked_for_without_it()
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        w.Credit = 60;
        w.Machine.OnClickAutoButton();
        w.StopAt(Windows["lose"]);
        w.StopAt(Windows["lose"]);
        Assert.True(w.RunUntil(() => !w.Rec.autoFl, 60));
        Assert.Equal(10, w.Credit);
        Assert.Contains("Auto play stopped: the credit (10) is below the bet (25)", w.Notices.Showing);

        w.RunUntilState(_GS_Gameover);
        w.Machine.OnClickAutoButton();
        Assert.False(w.Rec.autoFl);
        Assert.Contains("Auto play needs a credit of at least the bet (10 < 25)", w.Notices.Showing);
    }

    [Fact]
    public void Auto_play_waiting_at_the_double_up_prompt_says_so_until_the_prompt_is_answered()
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        w.Machine.OnClickAutoButton();
        w.Rec.win = 50;
        w.Machine.OnClickdoubleButton();
        w.RunUntilState(_GS_DoubleLottery);
        w.Frames(2);
        Assert.Contains(AutoPlayLimits.PromptWait, w.Notices.Showing);
        w.Machine.OnClickCollectButton();
        w.Frames(2);
        Assert.DoesNotContain(AutoPlayLimits.PromptWait, w.Notices.Showing);
        Assert.True(w.Rec.autoFl);
    }

    public static TheoryData<bool, bool, bool> PromptCases => new()
    {
        // the option is on, the double-up holds a feature's win -> auto play answers with COLLECT
        { false, true, false },
        { true, true, true },
        { true, false, false }, // the player's own DOUBLE UP is never answered for them
    };

    [Theory]
    [MemberData(nameof(PromptCases))]
    public void Auto_play_collects_a_feature_win_at_the_prompt_only_when_asked_to(bool option, bool feature, bool collects)
    {
        var w = new MachineAlone();
        w.Host.Settings.AutoCollectsFeatureWins = option;
        if (feature)
        {
            w.Random.EnqueueFor(0, 100, 0); // three free games
            w.StopAt(Windows["feature"]);
        }
        w.RunUntilState(_GS_Ready);
        (w.Credit, w.Rec.bet) = (100_000, Bet);
        w.Machine.OnClickAutoButton();
        if (!feature)
        {
            w.Rec.win = 50;
            w.Machine.OnClickdoubleButton();
        }
        w.RunUntilState(_GS_DoubleLottery, 300);
        var stake = w.Rec.win;
        w.Run(3);
        Assert.Equal(collects, w.State != _GS_DoubleLottery);
        Assert.True(w.Rec.autoFl);
        if (!collects) return;
        Assert.Equal(0, w.Rec.doubleTry); // collected, never challenged
        w.RunUntilState(_GS_Lottery, 60); // and auto play went on to the next game
        Assert.Equal(100_000 - 2 * Bet + stake, w.Credit);
    }

    [Fact]
    public void Switching_auto_play_off_by_hand_needs_no_word()
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        w.Machine.OnClickAutoButton();
        w.Frames(3);
        w.Machine.OnClickAutoButton();
        w.Frames(3);
        Assert.False(w.Rec.autoFl);
        Assert.Empty(w.Notices.Showing);
    }

    /// Switches auto play on at a bet of 250 and lets it play the scripted games (then random
    /// ones, `until` games in all), collecting at every double-up prompt. Returns the games
    /// played and whether auto play went off by itself.
    private static (int Games, bool Stopped) AutoPlay(MachineAlone w, string[] script, int? until = null)
    {
        foreach (var window in script)
        {
            if (window == "feature") w.Random.EnqueueFor(0, 100, 0); // three free games
            w.StopAt(Windows[window]);
        }
        w.RunUntilState(_GS_Ready);
        (w.Credit, w.Rec.bet) = (1_000_000, Bet);
        w.Machine.OnClickAutoButton();
        var start = w.Rec.datasNormal[0];
        var total = until ?? script.Length;
        var end = w.Clock.Time + 120 + 30 * total;
        while (true)
        {
            Assert.True(w.Clock.Time < end, $"auto play ran out of time in state {w.State}");
            w.Frames(1);
            if (w.State == _GS_DoubleLottery) w.Machine.OnClickCollectButton();
            var games = w.Rec.datasNormal[0] - start;
            if (!w.Rec.autoFl) return (games, true);
            if (games == total && w.State == _GS_Ready) return (games, false);
        }
    }
}
