namespace Brimlo.Extras;

/// The player's standing answer to the roulette: asked each time, or one wheel always, which
/// is the player's tap the moment the wheels start.
public enum RouletteSetting
{
    Ask,
    AlwaysLeft,
    AlwaysRight,
}
