using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// The window and its frame loop: input, one game frame, sound, then the scene drawn at the size
/// of its place in the window, one pixel to a screen pixel (a Retina screen's too), and letterboxed there. Closing the window, Ctrl+C or the game's own QUIT
/// (the settings page, Ctrl+Q) ends it unless the game asks once more first (a failed save would
/// be lost); a termination signal or the --exit-after seconds of real time end it at once. The
/// --screenshot is written first. A minimised or hidden window draws nothing and sleeps between
/// its game frames.
internal sealed class GameWindow
{
    /// The X11 window class, the menu entry's StartupWMClass.
    public const string WindowClass = "brimlo";

    // How long a minimised or hidden window sleeps between its game frames: it draws nothing,
    // and the music's buffer outlasts the wait.
    private const double IdleWait = 0.05;

    // Alpha accumulates as coverage in the render target so the picture stays opaque.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly App app;
    private readonly DesktopHost host;
    private readonly Options options;
    private volatile bool interrupted;
    private volatile bool terminated;

    public GameWindow(App app, DesktopHost host, Options options)
    {
        this.app = app;
        this.host = host;
        this.options = options;
    }

    /// Runs until the end; false when the window could not open or the screenshot failed.
    public bool Run(Action start)
    {
        using var display = DisplayCheck.Run();
        if (display.Problem is { } problem)
        {
            host.Log.Warning(problem);
            SystemMessageBox.Show("Brimlo cannot open its window", problem);
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Minimised, the game runs on (auto play, the music, the session clock) at the idle pace below.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow);
        // On X11 the window's class is its title at creation: "brimlo", as the menu entry's
        // StartupWMClass says, so a dock ties the window to the entry and its icon.
        Raylib.InitWindow((int)DesignSpace.Width, (int)DesignSpace.Height, WindowClass);
        Raylib.SetWindowTitle($"Brimlo {GameVersion.Text}");
        if (!Raylib.IsWindowReady())
        {
            host.Log.Warning("The window could not be opened");
            return false;
        }
        // Escape belongs to the game, not to raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon();
        PlaceWindow(Density(Raylib.GetWindowScaleDPI().X).UnitScale);

        var target = new WindowTarget();
        var renderer = new Renderer(host.Resources, host.Resources.Root, host.Log);
        var ok = true;
        // Quit through the loop, so the screenshot, the preferences and the log are still written.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Terminate);
        try
        {
            host.GameStarted = true;
            start();
            Loop(target, renderer);
            if (options.Screenshot != null) ok = Screenshot.Write(target.Texture, options.Screenshot, host.Log);
        }
        finally
        {
            RememberSize();
            renderer.Dispose();
            target.Dispose();
            Raylib.CloseWindow();
        }
        return ok;
    }

    private static PixelDensity Density(float contentScale = 1f) =>
        PixelDensity.Of(Raylib.GetRenderWidth(), Raylib.GetScreenWidth(), contentScale);

    // The window opens at the size it had when the game last closed, within 90 % of the screen,
    // centred on it; it never shrinks below the size at which its lettering reads.
    private void PlaceWindow(float unitScale)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenW, screenH) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (minW, minH) = WindowSize.Minimum(unitScale, screenW, screenH);
        Raylib.SetWindowMinSize(minW, minH);
        var (w, h) = WindowSize.Opening(app.Settings.WindowWidth, app.Settings.WindowHeight, screenW, screenH, unitScale);
        Raylib.SetWindowSize(w, h);
        var at = Raylib.GetMonitorPosition(monitor);
        if (screenW > 0 && screenH > 0) Raylib.SetWindowPosition((int)at.X + (screenW - w) / 2, (int)at.Y + (screenH - h) / 2);
    }

    private void RememberSize()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        app.Settings.WindowWidth = Raylib.GetScreenWidth();
        app.Settings.WindowHeight = Raylib.GetScreenHeight();
    }

    private void SetIcon()
    {
        if (host.Resources.FilePathOf("Sprites/ui/icon") is not { } file) return;
        var icon = Raylib.LoadImage(file);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    // The player's setting decides; the window is switched only when the two differ.
    private void FollowFullscreen()
    {
        if (app.Settings.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    private void Interrupt(PosixSignalContext context)
    {
        context.Cancel = true;
        interrupted = true;
    }

    private void Terminate(PosixSignalContext context)
    {
        context.Cancel = true;
        terminated = true;
    }

    // How long a player waits for the window's first picture, measured from the process's start.
    private void LogStartTime()
    {
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        host.Log.Info($"First frame drawn {elapsed.TotalMilliseconds:F0} ms after start");
    }

    private void Loop(WindowTarget target, Renderer renderer)
    {
        var frameRate = 0;
        var firstFrame = true;
        var steps = new FrameSteps();
        // The first picture shows the game after one frame, as every later one does.
        steps.Add(1.0 / app.Scenes.TargetFrameRate, app.Scenes.TargetFrameRate);
        // The game's own clock: raylib's frame time is only measured by a drawn frame.
        var last = Raylib.GetTime();
        while (!app.QuitRequested && !terminated)
        {
            // raylib reports a close for one frame only: the close that opens the question does not also answer it.
            if (Raylib.WindowShouldClose() | Interlocked.Exchange(ref interrupted, false)) app.Quit.Request();
            if (app.QuitRequested) break;
            // A minimised window stops the session's clock after a while.
            var away = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
            app.Session.SetAway(away);
            if (app.Scenes.TargetFrameRate != frameRate)
            {
                frameRate = app.Scenes.TargetFrameRate;
                Raylib.SetTargetFPS(frameRate);
            }
            if (!away) FollowFullscreen();
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!away) InputRouter.Poll(app.Scenes, box);

            var now = Raylib.GetTime();
            steps.Add(now - last, app.Scenes.TargetFrameRate);
            last = now;
            var dt = 0f;
            while (steps.TryTake(app.Scenes.TargetFrameRate, out var step))
            {
                app.Frame(step);
                dt += step;
            }
            host.Audio.Update();
            if (away)
            {
                // Nothing is drawn, so nothing paces the loop but this wait.
                Raylib.WaitTime(IdleWait);
                Raylib.PollInputEvents();
            }
            else
            {
                DrawFrame(target, renderer, dt, box);
                if (firstFrame) LogStartTime();
                firstFrame = false;
            }

            if (options.ExitAfter is { } limit && app.Clock.RealTime >= limit) break;
        }
    }

    private void DrawFrame(WindowTarget target, Renderer renderer, float dt, Letterbox box)
    {
        // A window moved to a screen of another scale changes this.
        var perUnit = Density().PixelsPerUnit;
        var pixels = box.Scale * perUnit;
        var picture = target.Fit(box, perUnit);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginMode2D(new Camera2D { Zoom = pixels });
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        renderer.Draw(app.Scenes, app.Platform, dt, InputRouter.Hovered(app.Scenes, box), pixels);
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render targets are stored bottom-up: a negative source height turns the picture upright.
        // Whole pixels, so the picture is copied, not resampled; where a unit is several pixels,
        // the window's units are drawn at its pixels.
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        var place = new Rectangle(MathF.Round(box.Left), MathF.Round(box.Top), picture.Texture.Width / perUnit, picture.Texture.Height / perUnit);
        Raylib.DrawTexturePro(picture.Texture, source, place, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }
}
