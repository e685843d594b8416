using System.Numerics;
using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// A small window that tells the player why the game does not start, until a key or a click,
/// or for its own seconds. Used before any game exists, so it writes nothing but the --screenshot.
/// Where no window can open, Windows shows the message in its own box instead (there is no
/// console there).
internal static class MessageWindow
{
    private const int Width = 760, Height = 400, Margin = 32;
    private const float HeadingSize = 34, TextSize = 22, HintSize = 18;

    private static readonly Raylib_cs.Color Background = new(24, 10, 36, 255);
    private static readonly Raylib_cs.Color Gold = new(255, 214, 77, 255);
    private static readonly Raylib_cs.Color Plain = new(240, 236, 228, 255);
    private static readonly Raylib_cs.Color Hint = new(170, 160, 180, 255);

    /// False when no window could be opened (the caller has said it on the console already).
    public static bool Show(string heading, string text, string? screenshot, ILog log)
    {
        using var display = DisplayCheck.Run();
        if (display.Problem is { } problem)
        {
            log.Warning(problem);
            SystemMessageBox.Show(heading, text);
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Brimlo");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTargetFPS(30);
        var ok = true;
        // Drawn into a picture first, so the --screenshot is exactly what was shown.
        var target = Raylib.LoadRenderTexture(Width, Height);
        using (var fonts = new FontCache(Path.Combine(ProgramFolder.Current, "assets"), log))
        {
            // One size for the three, the heading's, scaled down smoothly for the others.
            var font = fonts.For(HeadingSize);
            var lines = Wrap(text, Width - 2 * Margin, s => Raylib.MeasureTextEx(font, s, TextSize, 0).X);
            var start = Raylib.GetTime();
            var frames = 0;
            while (!Raylib.WindowShouldClose() && !Dismissed(frames) && !MessageCountdown.Over(Raylib.GetTime() - start))
            {
                Raylib.BeginTextureMode(target);
                Draw(font, heading, lines, MessageCountdown.SecondsLeft(Raylib.GetTime() - start));
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                // Render targets are stored bottom-up: a negative source height turns the picture upright.
                Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Raylib_cs.Color.White);
                Raylib.EndDrawing();
                frames++;
            }
            if (screenshot != null) ok = Screenshot.Write(target.Texture, screenshot, log);
        }
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return ok;
    }

    /// The words of `text` in lines no wider than `width`; a word longer than that has a line of its own.
    public static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure(longer) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    // The first frames let the key that started the game go by.
    private static bool Dismissed(int frames) =>
        frames > 5 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left));

    private static void Draw(Font font, string heading, List<string> lines, int secondsLeft)
    {
        Raylib.ClearBackground(Background);
        Raylib.DrawTextEx(font, heading, new Vector2(Margin, Margin - 6), HeadingSize, 0, Gold);
        var y = Margin + HeadingSize + 14;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(font, line, new Vector2(Margin, y), TextSize, 0, Plain);
            y += TextSize * 1.25f;
        }
        var hint = $"Press any key or click to close (closes by itself in {secondsLeft} s)";
        Raylib.DrawTextEx(font, hint, new Vector2(Margin, Height - Margin - HintSize + 6), HintSize, 0, Hint);
    }
}
