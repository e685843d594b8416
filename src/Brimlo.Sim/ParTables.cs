using System.Globalization;
using Brimlo.Reels;

namespace Brimlo.Sim;

/// One row of the PAR pay table: a pay-table row on a run of three, four or five cells (each
/// check of a line pays apart), or a centre-cell event, with its hits over the full cycle.
public sealed record PayRow(string Symbols, string Run, long Pay, long Hits, double Probability, double OneIn, double Return, double Share);

/// The tables of the PAR sheet, built from the cycle and the run's report.
public static class ParTables
{
    public static IReadOnlyList<PayRow> PayTable(CycleCounts c, int bet)
    {
        var rows = new List<PayRow>();
        double windows = c.Windows, stake = (double)c.Windows * FullCycle.BET;
        var baseReturn = c.Total / stake;
        int[][,] tables = [ReelConsts.lineyaku3, ReelConsts.lineyaku4, ReelConsts.lineyaku5];
        for (var length = 3; length <= 5; length++)
            for (var row = 0; row < CycleCounts.PAY_ROWS; row++)
            {
                long hits = c.Checks(length, row), pay = tables[length - 3][row, 1];
                var ret = hits * pay / stake;
                rows.Add(new PayRow(SimReport.PayRows[row], $"{length} cells", pay * bet / 25, hits, hits / windows, OneIn(hits, windows), ret, ret / baseReturn));
            }
        var x2 = c.CentreX2s * (double)FullCycle.BET / stake;
        rows.Add(new PayRow("X2 in the centre", "centre cell", bet, c.CentreX2s, c.CentreX2s / windows, OneIn(c.CentreX2s, windows), x2, x2 / baseReturn));
        rows.Add(new PayRow("SPIN in the centre", "centre cell (roulette in play)", 0, c.CentreSpins, c.CentreSpins / windows, OneIn(c.CentreSpins, windows), 0, 0));
        return rows;
    }

    private static double OneIn(long hits, double of) => hits == 0 ? double.PositiveInfinity : of / hits;

    /// Convergence points: the run's return after the first n games of every stream, at each
    /// point n of the streams' ladder that any stream reached (a shorter stream adds all its
    /// games), and at the run's end.
    public static IReadOnlyList<(long Games, double Return)> Convergence(IReadOnlyList<StreamSummary> streams)
    {
        var points = new List<(long, double)>();
        var most = streams.Count == 0 ? 0 : streams.Max(s => s.Sessions.PointBets.Count);
        for (var p = 0; p <= most; p++)
        {
            long games = 0, net = 0, bets = 0;
            foreach (var s in streams)
            {
                var reached = p < s.Sessions.PointBets.Count;
                games += reached ? StreamSessions.Points[p] : s.Tally.Games;
                bets += reached ? s.Sessions.PointBets[p] : s.Tally.Bets;
                net += reached ? s.Sessions.PointNets[p] : s.Tally.NetSum;
            }
            if (bets > 0 && (points.Count == 0 || points[^1].Item1 < games)) points.Add((games, 1 + (double)net / bets));
        }
        return points;
    }

    public static string Csv(IEnumerable<string> header, IEnumerable<IEnumerable<object>> rows) =>
        string.Join('\n', new[] { string.Join(',', header) }.Concat(rows.Select(r => string.Join(',', r.Select(Cell))))) + "\n";

    private static string Cell(object v) => v switch
    {
        string s => s.Contains(',') || s.Contains('"') ? "\"" + s.Replace("\"", "\"\"") + "\"" : s,
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
