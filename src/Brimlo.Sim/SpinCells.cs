namespace Brimlo.Sim;

/// The cells of the normal games' spins by the stop control in force (unsteered: the F7 flag off
/// and the SPIN rule in force; the SPIN rule lifted; the F7 flag set, whatever the SPIN rule) and
/// what each showed: spins, hits (the spin pays anything), spins paying at least the bet, SPIN in
/// the centre. Counted as the game's HIT counter counts, over the games that take a bet.
public static class SpinCells
{
    public const int Spins = 0, Hits = 1, AtLeastBet = 2, SpinCentre = 3, Figures = 4;
    public const int Unsteered = 0, Lifted = 1, Flagged = 2, Controls = 3;

    public static int Count => Controls * Figures;

    public static int At(int control, int figure) => control * Figures + figure;

    public static int ControlOf(bool flagged, bool spinRuleLifted) => flagged ? Flagged : spinRuleLifted ? Lifted : Unsteered;
}
