using Brimlo.Platform;

namespace Brimlo.Effects;

/// Marks the super panel; the game screen switches its lamps.
public sealed class panelsuper : Component
{
}
