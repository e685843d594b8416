using System.Numerics;
using Brimlo.Machine;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// A prize wheel's picture: turned to the wheel's angle, full colour while it is in play and
/// chosen, dimmed otherwise.
public sealed class Roulette : Behaviour, IDisplayOnly
{
    private const float Dimmed = 0.6f;

    public IRouletteFace wheel = null!;

    private Image? picture;
    private Image? Picture => picture ??= GetComponent<Image>();

    public override void Update(float dt)
    {
        if (Picture is { } image)
        {
            var b = wheel.disping && wheel.selected ? 1f : Dimmed;
            image.color = new Color(b, b, b, image.color.a);
        }
        node.LocalEulerAngles = new Vector3(0, 0, RouletteGeometry.RotationZ(wheel.step));
    }
}
