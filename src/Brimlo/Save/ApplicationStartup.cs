using Brimlo.Platform;

namespace Brimlo.Save;

/// Runs once at launch, when its node is created: 60 frames per second, then the saved game,
/// or a fresh one when there is nothing valid to load.
public sealed class ApplicationStartup : Behaviour
{
    public override void Awake() => Run(App);

    public static void Run(App app)
    {
        app.Scenes.TargetFrameRate = 60;
        if (!app.SaveData.LoadGamePlay(true)) app.SaveData.DeleteAndInit(true);
        app.Session.Begin();
    }
}
