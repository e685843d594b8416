/*
 * Runs the game from the command line and turns the outcome into an exit code: 2 for arguments
 * that cannot be used, 1 for a game that cannot start or fails, 0 otherwise. Main settles the
 * arguments first, then claims the data folder, builds the host on that claim and runs the window.
 * A refused claim or a failed host goes to CannotStart instead.
 */
using Brimlo.Platform;
using Brimlo.Screens;

namespace Brimlo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes before the first console line, or usage errors and --help would miss the prompt's
        // console.
        ParentConsole.Attach();
        var options = Options.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Brimlo: {error}");
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Brimlo {GameVersion.Text}");
            return 0;
        }

        // An empty name stops here too: Path.GetFullPath throws on it, and that comes back as the
        // problem.
        if (options.Screenshot is { } shot && Options.PrepareScreenshot(shot) is { } shotProblem)
        {
            Console.Error.WriteLine($"Brimlo: {shotProblem}");
            return 2;
        }

        // Taken before anything is written there: a second copy leaves the folder untouched.
        var claim = DataFolderLock.Claim(DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable));
        if (claim.Lock is not { } folder)
            return CannotStart(claim.Heading!, claim.Message!, options);

        DesktopHost host;
        try { host = new DesktopHost(options, folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No host exists to take over the claim, so it is released here, before a message that
            // can stay up for 20 seconds.
            folder.Dispose();
            var refused = DataFolderClaim.Unusable(claim.Folder, e.Message, e);
            return CannotStart(refused.Heading!, refused.Message!, options);
        }

        using (host)
        {
            var app = new App(host.Services);
            try
            {
                var window = new GameWindow(app, host, options);
                var ok = window.Run(() => SceneSetup.Start(app, options.Scene));
                app.Session.LogSummary(host.Log);
                return ok ? 0 : 1;
            }
            catch (Exception e)
            {
                // Caught inside the using block, so the log is written before the host is
                // disposed.
                host.Log.Warning($"Brimlo stopped on an error: {e}");
                return 1;
            }
        }
    }

    // Said on the console and in a small window; nothing is written in the data folder.
    private static int CannotStart(string heading, string message, Options options)
    {
        Console.Error.WriteLine($"Brimlo: {message}");
        // The result is ignored: the console already has the message if no window opens.
        MessageWindow.Show(heading, message, options.Screenshot, new TextLog(null));
        return 1;
    }
}
