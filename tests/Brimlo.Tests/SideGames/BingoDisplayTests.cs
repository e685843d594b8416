/*
 * Tests what the bingo view shows for the state of the card: cell numbers and colours, the blink,
 * the strip of recent draws and the draw display. The tests change the record or call the card,
 * tick the app so that the view redraws, then look up scene nodes by name and read their labels
 * and images. The closing part computes the contrast of the text colours against the cell face
 * without any scene.
 */
using Brimlo.Books;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.SideGames;

namespace Brimlo.Tests.SideGames;

public class BingoDisplayTests
{
    /// <summary>
    /// Cell (i, j) holds 5 * i + j + 1. The centre, 13, starts with a fresh mark that flickers for
    /// about a second, so tests of steady cells skip it or wait.
    /// </summary>
    private static (SideWorld World, BingoCard Bingo) OrderedCard()
    {
        var w = new SideWorld();
        w.DealOrderedCard();
        w.BuildBingo();
        return (w, w.Bingo);
    }

    private static Node Panel(SideWorld w, int i, int j) => w.App.Scenes.Find(bingo.PanelName(i, j))!;
    private static Label CellText(SideWorld w, int i, int j) => Panel(w, i, j).Find("Text")!.GetComponent<Label>()!;
    private static Image CellHighlight(SideWorld w, int i, int j) => Panel(w, i, j).Find("Image")!.GetComponent<Image>()!;
    private static Label HistoryText(SideWorld w, int p) => w.App.Scenes.Find("PanelHistry")!.Find(bingo.HistoryName(p))!.GetComponent<Label>()!;

    [Fact]
    public void Cells_show_their_numbers_in_two_digits_red_when_marked_and_faint_green_when_not()
    {
        var (w, _) = OrderedCard();
        // The marks are set to 1, the settled state, so these two cells must show their numbers
        // without flickering.
        w.Card.bingohitpos[0, 0] = 1;
        w.Card.bingohitpos[4, 4] = 1;
        w.App.Tick(SideWorld.Frame);

        for (var i = 0; i < 5; i++)
        for (var j = 0; j < 5; j++)
        {
            if (i == 2 && j == 2) continue; // still flickering
            var label = CellText(w, i, j);
            Assert.Equal((5 * i + j + 1).ToString("00"), label.text);
            var marked = (i, j) is (0, 0) or (4, 4);
            Assert.Equal(marked ? bingo.MarkedText : bingo.OpenText, label.color);
        }
    }

    [Fact]
    public void A_fresh_mark_flickers_with_the_blink_and_turns_steady_a_second_after_the_draw()
    {
        var (w, b) = OrderedCard();
        w.App.RunFrames(120); // the second counts from the draw, not from the card's creation
        b.addnumber(7);
        var shown = new HashSet<string>();

        // tenmetulong is the time since the draw. The condition is read before the tick, so the
        // last pass is the frame that takes it beyond one second and changes the mark from 2 to 1.
        while (b.tenmetulong <= 1.0f)
        {
            Assert.Equal(2, w.Card.bingohitpos[1, 1]);
            w.App.Tick(SideWorld.Frame);
            var text = CellText(w, 1, 1).text;
            // The frame that passes the second turns the mark steady.
            var steady = w.Card.bingohitpos[1, 1] == 1;
            // While the mark is fresh the text follows the blink value: 130 / 2 is 65, odd, so the
            // number shows; 128 / 2 is 64, even, so the cell is blank.
            Assert.Equal(steady || b.tenmetu / 2 % 2 == 1 ? "07" : "", text);
            Assert.Equal(bingo.MarkedText, CellText(w, 1, 1).color);
            shown.Add(text);
        }
        // Both texts must have been seen, or a number that never flickered would pass.
        Assert.Equal(new HashSet<string> { "", "07" }, shown);
        Assert.Equal(1, w.Card.bingohitpos[1, 1]);

        w.App.RunFrames(30);
        Assert.Equal("07", CellText(w, 1, 1).text);
        Assert.Equal(bingo.MarkedText, CellText(w, 1, 1).color);
    }

    [Fact]
    public void The_blink_swings_between_02_and_08_and_lights_only_the_cells_of_the_line()
    {
        var (w, b) = OrderedCard();
        for (var j = 0; j < 5; j++) w.Card.bingohitpos[1, j] = 1;
        // The marks were written directly, so this search is what puts row 1 into the highlight.
        b.bingohitchk();
        var masks = new List<float>();

        for (var f = 0; f < 300; f++)
        {
            w.App.Tick(SideWorld.Frame);
            masks.Add(b.cmask);
            Assert.Equal((int)(b.cmask * 256), b.tenmetu);
            for (var i = 0; i < 5; i++)
            for (var j = 0; j < 5; j++)
                Assert.Equal(i == 1 ? Color.White.WithAlpha(b.cmask) : Color.Clear, CellHighlight(w, i, j).color);
        }
        // The first 60 frames are left out to let the mask reach its range. It turns only after
        // passing a limit, so it may overshoot by up to one frame's step.
        Assert.All(masks.Skip(60), m => Assert.InRange(m, 0.2f - SideWorld.Frame, 0.8f + SideWorld.Frame));
        Assert.True(masks.Max() > 0.8f && masks.Skip(60).Min() < 0.2f);
    }

    [Fact]
    public void The_strip_shows_the_draws_newest_first_and_never_the_centre_counted_at_the_deal()
    {
        var (w, b) = OrderedCard();
        // Stale text is planted in one slot to show that the strip blanks unused places instead of
        // leaving them alone.
        HistoryText(w, 3).text = "x3";
        w.App.Tick(SideWorld.Frame);
        Assert.All(Enumerable.Range(0, 5), p => Assert.Equal("", HistoryText(w, p).text));

        b.addnumber(40);
        b.addnumber(8);
        w.App.Tick(SideWorld.Frame);
        // The history now holds 13, 40 and 8; the centre stays hidden although three places are
        // free.
        Assert.Equal(new[] { "08", "40", "", "", "" }, Enumerable.Range(0, 5).Select(p => HistoryText(w, p).text));
    }

    /// <summary>
    /// A null text means the expected number is known only after the deal, so the test reads it
    /// from the card. Cell (3, 1) holds 17 beforehand.
    /// </summary>
    public static TheoryData<string, Action<BingoRecord, BingoCard>, int, int, string> StillCardChanges => new()
    {
        { "a number changed", (c, _) => c.bingocard[3, 1] = 42, 3, 1, "42" },
        { "a mark set", (c, _) => c.bingohitpos[3, 1] = 1, 3, 1, "17" },
        { "a new card dealt", (c, b) => b.setrandamcard(), 0, 0, null! },
    };

    [Theory]
    [MemberData(nameof(StillCardChanges))]
    public void A_card_left_still_for_a_while_shows_a_change_in_the_next_frame(string change, Action<BingoRecord, BingoCard> act, int i, int j, string? text)
    {
        var (w, b) = OrderedCard();
        // Two seconds without a change let the centre's flicker end, so a view that skips
        // redrawing a still card would be caught here.
        w.App.RunFrames(120);

        act(w.Card, b);
        w.App.Tick(SideWorld.Frame);

        var label = CellText(w, i, j);
        Assert.True(label.text == (text ?? w.Card.bingocard[i, j].ToString("00")), $"{change}: {label.text}");
        Assert.Equal(w.Card.bingohitpos[i, j] != 0 ? bingo.MarkedText : bingo.OpenText, label.color);
    }

    [Fact]
    public void An_empty_history_shows_00_on_the_draw_display()
    {
        // The history is emptied before the card is built, because the display is read with no
        // further tick.
        var w = new SideWorld();
        w.DealOrderedCard();
        Array.Clear(w.Card.history);
        w.Card.now = 0;
        w.BuildBingo();

        Assert.Equal(0, w.Bingo.gethistorynow());
        Assert.Equal("00", w.App.Scenes.Find("ctnum")!.GetComponent<Label>()!.text);
    }

    // The lighter end of the cell picture's face (tools/Brimlo.AssetGen, BingoArt): light text
    // reads worst there.
    private static readonly Color CellFace = new(0x22 / 255f, 0x10 / 255f, 0x44 / 255f);

    public static TheoryData<string, Color> TextColours() => new()
    {
        { "marked", bingo.MarkedText },
        { "open", bingo.OpenText },
    };

    [Theory]
    [MemberData(nameof(TextColours))]
    public void The_card_numbers_read_at_a_contrast_of_at_least_4_5_to_1(string which, Color text)
    {
        // A translucent colour is seen mixed with the cell under it.
        var seen = new Color(Mix(text.r, CellFace.r, text.a), Mix(text.g, CellFace.g, text.a), Mix(text.b, CellFace.b, text.a));
        // The text is taken as the lighter colour; a darker one would give a ratio below 1 and
        // fail. The face has a luminance of about 0.011, so the mixed text needs about 0.23 to
        // pass.
        var ratio = (Luminance(seen) + 0.05) / (Luminance(CellFace) + 0.05);
        Assert.True(ratio >= 4.5, $"{which} numbers: {ratio:0.00} : 1");
    }

    private static float Mix(float front, float back, float alpha) => front * alpha + back * (1 - alpha);

    // Relative luminance of an sRGB colour.
    private static double Luminance(Color c)
    {
        // The channel is made linear before weighting: near black by a plain division, above that
        // by the power curve.
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);
    }
}
