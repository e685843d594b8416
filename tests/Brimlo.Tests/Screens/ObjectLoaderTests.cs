/*
 * Exercises OrvelObjectLoader, which builds nodes from four template lists (awake, start, update,
 * fixed update), and the start-up that brings in the lasting objects. Two tests register small
 * scenes on a headless app; the others run the game's own scenes and then inspect the node tree,
 * the log and the saved credit. LoadSceneNow does the awake work within the call, while the later
 * lists need ticks, so each check comes right after the step it is about.
 */
using Brimlo.Platform;
using Brimlo.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.Screens;

public class ObjectLoaderTests
{
    private sealed class WakeCounter : Behaviour
    {
        /// <summary>
        /// Counts calls rather than setting a flag, so a component woken twice shows as 2 and a
        /// forgotten one as 0.
        /// </summary>
        public int Awakes;
        public override void Awake() => Awakes++;
    }

    /// <summary>
    /// Walks the whole tree because a duplicate has to be counted; a lookup by name would give back
    /// one node and hide the second.
    /// </summary>
    private static int NodesNamed(App app, string name)
    {
        var n = 0;
        app.Scenes.Walk(node => { if (node.Name == name) n++; });
        return n;
    }

    private static List<OrvelObjectLoader> Loaders(App app)
    {
        var list = new List<OrvelObjectLoader>();
        app.Scenes.Walk(node => list.AddRange(node.Components.OfType<OrvelObjectLoader>()));
        return list;
    }

    [Fact]
    public void A_reloaded_logo_scene_makes_nothing_twice_and_its_second_loader_removes_itself()
    {
        var w = new SceneWorld();
        SceneSetup.Start(w.App);
        // Kept from before the reload, so that Assert.Same below can tell the surviving object
        // from a fresh one that merely looks alike.
        var filter = w.App.FadeFilter;
        var sound = w.App.Sound;
        w.App.RunSeconds(4);
        Assert.Equal(SceneNames.TitleScene, w.App.Scenes.CurrentScene);

        w.App.Scenes.LoadSceneNow(SceneNames.LogoScene);
        // The reloaded scene brings a second loader; these frames let it remove itself before the
        // loaders are counted.
        w.App.RunFrames(3);

        Assert.Single(Loaders(w.App));
        Assert.True(Loaders(w.App)[0].loaded);
        Assert.Equal(1, NodesNamed(w.App, LogoLayout.FadeFilterName));
        Assert.Equal(1, NodesNamed(w.App, "OrvelSoundManager"));
        Assert.Same(filter, w.App.FadeFilter);
        Assert.Same(sound, w.App.Sound);
        // The log spans both visits to the logo, so creations repeated by the second loader would
        // push this total past two.
        Assert.Equal(2, w.Log.Texts.Count(t => t.StartsWith("OrvelObjectLoader : Create ")));
    }

    [Fact]
    public void Each_moment_creates_its_objects_once_at_that_moment_as_kept_children_of_the_loader()
    {
        var app = HeadlessHost.Create();
        var built = new Dictionary<string, int>();
        // Counts builds per template name. The node is made under the name "made", yet the last
        // assertion finds the children as a, s, u and f: the loader gives each node its template's
        // name.
        NodeTemplate Counted(string name) => new(name, h =>
        {
            built[name] = built.GetValueOrDefault(name) + 1;
            return h.CreateNode("made");
        });

        app.Scenes.Register("S", h =>
        {
            var loader = h.CreateNode("loader").AddComponent<OrvelObjectLoader>();
            // A null entry must be passed over and a repeated name built only once, so these three
            // entries give a count of 1 for "a".
            loader.awakeObjects.templates.AddRange([Counted("a"), null, Counted("a")]);
            loader.startObjects.templates.Add(Counted("s"));
            loader.updateObjects.templates.Add(Counted("u"));
            loader.fixedUpdateObjects.templates.Add(Counted("f"));
        });
        app.Scenes.Register("Other", _ => { });

        app.Scenes.LoadSceneNow("S");
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, built);

        // 0.01 s is enough for the start and update lists but not for a fixed update; with the
        // next 0.015 s, 0.025 s in all, one has run and "f" is built.
        app.Tick(0.01f);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["s"] = 1, ["u"] = 1 }, built);
        app.Tick(0.015f);
        Assert.Equal(1, built["f"]);

        // Ten more updates would raise the counts if the lists were built on every pass; the scene
        // change then shows that the loader and its children outlive their scene.
        app.RunFrames(10, 0.05f);
        app.Scenes.LoadSceneNow("Other");
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["s"] = 1, ["u"] = 1, ["f"] = 1 }, built);
        var loaderNode = app.Scenes.Find("loader")!;
        Assert.True(loaderNode.KeepAlive);
        Assert.Equal(["a", "s", "u", "f"], loaderNode.Children.Select(c => c.Name));
    }

    [Fact]
    public void Nodes_built_by_a_creation_hook_during_a_scene_load_wake_once_and_so_do_the_others()
    {
        var app = HeadlessHost.Create();
        WakeCounter? before = null, made = null, after = null;
        app.Scenes.Register("S", h =>
        {
            before = h.CreateNode("before").AddComponent<WakeCounter>();
            var loader = h.CreateNode("loader").AddComponent<OrvelObjectLoader>();
            // This hook runs while the scene is still being loaded, so "made" joins the tree in
            // the middle of the waking. The nodes created before and after the loader show that
            // neither neighbour is skipped or woken again.
            loader.awakeObjects.templates.Add(new NodeTemplate("made", hh =>
            {
                var n = hh.CreateNode("made");
                made = n.AddComponent<WakeCounter>();
                return n;
            }));
            after = h.CreateNode("after").AddComponent<WakeCounter>();
        });
        app.Scenes.LoadSceneNow("S");
        Assert.Equal((1, 1, 1), (before!.Awakes, made!.Awakes, after!.Awakes));
    }

    [Fact]
    public void Starting_in_another_scene_loads_the_save_and_makes_the_lasting_objects_first()
    {
        // One store shared by two apps acts as a restart: the first app saves 4321, and the second
        // can only have that balance by loading it.
        var prefs = new MemoryPreferences();
        var first = HeadlessHost.Create(prefs: prefs);
        Brimlo.Screens.ApplicationStartup.Run(first);
        first.Credit.Set(4321);
        first.SaveData.SaveGamePlay();

        var w = SceneWorld.StartIn(SceneNames.ShopScene, prefs);
        Assert.Equal(SceneNames.ShopScene, w.App.Scenes.CurrentScene);
        Assert.Equal(4321, w.App.Credit.Balance);
        Assert.NotNull(w.App.FadeFilter);
        Assert.Equal(1, w.Plays(w.App.Sound.BGM_TITLE));
        Assert.Null(w.App.Scenes.Find("ApplicationStartup"));
        Assert.Single(Loaders(w.App));
    }

    [Fact]
    public void An_unknown_start_scene_starts_at_the_logo()
    {
        var w = SceneWorld.StartIn("NoSuchScene");
        Assert.Equal(SceneNames.LogoScene, w.App.Scenes.CurrentScene);
        Assert.Single(Loaders(w.App));
    }
}
