using Brimlo.Platform;

namespace Brimlo.Game;

/// The game scene's controller: turns frames into the fixed steps that run the state machine,
/// the displays and the reels, and restores the screen from the record when the scene loads.
public sealed partial class GameScreen : Behaviour, IFrameSteps
{
    public const int _BET_MIN = 25;
    public const int _BET_MAX = 250;

    public readonly FrameTimers timers = new();

    /// Blink counter: +1 per 100 ms step; displays are lit while (lampMusk / 4) is even.
    public int lampMusk;

    /// Coin budget: count-up steps add 1, each 100 ms step emits a coin and takes 3.
    public int coinnum;

    public bool betInit;
    public int selectedroulette;
    public string jumpSceneName = "";

    /// Builds one coin of the shower; set by the scene's builder.
    public Func<SceneHost, Node>? coin;

    /// Coins emitted so far (the shower itself belongs to the coin objects).
    public int CoinsEmitted { get; private set; }

    private GameRecord Rec => App.Game;

    public override void Update(float dt) => timers.Run(dt, this);

    public void Step100ms()
    {
        lampMusk++;
        if (coinnum < 1) return;
        coinnum -= 3;
        CoinsEmitted++;
        if (coin != null)
        {
            var c = node.Host.Instantiate(coin);
            c.LocalPosition = new System.Numerics.Vector3(0, -400, -200);
            c.LocalEulerAngles = node.LocalEulerAngles;
        }
    }

    public void Step32ms()
    {
        Rec.waittm -= 1;
    }

    public void Step16ms()
    {
    }

    /// Loads `jumpSceneName`, with its log line.
    public void SceneJump()
    {
        App.Log.Info($"Start Game : {jumpSceneName}");
        node.Host.LoadScene(jumpSceneName);
    }
}
