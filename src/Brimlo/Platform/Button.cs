using System.Numerics;

namespace Brimlo.Platform;

/// A tappable area centred on its node; keys are shortcut names such as "Space", "B", "F1".
/// A button of no size answers its keys only.
public sealed class Button : Component
{
    public Vector2 size = new(100, 50);
    public Action? onClick;
    public string[] keys = Array.Empty<string>();
    public bool interactable = true;

    /// Drawn dimmed and never highlighted under the pointer: its handler cannot act just now.
    /// Taps and keys still reach the handler, which then does nothing or says what to do first.
    public bool disabled;

    public bool Accepts => interactable && node.ActiveInHierarchy && !node.IsDestroyed;

    public bool Contains(Vector2 designPoint)
    {
        var p = node.WorldPosition;
        if (size.X == 0 || size.Y == 0) return false;
        var s = size * new Vector2(node.WorldScale.X, node.WorldScale.Y);
        return Math.Abs(designPoint.X - p.X) <= Math.Abs(s.X) / 2 && Math.Abs(designPoint.Y - p.Y) <= Math.Abs(s.Y) / 2;
    }

    public void Click() => onClick?.Invoke();
}
