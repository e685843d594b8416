/*
 * Builds the game scene's tree as one root node carrying the GameScreen component.
 */
using Brimlo.Game;
using Brimlo.Platform;

namespace Brimlo.Screens;

/// The game scene's node tree.
public static class GameScreenLayout
{
    public static void Build(SceneHost host)
    {
        var root = host.CreateNode("GameScreen");
        root.AddComponent<GameScreen>();
    }
}
