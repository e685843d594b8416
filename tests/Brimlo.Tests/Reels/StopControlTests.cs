/*
 * Checks where the controller aims a reel when it is told to stop, and the payout percentages that
 * some of these decisions use. A control call draws an offset from 1 to 21, adds it to the current
 * stop modulo 22, and may then replace that target by the rules of its game mode. The tests queue
 * the random results in the order the rules consume them, call one control method, and read the
 * aim from the record. The recorded calls show which rules drew a number and from what range, so a
 * change in the order or number of draws breaks these tests.
 */
using Brimlo.Machine;
using Brimlo.Reels;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Tests.Reels;

public class StopControlTests
{
    /// <summary>
    /// Puts the reels at rest on one stop and forgets the draws made while the world was built, so
    /// that Calls[0] is the first draw of the control under test.
    /// </summary>
    private static ReelWorld RunningAt(int pos)
    {
        var w = ReelWorld.Create();
        w.SetStops(pos, pos, pos, pos, pos);
        w.Random.Calls.Clear();
        return w;
    }

    [Fact]
    public void The_common_step_aims_one_to_21_stops_ahead_never_at_the_current_stop()
    {
        // The double-up's rDControl isn't in this list; it has its own test below.
        var controls = new Action<ReelController, int>[] { (r, n) => r.rControl(n), (r, n) => r.rWControl(n), (r, n) => r.rSControl(n) };
        var w = ReelWorld.Create();
        foreach (var control in controls)
            for (int pos = 0; pos < 22; pos++)
                for (int offset = 1; offset < 22; offset++)
                {
                    w.SetStops(pos);
                    w.Random.Calls.Clear();
                    w.Random.Enqueue(offset);
                    control(w.Reels, 0);
                    // The upper bound is exclusive, so the offset is 1 to 21. A full turn of 22
                    // can't be drawn, which is why the aim never equals the current stop: from
                    // stop 20, offset 5 gives 25, or stop 3.
                    Assert.Equal((1, 22), w.Random.Calls[0]);
                    Assert.Equal((pos + offset) % 22, w.flreel[0, _FR_AIMPOS]);
                    Assert.NotEqual(pos, w.flreel[0, _FR_AIMPOS]);
                    Assert.Equal(RS_SP_DOWN3, w.flreel[0, _FR_RS]);
                }
    }

    /// <summary>
    /// From stop 0, offset 21 aims reel 2 at SPIN. A draw below the limit keeps it, and otherwise a
    /// second draw picks a new stop. The payout rows compare 69% with exactly 70%, the first value
    /// at which the rule applies again after 60 games.
    /// </summary>
    [Theory]
    // Bet 25: SPIN survives draws 0 to 39 of 2400.
    [InlineData(2, 25, 0, 0, 0, 39, 21)]
    [InlineData(2, 25, 0, 0, 0, 40, 5)]
    // Bet 250: draws 0 to 759.
    [InlineData(2, 250, 0, 0, 0, 759, 21)]
    [InlineData(2, 250, 0, 0, 0, 760, 5)]
    // Over 60 games at a payout below 70%, SPIN always survives and nothing is drawn.
    [InlineData(2, 25, 61, 1000, 690, -1, 21)]
    // At 60 games, or at exactly 70%, the rule applies again.
    [InlineData(2, 25, 60, 1000, 690, 40, 5)]
    [InlineData(2, 25, 61, 1000, 700, 40, 5)]
    // The rule is reel 2's alone.
    [InlineData(1, 25, 0, 0, 0, -1, 21)]
    public void SPIN_on_reel_2_survives_by_the_bet(int num, int bet, int games, int betTotal, int wonTotal, int draw, int aim)
    {
        var w = RunningAt(0);
        // datasNormal holds the number of games at 0, the total bet at 1 and the total won at 2.
        var g = w.App.Game;
        (g.bet, g.datasNormal[0], g.datasNormal[1], g.datasNormal[2]) = (bet, games, betTotal, wonTotal);
        w.Random.Enqueue(21);
        if (draw >= 0) w.Random.Enqueue(draw, 5);

        w.Reels.rControl(num);
        Assert.Equal(aim, w.flreel[num, _FR_AIMPOS]);
        // One call is the offset alone, two add the survival draw, three add the replacement. The
        // limit is 80 - 40 = 40 for bet 25 and 800 - 40 = 760 for bet 250.
        int expectedCalls = draw < 0 ? 1 : draw >= 80 * (bet / 25) - 40 ? 3 : 2;
        Assert.Equal(expectedCalls, w.Random.Calls.Count);
        // The replacement comes from stops 0 to 19, so it can't be SPIN's stop 21 again.
        if (expectedCalls == 3) Assert.Equal((0, 20), w.Random.Calls[2]);
    }

    /// <summary>
    /// Reel 2 has X2 at stops 3 and 7. Draws below 200 of 5000 keep it at bet 25, and below 3800 at
    /// bet 250. When it fails, the aim moves on by one stop, to 4 or 8, without another draw.
    /// </summary>
    [Theory]
    [InlineData(25, 3, 199, 3)]
    [InlineData(25, 3, 200, 4)]
    [InlineData(25, 7, 200, 8)]
    [InlineData(250, 7, 3799, 7)]
    [InlineData(250, 3, 3800, 4)]
    public void X2_on_reel_2_survives_by_the_bet(int bet, int offset, int draw, int aim)
    {
        var w = RunningAt(0);
        w.App.Game.bet = bet;
        w.Random.Enqueue(offset, draw);
        w.Reels.rControl(2);
        Assert.Equal(aim, w.flreel[2, _FR_AIMPOS]);
        Assert.Equal((0, 5000), w.Random.Calls[1]);
    }

    [Fact]
    public void The_X2_rule_sees_the_replacement_of_the_SPIN_rule()
    {
        var w = RunningAt(0);
        // Offset 21 aims at SPIN, 2000 fails its limit, and 7 is the replacement. That is an X2
        // stop, so the next rule draws 4999, fails too and moves the aim to 8.
        w.Random.Enqueue(21, 2000, 7, 4999);
        w.Reels.rControl(2);
        Assert.Equal(8, w.flreel[2, _FR_AIMPOS]);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 9)]
    [InlineData(4, 9)]
    public void The_F7_flag_aims_reels_0_to_2_at_F7_last(int num, int aim)
    {
        var w = RunningAt(0);
        // With the flag set, reels 0 to 2 end on stop 1 whatever the earlier rules chose; reels 3
        // and 4 keep their drawn 9.
        w.App.Game.feel = 1;
        // On reel 2 the SPIN rule draws and replaces the target with 7, the X2 rule keeps it.
        w.Random.Enqueue(num == 2 ? 21 : 9);
        if (num == 2) w.Random.Enqueue(2399, 7, 0);
        w.Reels.rControl(num);
        Assert.Equal(aim, w.flreel[num, _FR_AIMPOS]);
    }

    /// <summary>
    /// The offset would give stop 14, but on reel 2 a second draw overrides it: below 50 the aim is
    /// stop 3, from 50 on it is stop 7, the two X2 stops.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 3)]
    [InlineData(2, 49, 3)]
    [InlineData(2, 50, 7)]
    [InlineData(2, 99, 7)]
    public void The_scatter_game_lands_X2_in_the_middle_of_reel_2(int num, int draw, int aim)
    {
        var w = RunningAt(10);
        w.Random.Enqueue(4, draw);
        w.Reels.rSControl(num);
        Assert.Equal(aim, w.flreel[num, _FR_AIMPOS]);
        Assert.Equal(Brimlo.Reels.ReelConsts.Z_X2, Aligned(w, num).Reels.getStopPic(num, 1));
    }

    [Fact]
    public void The_scatter_game_leaves_the_other_reels_random()
    {
        var w = RunningAt(10);
        w.Random.Enqueue(4);
        w.Reels.rSControl(1);
        Assert.Equal(14, w.flreel[1, _FR_AIMPOS]);
        // One draw means the X2 choice wasn't made at all for this reel: 10 + 4 = 14 stands.
        Assert.Single(w.Random.Calls);
    }

    /// <summary>
    /// The correction moves the target one stop on and wraps, so 21 becomes 0. It applies only
    /// above 95%, so a payout of exactly 95 makes no second draw.
    /// </summary>
    [Theory]
    // Above 95%, nine draws in ten: the player's odd target (a symbol) becomes even (a blank)...
    [InlineData(0, 96, 89, 5, 6)]
    [InlineData(0, 96, 89, 21, 0)]
    [InlineData(0, 96, 89, 6, 6)]
    // ... and the dealer's even target becomes odd.
    [InlineData(1, 96, 89, 6, 7)]
    [InlineData(1, 96, 89, 5, 5)]
    // A reel that is neither card keeps its target.
    [InlineData(2, 96, 0, 6, 6)]
    // One draw in ten, or a payout of 95% or less, leaves the targets alone.
    [InlineData(0, 96, 90, 5, 5)]
    [InlineData(1, 95, -1, 6, 6)]
    public void The_double_up_pushes_the_cards_above_95_percent(int num, int returned, int draw, int target, int aim)
    {
        // Reel 0 is the player's card and reel 1 the dealer's. Entries 7 and 8 of datasDouble are
        // the amounts bet and returned, so a bet of 100 makes the return a percentage.
        var w = RunningAt(0);
        (w.App.Machine.paneldouble.p, w.App.Machine.paneldouble.d) = (0, 1);
        (w.App.Game.datasDouble[7], w.App.Game.datasDouble[8]) = (100, returned);
        // From stop 0 the offset is the target.
        w.Random.Enqueue(target);
        if (draw >= 0) w.Random.Enqueue(draw);

        w.Reels.rDControl(num);
        Assert.Equal(aim, w.flreel[num, _FR_AIMPOS]);
        // Above 95% the second number is drawn even where it changes nothing, as for a target that
        // already fits or for reel 2.
        Assert.Equal(draw >= 0 ? 2 : 1, w.Random.Calls.Count);
    }

    /// <summary>
    /// 694 of 1000 is 69.4%, cut to 69. A bet of 0 gives 100 instead of a division by zero. In the
    /// last row, won times 100 would overflow a 32-bit integer, so the percentage must be worked
    /// out in a wider type or in another order.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f)]
    [InlineData(1000, 694, 69f)]
    [InlineData(1000, 1000, 100f)]
    [InlineData(2_000_000_000, 1_000_000_000, 50f)]
    public void Payout_percentages_truncate_and_are_100_before_any_bet(int bet, int won, float expected)
    {
        var w = ReelWorld.Create();
        var g = w.App.Game;
        (g.datasNormal[1], g.datasNormal[2]) = (bet, won);
        (g.datasDouble[7], g.datasDouble[8]) = (bet, won);
        Assert.Equal(expected, w.Reels.getnormalbaseout());
        Assert.Equal(expected, w.Reels.getdoublebaseout());
    }

    [Theory]
    [InlineData("normal", 30f)]
    [InlineData("bonus", 30f)]
    [InlineData("free", 30f)]
    [InlineData("scatter", 30f)]
    [InlineData("wild", 30f)]
    [InlineData("double", 0f)]
    public void The_normal_payout_counts_the_feature_games_and_not_the_double_up(string paidBy, float expected)
    {
        var w = ReelWorld.Create();
        var g = w.App.Game;
        g.datasNormal[1] = 1000;
        var paid = paidBy switch
        {
            "normal" => (g.datasNormal, 2),
            "bonus" => (g.datasBonusGame, 1),
            "free" => (g.datasFreeGame, 1),
            "scatter" => (g.datasScatterGame, 1),
            "wild" => (g.datasWildGame, 1),
            _ => (g.datasDouble, 8),
        };
        // The tuple refers to the game's own array, so this writes to the live totals: 300 won on
        // 1000 bet is 30%.
        paid.Item1[paid.Item2] = 300;
        Assert.Equal(expected, w.Reels.getnormalbaseout());
    }

    [Fact]
    public void setRandomPos_leaves_every_reel_aligned_on_0_to_20()
    {
        var w = ReelWorld.Create();
        w.Random.Calls.Clear();
        w.Random.Enqueue(0, 20, 7, 13, 1);
        ReelRandomPos.setRandomPos(w.App.Random, w.App.Reels);
        // The upper bound 21 is exclusive, so stop 21 is never a starting position.
        Assert.All(w.Random.Calls, c => Assert.Equal((0, 21), c));
        int[] expected = [0, 20, 7, 13, 1];
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i], w.flreel[i, _FR_POS]);
            // Stop and fine position must agree for a reel at rest: stop 20 is 4800.
            Assert.Equal(expected[i] * 240, w.flreel[i, _FR_STEP]);
        }
    }

    // The reel moved onto its aim, to read what it will show.
    private static ReelWorld Aligned(ReelWorld w, int num)
    {
        // Only the stop index is moved, which is what getStopPic reads here; the fine position
        // keeps its old value. The world passed in is changed and returned.
        w.flreel[num, _FR_POS] = w.flreel[num, _FR_AIMPOS];
        return w;
    }
}
