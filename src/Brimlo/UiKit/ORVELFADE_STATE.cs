namespace Brimlo.UiKit;

/// What the fade filter is doing.
public enum ORVELFADE_STATE
{
    /// No fade running; the filter stays as the last fade left it.
    NON = 0,

    /// The filter is becoming transparent.
    IN = 1,

    /// The filter is becoming opaque.
    OUT = 2,
}
