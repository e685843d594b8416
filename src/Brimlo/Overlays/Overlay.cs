namespace Brimlo.Overlays;

/// A page laid over the game screen. Closed, its node is inactive, so it draws nothing and its
/// buttons take no taps or keys; the game runs on beneath it either way.
public abstract class Overlay : GameBehaviour
{
    public bool IsOpen => node.ActiveSelf;

    public void Open()
    {
        App.AutoPlay.PageOpened();
        node.SetActive(true);
        Show();
    }

    public void Close() => node.SetActive(false);

    /// Fills the page from the game's values as they are now.
    protected abstract void Show();
}
