using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Effects;

/// After a banner has made its entrance over the reel window, it shrinks onto the window's top
/// frame, so the symbols it named stay readable for as long as it is on show. A banner that is
/// shown again, or given another picture, makes its entrance afresh. Only the picture moves:
/// when a banner shows and hides is the game flow's business.
public sealed class BannerRest : Behaviour, IDisplayOnly
{
    /// How long a banner stays at full size, then how long it takes to reach its rest.
    public const float EntranceSeconds = 1.2f;
    public const float GlideSeconds = 0.3f;

    private readonly List<Resting> banners = new();

    public void Add(Node banner, Vector3 rest, float restScale) =>
        banners.Add(new Resting(banner, banner.GetComponent<Image>()!, banner.LocalPosition, rest, restScale));

    public override void Update(float dt)
    {
        foreach (var b in banners) b.Step(dt);
    }

    private sealed class Resting(Node node, Image image, Vector3 entrance, Vector3 rest, float restScale)
    {
        private float shownFor;
        private Sprite? shownSprite;

        public void Step(float dt)
        {
            if (!node.ActiveSelf || image.sprite != shownSprite)
            {
                shownFor = 0f;
                shownSprite = image.sprite;
            }
            else shownFor += dt;
            var t = Math.Clamp((shownFor - EntranceSeconds) / GlideSeconds, 0f, 1f);
            t = t * t * (3f - 2f * t);
            node.LocalPosition = Vector3.Lerp(entrance, rest, t);
            node.LocalScale = new Vector3(1f + (restScale - 1f) * t);
        }
    }
}
