using Brimlo.Overlays;
using Brimlo.Effects;
using Brimlo.Extras;
using Brimlo.Game;
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.Sound;

namespace Brimlo.Tests.Assets;

/// Walks every screen, every game-scene variant, every banner, strip set and small symbol with
/// the real assets, so no picture or sound the game asks for is missing from assets/.
public class EveryResourceTests
{
    private static void Visit(App app, string scene, float seconds = 1f)
    {
        app.Scenes.LoadScene(scene);
        app.RunSeconds(seconds);
    }

    [Fact]
    public void Every_picture_and_sound_the_game_loads_is_in_the_assets()
    {
        var app = HeadlessHost.Create(seed: 3);
        SceneSetup.Start(app);
        app.RunSeconds(6);   // the logo sequence into the title
        Assert.Equal("TitleScreen", app.Scenes.CurrentScene);
        foreach (var scene in new[] { "ShopScreen", "MydataScreen", "OtherAppScreen" }) Visit(app, scene);

        // The game scene in each form its creation hook restores.
        foreach (var (state, wildGames) in new[] { (0, 0), (19, 0), (30, 1), (30, 10), (57, 0) })
        {
            app.Game.state = state;
            app.Game.datasWildGame[0] = wildGames;
            Visit(app, "GameScreen", 0.2f);
        }
        app.Game.state = 0;
        Visit(app, "GameScreen", 0.2f);
        var gs = app.Scenes.FindComponent<GameScreen>()!;

        foreach (var kind in new[] { 0, 1, 2 }) app.Machine.reelmanager.setReelKind(kind);
        foreach (var (id, _) in BannerSprites.Result) gs.dispwin.set(id);
        foreach (var (id, _) in BannerSprites.Info) gs.info.set(id);
        foreach (var (id, _) in BannerSprites.Info2) gs.info2.set(id);
        foreach (var path in SymbolPictures.Pictures.Values) Assert.NotNull(app.Resources.LoadSprite(path));
        var help = app.Scenes.FindComponent<HelpOverlay>()!;
        help.Open();
        for (var page = 0; page < 8; page++)
        {
            Input.PressKey(app.Scenes, "Right");
            app.RunFrames(2);
        }
        app.RunSeconds(0.5);

        var missing = HeadlessHost.LogOf(app).Texts.Where(t => t.StartsWith("Resource not found")).ToList();
        Assert.Empty(missing);
        Assert.All(new[] { app.Sound.BGM_TITLE, app.Sound.BGM_DOUBLE, app.Sound.SE_MENU_OK, app.Sound.FAN_09, app.Sound.SEB_12 },
            s => Assert.NotNull(s.clip));
    }

    // The release ships the whole assets folder, so a sound the bank no longer loads would ship unplayed.
    [Fact]
    public void Every_sound_file_in_the_assets_is_one_the_bank_loads()
    {
        var root = Path.Combine(RepoRoot.Path, "assets");
        var files = Directory.EnumerateFiles(Path.Combine(root, "Sounds"), "*", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/'));
        var loaded = AppSoundFiles.Music.Select(m => AppSoundFiles.MusicFolder + m.File)
            .Concat(AppSoundFiles.Effects.Select(e => AppSoundFiles.EffectFolder + e.File));

        Assert.Equal(loaded.Distinct().Order(StringComparer.Ordinal), files.Order(StringComparer.Ordinal));
    }
}
