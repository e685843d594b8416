using Brimlo.Books;
using Brimlo.Effects;
using Brimlo.Machine;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// The 3-5-7-9 award's four lamps: the lamp at the award's position blinks a second on, a second
/// off once landed, is on while running and half colour when idle; the others are off.
public sealed class g3579 : Behaviour, IDisplayOnly
{
    public IAwardFace award = null!;

    private readonly lamp?[] lamps = new lamp?[G3579Record.Lamps];

    public override void Start()
    {
        for (var p = 0; p < G3579Record.Lamps; p++)
            lamps[p] = node.Find(LampName(p))?.GetComponent<lamp>();
    }

    public static string LampName(int p) => "Image" + p;

    public override void Update(float dt) => disp();

    public void disp()
    {
        var rec = award.Rec;
        for (var p = 0; p < G3579Record.Lamps; p++)
        {
            if (lamps[p] is not { } l) continue;
            if (p != rec.position) l.lampoff();
            else if (rec.st == 1)
            {
                if ((int)award.delay % 2 == 1) l.lampoff();
                else l.lampon();
            }
            else if (award.disping) l.lampon();
            else l.halfcolor();
        }
    }
}
