/*
 * Runs timed work against a shared clock in two forms: iterator sequences that yield their waits,
 * and callbacks with a due time. Starting or scheduling adds to a list, and RunCoroutines and
 * RunCalls each make a pass over theirs, running what clock.Time has reached. Cancelling and
 * forgetting only set flags; the passes skip flagged entries and drop them at the end.
 */
namespace Brimlo.Platform;

/// A call scheduled on the game clock; repeating when its period is above 0.
public sealed class ScheduledCall
{
    internal ScheduledCall(Behaviour? owner, Action action, double due, float period, long order)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Period = period;
        Order = order;
    }

    internal Behaviour? Owner { get; }
    internal Action Action { get; }
    internal double Due { get; set; }
    internal float Period { get; }
    internal long Order { get; }
    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;
}

/// Timed sequences and scheduled calls, resumed between frames on the game clock.
public sealed class Scheduler
{
    private sealed class Routine(Behaviour owner, IEnumerator<float> body)
    {
        public readonly Behaviour Owner = owner;
        public readonly IEnumerator<float> Body = body;
        public double ResumeAt;
        public bool Done;
    }

    private readonly Clock clock;
    private readonly List<Routine> routines = new();
    private readonly List<ScheduledCall> calls = new();
    private readonly List<Routine> routineBuffer = new();
    /// <summary>
    /// Breaks ties between calls due at the same time: the one scheduled first runs first.
    /// </summary>
    private long order;

    internal Scheduler(Clock clock) => this.clock = clock;

    /// Runs the sequence up to its first wait at once; each yielded value is a wait in seconds.
    public void StartCoroutine(Behaviour owner, IEnumerator<float> body)
    {
        var r = new Routine(owner, body);
        routines.Add(r);
        Advance(r);
    }

    public ScheduledCall Schedule(Behaviour? owner, Action action, float delay, float period)
    {
        var call = new ScheduledCall(owner, action, clock.Time + Math.Max(0f, delay), period, order++);
        calls.Add(call);
        return call;
    }

    public int PendingCalls => calls.Count(c => !c.Cancelled);

    internal void RunCoroutines()
    {
        // Iterates a snapshot because a resumed body may call StartCoroutine, which would change
        // the list mid-loop.
        routineBuffer.Clear();
        routineBuffer.AddRange(routines);
        foreach (var r in routineBuffer)
            if (!r.Done && r.ResumeAt <= clock.Time) Advance(r);
        routines.RemoveAll(r => r.Done);
    }

    internal void RunCalls()
    {
        // Searches afresh each round, since an action may schedule or cancel calls. Late repeats
        // catch up: with a period of 0.25 first due at 0.25, a pass at 1.0 runs the action four
        // times.
        while (true)
        {
            ScheduledCall? next = null;
            foreach (var c in calls)
                if (!c.Cancelled && c.Due <= clock.Time && (next == null || c.Due < next.Due || (c.Due == next.Due && c.Order < next.Order)))
                    next = c;
            if (next == null) break;
            // Settled before the action runs, so a one-shot call that throws is not run again.
            if (next.Period > 0f) next.Due += next.Period;
            else next.Cancel();
            if (next.Owner is { destroyed: true }) { next.Cancel(); continue; }
            next.Action();
        }
        calls.RemoveAll(c => c.Cancelled);
    }

    internal void Forget(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Done = true;
        foreach (var c in calls)
            if (c.Owner == owner) c.Cancel();
    }

    private void Advance(Routine r)
    {
        if (r.Owner.destroyed || !r.Body.MoveNext()) { r.Done = true; return; }
        // Counts from now, not from the previous ResumeAt, so a late sequence does not catch up.
        r.ResumeAt = clock.Time + r.Body.Current;
    }
}
