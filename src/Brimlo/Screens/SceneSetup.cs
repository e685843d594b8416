using Brimlo.Game;
using Brimlo.Platform;

namespace Brimlo.Screens;

/// The game's scenes by name, and how a run begins.
public static class SceneSetup
{
    public const string FirstScene = "GameScreen";

    public static void Register(App app)
    {
        app.Scenes.Register("GameScreen", GameScreenLayout.Build);
    }

    /// Registers the scenes and loads the first one (or `sceneOverride`, once the save is loaded).
    public static void Start(App app, string? sceneOverride = null)
    {
        Register(app);
        var scene = sceneOverride ?? FirstScene;
        if (!app.Scenes.HasScene(scene))
        {
            app.Log.Warning($"Unknown scene {scene}; starting in {FirstScene}");
            scene = FirstScene;
        }
        app.Scenes.LoadSceneNow(scene);
    }
}
