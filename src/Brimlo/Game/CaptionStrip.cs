using Brimlo.Platform;

namespace Brimlo.Game;

/// A line of text on a dark strip over the bottom of the reel window: what the double-up asks
/// for, or which line is being shown and what it paid. Hidden while it has nothing to say. It
/// asks for its words every frame, after the payline display has moved on, so the caption never
/// names another line than the one drawn.
public sealed class CaptionStrip : Behaviour, IDisplayOnly
{
    public Node strip = null!;
    public Label label = null!;
    public Func<string?> words = () => null;

    public string? Text => strip.ActiveSelf ? label.text : null;

    public override void Update(float dt) => Show(words());

    public void Show(string? text)
    {
        strip.SetActive(text != null);
        if (text != null && label.text != text) label.text = text;
    }
}
