using Brimlo.Reels;
using Brimlo.Extras;
using System.Globalization;
using System.Numerics;
using Brimlo.Platform;
using static Brimlo.Overlays.OverlayLayout;
using static Brimlo.UiKit.Ui;

namespace Brimlo.Overlays;

/// The recall page: the last games, one at a time, newest first, for the player to look back on,
/// every step of each in the order played; nothing on it changes the game. Opened from the
/// settings (RECALL or R); Left and Right turn the games, Up and Down its steps (the window shows
/// the step's reels); REPLAY (Y) plays it again on the reels; BACK, Esc or a tap beside the
/// buttons closes it.
public sealed class RecallOverlay : Overlay
{
    public const string Heading = "RECALL — last games played (display only)";
    public const int SortOrder = OverlayLayout.SortOrder + 10;

    // The longest double-ups show their first steps and how many more there were.
    private const int DoubleStepsShown = 4;
    private const int ValuesPerLine = 12;

    // The steps beside the window: as many lines as the page holds, each wrapped to its width.
    private const int StepLinesShown = 7;
    private const int StepLineWidth = 44;

    private static readonly Dictionary<GameFeature, string> FeatureNames = new()
    {
        [GameFeature.Wild] = "wild game",
        [GameFeature.Scatter] = "bonus game",
        [GameFeature.SuperBonus] = "super bonus",
    };

    // The window of five reels keeps clear of the page's left frame and of the details beside it.
    private static readonly Vector2 CellSize = new(84f, 50f);
    private static readonly Vector2 CellPitch = new(86f, 54f);
    private static readonly Vector2 WindowCentre = new(-245f, -5f);
    private static readonly Color CellBack = new(0.96f, 0.93f, 0.86f);

    private readonly Image[] cells = new Image[GameHistoryEntry.Cells];
    private readonly Image[] backs = new Image[GameHistoryEntry.Cells];
    private Label heading = null!;
    private Label details = null!;
    private Label pageNumber = null!;
    private Node window = null!;

    /// The game on show, 0 the newest.
    public int CurrentGame { get; private set; }

    /// The step of the game on show whose window is drawn.
    public int CurrentStep { get; private set; }

    /// What REPLAY said when it could not start (null: nothing to say).
    public string? ReplayProblem { get; private set; }

    public string Summary => heading.text;
    public string Details => details.text;

    public static RecallOverlay Build(SceneHost host, Node parent)
    {
        RecallOverlay recall = null!;
        var (root, _) = Root(host, parent, "recall", SortOrder, Heading, () => recall.Close());
        recall = root.AddComponent<RecallOverlay>();
        recall.pageNumber = Text(host, root, "recall_pagenumber", "", 20f, new Vector2(440f, 190f));
        recall.heading = Text(host, root, "recall_game", "", 24f, new Vector2(0f, 125f));
        recall.window = Node(host, root, "recall_window", WindowCentre);
        for (var reel = 0; reel < 5; reel++)
            for (var row = 0; row < 3; row++)
            {
                var at = new Vector2((reel - 2) * CellPitch.X, (1 - row) * CellPitch.Y);
                (recall.backs[reel * 3 + row] = Picture(host, recall.window, $"recall_back{reel}{row}", "Sprites/ui/white", CellSize, at)).color = CellBack;
                recall.cells[reel * 3 + row] = Picture(host, recall.window, $"recall_cell{reel}{row}", "Sprites/reel/f7", CellSize, at);
            }
        recall.details = Text(host, root, "recall_details", "", 22f, new Vector2(0f, -5f), TextAlign.Left);
        PageButtons(host, root, "recall", () => recall.Turn(-1), () => recall.Turn(1), () => recall.Close());
        Button(host, root, "recall_up", "Sprites/ui/white", Vector2.Zero, Vector2.Zero, () => recall.Step(-1), "Up");
        Button(host, root, "recall_down", "Sprites/ui/white", Vector2.Zero, Vector2.Zero, () => recall.Step(1), "Down");
        FaceButton(host, root, "recall_replay", "REPLAY (Y)", new Vector2(250f, -150f), recall.Replay, "Y");
        return recall;
    }

    public void Turn(int by)
    {
        var count = App.History.Games.Count;
        if (count > 0) CurrentGame = ((CurrentGame + by) % count + count) % count;
        CurrentStep = 0;
        ReplayProblem = null;
        Show();
    }

    /// The next or the previous step of the game on show.
    public void Step(int by)
    {
        var steps = App.History.Games.ElementAtOrDefault(CurrentGame)?.Steps;
        if (steps is not { Count: > 0 }) return;
        CurrentStep = Math.Clamp(CurrentStep + by, 0, steps.Count - 1);
        Show();
    }

    /// Plays the game on show again on the reels, between games only.
    public void Replay()
    {
        if (App.History.Games.ElementAtOrDefault(CurrentGame) is not { } game) return;
        ReplayProblem = App.StartReplay(game);
        if (ReplayProblem == null) Close();
        else Show();
    }

    protected override void Show()
    {
        var games = App.History.Games;
        if (games.Count == 0)
        {
            heading.text = "No games played yet.";
            details.text = "";
            pageNumber.text = "";
            window.SetActive(false);
            return;
        }
        CurrentGame = Math.Min(CurrentGame, games.Count - 1);
        var game = games[CurrentGame];
        var replayable = games.Count(g => g.Replay != null);
        pageNumber.text = $"{CurrentGame + 1} / {games.Count}  ({replayable} replayable)";
        var number = game.Steps is [{ Kind: RecallStepKind.Start } start, ..] ? $" (game {start.Number})" : "";
        heading.text = string.Create(CultureInfo.InvariantCulture,
            $"{(CurrentGame == 0 ? "Last game" : $"{CurrentGame + 1} games ago")}: {game.Time:yyyy-MM-dd HH:mm:ss}, bet {game.Bet}{number}");
        var steps = game.Steps ?? [];
        CurrentStep = Math.Min(CurrentStep, Math.Max(0, steps.Count - 1));
        // The window of the step on show, else of the game's own spin.
        var shown = steps.Take(CurrentStep + 1).LastOrDefault(s => s.Window != null)?.Window ?? game.Window;
        var sticky = steps.ElementAtOrDefault(CurrentStep)?.Sticky ?? [];
        window.SetActive(shown.Count == GameHistoryEntry.Cells);
        for (var i = 0; i < shown.Count; i++)
        {
            var symbol = SymbolPictures.Of(shown[i]);
            cells[i].sprite = symbol.Sprite == null ? null : App.Resources.LoadSprite(symbol.Sprite);
            backs[i].color = sticky.Contains(i) ? StickyBack : CellBack;
        }
        details.text = steps.Count == 0 ? Describe(game) : StepList(steps, CurrentStep);
        if (ReplayProblem != null) details.text += $"\nREPLAY: {ReplayProblem}";
    }

    // Sticky sevens, kept from the spin before, sit on gold.
    private static readonly Color StickyBack = new(1f, 0.78f, 0.2f);

    /// The steps around `current`, the current one marked, each wrapped to the page's width.
    public static string StepList(IReadOnlyList<RecallStep> steps, int current)
    {
        var lines = new List<(int Step, string Text)>();
        for (var k = 0; k < steps.Count; k++)
            lines.AddRange(Wrap($"{(k == current ? "> " : "")}{k + 1}. {RecallText.Brief(steps[k])}").Select(t => (k, t)));
        var first = lines.FindIndex(l => l.Step == current);
        var from = Math.Clamp(first - 2, 0, Math.Max(0, lines.Count - StepLinesShown));
        return string.Join("\n", lines.Skip(from).Take(StepLinesShown).Select(l => l.Text)) +
               $"\nstep {current + 1} of {steps.Count} (Up, Down)";
    }

    // Words to lines of at most StepLineWidth characters, the later ones indented.
    private static IEnumerable<string> Wrap(string text)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > StepLineWidth)
            {
                yield return line;
                line = "     " + word;
            }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) yield return line;
    }

    /// The game's outcome in words, one fact a line.
    public static string Describe(GameHistoryEntry game)
    {
        var lines = new List<string>();
        lines.AddRange(LinesWon(game));
        lines.AddRange(Listed("Roulette", game.Roulettes));
        lines.Add("Features: " + (game.Features.Count == 0 ? "none" : string.Join(", ", game.Features.Select(f => FeatureNames[f]))));
        lines.Add(game.Doubles.Count switch
        {
            0 => "Double-up: none",
            1 => "Double-up: 1 challenge",
            var n => $"Double-up: {n} challenges",
        });
        foreach (var step in game.Doubles.Take(DoubleStepsShown))
        {
            var extra = step.ExtraWin != 0 ? $" (extra {step.ExtraWin})" : "";
            lines.Add($"  {step.Outcome} {Symbol(step.Player)} v {Symbol(step.Dealer)}: {step.Stake} to {step.Result}{extra}");
        }
        if (game.Doubles.Count > DoubleStepsShown) lines.Add($"  and {game.Doubles.Count - DoubleStepsShown} more");
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"Credit: {game.CreditBefore} to {game.CreditAfter} ({game.Net:+#;-#;0})"));
        return string.Join("\n", lines);
    }

    // Lines a text line of the recall names, with their pays.
    private const int PaidLinesPerLine = 8;

    /// "Won on lines 3 (17), 17 (6) and 21 (6)": the line numbers as the help numbers them, each
    /// with what it paid at the game's bet (worked out again from the game's window).
    private static IEnumerable<string> LinesWon(GameHistoryEntry game)
    {
        if (game.LinesWon.Count == 0) return ["Lines won: none"];
        var pays = LinePays(game);
        var named = game.LinesWon.Select(k => pays.TryGetValue(k, out var pay)
            ? string.Create(CultureInfo.InvariantCulture, $"{k + 1} ({pay})")
            : (k + 1).ToString(CultureInfo.InvariantCulture)).ToList();
        var chunks = named.Chunk(pays.Count > 0 ? PaidLinesPerLine : ValuesPerLine).ToList();
        var caption = named.Count == 1 ? "Won on line " : "Won on lines ";
        return chunks.Select((c, i) => (i == 0 ? caption : "    ") +
            (i == chunks.Count - 1 ? And(c) : string.Join(", ", c) + ","));
    }

    // "a, b and c".
    private static string And(IReadOnlyList<string> items) =>
        items.Count == 1 ? items[0] : string.Join(", ", items.Take(items.Count - 1)) + " and " + items[^1];

    // What each line of the game's window pays at its bet; none without a window.
    private static Dictionary<int, int> LinePays(GameHistoryEntry game)
    {
        var pays = new Dictionary<int, int>();
        if (game.Window.Count != GameHistoryEntry.Cells) return pays;
        var window = new int[ReelConsts.CT_REEL, ReelWindow.Rows];
        for (var i = 0; i < game.Window.Count; i++) window[i / ReelWindow.Rows, i % ReelWindow.Rows] = game.Window[i];
        foreach (var win in LineEvaluator.Evaluate(window, game.Bet).Wins)
            pays[win.Line] = pays.GetValueOrDefault(win.Line) + win.Pay;
        return pays;
    }

    // "Caption: a, b, c" over as many lines as it takes, a dozen values a line.
    private static IEnumerable<string> Listed(string caption, IEnumerable<int> values)
    {
        var chunks = values.Chunk(ValuesPerLine).Select(c => string.Join(", ", c)).ToList();
        if (chunks.Count == 0) chunks.Add("none");
        return chunks.Select((c, i) => (i == 0 ? caption + ": " : "    ") + c);
    }

    private static string Symbol(int code) => SymbolPictures.Of(code).Name;
}
