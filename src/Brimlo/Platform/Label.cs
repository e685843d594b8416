namespace Brimlo.Platform;

public enum TextAlign { Left, Center, Right }

/// Text drawn at its node; alignment is relative to the node's position.
public sealed class Label : Component
{
    /// The space between two lines of one label, as a share of the font size.
    public const float LineGap = 0.15f;

    /// Centre y, in the label's own space, of line `line` of `lines`: the block of lines is
    /// centred on the node.
    public static float LineCentre(float fontSize, int line, int lines) =>
        fontSize * (1 + LineGap) * ((lines - 1) / 2f - line);

    private string textValue = "";
    private long? shownNumber;

    public string text
    {
        get => textValue;
        set
        {
            textValue = value;
            shownNumber = null;
        }
    }

    /// Shows a whole number; the text is only rebuilt when the number changes, so a display
    /// refreshed every step does not allocate.
    public void SetNumber(long value)
    {
        if (shownNumber == value) return;
        textValue = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        shownNumber = value;
    }

    public float fontSize = 24f;
    public Color color = Color.White;
    public TextAlign align = TextAlign.Center;
    public bool enabled = true;

    /// Draw a dark outline behind the glyphs so the text reads over busy art.
    public bool outline;
}
