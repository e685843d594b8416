using Brimlo.Game;
using Brimlo.Platform;
using Brimlo.Shop;
using static Brimlo.UiKit.SceneNames;

namespace Brimlo.Screens;

/// The game's scenes by name, and how a run begins.
public static class SceneSetup
{
    public const string FirstScene = LogoScene;

    private static readonly (string Name, Action<SceneHost> Build)[] Scenes =
    [
        (LogoScene, LogoLayout.Build),
        (TitleScene, TitleLayout.Build),
        (GameScene, GameScreenLayout.Build),
        (ShopScene, h => ShopLayout.Build(h)),
        (OtherAppScene, h => OtherAppLayout.Build(h)),
        (MydataScene, h => MydataLayout.Build(h)),
    ];

    public static void Register(App app)
    {
        foreach (var (name, build) in Scenes) app.Scenes.Register(name, build);
    }

    /// Registers the scenes and loads the first one. With `sceneOverride` the save is loaded and
    /// the run's lasting objects are made first, as the first scene would, then that scene loads.
    public static void Start(App app, string? sceneOverride = null)
    {
        Register(app);
        var scene = sceneOverride ?? FirstScene;
        if (!app.Scenes.HasScene(scene))
        {
            app.Log.Warning($"Unknown scene {scene}; starting in {FirstScene}");
            scene = FirstScene;
        }
        if (scene != FirstScene) app.Scenes.Instantiate(LogoLayout.BuildStartup);
        app.Scenes.LoadSceneNow(scene);
    }
}
