using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Effects;

/// The three stars of the game scene, under a node placed so that their fixed target point is
/// the PROGRESSIVE meter; each is a trail of gold sparkles.
public static class StarLayout
{
    public const int Count = 3;

    private static readonly Color Sparkle = new(1f, 0.85f, 0.3f, 1f);

    /// `target` is where the stars land, in the parent's space; `chime` plays as each lands.
    public static star[] Build(SceneHost host, Node parent, Vector2 target, int sortOrder, AudioSource chime)
    {
        var root = host.CreateNode("stars", parent);
        root.SortOrder = sortOrder;
        root.LocalPosition = new Vector3(target.X - star.TargetX, target.Y - star.TargetY, 0f);
        var stars = new star[Count];
        for (var i = 0; i < Count; i++)
        {
            var n = host.CreateNode("star" + i, root);
            n.AddComponent(new ParticleEmitter
            {
                sprite = host.Resources.LoadSprite("Sprites/fx/star"),
                color = Sparkle, rate = 40f, lifetime = 0.5f, speed = 40f, area = new Vector2(10, 10),
            });
            stars[i] = n.AddComponent<star>();
            stars[i].chime = chime;
        }
        return stars;
    }
}
