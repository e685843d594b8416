using System.Numerics;

namespace Brimlo.Platform;

/// Taps and key presses routed to buttons, the same way on every host.
public static class Input
{
    /// Buttons that accept input, in draw order (the last one is on top).
    public static List<Button> ButtonsInDrawOrder(SceneHost host)
    {
        var list = new List<(Button Button, int Order, int Index)>();
        var index = 0;
        host.Walk(n =>
        {
            if (!n.ActiveInHierarchy) return;
            foreach (var c in n.Components)
                if (c is Button b && b.Accepts) list.Add((b, n.EffectiveSortOrder, index++));
        });
        return list.OrderBy(e => e.Order).ThenBy(e => e.Index).Select(e => e.Button).ToList();
    }

    /// The topmost button under a point in design space, if any.
    public static Button? ButtonAt(SceneHost host, Vector2 designPoint)
    {
        var buttons = ButtonsInDrawOrder(host);
        for (var i = buttons.Count - 1; i >= 0; i--)
            if (buttons[i].Contains(designPoint)) return buttons[i];
        return null;
    }

    /// Taps the topmost button under a point in design space; false when there is none.
    public static bool TapAt(SceneHost host, Vector2 designPoint)
    {
        if (ButtonAt(host, designPoint) is not { } button) return false;
        button.Click();
        return true;
    }

    /// Presses the topmost button that has this shortcut key.
    public static bool PressKey(SceneHost host, string key)
    {
        var buttons = ButtonsInDrawOrder(host);
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            if (!buttons[i].keys.Contains(key)) continue;
            buttons[i].Click();
            return true;
        }
        return false;
    }

    /// Taps the button on the node of this name; false when it is missing or does not accept.
    public static bool Tap(SceneHost host, string nodeName)
    {
        var button = host.Find(nodeName)?.GetComponent<Button>();
        if (button is not { Accepts: true }) return false;
        button.Click();
        return true;
    }
}
