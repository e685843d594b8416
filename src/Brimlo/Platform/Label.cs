namespace Brimlo.Platform;

public enum TextAlign { Left, Center, Right }

/// Text drawn at its node; alignment is relative to the node's position.
public sealed class Label : Component
{
    public string text = "";
    public float fontSize = 24f;
    public Color color = Color.White;
    public TextAlign align = TextAlign.Center;
    public bool enabled = true;

    /// Draw a dark outline behind the glyphs so the text reads over busy art.
    public bool outline;
}
