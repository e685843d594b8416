using Brimlo.Machine;
using Brimlo.Platform;

namespace Brimlo.Tests.Extras;

/// The session's clock runs with the game and stops once the window has been minimised for
/// longer than a minute.
public class SessionClockTests
{
    [Theory]
    // seconds away, then played at the end of 100 s of game time
    [InlineData(0, 100)]
    [InlineData(30, 100)] // a short absence counts
    [InlineData(60, 100)]
    [InlineData(90, 70)] // only its first minute counts
    public void Time_away_counts_for_one_minute_only(int away, int played)
    {
        var app = HeadlessHost.Create();
        app.RunSeconds(10, dt: 0.5f);
        app.Session.SetAway(true);
        app.RunSeconds(away, dt: 0.5f);
        app.Session.SetAway(false);
        app.RunSeconds(90 - away, dt: 0.5f);
        Assert.Equal(played, app.Session.Played.TotalSeconds, 3);
    }

    [Fact]
    public void While_away_the_clock_runs_on_for_a_minute_and_then_holds()
    {
        var app = HeadlessHost.Create();
        app.Session.SetAway(true);
        app.Session.SetAway(true); // told every frame: the absence began at the first
        app.RunSeconds(30, dt: 0.5f);
        Assert.Equal(30, app.Session.Played.TotalSeconds, 3);
        app.RunSeconds(200, dt: 0.5f);
        Assert.Equal(60, app.Session.Played.TotalSeconds, 3);
        app.Session.SetAway(false);
        app.RunSeconds(5, dt: 0.5f);
        Assert.Equal(65, app.Session.Played.TotalSeconds, 3);
    }

    [Theory]
    // seconds on the title (minimised there for part of it), then at the game (minimised there) -> played
    [InlineData(20, 0, 30, 0, 30)]
    [InlineData(100, 90, 30, 0, 30)] // an absence on the title takes nothing off twice
    [InlineData(0, 0, 130, 100, 90)] // at the game, the first minute away counts
    public void Only_time_at_the_game_counts_not_the_title(int title, int awayOnTitle, int game, int awayAtGame, int played)
    {
        var app = HeadlessHost.Create();
        Brimlo.Screens.SceneSetup.Start(app, Brimlo.UiKit.SceneNames.TitleScene);
        app.Session.SetAway(awayOnTitle > 0);
        app.RunSeconds(awayOnTitle, dt: 0.5f);
        app.Session.SetAway(false);
        app.RunSeconds(title - awayOnTitle, dt: 0.5f);
        app.Scenes.LoadSceneNow(Brimlo.UiKit.SceneNames.GameScene);
        app.Session.SetAway(awayAtGame > 0);
        app.RunSeconds(awayAtGame, dt: 0.5f);
        app.Session.SetAway(false);
        app.RunSeconds(game - awayAtGame, dt: 0.5f);
        Assert.Equal(played, app.Session.Played.TotalSeconds, 0);
    }

    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(36000 + 59, "10:00:59")]
    public void Durations_are_hours_minutes_seconds(int seconds, string shown) =>
        Assert.Equal(shown, SessionSummary.Duration(TimeSpan.FromSeconds(seconds)));
}
