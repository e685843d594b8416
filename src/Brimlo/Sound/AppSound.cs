using System.Runtime.CompilerServices;
using Brimlo.Platform;

namespace Brimlo.Sound;

/// The game's sound bank: every piece of music and every effect, loaded once into the manager's
/// "BGM" and "SE" groups and reached by name (App.Sound.SE_MENU_OK.Play()).
public sealed class AppSound : GameBehaviour
{
    /// <summary>
    /// Keyed by the Field text of the tables, which must equal a property name exactly, case
    /// included.
    /// </summary>
    private readonly Dictionary<string, AudioSource> sources = new();

    public OrvelSoundManager fm = null!;

    public override void Awake()
    {
        // The manager must already sit on its node, so SoundSetup adds it before this bank.
        fm = OrvelSoundManager.GetInstance(App, SoundSetup.ManagerNodeName)
             ?? throw new InvalidOperationException($"The sound bank needs the {SoundSetup.ManagerNodeName} node");
        Load(AppSoundFiles.MusicGroup, AppSoundFiles.MusicFolder, AppSoundFiles.Music, loop: true);
        Load(AppSoundFiles.EffectGroup, AppSoundFiles.EffectFolder, AppSoundFiles.Effects, loop: false);
        // Set last, so whoever reaches the bank through App.Sound finds both tables loaded.
        App.Sound = this;
    }

    /// Starts the title music unless it plays; after BGM_TITLE_Stop it rises from 0 over a second.
    public void BGM_TITLE_Start()
    {
        if (BGM_TITLE.isPlaying) return;
        fm.Play(BGM_TITLE, true);
        // Play comes first because the fade is refused for a source that is not playing. It is
        // also refused at volume 1, so music that was never faded starts at full volume. From 0 it
        // gains 0.02 per step, 50 steps of 0.02 s.
        fm.FadeInVolume(BGM_TITLE, 1f, 1f, false);
    }

    /// Silences and stops the title music at the next fade step; its volume stays 0.
    public void BGM_TITLE_Stop() => fm.FadeOutVolume(BGM_TITLE, 0f, 0f, false);

    private void Load(string group, string folder, IReadOnlyList<(string Field, string File)> table, bool loop)
    {
        fm.CreateGroup(group);
        // The manager keeps this folder and puts it before each file name, so it must be set
        // before the loop; after Awake it stays at the effects folder.
        fm.SoundFolder = folder;
        foreach (var (field, file) in table)
        {
            // A missing file still gives a source, only without a clip, so its property works but
            // plays nothing.
            var source = fm.LoadResourcesSound(group, file)!; // the group was just created
            source.loop = loop;
            // Add throws on a repeated field name, which stops Awake.
            sources.Add(field, source);
        }
    }

    /// <summary>
    /// The compiler passes the calling property's name, so BGM_TITLE reads sources["BGM_TITLE"]. A
    /// property without a table row throws only when it is read.
    /// </summary>
    private AudioSource Source([CallerMemberName] string field = "") => sources[field];

    /// A source by its field name.
    public AudioSource Named(string field) => sources[field];

    public AudioSource BGM_TITLE => Source();
    public AudioSource BGM_WILDGAME => Source();
    public AudioSource BGM_SCATTERGAME => Source();
    public AudioSource BGM_BONUSGAME => Source();
    public AudioSource BGM_DOUBLE => Source();

    public AudioSource SE_MENU_OK => Source();
    public AudioSource SE_03 => Source();
    public AudioSource SE_04 => Source();
    public AudioSource SE_05 => Source();
    public AudioSource SE_HIT_02 => Source();
    public AudioSource SE_HIT_03 => Source();
    public AudioSource SE_PAY_01 => Source();
    public AudioSource SE_PAY_02 => Source();
    public AudioSource SE_START_01 => Source();
    public AudioSource SE_STOP_01 => Source();
    public AudioSource YOKOKU_01 => Source();
    public AudioSource YOKOKU_02 => Source();
    public AudioSource JP_BELL => Source();
    public AudioSource FAN_01 => Source();
    public AudioSource FAN_02 => Source();
    public AudioSource FAN_07 => Source();
    public AudioSource FAN_09 => Source();
    public AudioSource SEB_05 => Source();
    public AudioSource SEB_10 => Source();
    public AudioSource SEB_11 => Source();
    public AudioSource SEB_12 => Source();
}
