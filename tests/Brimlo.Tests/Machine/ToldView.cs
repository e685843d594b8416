using Brimlo.Machine;
using Brimlo.UiKit;

namespace Brimlo.Tests.Machine;

/// A view that keeps what the machine tells it, for a rule test to read: the cues played and
/// which still sound, the banners' last texts, and the player's notices.
public sealed class ToldView(Notices notices) : NoView
{
    public List<Cue> Played { get; } = new();

    private readonly HashSet<Cue> sounding = new();

    /// Played and neither stopped nor silenced since.
    public bool Sounding(Cue cue) => sounding.Contains(cue);

    /// The instruction banner's text; "" once it slid out.
    public string InfoText { get; private set; } = "";

    public string Info2Text { get; private set; } = "";

    public override void Play(Cue cue)
    {
        Played.Add(cue);
        sounding.Add(cue);
    }

    // A count-up tick: sounding, but not counted (here no clip ever ends).
    public override void PlayUnlessPlaying(Cue cue) => sounding.Add(cue);

    /// The scene reloads the machine asked for; none is built, so the machine builds its own part.
    public int Reloads { get; private set; }

    public override bool Reload()
    {
        Reloads++;
        return false;
    }

    /// How often the machine opened the reality check's panel.
    public int RealityChecks { get; private set; }

    public override void OpenRealityCheck() => RealityChecks++;

    public override void Stop(Cue cue) => sounding.Remove(cue);
    public override void StopAllSound() => sounding.Clear();
    public override void Info(string text) => InfoText = text;
    public override void InfoFadeout() => InfoText = "";
    public override void Info2(string text) => Info2Text = text;
    public override void HoldNotice(string key, string text) => notices.Hold(key, text);
    public override void ReleaseNotice(string key) => notices.Release(key);
    public override void FlashNotice(string text) => notices.Flash(text);
}
