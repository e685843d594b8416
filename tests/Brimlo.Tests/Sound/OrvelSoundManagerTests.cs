/*
 * Covers the sound manager apart from its fades: whether it outlives a scene load, how groups and
 * sources are created, and how playing, stopping and lookup by node name behave. Groups are child
 * nodes of the manager's node and sources are components on them, so the tests read the results
 * straight from the node tree. SoundWorld supplies the headless game, the WAV files and the
 * recorded log and audio events.
 */
using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.Tests.Sound;

public class OrvelSoundManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keep_flag_decides_whether_the_node_survives_a_scene_load(bool keep)
    {
        using var w = SoundWorld.Create();
        var node = w.App.Scenes.Instantiate(h =>
        {
            var n = h.CreateNode(SoundSetup.ManagerNodeName);
            // The flag is set before the builder returns, so it is in place by the time
            // Instantiate hands the node back.
            n.AddComponent<OrvelSoundManager>().keep = keep;
            return n;
        });

        w.App.Scenes.LoadSceneNow("Empty");

        Assert.Equal(keep, node.KeepAlive);
        Assert.Equal(keep, !node.IsDestroyed);
        Assert.Equal(keep, OrvelSoundManager.GetInstance(w.App, SoundSetup.ManagerNodeName) != null);
    }

    [Fact]
    public void Groups_are_child_nodes_with_the_group_prefix()
    {
        using var w = SoundWorld.WithManager(out var fm);

        fm.CreateGroup("SE");
        fm.CreateGroup("SE");

        // The second CreateGroup call with the same name must add no second child.
        var group = Assert.Single(fm.node.Children);
        Assert.Equal("OrvelSoundGroup_SE", group.Name);
        Assert.Same(group, fm.GetGroup("SE"));
        Assert.Null(fm.GetGroup("BGM"));
    }

    [Fact]
    public void Loading_puts_the_folder_in_front_and_keeps_load_order()
    {
        using var w = SoundWorld.WithManager(out var fm);
        w.WriteWav("Sounds/SE/Menu1A", 0.5f);
        w.WriteWav("Sounds/SE/Menu1B", 1.5f);
        fm.CreateGroup("SE");
        fm.SoundFolder = "Sounds/SE/";

        // Loaded in the reverse of the order the files were written, so a list sorted by name or
        // by file would fail below.
        var b = fm.LoadResourcesSound("SE", "Menu1B")!;
        var a = fm.LoadResourcesSound("SE", "Menu1A")!;

        Assert.Equal(new[] { b, a }, SoundWorld.SourcesOf(fm, "SE"));
        // The clip keeps the bare name while its path includes the folder; the length is read from
        // the WAV, here 12000 bytes at 8000 a second, or 1.5 seconds.
        Assert.Equal(new AudioClip("Menu1B", "Sounds/SE/Menu1B", 1.5f), b.clip);
        Assert.Equal(new AudioClip("Menu1A", "Sounds/SE/Menu1A", 0.5f), a.clip);
        Assert.False(a.isPlaying);
        Assert.Equal(1f, a.volume);
        Assert.Empty(w.Log.Lines);
    }

    [Fact]
    public void A_missing_file_gives_a_silent_source()
    {
        using var w = SoundWorld.WithManager(out var fm);
        fm.CreateGroup("SE");
        fm.SoundFolder = "Sounds/SE/";

        var source = fm.LoadResourcesSound("SE", "NeverThere_7f3a")!;
        fm.Play(source, true);
        source.PlayOneShot();

        Assert.Null(source.clip);
        Assert.False(source.isPlaying);
        Assert.Empty(w.Audio.Events);
        Assert.Equal(new[] { source }, SoundWorld.SourcesOf(fm, "SE"));
        // The one warning comes from loading; the two attempts to play the empty source add none.
        var line = Assert.Single(w.Log.Lines);
        Assert.Equal((LogLevel.Warning, "Resource not found: Sounds/SE/NeverThere_7f3a"), line);
    }

    [Fact]
    public void Loading_into_a_group_never_created_yields_nothing()
    {
        using var w = SoundWorld.WithManager(out var fm);
        w.WriteWav("Menu1A");

        // The file exists, so the null comes from the group alone, and loading must not create
        // that group on demand.
        Assert.Null(fm.LoadResourcesSound("SE", "Menu1A"));
        Assert.Empty(fm.node.Children);
        Assert.Empty(SoundWorld.SourcesOf(fm, "SE"));
    }

    [Fact]
    public void Play_sets_the_loop_flag_and_restarts_from_the_beginning()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "Menu1A", length: 1f);
        w.App.RunSeconds(0.8);

        // Restarts the one-second clip at 0.8. After 0.5 more it would have ended had it merely
        // continued; after 1.1 it has ended, because the loop flag is off.
        fm.Play(s, false);
        w.App.RunSeconds(0.5);
        Assert.True(s.isPlaying);
        w.App.RunSeconds(0.6);
        Assert.False(s.isPlaying);

        fm.Play(s, true);
        w.App.RunSeconds(3);
        Assert.True(s.isPlaying);
        // One play from AddPlaying and two from fm.Play; a looping clip that wraps round records
        // no further event.
        Assert.Equal(3, w.Audio.CountOf("play", s));
    }

    [Fact]
    public void StopAllSound_reaches_every_group_the_manager_node_and_deeper_nodes()
    {
        using var w = SoundWorld.WithManager(out var fm);
        fm.CreateGroup("SE");
        var deep = w.App.Scenes.CreateNode("extra", fm.GetGroup("SE"));
        AudioSource[] s =
        [
            SoundWorld.AddPlaying(fm, "SE", "a"),
            SoundWorld.AddPlaying(fm, "BGM", "a"),
            fm.node.AddComponent(new AudioSource { clip = new AudioClip("own", "own", 5f) }),
            deep.AddComponent(new AudioSource { clip = new AudioClip("deep", "deep", 5f) }),
        ];
        // The last two sources were added without being started, so all four are played here to
        // make the stop mean something.
        foreach (var x in s) x.Play();
        var outside = w.App.Scenes.CreateNode("elsewhere").AddComponent(new AudioSource { clip = new AudioClip("o", "o", 5f) });
        outside.Play();

        fm.StopAllSound();

        Assert.All(s, x => Assert.False(x.isPlaying));
        Assert.True(outside.isPlaying);
    }

    [Fact]
    public void GetInstance_finds_the_manager_by_its_node_name_only()
    {
        using var w = SoundWorld.WithManager(out var fm);
        w.App.Scenes.CreateNode("Plain");

        Assert.Same(fm, OrvelSoundManager.GetInstance(w.App, "OrvelSoundManager"));
        // "Plain" exists but has no manager, while "Nowhere" does not exist at all; both give
        // null.
        Assert.Null(OrvelSoundManager.GetInstance(w.App, "Plain"));
        Assert.Null(OrvelSoundManager.GetInstance(w.App, "Nowhere"));
    }
}
