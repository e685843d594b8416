/*
 * Exercises the thrown coin on a headless app, from its launch to its removal. Most tests go
 * through Launch, which scripts the two random draws, creates a coin from the template, places it
 * below the screen centre and ticks once so that its start step sets the velocity. Each test then
 * advances the clock and reads the coin's component, its rigid body and its node. The last test
 * instead lets the game machine throw the coin on the game screen and checks that it starts from
 * the same place.
 */
using System.Numerics;
using Brimlo.Effects;
using Brimlo.Game;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.Effects;

public class CoinTests
{
    /// <summary>
    /// Returns the coin after its start step but before any pull has acted on it, so callers can
    /// compare exact launch values. The random source comes back too, letting a test check which
    /// ranges were asked for.
    /// </summary>
    private static (App App, ScriptedRandom Random, Node Coin) Launch(int xDraw, int yDraw)
    {
        // The draws are consumed in order, x before y, so swapping them here would hand each axis
        // the other's value.
        var random = new ScriptedRandom().Enqueue(xDraw, yDraw);
        // Where a coin flies only decorates: it comes from the decorative source.
        var app = HeadlessHost.Create(decor: random);
        var coin = app.Scenes.Instantiate(CoinTemplate.Create);
        coin.LocalPosition = new Vector3(0, -400, -200);
        app.Tick(0.01f); // its start step, before any physics step
        return (app, random, coin);
    }

    [Theory]
    [InlineData(-300, 500, -300, 900)]
    [InlineData(299, 999, 299, 1399)]
    [InlineData(0, 750, 0, 1150)]
    public void A_coin_is_launched_with_a_random_velocity_up_and_toward_the_viewer(int xDraw, int yDraw, int vx, int vy)
    {
        var (_, random, coin) = Launch(xDraw, yDraw);
        var c = coin.GetComponent<coin>()!;
        // The cases reach 299 and 999, one below the upper bounds requested here. The upward speed
        // is the second draw plus 400, so 500 gives 900 and 999 gives 1399.
        Assert.Equal(new[] { (-300, 300), (500, 1000) }, random.Calls);
        Assert.Equal((vx, vy, 300f), (c.x, c.y, c.g));
        Assert.Equal(new Vector3(vx, vy, -2000), coin.GetComponent<RigidBody>()!.velocity);
    }

    [Fact]
    public void Each_physics_step_grows_the_coin_by_half_and_pushes_it_down_ever_harder()
    {
        var (app, _, coin) = Launch(0, 500);
        var body = coin.GetComponent<RigidBody>()!;
        app.Tick(0.02f); // one physics step
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), coin.LocalScale);
        Assert.Equal(360f, coin.GetComponent<coin>()!.g);
        // The pull in force before the step is the one applied: 900 - 300 * 0.02 = 894, although g
        // already reads 360. The next step takes off 360 * 0.02 = 7.2 more, leaving 886.8.
        Assert.Equal(900f - 300f * 0.02f, body.velocity.Y, 3);
        app.Tick(0.02f);
        Assert.Equal(new Vector3(2f, 2f, 1f), coin.LocalScale);
        Assert.Equal(900f - (300f + 360f) * 0.02f, body.velocity.Y, 3);
        Assert.Equal(-2000f, body.velocity.Z);
    }

    [Fact]
    public void A_coin_is_removed_half_a_second_after_it_falls_below_minus_1000()
    {
        const float dt = 1f / 60f;
        var (app, _, coin) = Launch(100, 700);
        Assert.True(app.RunUntil(() => coin.WorldPosition.Y < -1000f, 3));
        var fellAt = app.Clock.Time;

        // Stopping half a frame short of the half second keeps frame rounding from reaching the
        // removal early. The two frames that follow must then cross it, which is why the range
        // below allows two frames of lateness.
        app.RunSeconds(0.5 - dt / 2);
        Assert.False(coin.IsDestroyed);
        app.RunFrames(2);
        Assert.True(coin.IsDestroyed);
        Assert.Null(app.Scenes.Find("coin"));
        Assert.InRange(app.Clock.Time - fellAt, 0.5, 0.5 + 2 * dt + 1e-6);
    }

    [Theory]
    [InlineData(500, -50f, 150f)]   // slowest launch peaks in the middle of the screen
    [InlineData(999, 250f, 450f)]   // fastest just about leaves the top
    public void The_shower_rises_over_the_reels_and_falls_out_of_the_bottom_within_two_seconds(int yDraw, float lowestPeak, float highestPeak)
    {
        var (app, _, coin) = Launch(0, yDraw);
        var body = coin.GetComponent<RigidBody>()!;
        var peak = float.MinValue;
        var sizeAtPeak = 0f;
        var gone = app.RunUntil(() =>
        {
            if (coin.WorldPosition.Y > peak)
            {
                peak = coin.WorldPosition.Y;
                // The coin grows with each physics step, so its drawn width has to be captured at
                // the moment of the peak, not after the flight.
                sizeAtPeak = coin.GetComponent<Image>()!.DrawSize.X * coin.LocalScale.X;
            }
            // The coin starts at y -400, already below -320, so without the check for downward
            // velocity the wait would end on its first look.
            return body.velocity.Y < 0 && coin.WorldPosition.Y < -320f;
        }, 2);
        Assert.True(gone);
        Assert.InRange(peak, lowestPeak, highestPeak);
        // Tiny at launch, coin-sized at the top of its flight.
        Assert.InRange(sizeAtPeak, 40f, 90f);
    }

    [Fact]
    public void The_game_screen_throws_template_coins_from_below_the_reels()
    {
        var app = HeadlessHost.Create();
        SceneSetup.Start(app, SceneNames.GameScene);
        var gs = app.Scenes.FindComponent<GameScreen>()!;
        app.Machine.coinnum = 1;
        ((IFrameSteps)app.Machine).Step100ms();

        var coin = app.Scenes.Find("coin")!;
        Assert.Equal(new Vector3(0, -400, -200), coin.LocalPosition);
        Assert.Equal(CoinTemplate.SortOrder, coin.EffectiveSortOrder);
        app.Tick(0.01f);
        // No draws are scripted here, so only a lower bound can be checked: the smallest y draw,
        // 500, gives 900, and the short tick ends before a physics step can reduce it.
        Assert.True(coin.GetComponent<RigidBody>()!.velocity.Y >= 900f);
    }
}
