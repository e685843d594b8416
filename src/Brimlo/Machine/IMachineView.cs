namespace Brimlo.Machine;

/// What the machine tells the screen as it happens; what lasts (banners, lamps, wheels, cells)
/// the screen reads from the machine instead. The player's notices (auto play stopped, waiting
/// at the prompt) come this way too.
public interface IMachineView
{
    void Play(Cue cue);

    /// A count-up tick: not restarted while it still sounds.
    void PlayUnlessPlaying(Cue cue);

    void Stop(Cue cue);
    void StopAllSound();

    /// The instruction banner slides in with `text`, or out.
    void Info(string text);
    void InfoFadeout();

    /// The second banner (GOOD LUCK!!, LIMIT).
    void Info2(string text);

    /// A cell's overlay was set (code non-zero) or cleared.
    void Cell(int reel, int row, int code);

    /// The drums show the pictures of strip set `kind`.
    void ReelKind(int kind);

    /// The reel controller's hit lines changed.
    void HitLines();

    /// `count` stars fly to the progressive meter; each adds one when it lands.
    void LaunchStars(int count);

    /// One coin of the shower.
    void Coin();

    /// The screen fades to black (at once, or over `fadeSeconds`) before the game scene reloads.
    void Splash(float fadeSeconds);

    /// The game scene reloads at the end of this frame. True when the screen builds it again and
    /// tells the machine then (SceneLoaded); false when nobody builds a scene.
    bool Reload();

    void OpenRealityCheck();

    /// A reel was picked before CHALLENGE.
    void SayChallengeFirst();

    /// A good moment to give memory back (a scene was built, a game ended).
    void FreeMemory();

    /// A message for the player over every screen, held under `key` until it is released.
    void HoldNotice(string key, string text);
    void ReleaseNotice(string key);

    /// A message for the player shown for a few seconds.
    void FlashNotice(string text);
}

/// The machine with nobody watching; a view that shows only part of it overrides that part.
public class NoView : IMachineView
{
    public static readonly NoView Instance = new();

    public virtual void Play(Cue cue) { }
    public virtual void PlayUnlessPlaying(Cue cue) { }
    public virtual void Stop(Cue cue) { }
    public virtual void StopAllSound() { }
    public virtual void Info(string text) { }
    public virtual void InfoFadeout() { }
    public virtual void Info2(string text) { }
    public virtual void Cell(int reel, int row, int code) { }
    public virtual void ReelKind(int kind) { }
    public virtual void HitLines() { }
    public virtual void LaunchStars(int count) { }
    public virtual void Coin() { }
    public virtual void Splash(float fadeSeconds) { }
    public virtual bool Reload() => false;
    public virtual void OpenRealityCheck() { }
    public virtual void SayChallengeFirst() { }
    public virtual void FreeMemory() { }
    public virtual void HoldNotice(string key, string text) { }
    public virtual void ReleaseNotice(string key) { }
    public virtual void FlashNotice(string text) { }
}
