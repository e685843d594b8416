using Brimlo.Machine;
using Brimlo.Books;
using System.Numerics;
using Brimlo.Effects;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// Lays out the four 3-5-7-9 lamps in a row at the top of the upper band, right of centre; the
/// space under them is left for the super panel and the free-game count.
public static class G3579Layout
{
    public static readonly Vector3 Centre = new(190f, 165f, 0f);

    private static readonly Vector2 LampSize = new(70f, 60f);
    public const float Pitch = 76f;
    public const float RowY = 62f;

    private static readonly Color DimNumber = new(0.45f, 0.42f, 0.5f, 0.55f);

    private static readonly string[] LitSprites =
        ["Sprites/ui/g3579_3", "Sprites/ui/g3579_5", "Sprites/ui/g3579_7", "Sprites/ui/g3579_9"];

    public static g3579 Build(SceneHost host, Node parent, Award3579 award)
    {
        var res = host.Resources;
        var root = host.CreateNode("g3579", parent);
        root.LocalPosition = Centre;
        var unlit = res.LoadSprite("Sprites/ui/g3579_off");
        for (var p = 0; p < G3579Record.Lamps; p++)
        {
            var at = new Vector3((p - 1.5f) * Pitch, RowY, 0f);
            var off = host.CreateNode("Off" + p, root);
            off.LocalPosition = at;
            off.AddComponent(new Image { sprite = unlit, size = LampSize });
            // The lamp's number shows dimmed while it is unlit, so no box looks empty.
            var dim = host.CreateNode("Dim" + p, root);
            dim.LocalPosition = at;
            dim.AddComponent(new Image { sprite = res.LoadSprite(LitSprites[p]), size = LampSize, color = DimNumber });
            // Over the unlit picture, faded in and out by its lamp.
            var lit = host.CreateNode(g3579.LampName(p), root);
            lit.LocalPosition = at;
            lit.AddComponent(new Image { sprite = res.LoadSprite(LitSprites[p]), size = LampSize, color = Color.White.WithAlpha(0f) });
            lit.AddComponent<lamp>();
        }
        return root.AddComponent(new g3579 { award = award });
    }
}
