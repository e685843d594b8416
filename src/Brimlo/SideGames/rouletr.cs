namespace Brimlo.SideGames;

/// The right wheel: the left wheel's values in the same order, started half a turn further on.
public sealed class rouletr : Roulette
{
    public override IReadOnlyList<int> tbl_pay => RoulettePays.Right;

    public override float step
    {
        get => App.Roulettes.stepr;
        set => App.Roulettes.stepr = value;
    }

    // Not reduced: an angle of exactly 360 reads the repeated entry 22.
    protected override float PointerAngle() => step;
}
