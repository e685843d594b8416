/*
 * Draws three PNG charts with ScottPlot, one per public method, each on a plot of its own with
 * only the picture size in common. Log scales are made by hand: the data is plotted as its log10
 * on a linear axis, and the ticks are relabelled with the real values. Empty input is allowed for,
 * since the parts that need data are skipped and the picture is still saved.
 */
using ScottPlot;

namespace Brimlo.Sim;

/// The PAR sheet's pictures: the return's convergence with its 95 % band, the win distribution
/// on a log scale, and the spread of a session's return by its length.
public static class ParPlots
{
    private const int Width = 1000, Height = 560;

    /// The run's return after the first games of every stream, with the 95 % band of the
    /// batch means widened back to each point's games (the half-width goes as one over √games).
    public static void Convergence(string path, IReadOnlyList<(long Games, double Return)> points, double finalReturn, Estimate interval, long games)
    {
        var plot = new Plot();
        if (points.Count > 0)
        {
            var xs = points.Select(p => (double)p.Games).ToArray();
            if (interval.HasInterval)
            {
                // With a half-width of 0.002 over 100,000,000 games, the point at 1,000,000 games
                // gets 0.002 × √100 = 0.02, or 2 percentage points; at the full count the factor
                // is 1. Points need Games above 0, as n is the divisor.
                var half = xs.Select(n => interval.HalfWidth * Math.Sqrt(games / n) * 100).ToArray();
                // Centred on the final return, not on the return so far, so the picture shows
                // whether the line wandered further than chance would take it.
                var band = plot.Add.FillY(xs, half.Select(h => finalReturn * 100 - h).ToArray(), half.Select(h => finalReturn * 100 + h).ToArray());
                band.FillColor = Colors.SteelBlue.WithAlpha(0.25);
                band.LegendText = "95 % band of the run's return (batch means over the streams)";
            }
            // Added after the band so that it is drawn on top of it.
            var line = plot.Add.Scatter(xs, points.Select(p => p.Return * 100).ToArray());
            line.MarkerSize = 0;
            line.LineWidth = 2;
            line.Color = Colors.DarkRed;
            line.LegendText = "return so far";
        }
        // Outside the check for points, so a run without any still shows its return.
        var final = plot.Add.HorizontalLine(finalReturn * 100);
        final.LinePattern = LinePattern.Dashed;
        final.Color = Colors.Black;
        final.LegendText = "the whole run's return";
        plot.Title("Return to player as the games add up");
        plot.XLabel("games played (every stream's first games)");
        plot.YLabel("return per credit bet (%)");
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, Width, Height);
    }

    /// One bar per bucket: the share of games, on a log scale.
    public static void WinDistribution(string path, IReadOnlyList<WinBucketFigures> buckets)
    {
        var plot = new Plot();
        var shown = buckets.Where(b => b.Games > 0).ToList();
        // The lowest whole decade less a half: a smallest share of 0.00003 has log10 -4.52, which
        // gives -5 and then -5.5. The rarest bar thus stays at least half a decade tall. Empty
        // buckets are left out, as log10 of 0 is minus infinity.
        var floor = shown.Count == 0 ? -1 : Math.Floor(shown.Min(b => Math.Log10(b.Probability))) - 0.5;
        // Empty buckets keep their place with a bar of no height, so that a bar's position is
        // still its bucket's index, which the tick labels rely on.
        var bars = buckets.Select((b, i) => new Bar
        {
            Position = i,
            ValueBase = floor,
            Value = b.Games > 0 ? Math.Log10(b.Probability) : floor,
            FillColor = Colors.SteelBlue,
        }).ToList();
        plot.Add.Bars(bars);
        // Numbered before the filter, so i is the place among all buckets and the text stands over
        // its own bar.
        foreach (var (b, i) in buckets.Select((b, i) => (b, i)).Where(x => x.b.Games > 0))
        {
            var share = plot.Add.Text($"{b.ReturnShare * 100:F1} % of return", i, Math.Log10(b.Probability) + 0.05);
            share.LabelFontSize = 11;
            share.LabelAlignment = Alignment.LowerCenter;
        }
        // Labels go to positions by index, so WinBuckets.Spans must hold one text per bucket in
        // the same order.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            buckets.Select((_, i) => (double)i).ToArray(), WinBuckets.Spans.ToArray());
        // Whole decades up to 1e0: a floor of -5.5 gives -6 to 0, seven ticks, the lowest of them
        // below the axis limit.
        var decades = Enumerable.Range((int)Math.Floor(floor), 1 - (int)Math.Floor(floor)).Select(d => (double)d).ToArray();
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(decades, decades.Select(d => $"1e{d:0}").ToArray());
        // The bottom is the bars' base, so they stand on the axis; the 0.3 above 1e0 leaves room
        // for the text over a bar near the top.
        plot.Axes.SetLimitsY(floor, 0.3);
        plot.Title("One game's win in bets: share of games (log scale), each bar's share of the return above it");
        plot.XLabel("win per game, in bets: [from, to) includes its lower edge, not its upper");
        plot.YLabel("share of games");
        plot.SavePng(path, Width, Height);
    }

    /// The session-return percentiles and the normal approximation, by session length.
    public static void SessionSpread(string path, IReadOnlyList<SessionSpread> spreads)
    {
        var plot = new Plot();
        // Percentiles come only from lengths with sessions counted; the normal approximation below
        // uses every length.
        var known = spreads.Where(s => s.Samples > 0).ToList();
        double[] X(IEnumerable<SessionSpread> s) => s.Select(v => Math.Log10(v.Games)).ToArray();
        double[] Y(IEnumerable<SessionSpread> s, Func<SessionSpread, double> f) => s.Select(v => f(v) * 100).ToArray();
        if (known.Count > 0)
        {
            var outer = plot.Add.FillY(X(known), Y(known, v => v.P2_5), Y(known, v => v.P97_5));
            outer.FillColor = Colors.SteelBlue.WithAlpha(0.2);
            outer.LegendText = "95 % of sessions";
            // Laid over the wider band, and as both are translucent the middle 90 % shows darker.
            var inner = plot.Add.FillY(X(known), Y(known, v => v.P5), Y(known, v => v.P95));
            inner.FillColor = Colors.SteelBlue.WithAlpha(0.35);
            inner.LegendText = "90 % of sessions";
            var median = plot.Add.Scatter(X(known), Y(known, v => v.P50));
            median.LegendText = "median session (the run's own sessions; the count at each point)";
            median.Color = Colors.DarkBlue;
            foreach (var v in known)
            {
                var count = plot.Add.Text($"{v.Samples}", Math.Log10(v.Games), v.P50 * 100);
                count.LabelFontSize = 10;
            }
        }
        var missing = spreads.Where(s => s.Samples == 0).Select(s => Games(s.Games)).ToList();
        // The two edges of one approximation are drawn as separate lines; the empty text on the
        // upper one leaves the lower to name the pair in the legend.
        foreach (var (f, text) in new (Func<SessionSpread, double>, string)[] { (v => v.NormalLow95, "normal approximation, 95 %"), (v => v.NormalHigh95, "") })
        {
            var normal = plot.Add.Scatter(X(spreads), Y(spreads, f));
            normal.LinePattern = LinePattern.Dashed;
            normal.Color = Colors.DarkRed;
            normal.MarkerSize = 0;
            normal.LegendText = text;
        }
        // Ticks sit exactly at the lengths given, so each reads as a count of games instead of a
        // logarithm.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(X(spreads), spreads.Select(s => Games(s.Games)).ToArray());
        plot.Title(missing.Count == 0 ? "Return of a session by its length"
            : $"Return of a session by its length (too few sessions of {string.Join(", ", missing)} games for percentiles)");
        plot.XLabel("games in the session (log scale)");
        plot.YLabel("session return per credit bet (%)");
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>
    /// Integer division drops the remainder, so the label is exact only for whole thousands or
    /// millions: 10,000 gives 10k, 2,500 gives 2k.
    /// </summary>
    private static string Games(long n) => n >= 1_000_000 ? $"{n / 1_000_000}M" : n >= 1000 ? $"{n / 1000}k" : $"{n}";
}
