using Brimlo.Platform;

namespace Brimlo.Game;

/// A line of text on a dark strip over the bottom of the reel window: what the double-up asks
/// for, or which line is being shown and what it paid. Hidden while it has nothing to say.
public sealed class CaptionStrip : Component
{
    public Label label = null!;

    public string? Text => node.ActiveSelf ? label.text : null;

    public void Show(string? text)
    {
        node.SetActive(text != null);
        if (text != null && label.text != text) label.text = text;
    }
}
