using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;
using static Brimlo.Overlays.OverlayLayout;
using static Brimlo.UiKit.Ui;

namespace Brimlo.Overlays;

/// Asks before a new game, which cannot be undone from inside the game: START OVER replaces the
/// game with a fresh one of 1000 credits and new statistics, keeping the old save beside the new
/// one; KEEP PLAYING, Esc or a tap beside the buttons goes back to the settings.
public sealed class NewGameOverlay : Overlay
{
    public const int SortOrder = OverlayLayout.SortOrder + 20;

    public const string Question =
        "Your credit goes back to 1000 and the statistics start again.\n" +
        "Your previous game is kept in the data folder, so it can still be\n" +
        "brought back by hand: see the README.";

    public const string KeptNotice = "New game: 1000 credits. Your previous game is kept; see the README.";

    public const string CopyFailed = "No new game: the current save could not be copied, so it was kept as it is.";

    public const string NotBetweenGames =
        "NEW GAME waits until this game has ended, its features and double-up included: then choose it again.";

    /// A new game replaces the game only between games, never one under way with its feature or double-up.
    public bool Allowed => App.Machine.NormalGameIdle;

    /// Asks first, or says why not now.
    public void Ask()
    {
        if (Allowed) Open();
        else App.Notices.Flash(NotBetweenGames, 8f);
    }

    public static NewGameOverlay Build(SceneHost host, Node parent)
    {
        NewGameOverlay page = null!;
        var (root, _) = Root(host, parent, "newgame", SortOrder, "START A NEW GAME?", () => page.Close());
        page = root.AddComponent<NewGameOverlay>();
        Text(host, root, "newgame_question", Question, TextSize, new Vector2(0f, 40f));
        FaceButton(host, root, "newgame_confirm", "START OVER", new Vector2(-150f, -100f), () => page.Confirm());
        FaceButton(host, root, "newgame_cancel", "KEEP PLAYING", new Vector2(150f, -100f), () => page.Close(), "Escape");
        return page;
    }

    /// Starts the new game and shows it from the start of the game screen. The old game is left
    /// only once its copy is safe; the session's net result carries on, so starting over is no
    /// way around what the session has already lost or won.
    public void Confirm()
    {
        Close();
        if (!Allowed)
        {
            App.Notices.Flash(NotBetweenGames, 8f);
            return;
        }
        string? keptAs = null;
        var started = false;
        App.Session.Rebase(() => started = App.SaveData.StartNewGame(out keptAs));
        if (!started)
        {
            App.Notices.Flash(CopyFailed, 8f);
            return;
        }
        App.Notices.Flash(keptAs == null ? "New game: 1000 credits." : KeptNotice, 8f);
        SceneJumper.Leave(this, () => SceneJumper.Load(App, SceneNames.GameScene));
    }

    // The question never changes.
    protected override void Show()
    {
    }
}
