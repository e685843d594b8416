using Brimlo.Books;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.SideGames;
using Brimlo.Sound;

using Brimlo.Tests.Machine;

namespace Brimlo.Tests.SideGames;

/// A headless game with the sound bank, a scripted random source and a scene root to build the
/// side games' views under. Each frame the side games built so far take their step (in the
/// machine's order) before their views draw, as the game screen runs the machine; the rest of
/// the machine stands still.
internal sealed class SideWorld
{
    public const float Frame = 1f / 60f;

    /// On the scene root, so that it runs before every view built under it.
    private sealed class SideGameSteps(SlotMachine machine) : Behaviour
    {
        public bool left, right, bingo, award;

        public override void Update(float dt)
        {
            if (left) machine.roulette_l.Update();
            if (right) machine.roulette_r.Update();
            if (bingo)
            {
                machine.bingo.Update(dt);
                machine.bingoct.Update(dt);
            }
            if (award) machine.g3579.Update(dt);
        }
    }

    private readonly SideGameSteps steps;

    public SideWorld(int seed = 1, string? assetsRoot = null)
    {
        Random = new ScriptedRandom(seed);
        App = HeadlessHost.Create(random: Random, assetsRoot: assetsRoot);
        SoundSetup.CreatePersistentNode(App.Scenes);
        App.Machine.View = new SoundBankView(App);
        Root = App.Scenes.CreateNode("GameScreen");
        steps = Root.AddComponent(new SideGameSteps(App.Machine));
    }

    public App App { get; }
    public SlotMachine Machine => App.Machine;
    public ScriptedRandom Random { get; }
    public Node Root { get; }
    public RecordingAudioOutput Audio => HeadlessHost.AudioOf(App);
    public BingoRecord Card => App.Bingo;
    public BingoCard Bingo => Machine.bingo;
    public BingoDraw Draw => Machine.bingoct;
    public Award3579 Award => Machine.g3579;

    public RouletteWheel Wheel(bool left) => left ? Machine.roulette_l : Machine.roulette_r;

    /// A wheel's picture, started afresh as the game scene starts it, turning from now on.
    public Roulette BuildWheel(bool left, Action? onTap = null)
    {
        var wheel = Wheel(left);
        wheel.Reset();
        if (left) steps.left = true;
        else steps.right = true;
        return Build((h, p) => RouletteLayout.Build(h, p, wheel, onTap ?? (() => { })));
    }

    /// The bingo card and its draw display; the card is dealt (or taken up) as the scene does.
    public BingoObjects BuildBingo()
    {
        Bingo.Reset();
        Draw.Reset();
        steps.bingo = true;
        return Build((h, p) => BingoLayout.Build(h, p, Bingo, Draw));
    }

    /// The 3-5-7-9 lamps.
    public g3579 BuildAward()
    {
        Award.Reset();
        steps.award = true;
        return Build((h, p) => G3579Layout.Build(h, p, Award));
    }

    /// Builds as a scene load does: the creation hooks run once the builder has returned; then
    /// one frame runs the start hooks.
    private T Build<T>(Func<SceneHost, Node, T> builder)
    {
        T made = default!;
        App.Scenes.Instantiate(h =>
        {
            made = builder(h, Root);
            return Root;
        });
        App.Tick(Frame);
        return made;
    }

    public int Plays(AudioSource source) => Audio.CountOf("play", source);

    /// Gives the source a clip of this length, so the test decides how long it plays.
    public static void SetLength(AudioSource source, float seconds) =>
        source.clip = new AudioClip(source.clip?.name ?? "clip", "clip", seconds);

    /// Writes a card whose cell (i, j) holds 5 i + j + 1, with only the centre (13) drawn.
    public void DealOrderedCard()
    {
        for (var i = 0; i < 5; i++)
        for (var j = 0; j < 5; j++)
        {
            Card.bingocard[i, j] = 5 * i + j + 1;
            Card.bingohitpos[i, j] = 0;
        }
        Card.bingohitpos[2, 2] = 2;
        Array.Clear(Card.history);
        Card.history[0] = 13;
        Card.now = 1;
    }
}
