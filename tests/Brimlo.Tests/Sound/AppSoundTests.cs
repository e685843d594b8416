/*
 * Exercises the game's sound bank in a headless game: how its sources load, what happens when
 * files are absent, and how title music starts, stops and fades back in. Most tests get their
 * world from WithBank, which writes the WAV files before it creates the persistent node, because
 * creating that node is what loads the sounds. Tests then move the game on with RunFrames or
 * RunSeconds and look at the sources, the recorded audio events and the log.
 */
using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.Tests.Sound;

public class AppSoundTests
{
    /// A game whose assets hold every sound of the bank (or none), with the bank created.
    private static SoundWorld WithBank(bool files, out AppSound bank)
    {
        var w = SoundWorld.Create();
        if (files)
        {
            // Music lasts 3 seconds and effects 0.5, so a test that runs for less than half a
            // second sees no clip end by itself.
            foreach (var (_, file) in AppSoundFiles.Music) w.WriteWav("Sounds/BGM/" + file, 3f);
            foreach (var (_, file) in AppSoundFiles.Effects) w.WriteWav("Sounds/SE/" + file, 0.5f);
        }
        SoundSetup.CreatePersistentNode(w.App.Scenes);
        bank = w.App.Sound;
        return w;
    }

    /// <summary>
    /// Looks the property up by name, so a Field entry in the tables must match a public property
    /// of AppSound exactly, or the test fails with a null reference.
    /// </summary>
    private static AudioSource Field(AppSound bank, string name) =>
        (AudioSource)typeof(AppSound).GetProperty(name)!.GetValue(bank)!;

    [Theory]
    [InlineData("BGM", "Sounds/BGM/", true)]
    [InlineData("SE", "Sounds/SE/", false)]
    public void Every_source_is_loaded_in_order_from_its_file_into_its_field(string group, string folder, bool loop)
    {
        using var w = WithBank(files: true, out var bank);
        var table = group == "BGM" ? AppSoundFiles.Music : AppSoundFiles.Effects;

        var sources = SoundWorld.SourcesOf(bank.fm, group);

        Assert.Equal(table.Select(t => folder + t.File), sources.Select(s => s.clip?.Path));
        Assert.Equal(table.Select(t => t.File), sources.Select(s => s.clip?.name));
        // Compares position by position: a source stored in the wrong property fails here even
        // when its clip is right.
        Assert.Equal(table.Select(t => Field(bank, t.Field)), sources);
        Assert.All(sources, s => Assert.Equal((loop, 1f, false), (s.loop, s.volume, s.isPlaying)));
        // Table rows that name the same file must still get a source each.
        Assert.Equal(table.Count, sources.Distinct().Count());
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
        // Counts the bank's AudioSource properties against the table rows, so a property added
        // without a row, or a row without a property, shows up here.
        Assert.Equal(typeof(AppSound).GetProperties().Count(p => p.PropertyType == typeof(AudioSource)),
            AppSoundFiles.Music.Count + AppSoundFiles.Effects.Count);
    }

    [Fact]
    public void Missing_files_leave_silent_sources_and_one_warning_per_file()
    {
        using var w = WithBank(files: false, out var bank);
        var all = SoundWorld.SourcesOf(bank.fm, "BGM").Concat(SoundWorld.SourcesOf(bank.fm, "SE")).ToList();

        // Playing a source that has no clip must leave it stopped and send nothing to the audio
        // output.
        foreach (var s in all) s.Play();
        bank.BGM_TITLE_Start();
        w.App.RunFrames(3);

        Assert.Equal(AppSoundFiles.Music.Count + AppSoundFiles.Effects.Count, all.Count);
        Assert.All(all, s => Assert.Null(s.clip));
        Assert.All(all, s => Assert.False(s.isPlaying));
        Assert.Empty(w.Audio.Events);
        // Music comes before effects, as in loading, and Distinct folds rows that share a file
        // into one warning, so the log must match in order as well as in content.
        var expected = AppSoundFiles.Music.Select(m => "Sounds/BGM/" + m.File).Concat(AppSoundFiles.Effects.Select(e => "Sounds/SE/" + e.File))
            .Distinct().Select(p => (LogLevel.Warning, "Resource not found: " + p));
        Assert.Equal(expected, w.Log.Lines);
    }

    [Fact]
    public void Two_notices_that_share_a_file_stop_on_their_own()
    {
        using var w = WithBank(files: true, out var bank);

        bank.YOKOKU_01.Play();
        bank.YOKOKU_02.Play();
        bank.YOKOKU_01.Stop();
        // Shorter than the 0.5 second clips, so a source found stopped was stopped by the call and
        // did not run out.
        w.App.RunSeconds(0.2);

        Assert.Equal(bank.YOKOKU_01.clip, bank.YOKOKU_02.clip);
        Assert.False(bank.YOKOKU_01.isPlaying);
        Assert.True(bank.YOKOKU_02.isPlaying);
    }

    [Fact]
    public void Title_music_started_twice_starts_once_at_full_volume()
    {
        using var w = WithBank(files: true, out var bank);

        bank.BGM_TITLE_Start();
        w.App.RunFrames(2);
        bank.BGM_TITLE_Start();

        // The second start finds the title already playing, so it must neither restart the clip
        // nor queue a fade.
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

        bank.BGM_TITLE_Stop();
        w.App.RunFrames(1);
        Assert.False(title.isPlaying);
        Assert.Equal(0f, title.volume);

        bank.BGM_TITLE_Start();
        Assert.True(title.isPlaying);
        w.App.RunSeconds(0.5);
        // Half of a one-second rise gives about 0.5; the band leaves room for the fade moving in
        // steps.
        Assert.InRange(title.volume, 0.45f, 0.55f);
        // Brings the total to 1.05 seconds, just past the end of the rise, so the volume must be
        // exactly 1 and the fade timer gone.
        w.App.RunSeconds(0.55);
        Assert.Equal(1f, title.volume);
        Assert.True(title.isPlaying);
        Assert.Empty(bank.fm.fadeStackList);
        Assert.Equal(0, w.App.Scenes.Scheduler.PendingCalls);
    }

    [Fact]
    public void The_persistent_node_is_made_once_from_a_scene_builder_and_survives_later_scenes()
    {
        using var w = SoundWorld.Create();
        var built = new List<Node>();
        // The builder runs at each load of "First", so the list gets two entries, which must be
        // the same node.
        w.App.Scenes.Register("First", h => built.Add(SoundSetup.CreatePersistentNode(h)));

        w.App.Scenes.LoadSceneNow("First");
        var bank = w.App.Sound;
        w.App.Scenes.LoadSceneNow("Empty");
        w.App.Scenes.LoadSceneNow("First");

        Assert.Same(built[0], built[1]);
        Assert.False(built[0].IsDestroyed);
        Assert.Single(w.App.Scenes.Roots, r => r.Name == SoundSetup.ManagerNodeName);
        Assert.Same(bank, w.App.Sound);
        Assert.Equal(AppSoundFiles.Music.Count, SoundWorld.SourcesOf(bank.fm, "BGM").Count);
    }

    [Fact]
    public void A_bank_without_the_manager_node_refuses_to_start()
    {
        using var w = SoundWorld.Create();
        var lone = w.App.Scenes.CreateNode("Lonely");

        // The bank needs the manager node to exist first; when it does not, adding the component
        // throws and App.Sound stays unset.
        Assert.Throws<InvalidOperationException>(() => lone.AddComponent<AppSound>());
        Assert.Null(w.App.Sound);
    }
}
