namespace Brimlo.SideGames;

/// The left wheel. Its picture is the right wheel's layout turned a quarter turn counter-clockwise,
/// so its reference lies 90 degrees ahead.
public sealed class rouletl : Roulette
{
    private static readonly int[] Pay =
        [400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100];

    public override IReadOnlyList<int> tbl_pay => Pay;

    public override float step
    {
        get => App.Roulettes.stepl;
        set => App.Roulettes.stepl = value;
    }

    protected override float PointerAngle() => (step + RouletteGeometry.LeftTurn) % 360f;
}
