using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.Tests.Machine;

/// Plays the machine's cues on the sound bank, as the game screen does; nothing else is shown.
internal class SoundBankView(App app) : NoView
{
    private AudioSource Source(Cue cue) => app.Sound.Named(cue.ToString());
    public override void Play(Cue cue) => Source(cue).Play();
    public override void PlayUnlessPlaying(Cue cue) { if (!Source(cue).isPlaying) Source(cue).Play(); }
    public override void Stop(Cue cue) => Source(cue).Stop();
    public override void StopAllSound() => OrvelSoundManager.GetInstance(app, SoundSetup.ManagerNodeName)?.StopAllSound();
}
