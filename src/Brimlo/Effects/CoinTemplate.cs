using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Effects;

/// One coin of the win shower, for the game screen's coin template.
public static class CoinTemplate
{
    public const string SpritePath = "Sprites/fx/coin";

    /// Over the reels, the banners and the upper band; under the meters and the buttons.
    public const int SortOrder = 48;

    /// The coin grows by half its base size every physics step, so it starts tiny: about 55 to 70
    /// units wide at the top of its flight and 90 to 120 as it leaves the screen.
    public static readonly Vector2 BaseSize = new(3f, 3f);

    public static Node Create(SceneHost host)
    {
        var n = host.CreateNode("coin");
        n.SortOrder = SortOrder;
        n.AddComponent(new Image { sprite = host.Resources.LoadSprite(SpritePath), size = BaseSize });
        // The coin's own growing push is its gravity: launched at 900 to 1400 units a second from
        // below the screen, coins peak between the middle and the top of the screen after 0.7 to
        // 0.9 s and drop out of the bottom about half a second later.
        n.AddComponent(new RigidBody { mass = 1f, useGravity = false });
        n.AddComponent<coin>();
        return n;
    }
}
