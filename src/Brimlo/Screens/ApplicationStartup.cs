namespace Brimlo.Screens;

/// Runs once at launch, when its node is created: 60 frames per second, then the saved game,
/// the previous good save when it cannot be read, or a fresh game when neither can.
public sealed class ApplicationStartup : GameBehaviour
{
    public override void Awake() => Run(App);

    public static void Run(App app)
    {
        app.Scenes.TargetFrameRate = 60;
        app.MachineHost.Load();
    }
}
