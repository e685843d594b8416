using Brimlo.Platform;
using Raylib_cs;

namespace Brimlo.Desktop;

/// Mouse presses and keys from the window, handed to the game's buttons. F11 and Alt+Enter
/// switch the full-screen setting when no button of the game takes them; the window follows it.
/// Ctrl+Q quits from any screen, so a full-screen window without its title bar can always be left.
internal static class InputRouter
{
    private static readonly Dictionary<KeyboardKey, string> KeyNames = BuildKeyNames();

    public static void Poll(SceneHost host, Letterbox box)
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            var p = Raylib.GetMousePosition();
            if (box.Contains(p)) Input.TapAt(host, box.ToDesign(p));
        }

        // The key queue keeps presses shorter than a frame, which polling key states would miss.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            if (key is KeyboardKey.Enter or KeyboardKey.KpEnter && AltIsDown())
            {
                ToggleFullscreen(host);
                continue;
            }
            if (key == KeyboardKey.Q && CtrlIsDown())
            {
                host.App.RequestQuit();
                continue;
            }
            if (!KeyNames.TryGetValue(key, out var name)) continue;
            // Shift+B lowers the bet and Shift with a number steps a play limit back, so they are keys of their own.
            if ((key == KeyboardKey.B || name.Length == 1 && char.IsAsciiDigit(name[0])) && ShiftIsDown()) name = "Shift+" + name;
            if (!Input.PressKey(host, name) && name == "F11") ToggleFullscreen(host);
        }
    }

    /// The button under the mouse pointer, if the pointer is over the picture.
    public static Button? Hovered(SceneHost host, Letterbox box)
    {
        var p = Raylib.GetMousePosition();
        return box.Contains(p) ? Input.ButtonAt(host, box.ToDesign(p)) : null;
    }

    private static void ToggleFullscreen(SceneHost host) => host.App.Settings.Fullscreen = !host.App.Settings.Fullscreen;

    private static bool CtrlIsDown() => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    private static bool ShiftIsDown() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    private static bool AltIsDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static Dictionary<KeyboardKey, string> BuildKeyNames()
    {
        var names = new Dictionary<KeyboardKey, string>
        {
            [KeyboardKey.Space] = "Space",
            [KeyboardKey.Enter] = "Enter",
            [KeyboardKey.KpEnter] = "Enter",
            [KeyboardKey.Escape] = "Escape",
            [KeyboardKey.Left] = "Left",
            [KeyboardKey.Right] = "Right",
            [KeyboardKey.Up] = "Up",
            [KeyboardKey.Down] = "Down",
            [KeyboardKey.F1] = "F1",
            [KeyboardKey.F11] = "F11",
            [KeyboardKey.Tab] = "Tab",
            [KeyboardKey.Backspace] = "Backspace",
        };
        for (var c = 'A'; c <= 'Z'; c++) names[KeyboardKey.A + (c - 'A')] = c.ToString();
        for (var d = 0; d <= 9; d++)
        {
            names[KeyboardKey.Zero + d] = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
            names[KeyboardKey.Kp0 + d] = d.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return names;
    }
}
