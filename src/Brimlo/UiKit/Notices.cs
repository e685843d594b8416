namespace Brimlo.UiKit;

/// Short messages for the player that are not part of any screen: a problem that lasts (held
/// under a key until it is released, such as a save that keeps failing) or news that passes
/// (shown for a few seconds of real time). The notice bar draws them on every screen; tests read
/// `Showing`.
public sealed class Notices
{
    public const float DefaultSeconds = 4f;

    private readonly Func<double> now;
    private readonly List<(string Key, string Text)> held = new();
    private readonly List<(string Text, double Until)> passing = new();
    private readonly List<string> showing = new();
    private bool dirty;

    public Notices(Func<double> now) => this.now = now;

    /// Counts every change, so a display rebuilds only when something changed.
    public int Version { get; private set; }

    /// Shows `text` under `key` until the key is released; holding a key again replaces its text.
    public void Hold(string key, string text)
    {
        int i = held.FindIndex(h => h.Key == key);
        if (i >= 0 && held[i].Text == text) return;
        if (i >= 0) held[i] = (key, text);
        else held.Add((key, text));
        Changed();
    }

    public void Release(string key)
    {
        if (held.RemoveAll(h => h.Key == key) > 0) Changed();
    }

    public bool IsHeld(string key) => held.Exists(h => h.Key == key);

    /// Shows `text` for `seconds` of real time, in place of the passing notice before it: news
    /// that follows other news makes the older one stale (BET 25 just after BET 50).
    public void Flash(string text, float seconds = DefaultSeconds)
    {
        passing.Clear();
        passing.Add((text, now() + seconds));
        Changed();
    }

    /// What is on screen now: the held notices first, then the passing one.
    public IReadOnlyList<string> Showing
    {
        get
        {
            // Read every frame: a loop, since a lambda over the time would be made anew each time.
            double t = now();
            for (var i = passing.Count - 1; i >= 0; i--)
            {
                if (passing[i].Until > t) continue;
                passing.RemoveAt(i);
                Changed();
            }
            if (dirty)
            {
                showing.Clear();
                foreach (var (_, text) in held) showing.Add(text);
                foreach (var (text, _) in passing) showing.Add(text);
                dirty = false;
            }
            return showing;
        }
    }

    private void Changed()
    {
        dirty = true;
        Version++;
    }
}
