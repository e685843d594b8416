using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Screens;

/// The studio logo: fades in from black, fades out again, holds a second of black and goes on
/// to the title.
public sealed class LogoScreen : GameBehaviour
{
    public const float FadeTime = 1.4f;
    public const float HoldTime = 2.4f;

    public override void Start() => StartCoroutine(Sequence());

    private IEnumerator<float> Sequence()
    {
        App.FadeFilter?.SetFadeAction(ORVELFADE_STATE.IN, Color.Black, FadeTime);
        yield return FadeTime;
        App.FadeFilter?.SetFadeAction(ORVELFADE_STATE.OUT, Color.Black, FadeTime);
        yield return HoldTime;
        node.Host.LoadScene(SceneNames.TitleScene);
    }
}
