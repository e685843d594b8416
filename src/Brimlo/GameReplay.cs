using Brimlo.Extras;
using Brimlo.Machine;
using Brimlo.Platform;

namespace Brimlo;

/// A recalled game played again on a machine of its own: the machine takes up the save written at
/// the game's start, exactly as a restart would, and is given the player's inputs at their frames.
/// Nothing it does reaches the live game: its save, history and log are its own, in memory.
public sealed class GameReplay
{
    /// Game time a replay may run past its last input before it counts as stuck (an hour).
    public const long StallFrames = 60 * 3600;

    private readonly GameHistoryEntry entry;
    private readonly ReplayData data;
    private readonly long lastInput;
    private int next;
    private float frameSeconds;
    private bool filed;

    private GameReplay(GameHistoryEntry entry, ReplayData data, MachineHost host)
    {
        (this.entry, this.data, Host) = (entry, data, host);
        frameSeconds = data.FrameSeconds > 0 ? data.FrameSeconds : 1f / 60f;
        lastInput = data.Inputs.Count == 0 ? 0 : data.Inputs.Max(i => i.Frame);
    }

    /// The replay's machine with all it works on.
    public MachineHost Host { get; }

    public SlotMachine Machine => Host.Machine;

    /// Frames played so far.
    public long Frames { get; private set; }

    /// The game has been played to its end (and to the end of any double-up after it).
    public bool Done { get; private set; }

    /// A replay of `entry`; null with the reason when it has no replay data or its save does not load.
    /// With `sceneLoads` the game scene, built for it, takes the game up; else the replay does.
    public static GameReplay? Start(GameHistoryEntry entry, IResources resources, ILog log, out string? problem, bool sceneLoads = false)
    {
        problem = null;
        if (entry.Replay is not { } data)
        {
            problem = "no replay data";
            return null;
        }
        var prefs = new MemoryPreferences();
        foreach (var (key, packed) in data.Strings)
        {
            if (ReplayData.Unpack(packed) is not { } value)
            {
                problem = "its start cannot be read";
                return null;
            }
            prefs.SetString(key, value);
        }
        foreach (var (key, value) in data.Floats) prefs.SetFloat(key, value);
        var clock = new Clock(() => entry.Time, data.ClockTime);
        var host = MachineHost.Alone(prefs, log, clock, new SeededRandom(0), resources);
        host.Save.LoadOrStart();
        if (!host.Resume.Pending)
        {
            problem = "its start does not load";
            return null;
        }
        host.Session.Begin();
        if (!sceneLoads) host.Machine.SceneLoaded();
        return new GameReplay(entry, data, host);
    }

    /// One frame: the inputs that came before it, then the frame. False once the replay is done.
    public bool Frame()
    {
        if (Done) return false;
        // Until the scene built for it has taken the game up, the replay has not begun.
        if (Host.Resume.Pending) return true;
        while (next < data.Inputs.Count && data.Inputs[next].Frame <= Frames + 1 && (data.Inputs[next].Frame <= Frames || data.Inputs[next].Command is ReplayCommand.Frame or ReplayCommand.RouletteSetting))
            Give(data.Inputs[next++]);
        Frames++;
        Host.Clock.Advance(frameSeconds);
        Machine.Tick(frameSeconds);
        if (!Host.History.InProgress && Host.History.Games.Any(g => g.IsGame)) filed = true;
        Done = (filed && !Host.History.InProgress && Machine.NormalGameIdle && next >= data.Inputs.Count) || Frames > lastInput + StallFrames;
        return !Done;
    }

    /// Plays to the end and compares step for step: null when equal, else where it differs.
    public string? Run()
    {
        while (Frame()) { }
        return Compare();
    }

    /// The caption of the step the replay has come to.
    public string Caption => (Host.History.InProgress ? Host.History.CurrentSteps : Host.History.Games.FirstOrDefault(g => g.IsGame)?.Steps ?? [])
        is [.., var last] ? RecallText.Brief(last) : "";

    /// The game replayed: its number and time.
    public string Title => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"REPLAY of {(entry.Steps is [{ Kind: RecallStepKind.Start } s, ..] ? $"game {s.Number}" : "a game")}, {entry.Time:yyyy-MM-dd HH:mm:ss}");

    /// The replayed game against the record: null when every step is the same.
    public string? Compare()
    {
        var expected = entry.Steps ?? [];
        var replayed = Host.History.InProgress ? Host.History.CurrentSteps : Host.History.Games.FirstOrDefault(g => g.IsGame)?.Steps ?? [];
        for (var k = 0; k < Math.Max(expected.Count, replayed.Count); k++)
        {
            var e = k < expected.Count ? expected[k].Key() : "(nothing)";
            var r = k < replayed.Count ? replayed[k].Key() : "(nothing)";
            if (e != r) return $"differs at step {k + 1}: expected {e}, replayed {r}";
        }
        return null;
    }

    private void Give(ReplayInput input)
    {
        var m = Machine;
        switch (input.Command)
        {
            case ReplayCommand.RouletteLeft: m.OnClickRouletteLButton(); break;
            case ReplayCommand.RouletteRight: m.OnClickRouletteRButton(); break;
            case ReplayCommand.Double: m.OnClickdoubleButton(); break;
            case ReplayCommand.Challenge: m.OnClickChallengeButton(); break;
            case ReplayCommand.Collect: m.OnClickCollectButton(); break;
            case ReplayCommand.PickReel: m.OnClickYouButton(input.Value); break;
            case ReplayCommand.Auto: m.OnClickAutoButton(); break;
            case ReplayCommand.Bet: m.OnClickBetButton(); break;
            case ReplayCommand.BetDown: m.OnClickBetDownButton(); break;
            case ReplayCommand.LowerBet: m.OnClickLowerBetButton(); break;
            case ReplayCommand.SceneLoaded: m.SceneLoaded(); break;
            case ReplayCommand.Credit when input.Value >= 0: Host.Records.Credit.AddPurchase(input.Value); break;
            case ReplayCommand.Credit: Host.Records.Credit.AddServiceCredits(-input.Value); break;
            case ReplayCommand.Frame: frameSeconds = BitConverter.Int32BitsToSingle(input.Value); break;
            case ReplayCommand.RouletteSetting: m.FixedRoulette = (RouletteSetting)input.Value; break;
        }
    }
}
