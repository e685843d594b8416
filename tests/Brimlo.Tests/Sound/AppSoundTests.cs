/*
 * Checks the game's sound bank: which file each named source loads, where the bank sits in the
 * node tree, how title music starts, stops and fades, and how the bank outlives scene changes. The
 * two tables are the expected contents, and WithBank builds a world with or without those files
 * before creating the persistent node. Tests then advance the app by frames or seconds and read
 * the sources, the recorded audio events and the log.
 */
using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.Tests.Sound;

public class AppSoundTests
{
    // The bank's sources as the game's players name them, in load order, with their files.
    private static readonly (string Field, string File)[] Music =
    [
        ("BGM_TITLE", "Quenmark Soundtrack_Aura Of The Alien_Piano Intro with String Loop"),
        ("BGM_FREEGAME", "Quenmark Soundtrack_Nebula One_Assault Loop"),
        ("BGM_WILDGAME", "Quenmark Soundtrack_Time Travel_Main Part 2 Loop"),
        ("BGM_SCATTERGAME", "Quenmark Soundtrack_Time Travel_Glitch Loop 1"),
        ("BGM_BONUSGAME", "Quenmark Soundtrack_Nebula One_Assault Loop"),
        ("BGM_DOUBLE", "Quenmark Soundtrack_Spirit Within You_Calm Melodic Loop"),
    ];

    /// <summary>
    /// Fields may share a file: JP_BELL, FAN_01, FAN_09 and FAN_10 use the same one. A source is
    /// therefore identified by its field or its position here, not by its file name. The order of
    /// the rows is checked too.
    /// </summary>
    private static readonly (string Field, string File)[] Effects =
    [
        ("SE_MENU_OK", "Menu1A"), ("SE_MENU_CANCEL", "Menu1B"),
        ("SE_03", "Item2A"), ("SE_04", "Item2B"), ("SE_05", "Item2C"),
        ("SE_HIT_01", "Menu3A"), ("SE_HIT_02", "Menu3B"), ("SE_HIT_03", "Menu3C"), ("SE_HIT_04", "Menu3D"),
        ("SE_PAY_01", "Item5A"), ("SE_PAY_02", "Item5C"), ("SE_START_01", "Menu6A"), ("SE_STOP_01", "Manu1C"),
        ("YOKOKU_01", "Item3A"), ("YOKOKU_02", "Item3A"), ("YOKOKU_03", "BuildUp_Explosion_01"),
        ("YOKOKU_04", "BuildUp_Explosion_02"), ("YOKOKU_05", "BuildUp_Explosion_03"),
        ("JP_BELL", "You_Win_Classic_00"), ("FAN_01", "You_Win_Classic_00"), ("FAN_02", "You_Win_Classic_01"),
        ("FAN_03", "You_Win_Classic_02"), ("FAN_04", "You_Win_Classic_03"), ("FAN_05", "You_Win_Classic_04"),
        ("FAN_06", "You_Win_Classic_05"), ("FAN_07", "You_Win_Classic_06"), ("FAN_08", "You_Win_Classic_07"),
        ("FAN_09", "You_Win_Classic_00"), ("FAN_10", "You_Win_Classic_00"),
        ("SEB_03", "Event_Marimba_01"), ("SEB_04", "Event_Marimba_02"), ("SEB_05", "Event_Marimba_03"),
        ("SEB_06", "Event_Marimba_04"), ("SEB_07", "Event_Marimba_05"), ("SEB_08", "Event_Marimba_06"),
        ("SEB_09", "Event_Marimba_07"), ("SEB_10", "Event_Marimba_08"), ("SEB_11", "Event_Marimba_09"),
        ("SEB_12", "Event_Marimba_10"),
    ];

    /// A game whose assets hold every sound of the bank (or none), with the bank created.
    private static SoundWorld WithBank(bool files, out AppSound bank)
    {
        var w = SoundWorld.Create();
        // The files must be written before the persistent node is created, because creating it
        // loads the sources. The caller owns the returned world and disposes it.
        if (files)
        {
            foreach (var (_, file) in Music) w.WriteWav("Sounds/BGM/" + file, 3f);
            foreach (var (_, file) in Effects) w.WriteWav("Sounds/SE/" + file, 0.5f);
        }
        SoundSetup.CreatePersistentNode(w.App.Scenes);
        bank = w.App.Sound;
        return w;
    }

    /// <summary>
    /// Looks the property up by name, so a table row whose field does not exist ends in a null
    /// reference and not in a failed assertion.
    /// </summary>
    private static AudioSource Field(AppSound bank, string name) =>
        (AudioSource)typeof(AppSound).GetProperty(name)!.GetValue(bank)!;

    [Theory]
    [InlineData("BGM", "Sounds/BGM/", true)]
    [InlineData("SE", "Sounds/SE/", false)]
    public void Every_source_is_loaded_in_order_from_its_file_into_its_field(string group, string folder, bool loop)
    {
        using var w = WithBank(files: true, out var bank);
        var table = group == "BGM" ? Music : Effects;

        var sources = bank.fm.FindAudioSource(group);

        // The clip's path carries the folder while its name is the bare file name; both must
        // follow the order of the table.
        Assert.Equal(table.Select(t => folder + t.File), sources.Select(s => s.clip?.Path));
        Assert.Equal(table.Select(t => t.File), sources.Select(s => s.clip?.name));
        // Ties each named property to its place in the group, which the file names alone could not
        // do where two fields share a file.
        Assert.Equal(table.Select(t => Field(bank, t.Field)), sources);
        Assert.All(sources, s => Assert.Equal((loop, 1f, false), (s.loop, s.volume, s.isPlaying)));
        // Fields that share a file must still have a source each, or stopping one would stop the
        // other.
        Assert.Equal(table.Length, sources.Distinct().Count());
        Assert.Empty(w.Log.Lines);
    }

    [Fact]
    public void The_bank_sits_on_the_kept_manager_node_and_is_the_games_bank()
    {
        using var w = WithBank(files: false, out var bank);
        var node = w.App.Scenes.Find(SoundSetup.ManagerNodeName)!;

        Assert.NotNull(bank);
        Assert.Same(node.GetComponent<OrvelSoundManager>(), bank.fm);
        Assert.Same(node, bank.node);
        Assert.True(node.KeepAlive);
        Assert.Equal(["OrvelSoundGroup_BGM", "OrvelSoundGroup_SE"], node.Children.Select(c => c.Name));
        // Counts the bank's AudioSource properties by reflection, so a source added to the bank
        // without a row in the tables fails here.
        Assert.Equal(typeof(AppSound).GetProperties().Count(p => p.PropertyType == typeof(AudioSource)),
            Music.Length + Effects.Length);
    }

    [Fact]
    public void Missing_files_leave_silent_sources_and_one_warning_per_file()
    {
        using var w = WithBank(files: false, out var bank);
        var all = bank.fm.FindAudioSource("BGM").Concat(bank.fm.FindAudioSource("SE")).ToList();

        // Playing a source without a clip must neither start it nor record an audio event.
        foreach (var s in all) s.Play();
        bank.BGM_TITLE_Start();
        w.App.RunFrames(3);

        Assert.Equal(Music.Length + Effects.Length, all.Count);
        Assert.All(all, s => Assert.Null(s.clip));
        Assert.All(all, s => Assert.False(s.isPlaying));
        Assert.Empty(w.Audio.Events);
        // A file shared by several fields is warned about once, at its first use: the 45 sources
        // name 40 different files, so 40 lines are expected, in load order.
        var expected = Music.Select(m => "Sounds/BGM/" + m.File).Concat(Effects.Select(e => "Sounds/SE/" + e.File))
            .Distinct().Select(p => (LogLevel.Warning, "Resource not found: " + p));
        Assert.Equal(expected, w.Log.Lines);
    }

    [Fact]
    public void Free_game_and_bonus_game_music_share_a_file_but_stop_on_their_own()
    {
        using var w = WithBank(files: true, out var bank);

        bank.BGM_FREEGAME.Play();
        bank.BGM_BONUSGAME.Play();
        bank.BGM_FREEGAME.Stop();
        // Five seconds outlast the 3-second clip, so the bonus music is still playing only because
        // it loops.
        w.App.RunSeconds(5);

        Assert.Equal(bank.BGM_FREEGAME.clip, bank.BGM_BONUSGAME.clip);
        Assert.False(bank.BGM_FREEGAME.isPlaying);
        Assert.True(bank.BGM_BONUSGAME.isPlaying);
    }

    [Fact]
    public void Title_music_started_twice_starts_once_at_full_volume()
    {
        using var w = WithBank(files: true, out var bank);

        bank.BGM_TITLE_Start();
        w.App.RunFrames(2);
        // The source is already playing, so this call must neither restart it nor begin a fade;
        // the play count stays at 1.
        bank.BGM_TITLE_Start();

        Assert.Equal(1, w.Audio.CountOf("play", bank.BGM_TITLE));
        Assert.True(bank.BGM_TITLE.isPlaying);
        Assert.True(bank.BGM_TITLE.loop);
        Assert.Equal(1f, bank.BGM_TITLE.volume);
        Assert.Empty(bank.fm.fadeStackList);
    }

    [Fact]
    public void Title_music_stopped_is_silenced_at_once_and_rises_over_a_second_when_started_again()
    {
        using var w = WithBank(files: true, out var bank);
        var title = bank.BGM_TITLE;
        bank.BGM_TITLE_Start();

        // Stopping also takes the volume to 0, and the next start rises from there. The first
        // start of a fresh bank has no such rise and plays at full volume.
        bank.BGM_TITLE_Stop();
        w.App.RunFrames(1);
        Assert.False(title.isPlaying);
        Assert.Equal(0f, title.volume);

        bank.BGM_TITLE_Start();
        Assert.True(title.isPlaying);
        // The rise is even over one second, so halfway through the volume is near 0.5; the range
        // allows for frame steps.
        w.App.RunSeconds(0.5);
        Assert.InRange(title.volume, 0.45f, 0.55f);
        // Brings the total to 1.05 seconds, just past the end of the fade. The volume must then be
        // exactly 1, with no fade entry or scheduled call left behind.
        w.App.RunSeconds(0.55);
        Assert.Equal(1f, title.volume);
        Assert.True(title.isPlaying);
        Assert.Empty(bank.fm.fadeStackList);
        Assert.Equal(0, w.App.Scenes.Scheduler.PendingCalls);
    }

    [Fact]
    public void The_scene_name_follows_the_loaded_scene()
    {
        using var w = WithBank(files: false, out var bank);
        // The bank reports "non" until a scene has been loaded.
        Assert.Equal("non", bank.sceneName);

        w.App.Scenes.LoadSceneNow("Empty");
        w.App.RunFrames(1);
        Assert.Equal("Empty", bank.sceneName);

        w.App.Scenes.LoadSceneNow("Other");
        w.App.RunFrames(1);
        Assert.Equal("Other", bank.sceneName);
        Assert.Same(bank, w.App.Sound);
    }

    [Fact]
    public void The_persistent_node_is_made_once_from_a_scene_builder_and_survives_later_scenes()
    {
        using var w = SoundWorld.Create();
        var built = new List<Node>();
        // The builder runs on each load of "First", so built ends up with two entries, and the
        // second call has to return the node made by the first.
        w.App.Scenes.Register("First", h => built.Add(SoundSetup.CreatePersistentNode(h)));

        w.App.Scenes.LoadSceneNow("First");
        var bank = w.App.Sound;
        w.App.Scenes.LoadSceneNow("Empty");
        w.App.Scenes.LoadSceneNow("First");

        Assert.Same(built[0], built[1]);
        Assert.False(built[0].IsDestroyed);
        Assert.Single(w.App.Scenes.Roots, r => r.Name == SoundSetup.ManagerNodeName);
        Assert.Same(bank, w.App.Sound);
        // A second call that loaded the music again would double this count.
        Assert.Equal(Music.Length, bank.fm.FindAudioSource("BGM").Count);
    }

    [Fact]
    public void A_bank_without_the_manager_node_refuses_to_start()
    {
        using var w = SoundWorld.Create();
        var lone = w.App.Scenes.CreateNode("Lonely");

        // The bank needs the manager node when it is added. The exception must leave the app
        // without a bank, so that no half-built one can be reached through App.Sound.
        Assert.Throws<InvalidOperationException>(() => lone.AddComponent<AppSound>());
        Assert.Null(w.App.Sound);
    }
}
