/*
 * Checks the sound manager by itself: groups as child nodes, loading into them, finding sources by
 * name, and playing, stopping and setting volume by source, name or group. WithManager supplies a
 * world with a ready manager, and AddPlaying puts an already playing source into a group, so one
 * "play" event exists before a test makes its own calls. Time passes only when a test runs the
 * app, which lets clip lengths decide what is still playing.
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
            // The flag is set while the node is being built, before any scene load can decide the
            // node's fate.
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

        // CreateGroup returns false both when it makes the group and when the group is already
        // there, so the result does not tell the two apart. The single child below shows that the
        // second call added nothing.
        Assert.False(fm.CreateGroup("SE"));
        Assert.False(fm.CreateGroup("SE"));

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
        // The folder is put in front of the name to form the resource path, so it carries its own
        // closing slash.
        fm.SoundFolder = "Sounds/SE/";

        // Menu1B is loaded first on purpose: a list sorted by name would come out the other way
        // round.
        var b = fm.LoadResourcesSound("SE", "Menu1B")!;
        var a = fm.LoadResourcesSound("SE", "Menu1A")!;

        Assert.Equal(new[] { b, a }, fm.FindAudioSource("SE"));
        Assert.Equal(new AudioClip("Menu1B", "Sounds/SE/Menu1B", 1.5f), b.clip);
        Assert.Equal(new AudioClip("Menu1A", "Sounds/SE/Menu1A", 0.5f), a.clip);
        Assert.False(a.isPlaying);
        Assert.Equal(1f, a.volume);
        Assert.Empty(w.Log.Lines);
    }

    [Fact]
    public void A_missing_file_gives_a_silent_source_that_no_name_finds()
    {
        using var w = SoundWorld.WithManager(out var fm);
        fm.CreateGroup("SE");
        fm.SoundFolder = "Sounds/SE/";

        // A missing file still yields a source, so callers get something they can play without
        // effect. Null is the answer for a missing group, not for a missing file.
        var source = fm.LoadResourcesSound("SE", "NeverThere_7f3a")!;
        fm.Play(source, true);
        fm.PlayOneShot(source);

        Assert.Null(source.clip);
        Assert.False(source.isPlaying);
        Assert.Empty(w.Audio.Events);
        // The source has no clip and so no name to match, yet it keeps its place in the group's
        // list.
        Assert.Null(fm.FindAudioSource("SE", "NeverThere_7f3a"));
        Assert.Equal(new[] { source }, fm.FindAudioSource("SE"));
        var line = Assert.Single(w.Log.Lines);
        Assert.Equal((LogLevel.Warning, "Resource not found: Sounds/SE/NeverThere_7f3a"), line);
    }

    [Fact]
    public void Loading_into_a_group_never_created_yields_nothing()
    {
        using var w = SoundWorld.WithManager(out var fm);
        // The file exists and no folder is set, so the null below is due to the missing group
        // alone. Loading must not create that group either.
        w.WriteWav("Menu1A");

        Assert.Null(fm.LoadResourcesSound("SE", "Menu1A"));
        Assert.Empty(fm.node.Children);
        Assert.Empty(fm.FindAudioSource("SE"));
    }

    [Fact]
    public void FindAudioSource_takes_the_first_exact_match_in_load_order()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var first = SoundWorld.AddPlaying(fm, "SE", "Item3A");
        SoundWorld.AddPlaying(fm, "SE", "Item3A");
        SoundWorld.AddPlaying(fm, "BGM", "Menu1A");

        // Two sources in the group carry this name and the one loaded first wins. The match
        // respects case and stays within the group: "item3a" finds nothing, nor does a name that
        // exists only in "BGM".
        Assert.Same(first, fm.FindAudioSource("SE", "Item3A"));
        Assert.Null(fm.FindAudioSource("SE", "item3a"));
        Assert.Null(fm.FindAudioSource("SE", "Menu1A"));
        Assert.Null(fm.FindAudioSource("FX", "Item3A"));
    }

    [Fact]
    public void Play_sets_the_loop_flag_and_restarts_from_the_beginning()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "Menu1A", length: 1f);
        w.App.RunSeconds(0.8);

        // The 1-second clip is 0.8 seconds in. After 0.5 more it would have ended unless this call
        // restarted it, and 1.1 seconds after the restart it is over.
        fm.Play("SE", "Menu1A", false);
        w.App.RunSeconds(0.5);
        Assert.True(s.isPlaying);
        w.App.RunSeconds(0.6);
        Assert.False(s.isPlaying);

        fm.Play(s, true);
        // Three seconds are three times the clip's length, so only the loop flag keeps it playing.
        w.App.RunSeconds(3);
        Assert.True(s.isPlaying);
        // One start comes from AddPlaying, one from the call by name and one from the call by
        // source.
        Assert.Equal(3, w.Audio.CountOf("play", s));
    }

    [Fact]
    public void Play_of_an_unknown_name_does_nothing()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "Menu1A");
        // Drops the start recorded by AddPlaying, so the empty list below speaks only for the
        // three calls that follow.
        w.Audio.Clear();

        fm.Play("SE", "Menu1B", true);
        fm.PlayDontOverride("BGM", "Menu1A", true);
        fm.PlayOneShot("SE", "menu1a");

        Assert.Empty(w.Audio.Events);
        Assert.False(s.loop);
    }

    [Fact]
    public void PlayDontOverride_leaves_a_playing_source_alone_and_starts_a_finished_one()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "Menu1A", length: 1f);

        // The source is still playing, so the call is ignored as a whole: no new start, and the
        // loop argument is not applied either.
        fm.PlayDontOverride(s, true);
        Assert.Equal(1, w.Audio.CountOf("play", s));
        Assert.False(s.loop);

        // Runs past the end of the 1-second clip, so the next call finds the source finished,
        // starts it and this time sets the loop flag.
        w.App.RunSeconds(1.1);
        fm.PlayDontOverride("SE", "Menu1A", true);
        Assert.Equal(2, w.Audio.CountOf("play", s));
        Assert.True(s.loop);
    }

    [Fact]
    public void PlayOneShot_plays_over_the_current_sound_by_source_or_by_name()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var s = SoundWorld.AddPlaying(fm, "SE", "Menu1A");

        fm.PlayOneShot(s);
        fm.PlayOneShot("SE", "Menu1A");

        // One-shots are recorded separately from normal starts, so the play count stays at the one
        // from AddPlaying.
        Assert.Equal(2, w.Audio.CountOf("oneshot", s));
        Assert.Equal(1, w.Audio.CountOf("play", s));
        Assert.True(s.isPlaying);
    }

    /// <summary>
    /// The flags follow the order of the sources built in the test. SE and BGM both hold an "a", so
    /// a stop that ignored the group would show up in the third flag.
    /// </summary>
    public static TheoryData<string, bool[]> StopForms => new()
    {
        // sources: SE/a, SE/b, BGM/a
        { "source", [false, true, true] },
        { "name", [true, false, true] },
        { "unknown name", [true, true, true] },
        { "group", [false, false, true] },
        { "unknown group", [true, true, true] },
        { "all", [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(StopForms))]
    public void Stop_reaches_exactly_what_it_names(string form, bool[] stillPlaying)
    {
        using var w = SoundWorld.WithManager(out var fm);
        AudioSource[] s =
        [
            SoundWorld.AddPlaying(fm, "SE", "a"),
            SoundWorld.AddPlaying(fm, "SE", "b"),
            SoundWorld.AddPlaying(fm, "BGM", "a"),
        ];

        switch (form)
        {
            case "source": fm.Stop(s[0]); break;
            case "name": fm.Stop("SE", "b"); break;
            case "unknown name": fm.Stop("SE", "c"); break;
            case "group": fm.Stop("SE"); break;
            case "unknown group": fm.Stop("FX"); break;
            case "all": fm.StopAllSound(); break;
        }

        Assert.Equal(stillPlaying, s.Select(x => x.isPlaying));
    }

    [Fact]
    public void StopAllSound_reaches_sources_on_the_manager_node_and_deeper_nodes()
    {
        using var w = SoundWorld.WithManager(out var fm);
        fm.CreateGroup("SE");
        var deep = w.App.Scenes.CreateNode("extra", fm.GetGroup("SE"));
        // One source sits on the manager's own node and one on a node below a group, so neither
        // would be found by a search of the group nodes alone.
        AudioSource[] s =
        [
            fm.node.AddComponent(new AudioSource { clip = new AudioClip("own", "own", 5f) }),
            deep.AddComponent(new AudioSource { clip = new AudioClip("deep", "deep", 5f) }),
        ];
        foreach (var x in s) x.Play();
        // This node is not below the manager, so stopping all sounds must leave it playing.
        var outside = w.App.Scenes.CreateNode("elsewhere").AddComponent(new AudioSource { clip = new AudioClip("o", "o", 5f) });
        outside.Play();

        fm.StopAllSound();

        Assert.All(s, x => Assert.False(x.isPlaying));
        Assert.True(outside.isPlaying);
    }

    [Fact]
    public void Volumes_are_set_and_read_by_source_name_and_group()
    {
        using var w = SoundWorld.WithManager(out var fm);
        var a = SoundWorld.AddPlaying(fm, "SE", "a");
        var b = SoundWorld.AddPlaying(fm, "SE", "b");
        var m = SoundWorld.AddPlaying(fm, "BGM", "m");

        fm.SetVolume("SE", 0.4f);
        Assert.Equal((0.4f, 0.4f, 1f), (a.volume, b.volume, m.volume));

        fm.SetVolume("SE", "b", 0.7f);
        fm.SetVolume("SE", "zz", 0.1f);
        // A volume above 1 is held at 1. The call with the unknown name before it changes nothing.
        fm.SetVolume(m, 1.5f);
        Assert.Equal((0.4f, 0.7f, 1f), (a.volume, b.volume, m.volume));

        Assert.Equal(0.7f, fm.GetVolume("SE", "b"));
        Assert.Equal(0.4f, fm.GetVolume(a));
        // An unknown name or group reads as 0, so a caller cannot tell it from a source that is
        // turned all the way down.
        Assert.Equal(0f, fm.GetVolume("SE", "zz"));
        Assert.Equal(0f, fm.GetVolume("FX", "a"));
    }

    [Fact]
    public void GetInstance_finds_the_manager_by_its_node_name_only()
    {
        using var w = SoundWorld.WithManager(out var fm);
        // This node exists but carries no manager, so looking it up gives null just as a name
        // without a node does.
        w.App.Scenes.CreateNode("Plain");

        Assert.Same(fm, OrvelSoundManager.GetInstance(w.App, "OrvelSoundManager"));
        Assert.Null(OrvelSoundManager.GetInstance(w.App, "Plain"));
        Assert.Null(OrvelSoundManager.GetInstance(w.App, "Nowhere"));
    }
}
