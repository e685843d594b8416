using Brimlo.Platform;
using Brimlo.Screens;

namespace Brimlo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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

        DesktopHost host;
        try { host = new DesktopHost(options); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Brimlo: the data folder cannot be used ({e.Message})");
            return 1;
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
                host.Log.Warning($"Brimlo stopped on an error: {e}");
                return 1;
            }
        }
    }
}
