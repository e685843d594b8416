using Brimlo.Platform;

namespace Brimlo;

/// A behaviour of the game above the host: it reaches the running game through the scene host
/// that made its node.
public abstract class GameBehaviour : Behaviour
{
    // Kept with the behaviour: behaviours reach the game many times a frame.
    public App App { get; private set; } = null!;

    protected override void Attached() => App = node.Host.App;
}

public static class SceneHostGame
{
    extension(SceneHost host)
    {
        /// The running game whose scenes these are.
        public App App => (App)host.Owner;
    }
}
