namespace Brimlo.SideGames;

/// The left wheel. Its picture is the right wheel's layout turned a quarter turn counter-clockwise,
/// so its reference lies 90 degrees ahead.
public sealed class rouletl : Roulette
{
    public override IReadOnlyList<int> tbl_pay => RoulettePays.Left;

    public override float step
    {
        get => App.Roulettes.stepl;
        set => App.Roulettes.stepl = value;
    }

    protected override float PointerAngle() => (step + RouletteGeometry.LeftTurn) % 360f;
}
