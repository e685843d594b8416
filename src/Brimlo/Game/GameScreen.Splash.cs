using Brimlo.Platform;
using Brimlo.UiKit;
using static Brimlo.UiKit.SceneNames;

namespace Brimlo.Game;

/// The reload of the game scene between the parts of a game, and the jump to another scene.
public sealed partial class GameScreen
{

    /// Seconds of black before the scene reloads.
    public const float SplashSeconds = 0.3f;

    /// Into the double-up: the screen turns black at once.
    public IEnumerator<float> SplashWork() => Splash(fadeSeconds: 0f, holdMachine: false);

    /// Into or out of a feature: a short fade to black, and the machine waits meanwhile.
    public IEnumerator<float> SplashwhiteWork() => Splash(fadeSeconds: 0.1f, holdMachine: true);

    private IEnumerator<float> Splash(float fadeSeconds, bool holdMachine)
    {
        if (holdMachine) Rec.waittm = 50;
        App.FadeFilter?.FadeOut(Color.Black, fadeSeconds);
        yield return SplashSeconds;
        jumpSceneName = GameScene;
        Invoke(SceneJump, 0f);
    }

    /// Loads `jumpSceneName`, with its log line.
    public void SceneJump() => SceneJumper.Load(App, jumpSceneName);
}
