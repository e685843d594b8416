using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.Screens;

/// How every screen leaves for another scene: a white fade-out over a second, all sound stopped,
/// the tap sound, and the screen's SceneJump on the next pass of scheduled calls (without waiting
/// for the fade). The screen sets its jumpSceneName, and saves if it does, before leaving.
public static class SceneJumper
{
    public const float FadeOutTime = 1f;

    public static void Leave(Behaviour screen, Action sceneJump, bool stopAllSound = true)
    {
        var app = screen.App;
        app.FadeFilter?.FadeOut(Color.White, FadeOutTime);
        if (stopAllSound) OrvelSoundManager.GetInstance(app, SoundSetup.ManagerNodeName)?.StopAllSound();
        app.Sound.SE_MENU_OK.Play();
        screen.Invoke(sceneJump, 0f);
    }

    /// The scheduled jump: logs "Start Game : {scene}" and loads the scene.
    public static void Load(App app, string scene)
    {
        app.Log.Info($"Start Game : {scene}");
        app.Scenes.LoadScene(scene);
    }
}
