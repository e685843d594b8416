using Brimlo.Books;
using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Reels;
using static Brimlo.Books.gameState;

namespace Brimlo.Tests.Machine;

/// A game driven frame by frame (60 frames a second unless told otherwise) with a scripted
/// random source: the machine alone, or the whole game in its scene. What a rule test needs
/// lives here, so that it reads the same on either.
public abstract class PlayWorld(float frameTime)
{
    public float Dt { get; } = frameTime;

    public abstract SlotMachine Machine { get; }
    public abstract ScriptedRandom Random { get; }
    public abstract Clock Clock { get; }

    /// One frame on whatever runs the machine.
    protected abstract void Frame();

    /// START, as the player gives it.
    protected abstract void PressStart();

    public GameRecord Rec => Machine.Parts.Game;
    public ReelController Reels => Machine.reelmanager;
    public ReelRecord ReelRecord => Machine.Parts.Reels;

    public int Credit
    {
        get => Machine.Parts.Credit.Balance;
        set => Machine.Parts.Credit.Set(value);
    }

    public gameState State => Machine.State;

    /// The states seen at the end of each frame, in order, without repeats.
    public List<gameState> Visited { get; } = new();

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Tick();
    }

    public void Run(double seconds) => RunUntil(() => false, seconds);

    public bool RunUntil(Func<bool> condition, double maxSeconds = 120)
    {
        var end = Clock.Time + maxSeconds;
        while (!condition())
        {
            if (Clock.Time >= end) return false;
            Tick();
        }
        return true;
    }

    public void RunUntilState(gameState state, double maxSeconds = 120) =>
        Assert.True(RunUntil(() => State == state, maxSeconds),
            $"{state} not reached within {maxSeconds} s; the game is in {State}");

    /// Runs until the condition holds and counts the frames in which `value` changed; at 60
    /// frames a second no frame holds two 32 ms steps, so that is the number of steps that
    /// changed it.
    public int StepsChanging(Func<long> value, Func<bool> until, double maxSeconds = 60)
    {
        Assert.True(Dt < AppConsts.TIME_32MS, "frames too long to tell the steps apart");
        var changes = 0;
        var last = value();
        var end = Clock.Time + maxSeconds;
        while (!until())
        {
            Assert.True(Clock.Time < end, "time ran out");
            Tick();
            var now = value();
            if (now != last) changes++;
            last = now;
        }
        return changes;
    }

    /// Lands reel k of the next spin on stop position targets[k]: each stop command's random
    /// offset is worked out from where the reel is when the command comes. A reel that is
    /// passing its target at that moment is sent half a turn on and re-aimed after the frame.
    public void StopAt(params int[] targets)
    {
        for (var k = 0; k < targets.Length; k++)
        {
            var reel = k;
            var target = targets[k];
            Random.EnqueueFor(1, 22, () =>
            {
                var offset = (target - ReelRecord.flreel[reel, ReelRecord._FR_POS] + 22) % 22;
                if (offset != 0) return offset;
                reAim[reel] = target;
                return 11;
            });
        }
    }

    private readonly Dictionary<int, int> reAim = new();

    /// Waits for the ready state and starts a game whose reels land on `targets`.
    public void PlayGame(params int[] targets)
    {
        RunUntilState(_GS_Ready);
        StopAt(targets);
        PressStart();
    }

    private void Tick()
    {
        Frame();
        foreach (var (reel, target) in reAim) ReelRecord.flreel[reel, ReelRecord._FR_AIMPOS] = target;
        reAim.Clear();
        if (Visited.Count == 0 || Visited[^1] != State) Visited.Add(State);
    }
}
