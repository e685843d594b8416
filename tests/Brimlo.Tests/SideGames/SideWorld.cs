using Brimlo.Books;
using Brimlo.Platform;
using Brimlo.SideGames;
using Brimlo.Sound;

namespace Brimlo.Tests.SideGames;

/// A headless game with the sound bank, a scripted random source and a scene root to build the
/// side games under.
internal sealed class SideWorld
{
    public const float Frame = 1f / 60f;

    public SideWorld(int seed = 1, string? assetsRoot = null)
    {
        Random = new ScriptedRandom(seed);
        App = HeadlessHost.Create(random: Random, assetsRoot: assetsRoot);
        SoundSetup.CreatePersistentNode(App.Scenes);
        Root = App.Scenes.CreateNode("GameScreen");
    }

    public App App { get; }
    public ScriptedRandom Random { get; }
    public Node Root { get; }
    public RecordingAudioOutput Audio => HeadlessHost.AudioOf(App);
    public BingoRecord Card => App.Bingo;

    /// Builds as a scene load does: the creation hooks run once the builder has returned; then
    /// one frame runs the start hooks.
    public T Build<T>(Func<SceneHost, Node, T> builder)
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
