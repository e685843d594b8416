/*
 * Checks the award whose four lamps stand for 3, 5, 7 and 9 free games: the draw, the running
 * light, the landing and the blink. The tests build a SideWorld through Award and, where the prize
 * matters, queue the random number before calling set, because set draws the type at once. They
 * then tick the app and watch G3579.st, which is 0 while the light runs, 1 from the landing and 0
 * again after the blink.
 */
using Brimlo.Effects;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.SideGames;

namespace Brimlo.Tests.SideGames;

public class G3579Tests
{
    /// <summary>
    /// The saved position goes in before BuildAward, so that the reset and the first frame already
    /// work on it.
    /// </summary>
    private static (SideWorld World, Award3579 Award) Award(int position = 0)
    {
        var w = new SideWorld();
        w.App.G3579.position = position;
        w.BuildAward();
        w.Audio.Clear();
        return (w, w.Award);
    }

    private static Image LampImage(SideWorld w, int p) => w.App.Scenes.Find(g3579.LampName(p))!.GetComponent<Image>()!;

    /// Alpha of each lamp, 0 for a hidden one.
    private static float[] Lamps(SideWorld w) =>
        Enumerable.Range(0, 4).Select(p => LampImage(w, p) is { enabled: true } i ? i.color.a : 0f).ToArray();

    /// <summary>
    /// The percentage is coins out times 100 over coins in, rounded down: 869 of 1000 is 86, 870 is
    /// 87. Types 0 to 3 begin at draws 0, 45, 95 and 99 in the low table and at 0, 30, 80 and 95 in
    /// the high one, so a draw of 95 tells the tables apart. In 32 bits, 27,000,000 times 100 would
    /// wrap to -1,594,967,296, about -53 %, and pick the high table.
    /// </summary>
    [Theory]
    // no coins yet: 100 %, the low table
    [InlineData(0, 0, 0, 0, 44, 0)]
    [InlineData(0, 0, 0, 0, 45, 1)]
    [InlineData(0, 0, 0, 0, 94, 1)]
    [InlineData(0, 0, 0, 0, 95, 2)]
    [InlineData(0, 0, 0, 0, 98, 2)]
    [InlineData(0, 0, 0, 0, 99, 3)]
    // 86 %: the high table
    [InlineData(1000, 0, 869, 0, 29, 0)]
    [InlineData(1000, 0, 869, 0, 30, 1)]
    [InlineData(1000, 0, 869, 0, 79, 1)]
    [InlineData(1000, 0, 869, 0, 80, 2)]
    [InlineData(1000, 0, 869, 0, 94, 2)]
    [InlineData(1000, 0, 869, 0, 95, 3)]
    // 87 %: the low table again
    [InlineData(1000, 0, 870, 0, 30, 0)]
    [InlineData(1000, 0, 870, 0, 95, 2)]
    // normal and double-up coins in, normal and wild-game coins out: 86 %
    [InlineData(500, 500, 400, 469, 95, 3)]
    // totals whose product with 100 overflows 32 bits: still 90 %
    [InlineData(30_000_000, 0, 27_000_000, 0, 95, 2)]
    public void The_award_is_drawn_from_the_table_the_payout_percentage_calls_for(
        int normalIn, int doubleIn, int normalOut, int wildOut, int r, int type)
    {
        var (w, award) = Award();
        w.App.Game.datasNormal[1] = normalIn;
        w.App.Game.datasDouble[7] = doubleIn;
        w.App.Game.datasNormal[2] = normalOut;
        w.App.Game.datasWildGame[1] = wildOut;
        w.Random.Enqueue(r);

        Assert.Equal(type, award.getCtFreeGame());
        Assert.Equal((0, 100), w.Random.Calls.Single());
    }

    /// <summary>
    /// From lamp 0 the light takes 51 steps plus as many as bring it to the drawn type: 51 % 4 is
    /// 3, so type 3 needs no more, while type 2 needs three, as 54 % 4 is 2.
    /// </summary>
    [Theory]
    [InlineData(99, 3, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(50, 1, 2)]
    [InlineData(96, 2, 3)]
    public void The_lamps_land_after_about_88_seconds_plus_06_for_each_extra_step_and_write_the_free_games_once(
        int r, int type, int extraSteps)
    {
        // A 1 ms frame keeps rounding to whole frames small against the tolerance of 0.06 s.
        const float dt = 0.001f;
        var (w, award) = Award();
        // 77 is none of the four prizes, so the write at the landing shows as a change whichever
        // type is drawn.
        w.App.Game.ctFreeGame = 77;
        w.Random.Enqueue(r);
        award.set();
        Assert.Equal(type, award.type);

        var changes = new List<(double Time, int Value)>();
        var start = w.App.Clock.Time;
        while (w.App.G3579.st == 0)
        {
            var before = w.App.Game.ctFreeGame;
            w.App.Tick(dt);
            if (w.App.Game.ctFreeGame != before) changes.Add((w.App.Clock.Time - start, w.App.Game.ctFreeGame));
            Assert.True(w.App.Clock.Time - start < 15, "the lamps never landed");
        }
        w.App.RunSeconds(8, dt);

        var landing = Assert.Single(changes);
        Assert.Equal(2 * type + 3, landing.Value);
        Assert.Equal(8.762 + 0.6 * extraSteps, landing.Time, 0.06);
        Assert.Equal(51 + extraSteps, w.Plays(w.App.Sound.SEB_05));
        Assert.Equal(1, w.Plays(w.App.Sound.FAN_02));
        Assert.Equal(type, w.App.G3579.position);
    }

    [Fact]
    public void Starting_from_the_last_lamp_the_first_step_lights_the_first()
    {
        var (w, award) = Award(position: 3);
        award.set();
        while (w.Plays(w.App.Sound.SEB_05) == 0) w.App.Tick(SideWorld.Frame);

        Assert.Equal(0, w.App.G3579.position);
        Assert.Equal(lamp.Rising, LampImage(w, 0).node.GetComponent<lamp>()!.st);
        Assert.Equal(lamp.Falling, LampImage(w, 3).node.GetComponent<lamp>()!.st);
    }

    [Fact]
    public void The_landed_lamp_blinks_a_second_on_and_off_for_six_seconds_then_glows_half()
    {
        var (w, award) = Award();
        w.Random.Enqueue(99);
        award.set();
        while (w.App.G3579.st == 0) w.App.Tick(SideWorld.Frame);
        var landed = w.App.Clock.Time;

        for (var second = 0; second < 6; second++)
        {
            // The samples fall in mid-second, away from the switches, and are timed from the
            // landing, so frame rounding does not add up.
            w.App.RunSeconds(landed + second + 0.5 - w.App.Clock.Time);
            Assert.True(award.disping);
            Assert.Equal(second % 2 == 0 ? new[] { 0f, 0f, 0f, 1f } : new[] { 0f, 0f, 0f, 0f }, Lamps(w));
        }
        w.App.RunSeconds(landed + 5.98 - w.App.Clock.Time);
        Assert.True(award.disping);
        w.App.RunSeconds(0.2);
        Assert.False(award.disping);
        Assert.Equal(0, w.App.G3579.st);
        Assert.Equal(new[] { 0f, 0f, 0f, 0.75f }, Lamps(w));
    }

    /// <summary>
    /// The saved lamp is taken modulo 4 with a result of 0 or more: -1 becomes 3, where % alone
    /// would leave -1, and int.MinValue, a multiple of 4, becomes 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(-1, 3)]
    [InlineData(int.MaxValue, 3)]
    [InlineData(int.MinValue, 0)]
    public void A_lamp_loaded_off_the_row_is_brought_back_onto_it_so_the_award_still_lands(int saved, int position)
    {
        var (w, award) = Award(saved);
        Assert.Equal(position, w.App.G3579.position);
        w.App.RunFrames(10);
        Assert.Equal(0.75f, Lamps(w)[position]);

        w.Random.Enqueue(99);
        award.set();
        Assert.True(w.App.RunUntil(() => w.App.G3579.st == 1, 15), "the lamps never landed");
        Assert.Equal(9, w.App.Game.ctFreeGame);
    }

    [Fact]
    public void An_idle_award_shows_the_last_lamp_in_half_colour()
    {
        var (w, award) = Award(position: 2);
        w.App.RunFrames(10);

        Assert.False(award.disping);
        Assert.Equal(new[] { 0f, 0f, 0.75f, 0f }, Lamps(w));
        Assert.All(Enumerable.Range(0, 4), p => Assert.NotNull(LampImage(w, p).node.GetComponent<lamp>()));
    }
}
