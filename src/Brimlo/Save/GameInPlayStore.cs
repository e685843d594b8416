using Brimlo.Books;
using Brimlo.Platform;
using Brimlo.Reels;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Save;

/// The part of a save that lets an interrupted game replay as the same game, kept in its own
/// preference beside "PlayerData": whether a game is in progress, the random source's state,
/// and inside a game the whole reel motion record, the wheels' exact angles and the game
/// screen's resume point.
internal sealed class GameInPlayStore
{
    private const int MaxWait = 1000;

    private static readonly int[] ReelStates =
        [ReelRecord.RS_OFF, ReelRecord.RS_SP_UP, ReelRecord.RS_ROUND, ReelRecord.RS_STOP,
            ReelRecord.RS_STOP2, ReelRecord.RS_SP_DOWN3];

    private static readonly SaveTable<GameInPlayStore> Header = new SaveTable<GameInPlayStore>()
        .Add("inprogress", SaveKinds.Bool, s => ref s.Resume.InProgress)
        .Add("hasrandom", SaveKinds.Bool, s => ref s.hasRandom)
        .Ints("random", SeededRandom.StateLength, (s, i) => ref s.random[i]);

    private static readonly SaveTable<GameInPlayStore> InGame = new SaveTable<GameInPlayStore>()
        .Int("next", s => ref s.next, v => Enum.IsDefined((ResumePoint.Step)v))
        .Add("waittm", SaveKinds.FloatBits, s => ref s.Resume.waittm, v => float.IsFinite(v) && v <= MaxWait)
        .Int("coinnum", s => ref s.Resume.coinnum, v => v >= -2)
        .Int("lampMusk", s => ref s.Resume.lampMusk)
        .Add("time100ms", SaveKinds.FloatBits, s => ref s.Resume.time100ms, Timer)
        .Add("time32ms", SaveKinds.FloatBits, s => ref s.Resume.time32ms, Timer)
        .Add("time16ms", SaveKinds.FloatBits, s => ref s.Resume.time16ms, Timer)
        .Add("drawing", SaveKinds.Bool, s => ref s.Resume.drawing)
        .Add("drawSeconds", SaveKinds.FloatBits, s => ref s.Resume.drawSeconds, v => float.IsFinite(v) && v >= 0)
        .Add("history", SaveKinds.OptionalText, s => ref s.Resume.history)
        // The wheels' angles to the bit: the saved game holds them to seven digits only.
        .Add("stepl", SaveKinds.FloatBits, s => ref s.stepl, float.IsFinite)
        .Add("stepr", SaveKinds.FloatBits, s => ref s.stepr, float.IsFinite)
        .Grid(CTReel, Slots, ("flreel", (s, r, k) => ref s.flreel[r, k], null))
        // What the player chose since the last save point; absent in saves made before they were kept.
        .Add("stars", SaveKinds.OptionalInt, s => ref s.Resume.stars, v => v is >= 0 and <= MaxStars)
        .Add("roulette", SaveKinds.OptionalInt, s => ref s.Resume.roulette, v => v is >= 0 and <= 2)
        .Wheel("wheell", s => s.Resume.left)
        .Wheel("wheelr", s => s.Resume.right)
        .Add("picked", SaveKinds.OptionalBool, s => ref s.Resume.pick.picked)
        .Add("pickp", SaveKinds.OptionalInt, s => ref s.Resume.pick.p, v => v is >= 0 and < DoubleReels)
        .Add("pickd", SaveKinds.OptionalInt, s => ref s.Resume.pick.d, v => v is >= 0 and < DoubleReels)
        .Add("pickpt", SaveKinds.OptionalInt, s => ref s.Resume.pick.pt, v => v is >= 0 and < DoubleReels)
        .Add("pickdelay", SaveKinds.OptionalInt, s => ref s.Resume.pick.delay, v => v >= 0)
        .Add("pickwait", SaveKinds.OptionalInt, s => ref s.Resume.pick.wait)
        .Add("pickdispend", SaveKinds.OptionalBool, s => ref s.Resume.pick.dispend);

    private const int MaxStars = 6;
    private const int DoubleReels = 5;

    private const int CTReel = ReelConsts.CT_REEL;
    private const int Slots = _FR_END + 1;

    private readonly int[] random = new int[SeededRandom.StateLength];
    private readonly int[,] flreel = new int[CTReel, Slots];
    private bool hasRandom;
    private int next;
    private float stepl, stepr;

    private GameInPlayStore(ResumePoint resume) => Resume = resume;

    public ResumePoint Resume { get; }

    /// Writes what the running game holds now.
    public static void Write(IRandom random, ResumePoint resume, SavedRecords records, DataPackWriter writer)
    {
        var s = new GameInPlayStore(resume) { next = (int)resume.Next };
        if (random.GetState() is { Length: SeededRandom.StateLength } state)
        {
            s.hasRandom = true;
            state.CopyTo(s.random, 0);
        }
        Header.Write(s, writer);
        if (!resume.InProgress) return;
        Array.Copy(records.Reels.flreel, s.flreel, s.flreel.Length);
        (s.stepl, s.stepr) = (records.Roulettes.stepl, records.Roulettes.stepr);
        InGame.Write(s, writer);
    }

    /// Reads and checks the whole part; throws InvalidDataException when anything is missing,
    /// of another kind, out of range or at odds with the game record being loaded.
    public static GameInPlayStore Read(OrvelDataPackString data, GameRecord game)
    {
        var s = new GameInPlayStore(new ResumePoint());
        Header.Load(s, data);
        if (s.hasRandom && !new SeededRandom(0).SetState(s.random))
            throw new InvalidDataException("The random source's state is out of range");
        if (!s.Resume.InProgress) return s;
        InGame.Load(s, data);
        s.Resume.Next = (ResumePoint.Step)s.next;
        var problem = ReelProblem(s.flreel) ??
                      (s.Resume.Next == ResumePoint.Step.Spin && game.state != (int)gameState._GS_Gameover ? $"a spin to start in state {game.state}" : null);
        problem ??= s.Resume.pick.picked && s.Resume.pick.p == s.Resume.pick.d ? "the player's reel is the dealer's" : null;
        if (problem != null) throw new InvalidDataException($"The game in progress does not hold together: {problem}");
        return s;
    }

    /// Takes the game in progress up: the random source as it was at the save, the reels in
    /// mid-motion, and the resume point for the game screen. Between games nothing is taken.
    public void ApplyTo(IRandom source, ResumePoint r, SavedRecords records)
    {
        if (!Resume.InProgress)
        {
            r.Clear();
            return;
        }
        if (hasRandom) source.SetState(random);
        Array.Copy(flreel, records.Reels.flreel, flreel.Length);
        (records.Roulettes.stepl, records.Roulettes.stepr) = (stepl, stepr);
        r.CopyFrom(Resume);
        r.Pending = true;
    }

    private static bool Timer(float v) => v is >= 0f and < 1f;

    private static string? ReelProblem(int[,] f)
    {
        for (var i = 0; i < CTReel; i++)
        {
            var problem =
                !ReelStates.Contains(f[i, _FR_RS]) ? "motion state" :
                !SaveRanges.FinePosition(f[i, _FR_STEP]) || f[i, _FR_STEP] / ReelConsts.ZH != f[i, _FR_POS] ? "position" :
                f[i, _FR_AIMPOS] != ReelRecord.NoAim && !SaveRanges.StopPosition(f[i, _FR_AIMPOS]) ? "target" :
                f[i, _FR_ADD_STEP] is < -ReelConsts.RE or > ReelConsts.RE ? "speed" :
                // A rest counts down to two below zero before the reel is off.
                f[i, _FR_SPEED_CONT] is < -2 or > ReelRecord.LongestRest ? "wait" :
                f[i, _FR_REEL_KIND] is < 0 or > 2 ? "strip set" : null;
            if (problem != null) return $"reel {i}'s {problem}";
        }
        return null;
    }
}

/// A wheel's motion in the save: its state (idle, coasting, slowing, at rest, turning), the frames
/// it still waits, its speed and its flags.
file static class WheelEntries
{
    private static readonly int[] States = [0, 1, 2, 3, 5];
    private const int LongestWait = 400;
    private const float FastestSpeed = 7f;

    public static SaveTable<GameInPlayStore> Wheel(this SaveTable<GameInPlayStore> table, string prefix,
        Func<GameInPlayStore, ResumePoint.WheelMotion> wheel) => table
        .Add(prefix + "st", SaveKinds.OptionalInt, s => ref wheel(s).st, States.Contains)
        .Add(prefix + "wait", SaveKinds.OptionalInt, s => ref wheel(s).wait, v => v is >= -1 and < LongestWait)
        .Add(prefix + "speed", SaveKinds.OptionalFloatBits, s => ref wheel(s).speed, v => v is >= 0f and <= FastestSpeed)
        .Add(prefix + "selected", SaveKinds.OptionalBool, s => ref wheel(s).selected)
        .Add(prefix + "disping", SaveKinds.OptionalBool, s => ref wheel(s).disping)
        .Add(prefix + "dispend", SaveKinds.OptionalBool, s => ref wheel(s).dispend);
}
