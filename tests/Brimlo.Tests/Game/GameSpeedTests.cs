using Brimlo.Overlays;
using Brimlo.Extras;
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.UiKit;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Game;

/// The game speed runs more game frames per real frame: the same steps in the same order, so the
/// same games, only sooner.
public class GameSpeedTests
{
    private const float Frame = 1f / 60f;

    /// Keeps the saved game's text at every save.
    private sealed class RecordingPreferences : MemoryPreferences
    {
        public List<string> Saves { get; } = new();

        public override void Flush()
        {
            base.Flush();
            Saves.Add(GetString("PlayerData"));
        }
    }

    private static (App App, RecordingPreferences Prefs) Game(int speed)
    {
        var prefs = new RecordingPreferences();
        var app = HeadlessHost.Create(seed: 5, prefs: prefs);
        app.Settings.GameSpeed = speed;
        // A feature's double-up would hold auto play at its prompt.
        app.Settings.AutoCollectsFeatureWins = true;
        SceneSetup.Start(app, SceneNames.GameScene);
        return (app, prefs);
    }

    /// Real frames until `until` holds, or -1.
    private static int FramesUntil(App app, Func<bool> until, int maxFrames)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (until()) return frames;
            app.Frame(Frame);
        }
        return -1;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_seeded_auto_play_session_saves_the_same_texts_at_every_speed(int speed)
    {
        const int games = 60;
        List<string> Play(int s)
        {
            var (app, prefs) = Game(s);
            Assert.True(FramesUntil(app, () => app.Machine.State == _GS_Ready, 3600) >= 0);
            app.Credit.Set(1_000_000);
            app.Machine.OnClickAutoButton();
            var start = app.Game.datasNormal[0];
            Assert.True(FramesUntil(app, () => app.Game.datasNormal[0] - start == games && app.Machine.State == _GS_Ready, 400_000) >= 0,
                $"auto play stalled in state {app.Machine.State}");
            return prefs.Saves;
        }

        var normal = Play(Settings.NormalSpeed);
        var faster = Play(speed);
        Assert.True(normal.Count > 2 * games, $"only {normal.Count} saves");
        Assert.Equal(normal, faster);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_spin_takes_a_speed_th_of_the_real_frames_and_the_time_played_stays_real(int speed)
    {
        int SpinFrames(int s, out App app)
        {
            (app, _) = Game(s);
            var a = app;
            int Ticks() => (int)Math.Round(a.Clock.Time / Frame);
            Assert.True(FramesUntil(a, () => a.Machine.State == _GS_Ready, 3600) >= 0);
            // START at the same game frame at every speed (a multiple of 1, 2 and 3), so the same game is played.
            var at = (Ticks() / 6 + 2) * 6;
            Assert.True(FramesUntil(a, () => Ticks() == at, 60) >= 0);
            a.Machine.OnClickStartButton();
            return FramesUntil(a, () => a.Machine.State is _GS_Gameover or _GS_Ready, 3600);
        }

        var normal = SpinFrames(Settings.NormalSpeed, out _);
        var frames = SpinFrames(speed, out var game);
        Assert.InRange(frames, normal / speed, normal / speed + 1);
        // The game clock ran `speed` times the real one; the session counts the real one.
        Assert.Equal(game.Clock.Time / speed, game.Clock.RealTime, 6);
        Assert.Equal(game.Clock.RealTime, game.Session.Played.TotalSeconds, 6);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    public void The_settings_page_steps_normal_fast_fastest_and_back(int speed, int next)
    {
        Assert.Equal(next, SettingsOverlay.NextSpeed(speed));
        var settings = new Settings { GameSpeed = speed };
        Assert.Equal(speed, settings.GameSpeed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-7)]
    public void A_speed_out_of_range_is_normal(int speed) => Assert.Equal(Settings.NormalSpeed, new Settings { GameSpeed = speed }.GameSpeed);
}
