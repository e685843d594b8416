using Brimlo.Books;
using Brimlo.Platform;
using Brimlo.Sim;
using static Brimlo.Reels.ReelConsts;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Tests.Sim;

public class HitChancesTests
{
    // A machine whose lifetime figures keep every normal game in one case of the stop control:
    // the overall and the normal payout percentages (p, normal %) held where the rules read them.
    private static SimPlayer Player(int seed, long normalPercent, long doublePercent, out GameRecord rec)
    {
        var host = SimHost.StartGame(seed, new MemoryPreferences(), new SimLog());
        var player = new SimPlayer(host, new PlayOptions { Games = 1, Streams = 1, Seed = seed }, seed);
        rec = host.Machine.Parts.Game;
        Hold(rec, normalPercent, doublePercent);
        return player;
    }

    private static void Hold(GameRecord rec, long normalPercent, long doublePercent)
    {
        const int In = 1_000_000_000;
        rec.datasNormal[0] = 1000;
        (rec.datasNormal[1], rec.datasNormal[2]) = (In, (int)(In * normalPercent / 100));
        (rec.datasDouble[7], rec.datasDouble[8]) = (doublePercent == 0 ? 0 : In, (int)(In * doublePercent / 100));
    }

    [Theory]
    // from the SPIN stop, from the X2 rule's stop 4, from a plain stop
    [InlineData(21)]
    [InlineData(4)]
    [InlineData(10)]
    public void Reel_2_rests_after_an_unsteered_spin_as_the_centre_model_says_wherever_it_rested(int rested)
    {
        const int Games = 3000;
        var player = Player(21 + rested, normalPercent: 90, doublePercent: 0, out var rec);
        var reels = player.Machine.reelmanager.flreel;
        var landed = new long[CTZ];
        for (var g = 0; g < Games; g++)
        {
            Hold(rec, 90, 0);
            (reels[2, _FR_POS], reels[2, _FR_STEP]) = (rested, rested * ZH);
            var shown = false;
            while (!player.Frame())
                if (!shown && rec.state == (int)gameState._GS_EventWait1)
                {
                    landed[reels[2, _FR_POS]]++;
                    shown = true;
                }
        }

        // Seeded, so it does not flake. Were a target any stop but the one reel 2 rested on, it
        // would come back to that stop almost never instead of about 1 time in 21.
        var centre = HitChances.CentreReelStopsFrom(25, rested);
        for (var stop = 0; stop < CTZ; stop++)
        {
            var spread = 4.5 * Math.Sqrt(centre[stop] * (1 - centre[stop]) / Games);
            Assert.InRange((double)landed[stop] / Games, centre[stop] - spread, centre[stop] + spread);
        }
    }

    [Theory]
    // unsteered; the SPIN rule lifted (normal % below 70, p above 80: no flag); p below 65 with
    // the margin far above 30 bets: the F7 flag in about 1 game in 26, the SPIN rule lifted too
    [InlineData(90, 0, 1)]
    [InlineData(50, 150, 2)]
    [InlineData(50, 0, 3)]
    public void Each_case_of_the_stop_control_hits_as_often_as_its_exact_figure_says(long normalPercent, long doublePercent, int seed)
    {
        const int Games = 12000;
        var player = Player(seed, normalPercent, doublePercent, out var rec);
        for (var g = 0; g < Games; g++)
        {
            Hold(rec, normalPercent, doublePercent);
            player.PlayGame();
        }
        var (unsteered, lifted, flagged) = HitChances.At(25);
        var spins = player.Tally.SpinResults;

        // Seeded, so it does not flake: each case's played share within 4.5 standard errors of
        // its exact chance, and every spin of the cases played within the mix of their shares.
        double Share(int control, int figure) => (double)spins[SpinCells.At(control, figure)] / spins[SpinCells.At(control, SpinCells.Spins)];
        void Near(double exact, double played, long n) =>
            Assert.InRange(played, exact - 4.5 * Math.Sqrt(exact * (1 - exact) / n) - 1e-9, exact + 4.5 * Math.Sqrt(exact * (1 - exact) / n) + 1e-9);
        long mixedSpins = 0;
        double mixedHit = 0, mixedAtLeast = 0, playedHit = 0, playedAtLeast = 0;
        foreach (var (control, exact) in new[] { (SpinCells.Unsteered, unsteered), (SpinCells.Lifted, lifted), (SpinCells.Flagged, flagged) })
        {
            var n = spins[SpinCells.At(control, SpinCells.Spins)];
            if (n == 0) continue;
            Near(exact.Hit, Share(control, SpinCells.Hits), n);
            Near(exact.AtLeastBet, Share(control, SpinCells.AtLeastBet), n);
            (mixedSpins, mixedHit, mixedAtLeast) = (mixedSpins + n, mixedHit + n * exact.Hit, mixedAtLeast + n * exact.AtLeastBet);
            (playedHit, playedAtLeast) = (playedHit + spins[SpinCells.At(control, SpinCells.Hits)], playedAtLeast + spins[SpinCells.At(control, SpinCells.AtLeastBet)]);
        }
        Assert.Equal(Games, mixedSpins);
        Near(mixedHit / Games, playedHit / Games, Games);
        Near(mixedAtLeast / Games, playedAtLeast / Games, Games);
        // The case the row sets up was played in most games.
        var expected = normalPercent >= 70 ? SpinCells.Unsteered : SpinCells.Lifted;
        Assert.True(spins[SpinCells.At(expected, SpinCells.Spins)] > Games / 2);
        Assert.Equal(normalPercent < 65 && doublePercent == 0, spins[SpinCells.At(SpinCells.Flagged, SpinCells.Spins)] > 0);
    }

    [Fact]
    public void A_flagged_spin_always_pays_at_least_the_bet_and_the_lifted_rule_brings_SPIN_one_time_in_22()
    {
        var (unsteered, lifted, flagged) = HitChances.At(25);

        Assert.Equal(new SpinChances(1, 1), flagged);
        Assert.Equal(1.0 / CTZ, HitChances.CentreReelStops(25, spinRuleLifted: true)[HitChances.SpinStop], 12);
        Assert.True(lifted.AtLeastBet > unsteered.AtLeastBet + 0.03);
        Assert.Equal(1, HitChances.CentreReelStops(250).Sum(), 12);
        // The long run is where one more spin leaves it.
        var rest = HitChances.CentreReelStops(25);
        var next = Enumerable.Range(0, CTZ).Select(t => Enumerable.Range(0, CTZ).Sum(s => rest[s] * HitChances.CentreReelStopsFrom(25, s)[t])).ToArray();
        Assert.Equal(rest, next, (x, y) => Math.Abs(x - y) < 1e-12);
    }
}
