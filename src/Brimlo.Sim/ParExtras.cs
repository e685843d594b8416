namespace Brimlo.Sim;

/// What the sheet needs beside the run: the figures the tables fix exactly at the run's bet.
public sealed record ParExtras(double SuperBonusSpin, double ScatterSpin, IReadOnlyList<ExposureLine> Exposure, SpinChances Unsteered, SpinChances Lifted, SpinChances Flagged, long NormalLinesBest, double NormalTopChance, double SuperTopWindows)
{
    public static ParExtras Of(int bet, int threads = 0)
    {
        var (unsteered, lifted, flagged) = HitChances.At(bet, threads);
        var (best, chance) = HitChances.Best(bet, threads);
        return new(ExactFigures.SuperBonusSpin(threads), ExactFigures.ScatterSpin(threads), Sim.Exposure.Of(bet, threads), unsteered, lifted, flagged, best, chance,
            HitChances.SuperTopChance(threads));
    }
}
