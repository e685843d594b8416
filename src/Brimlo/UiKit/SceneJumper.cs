using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.UiKit;

/// How every screen leaves for another scene: a white fade-out over a second, all sound stopped,
/// the tap sound, and the screen's SceneJump on the next pass of scheduled calls (without waiting
/// for the fade). The screen sets its jumpSceneName before leaving.
public static class SceneJumper
{
    public const float FadeOutTime = 1f;

    /// `save` runs after the tap sound, just before the jump is scheduled, for screens that save
    /// the game on leaving.
    public static void Leave(GameBehaviour screen, Action sceneJump, bool stopAllSound = true, Action? save = null)
    {
        var app = screen.App;
        app.FadeFilter?.FadeOut(Color.White, FadeOutTime);
        if (stopAllSound) OrvelSoundManager.GetInstance(app, SoundSetup.ManagerNodeName)?.StopAllSound();
        app.Sound.SE_MENU_OK.Play();
        save?.Invoke();
        screen.Invoke(sceneJump, 0f);
    }

    /// The scheduled jump: logs "Start Game : {scene}" and loads the scene.
    public static void Load(App app, string scene)
    {
        app.Log.Info($"Start Game : {scene}");
        app.Scenes.LoadScene(scene);
    }
}
