namespace Brimlo.Platform;

/// A behaviour whose frame and physics hooks change only what is drawn, never anything the game
/// reads back: a host that shows nothing (the simulator) leaves those hooks out. Its other hooks
/// run as usual.
public interface IDisplayOnly { }
