/*
 * Tests the rules of the bingo card: dealing, marking drawn numbers, finding complete lines and
 * keeping the draw history. Most tests start from an ordered card, set marks straight into the
 * record, call the card's methods and read the record and the played sounds back. A cell's mark is
 * 0 when open, 2 when freshly drawn and 1 once settled. Highlighted cells are kept in the record
 * apart from the marks, so they can outlive the view that shows them.
 */
using Brimlo.Books;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.SideGames;
using Brimlo.Tests.Game;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.SideGames;

public class BingoCardTests
{
    /// <summary>
    /// The ordered card holds 5 * i + j + 1 in cell (i, j), so 7 is at (1, 1) and the centre is 13,
    /// already drawn as the first history entry. The audio log is cleared after the card is built,
    /// so a test sees only the sounds it causes itself.
    /// </summary>
    private static (SideWorld World, BingoCard Bingo) OrderedCard()
    {
        var w = new SideWorld();
        w.DealOrderedCard();
        w.BuildBingo();
        w.Audio.Clear();
        return (w, w.Bingo);
    }

    /// <summary>
    /// Writes settled marks directly into the record. This neither plays a sound nor searches for a
    /// line, so a line completed here is not highlighted until the card next searches.
    /// </summary>
    private static void Mark(SideWorld w, IEnumerable<(int I, int J)> cells)
    {
        foreach (var (i, j) in cells) w.Card.bingohitpos[i, j] = 1;
    }

    private static (int, int)[] Row(int i) => Enumerable.Range(0, 5).Select(j => (i, j)).ToArray();
    private static (int, int)[] Column(int j) => Enumerable.Range(0, 5).Select(i => (i, j)).ToArray();
    private static (int, int)[] Diagonal() => Enumerable.Range(0, 5).Select(k => (k, k)).ToArray();
    private static (int, int)[] AntiDiagonal() => Enumerable.Range(0, 5).Select(k => (k, 4 - k)).ToArray();

    private static (int, int)[] Highlighted(BingoCard b) => Highlighted(b.Card);

    /// <summary>
    /// Collects the highlighted cells row by row, so an expected array compared with the result
    /// must be in ascending (i, j) order too.
    /// </summary>
    private static (int, int)[] Highlighted(BingoRecord card)
    {
        var cells = new List<(int, int)>();
        for (var i = 0; i < 5; i++)
        for (var j = 0; j < 5; j++)
            if (card.bingolinepos[i, j] == 1) cells.Add((i, j));
        return cells.ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(42)]
    public void A_first_card_holds_25_different_numbers_with_the_centre_drawn_silently(int seed)
    {
        var w = new SideWorld(seed);
        w.BuildBingo();

        var numbers = w.Card.bingocard.Cast<int>().ToArray();
        Assert.Equal(25, numbers.Distinct().Count());
        Assert.All(numbers, n => Assert.InRange(n, 1, 74));
        // The upper bound of a draw is exclusive: (1, 75) yields 1 to 74.
        Assert.All(w.Random.Calls, c => Assert.Equal((1, 75), c));
        for (var i = 0; i < 5; i++)
        for (var j = 0; j < 5; j++)
            Assert.Equal(i == 2 && j == 2 ? 2 : 0, w.Card.bingohitpos[i, j]);
        // The centre counts as the first draw, so a new card starts with one history entry and not
        // with none.
        Assert.Equal(1, w.Card.now);
        Assert.Equal(w.Card.bingocard[2, 2], w.Card.history[0]);
        Assert.All(w.Card.history.Skip(1), h => Assert.Equal(0, h));
        Assert.DoesNotContain(w.Audio.Events, e => e.Action == "play");
    }

    [Fact]
    public void Dealing_refuses_the_old_numbers_only_on_cells_not_dealt_yet()
    {
        var (w, b) = OrderedCard();
        // 25 is still on the last cell and 1 on the first: both refused for the first cell; once
        // the first cell holds 30, 1 is free again for the second.
        w.Random.Enqueue(25, 1, 30, 1);
        b.setrandamcard();

        Assert.Equal(30, w.Card.bingocard[0, 0]);
        Assert.Equal(1, w.Card.bingocard[0, 1]);
        Assert.Equal(25, w.Card.bingocard.Cast<int>().Distinct().Count());
        // The deal also restarts the history, leaving just the new centre in it.
        Assert.Equal(new[] { w.Card.bingocard[2, 2], 0 }, w.Card.history[..2]);
        Assert.Equal(1, w.Card.now);
    }

    /// <summary>
    /// On the ordered card 5 is at (0, 4), 23 at (4, 2) and 7 at (1, 1), while 60 is not on it.
    /// Column 2 needs only three marks beforehand because the centre is marked from the deal. The
    /// last case draws a number whose cell is already marked: it makes no sound.
    /// </summary>
    public static TheoryData<(int, int)[], int, string?, (int, int)[]> Draws => new()
    {
        // cells marked before, number drawn, sound, highlighted line
        { [(0, 0), (0, 1), (0, 2), (0, 3)], 5, "FAN_09", Row(0) },
        { [(0, 2), (1, 2), (3, 2)], 23, "FAN_09", Column(2) },
        { [(0, 0), (0, 1), (0, 2)], 5, "SE_HIT_02", [] },
        { [], 7, "SE_HIT_02", [] },
        { [(0, 0), (0, 1), (0, 2), (0, 3)], 60, null, [] },
        { [(1, 1), (1, 0)], 7, null, [] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_drawn_number_is_marked_and_a_completed_line_plays_the_fanfare(
        (int, int)[] marked, int number, string? sound, (int, int)[] line)
    {
        var (w, b) = OrderedCard();
        Mark(w, marked);
        // Cloned because addnumber changes the marks in place.
        var before = (int[,])w.Card.bingohitpos.Clone();

        b.addnumber(number);

        Assert.Equal(number, w.Card.history[1]);
        Assert.Equal(2, w.Card.now);
        // The drawn number's cell becomes 2 even if it was already marked with 1; the other cells
        // keep their marks.
        for (var i = 0; i < 5; i++)
        for (var j = 0; j < 5; j++)
            Assert.Equal(w.Card.bingocard[i, j] == number ? 2 : before[i, j], w.Card.bingohitpos[i, j]);
        var played = w.Audio.Events.Where(e => e.Action == "play").Select(e => e.Source).ToArray();
        Assert.Equal(sound switch
        {
            "FAN_09" => [w.App.Sound.FAN_09],
            "SE_HIT_02" => [w.App.Sound.SE_HIT_02],
            _ => Array.Empty<AudioSource>(),
        }, played);
        Assert.Equal(line, Highlighted(b));
        // bingohitchk returns something other than 0 exactly when a line is complete.
        Assert.Equal(line.Length > 0, b.bingohitchk() != 0);
    }

    /// <summary>
    /// The cases show that rows are searched before columns, and both before the diagonals. The
    /// last case names the diagonal first, so the order of the arguments does not decide the
    /// result.
    /// </summary>
    public static TheoryData<(int, int)[], (int, int)[], (int, int), (int, int)[]> TwoLines => new()
    {
        // two lines that the last cell completes at once; the one found first
        { Row(3), Column(1), (3, 1), Row(3) },
        { Column(4), AntiDiagonal(), (0, 4), Column(4) },
        { Row(0), Diagonal(), (0, 0), Row(0) },
        { AntiDiagonal(), Column(0), (4, 0), Column(0) },
    };

    [Theory]
    [MemberData(nameof(TwoLines))]
    public void Two_lines_completed_at_once_highlight_only_the_first_in_search_order(
        (int, int)[] a, (int, int)[] c, (int, int) last, (int, int)[] first)
    {
        var (w, b) = OrderedCard();
        // The shared cell is left out of both lines, so the single draw below completes them
        // together. In the first case that is (3, 1), which holds 17.
        Mark(w, a.Concat(c).Where(cell => cell != last));

        b.addnumber(w.Card.bingocard[last.Item1, last.Item2]);

        Assert.Equal(first.OrderBy(x => x), Highlighted(b));
        Assert.Equal(1, w.Plays(w.App.Sound.FAN_09));
    }

    [Fact]
    public void A_new_card_after_a_bingo_drops_the_old_marks_the_highlight_and_the_history()
    {
        var (w, b) = OrderedCard();
        // The bottom row is complete before any draw; 40 is not on the card and 7 is a plain hit,
        // so the old card carries a line, a fresh mark and a longer history into the new deal.
        Mark(w, Row(4));
        b.addnumber(40);
        b.addnumber(7);
        Assert.NotEqual(0, b.bingohitchk());

        b.setrandamcard();

        Assert.Empty(Highlighted(b));
        Assert.Equal(0, b.bingohitchk());
        for (var i = 0; i < 5; i++)
        for (var j = 0; j < 5; j++)
            Assert.Equal(i == 2 && j == 2 ? 2 : 0, w.Card.bingohitpos[i, j]);
        Assert.Equal(1, w.Card.now);
        Assert.Equal(w.Card.bingocard[2, 2], w.Card.history[0]);
        Assert.All(w.Card.history.Skip(1), h => Assert.Equal(0, h));
    }

    [Fact]
    public void A_card_loaded_with_a_complete_line_is_kept_and_highlighted_when_the_card_is_created()
    {
        var w = new SideWorld();
        w.DealOrderedCard();
        Mark(w, Column(3));
        var card = (int[,])w.Card.bingocard.Clone();

        w.BuildBingo();
        var b = w.Bingo;

        Assert.Equal(card, w.Card.bingocard);
        Assert.Equal(Column(3), Highlighted(b));
        // No random call means that nothing was dealt over the loaded card.
        Assert.Empty(w.Random.Calls);
    }

    [Fact]
    public void A_second_completed_line_stays_highlighted_when_the_game_scene_reloads()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        var card = w.App.Bingo;
        var b = w.App.Scenes.FindComponent<bingo>()!;
        // Column 0 completes first; then row 0, which comes earlier in search order, completes too.
        foreach (var (i, j) in Column(0)[..4].Concat(Row(0)[1..4])) card.bingohitpos[i, j] = 1;
        // The numbers are read from the cells because this card need not be the ordered one. The
        // corner (0, 0) belongs to both lines, so nine cells end up highlighted.
        w.Machine.bingo.addnumber(card.bingocard[4, 0]);
        w.Machine.bingo.addnumber(card.bingocard[0, 4]);
        var both = Row(0).Union(Column(0)).OrderBy(c => c).ToArray();
        Assert.Equal(both, Highlighted(card));

        // Taking a win into the double-up reloads the game scene: the card starts afresh under a new view.
        w.Rec.win = 10;
        var screen = w.Screen;
        w.Tap("btn_double");
        w.WaitForReload(screen);
        w.Frames(30);

        // A different component proves that the view was rebuilt. A fresh search stopping at the
        // first line would light row 0 alone, so column 0 must come from the record.
        Assert.NotSame(b, w.App.Scenes.FindComponent<bingo>());
        Assert.Equal(both, Highlighted(card));
        var lit = new List<(int, int)>();
        // The highlight of a lit cell blinks but stays partly visible, while an unlit one is fully
        // clear, so any alpha above 0 counts as lit.
        for (var i = 0; i < 5; i++)
        for (var j = 0; j < 5; j++)
            if (w.App.Scenes.Find(bingo.PanelName(i, j))!.Find("Image")!.GetComponent<Image>()!.color.a > 0) lit.Add((i, j));
        Assert.Equal(both, lit);
    }

    [Fact]
    public void The_history_keeps_at_most_99_numbers()
    {
        var (w, b) = OrderedCard();
        // The centre fills slot 0, so 100 goes to slot 1 and 197 to slot 98. The remaining 22
        // numbers are dropped, and slot 99 stays empty.
        for (var n = 0; n < 120; n++) b.historyadd(100 + n);

        Assert.Equal(99, w.Card.now);
        Assert.Equal(197, w.Card.history[98]);
        Assert.Equal(0, w.Card.history[99]);
        Assert.Equal(197, b.gethistorynow());
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(13, false, false)]
    [InlineData(5, true, false)]
    [InlineData(60, true, true)]
    public void Number_checks_look_at_the_history_and_the_card(int n, bool notDrawn, bool notOnCard)
    {
        // Both checks answer true when the number is absent. 13 is the drawn centre, 5 is on the
        // card but not drawn, and 60 is neither; 0 gets false from both.
        var (_, b) = OrderedCard();
        Assert.Equal(notDrawn, b.chksamehistorynumber(n));
        Assert.Equal(notOnCard, b.chksmamenumber(n));
        Assert.True(b.chkbingoinit());
    }

    [Theory]
    [InlineData(150, 99)]
    [InlineData(-3, 0)]
    public void A_card_loaded_with_a_damaged_draw_count_keeps_it_inside_the_history(int saved, int now)
    {
        var w = new SideWorld();
        w.DealOrderedCard();
        // Slot k holds k + 1, so the number read back tells which slot was used: a count of 99
        // reads slot 98, which holds 99. With a count of 0 the answer is 0, although slot 0 holds
        // 1.
        for (var k = 0; k < 100; k++) w.Card.history[k] = k + 1;
        w.Card.now = saved;

        w.BuildBingo();
        w.App.RunFrames(3);

        Assert.Equal(now, w.Card.now);
        Assert.Equal(now == 0 ? 0 : 99, w.Bingo.gethistorynow());
    }
}
