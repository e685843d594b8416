using Brimlo.Platform;
using Brimlo.Reels;
using Brimlo.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.Platform;

public class FrameStepsTests
{
    [Theory]
    [InlineData(60, 0.0, 0.1)]     // a display at the game's rate with 10 % jitter
    [InlineData(60, 0.0, 0.45)]    // heavy jitter
    [InlineData(60, 0.05, 0.1)]    // with a stall now and then
    [InlineData(20, 0.0, 0.3)]
    public void Game_frames_are_all_one_length_and_keep_pace_with_real_time(int fps, double stallChance, double jitter)
    {
        var random = new System.Random(5);
        var steps = new FrameSteps();
        double real = 0;
        int frames = 0;
        for (int i = 0; i < 2000; i++)
        {
            double shown = 1.0 / fps * (1 + (random.NextDouble() * 2 - 1) * jitter);
            if (random.NextDouble() < stallChance) shown += 0.2;
            real += shown;
            steps.Add(shown, fps);
            while (steps.TryTake(fps, out var dt))
            {
                Assert.Equal(1f / fps, dt);
                frames++;
            }
            // Frames near one game frame long count as exactly one, so game time may part from real
            // time by that much, never more.
            double slack = real * FrameSteps.SnapFraction + 0.5 / fps + 1e-9;
            Assert.InRange(frames / (double)fps, real - slack, real + slack);
        }
    }

    [Fact]
    public void A_display_at_the_game_rate_gets_one_game_frame_per_displayed_frame_despite_jitter()
    {
        var steps = new FrameSteps();
        var random = new System.Random(9);
        for (int i = 0; i < 1000; i++)
        {
            steps.Add(1.0 / 60 * (1 + (random.NextDouble() * 2 - 1) * 0.09), 60);
            int n = 0;
            while (steps.TryTake(60, out _)) n++;
            Assert.Equal(1, n);
        }
    }

    [Fact]
    public void A_long_stall_is_not_raced_through()
    {
        var steps = new FrameSteps();
        steps.Add(30, 60);
        int n = 0;
        while (steps.TryTake(60, out _)) n++;
        Assert.Equal(60, n);
    }

    /// The same seed and START pressed at the same game frame give the same game, however the
    /// display paced its frames (a press lands on a game frame, as the player made it).
    [Fact]
    public void A_game_ends_the_same_whatever_the_length_of_the_displayed_frames()
    {
        const int StartFrame = 60;

        static (int Credit, int Win, int Games, int[] Stops) Play(int paceSeed)
        {
            var app = HeadlessHost.Create(seed: 21);
            SceneSetup.Start(app, SceneNames.GameScene);
            var pace = new System.Random(paceSeed);
            var steps = new FrameSteps();
            int frames = 0;
            while (frames < 12 * 60)
            {
                double shown = 1.0 / 60 * (0.5 + pace.NextDouble() * 1.5);
                if (pace.Next(40) == 0) shown += 0.1;
                steps.Add(shown, app.Scenes.TargetFrameRate);
                while (steps.TryTake(app.Scenes.TargetFrameRate, out var dt))
                {
                    if (frames++ == StartFrame) Assert.True(app.Tap("btn_start"));
                    app.Tick(dt);
                }
            }
            var stops = Enumerable.Range(0, 5).Select(i => app.Reels.flreel[i, ReelRecord._FR_POS]).ToArray();
            return (app.Credit.Balance, app.Game.win, app.Game.datasNormal[0], stops);
        }

        var first = Play(1);
        Assert.Equal(1, first.Games);
        foreach (var pace in new[] { 2, 3, 4 })
        {
            var other = Play(pace);
            Assert.Equal((first.Credit, first.Win), (other.Credit, other.Win));
            Assert.Equal(first.Stops, other.Stops);
        }
    }
}
