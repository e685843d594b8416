using Brimlo.Machine;
using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// Lays out one prize wheel in the upper band: the turning wheel, the fixed pointer at its top,
/// and a button over it that chooses it.
public static class RouletteLayout
{
    // Low enough in the upper band that the pointer stays clear of the top bar.
    public static readonly Vector3 LeftCentre = new(-440f, 152f, 0f);
    public static readonly Vector3 RightCentre = new(440f, 152f, 0f);

    /// The picture is 220 pixels across; drawn at this size the wheel's radius is about 92.
    public const float WheelSize = 184f;
    private const float PointerHeight = 30f;
    private static readonly Vector2 PointerSize = new(26f, PointerHeight);

    /// The pointer's centre above the wheel's centre, on the rim; its tip reaches over the rim.
    public const float PointerY = WheelSize / 2f;

    /// The top of the pointer above the wheel's centre.
    public const float PointerTop = PointerY + PointerHeight / 2f;

    public static string NodeName(bool left) => left ? "roulette_l" : "roulette_r";

    public static Roulette Build(SceneHost host, Node parent, RouletteWheel wheel, Action onTap)
    {
        var left = wheel.Left;
        var res = host.Resources;
        var root = host.CreateNode(NodeName(left), parent);
        root.LocalPosition = left ? LeftCentre : RightCentre;
        root.AddComponent(new Button { size = new Vector2(WheelSize, WheelSize), onClick = onTap });

        var picture = host.CreateNode("wheel", root);
        picture.AddComponent(new Image
        {
            sprite = res.LoadSprite(left ? "Sprites/ui/roulette_l" : "Sprites/ui/roulette_r"),
            size = new Vector2(WheelSize, WheelSize),
        });
        var behaviour = picture.AddComponent(new Roulette { wheel = wheel });

        var pointer = host.CreateNode("pointer", root);
        pointer.LocalPosition = new Vector3(0f, PointerY, 0f);
        pointer.AddComponent(new Image { sprite = res.LoadSprite("Sprites/ui/pointer"), size = PointerSize });

        return behaviour;
    }
}
