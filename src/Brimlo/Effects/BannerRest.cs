using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Effects;

/// After a banner has made its entrance over the reel window, it shrinks onto the window's top
/// frame, so the symbols it named stay readable for as long as it is on show; the instruction
/// banner, once it has slid in, shrinks and fades out where it stopped, so the card and the
/// panels under it show clear. A banner that is shown again, or given another picture, makes its
/// entrance afresh. Only the picture changes: when a banner shows and hides is the game flow's
/// business.
public sealed class BannerRest : Behaviour, IDisplayOnly
{
    /// How long a banner stays at full size, then how long it takes to reach its rest.
    public const float EntranceSeconds = 1.2f;
    public const float GlideSeconds = 0.3f;

    private readonly List<Resting> banners = new();

    /// A banner that rests at `rest`, scaled by `restScale`; while `quiet` holds it skips its
    /// entrance and shows at rest at once.
    public void Add(Node banner, Vector3 rest, float restScale, Func<bool>? quiet = null) => Add(banner, () => rest, restScale, quiet);

    /// A banner whose place of rest depends on what else is on show.
    public void Add(Node banner, Func<Vector3> rest, float restScale, Func<bool>? quiet = null) =>
        banners.Add(new Resting(banner, banner.GetComponent<Image>()!, () => banner.ActiveSelf, rest, restScale, 1f, quiet));

    /// A banner that moves by itself: at rest where it stopped, while `resting` holds, it only
    /// shrinks and fades to `restAlpha`, at once while `quiet` holds.
    public void Add(Image banner, Func<bool> resting, float restScale, float restAlpha, Func<bool>? quiet = null) =>
        banners.Add(new Resting(banner.node, banner, resting, null, restScale, restAlpha, quiet));

    public override void Update(float dt)
    {
        foreach (var b in banners) b.Step(dt);
    }

    private sealed class Resting(Node node, Image image, Func<bool> shown, Func<Vector3>? rest, float restScale, float restAlpha,
        Func<bool>? quiet = null)
    {
        private readonly Vector3 entrance = node.LocalPosition;
        private float shownFor;
        private Sprite? shownSprite;

        public void Step(float dt)
        {
            if (!shown() || image.sprite != shownSprite)
            {
                shownFor = 0f;
                shownSprite = image.sprite;
            }
            else shownFor += dt;
            if (quiet?.Invoke() == true) shownFor = MathF.Max(shownFor, EntranceSeconds + GlideSeconds);
            var t = Math.Clamp((shownFor - EntranceSeconds) / GlideSeconds, 0f, 1f);
            t = t * t * (3f - 2f * t);
            if (rest != null) node.LocalPosition = Vector3.Lerp(entrance, rest(), t);
            node.LocalScale = new Vector3(1f + (restScale - 1f) * t);
            image.color = image.color.WithAlpha(1f + (restAlpha - 1f) * t);
        }
    }
}
