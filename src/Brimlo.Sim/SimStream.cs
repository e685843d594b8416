using System.Diagnostics;
using Brimlo.Platform;

namespace Brimlo.Sim;

/// One stream of a run: its own game and player with the stream's seed, playing the stream's
/// games until done or until any stream of the run has failed.
public sealed class SimStream
{
    private readonly PlayOptions options;
    private readonly RunState run;

    public SimStream(PlayOptions options, int index, RunState run)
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

    public SimTally Tally { get; private set; } = new();
    public StreamSummary? Summary { get; private set; }

    /// Time spent playing, start-up left out.
    public TimeSpan PlayTime { get; private set; }

    /// Plays the stream; `played` is told of every game.
    public void Run(Action played)
    {
        var log = new SimLog();
        SimPlayer? player = null;
        var game = 0L;
        var young = 0L;
        var percentages = (getbaseout: float.NaN, getnormalbaseout: float.NaN);
        try
        {
            using var folder = options.DataDir == null ? null : SimHost.Claim(options.DataDir);
            var app = folder == null ? SimHost.StartGame(Seed, new MemoryPreferences(), log) : SimHost.StartGameIn(Seed, folder.Folder, log);
            player = new SimPlayer(app, options, Seed, Index);
            // In a data folder the game saves as the window does, for the recall and a restart to read.
            if (folder != null) app.Machine.WritesSaves = true;
            // Without one nobody reads the recall: no game is noted in it.
            else app.Machine.Parts.History.Keeps = false;
            var clock = Stopwatch.StartNew();
            while (young < options.BurnIn && !run.Stopped)
            {
                young++;
                player.PlayGame();
                var problem = player.Settle();
                if (problem != null) run.Fail(BurnInFailure(young, problem));
                played();
            }
            if (options.BurnIn > 0) player.EndBurnIn();
            while (game < Games && !run.Stopped)
            {
                game++;
                player.PlayGame();
                options.AfterGame?.Invoke(Index, game, app);
                var problem = player.Settle();
                if (problem == null && options.SaveEvery > 0 && game % options.SaveEvery == 0)
                {
                    problem = SaveCheck.Run(app);
                    player.Tally.SaveChecks++;
                }
                if (problem != null) run.Fail(Failure(game, problem));
                played();
            }
            PlayTime = clock.Elapsed;
            percentages = (app.Records.Game.getbaseout(), player.NormalPercentage());
        }
        catch (Exception e)
        {
            run.Fail(game == 0 && young > 0 ? BurnInFailure(young, e.ToString()) : Failure(game, e.ToString()));
        }
        if (player == null) return;
        Tally = player.Tally;
        Summary = new StreamSummary(Index, Seed, player.Tally.Games, percentages.getbaseout, percentages.getnormalbaseout,
            log.WarningLines, log.FirstWarnings.ToList(), player.Tally.PerStream());
    }

    private string BurnInFailure(long game, string problem) =>
        $"burn-in game {game} of stream {Index} (seed {Seed}): {problem}\n  replay: {options.ToArguments()} --stream {Index}";

    private string Failure(long game, string problem) =>
        $"game {game} of stream {Index} (seed {Seed}): {problem}\n  replay: {options.ToArguments()} --stream {Index}";
}

/// What the streams of one run share: whether to stop, and why.
public sealed class RunState
{
    private readonly List<string> failures = new();
    private volatile bool stopped;

    public bool Stopped => stopped;

    public IReadOnlyList<string> Failures
    {
        get { lock (failures) return failures.ToList(); }
    }

    public void Fail(string failure)
    {
        lock (failures) failures.Add(failure);
        stopped = true;
    }
}
