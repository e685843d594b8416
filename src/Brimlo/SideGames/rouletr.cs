namespace Brimlo.SideGames;

/// The right wheel: the left wheel's values in the same order, started half a turn further on.
public sealed class rouletr : Roulette
{
    private static readonly int[] Pay =
        [75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30];

    public override IReadOnlyList<int> tbl_pay => Pay;

    public override float step
    {
        get => App.Roulettes.stepr;
        set => App.Roulettes.stepr = value;
    }

    // Not reduced: an angle of exactly 360 reads the repeated entry 22.
    protected override float PointerAngle() => step;
}
