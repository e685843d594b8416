/*
 * Plays one share of a simulation run and gathers its figures. Run starts a player from the
 * share's seed, then plays and settles game after game, with a save check at intervals. Problems
 * and exceptions go to the RunState passed in, whose flag the loop tests before each game. Done
 * moves during play, while Tally, Percentages and PlayTime are set only after the loop ends.
 */
using System.Diagnostics;

namespace Brimlo.Sim;

/// One thread of a run: its own game and player, playing its share of the games until done or
/// until any thread of the run has failed.
public sealed class SimThread
{
    private readonly PlayOptions options;
    private readonly RunState run;
    private long done;

    public SimThread(PlayOptions options, int index, RunState run)
    {
        this.options = options;
        this.run = run;
        Index = index;
        Seed = options.SeedOf(index);
        Games = options.GamesOf(index);
    }

    public int Index { get; }
    public int Seed { get; }
    public long Games { get; }
    public long Done => Volatile.Read(ref done);

    public SimTally Tally { get; private set; } = new();
    /// <summary>
    /// Stays null when Run ends in an exception; after an early stop it covers the games played so
    /// far.
    /// </summary>
    public ThreadPercentages? Percentages { get; private set; }

    /// Time spent playing, start-up left out.
    public TimeSpan PlayTime { get; private set; }

    public void Run()
    {
        var log = new SimLog();
        SimPlayer? player = null;
        var game = 0L;
        try
        {
            player = SimPlayer.Start(options, Seed, log);
            var app = player.App;
            var clock = Stopwatch.StartNew();
            while (game < Games && !run.Stopped)
            {
                game++;
                player.PlayGame();
                options.AfterGame?.Invoke(Index, game, app);
                var problem = player.Settle();
                // Testing SaveEvery > 0 first keeps the modulo from dividing by zero; with
                // SaveEvery 100, games 100, 200 and so on are checked.
                if (problem == null && options.SaveEvery > 0 && game % options.SaveEvery == 0)
                {
                    problem = SaveCheck.Run(app);
                    player.Tally.SaveChecks++;
                }
                if (problem != null) run.Fail(Failure(game, problem));
                Volatile.Write(ref done, game);
            }
            PlayTime = clock.Elapsed;
            Percentages = new ThreadPercentages(Index, Seed, game, app.Game.getbaseout(), SimPlayer.NormalPercentage(app));
        }
        catch (Exception e)
        {
            // Game 0 here means start-up itself threw, as the count rises before each game is
            // played.
            run.Fail(Failure(game, e.ToString()));
        }
        if (player == null) return;
        Tally = player.Tally;
        Tally.Warnings = log.WarningLines;
        Tally.FirstWarnings.AddRange(log.FirstWarnings);
    }

    /// <summary>
    /// The replay ends on the failing game: a failure in game 37 of 1000 asks for one thread and 37
    /// games.
    /// </summary>
    private string Failure(long game, string problem) =>
        $"game {game} of thread {Index} (seed {Seed}): {problem}\n  replay: {options.ToArguments(seed: Seed, threads: 1, games: game)}";
}

/// What the threads of one run share: whether to stop, and why.
public sealed class RunState
{
    private readonly List<string> failures = new();
    private volatile bool stopped;

    public bool Stopped => stopped;

    public IReadOnlyList<string> Failures
    {
        // Returns a copy, so a caller can enumerate it while other threads add failures.
        get { lock (failures) return failures.ToList(); }
    }

    public void Fail(string failure)
    {
        // Added before the flag is set, so whoever sees Stopped true finds at least one failure
        // listed.
        lock (failures) failures.Add(failure);
        stopped = true;
    }
}
