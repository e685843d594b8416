using Brimlo.Platform;

namespace Brimlo.Effects;

/// Marks the big-win picture. It is a still picture that the reel controller shows and the game
/// flow hides as a whole object.
public sealed class bigwin : Component
{
    public const string SpritePath = "Sprites/rogo/bigwin";
}
