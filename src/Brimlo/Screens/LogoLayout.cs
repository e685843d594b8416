using Brimlo.Overlays;
using System.Numerics;
using Brimlo.Platform;
using Brimlo.Sound;
using Brimlo.UiKit;

namespace Brimlo.Screens;

/// The first scene of a run: loads the save, creates what lives for the whole run, and shows the
/// studio logo.
public static class LogoLayout
{
    public const string FadeFilterName = "OrvelFadeFilter";
    public const int FadeFilterSortOrder = 1000;

    public static void Build(SceneHost host)
    {
        BuildStartup(host);
        var root = host.CreateNode("LogoScreen");
        root.AddComponent<OrvelScreenAdjust>();
        Ui.FullScreen(host, root, "background", Color.Black).node.AddComponent<basesizeadjust>();
        Ui.Picture(host, root, "logo", "Sprites/ui/logo", new Vector2(600, 300), Vector2.Zero);
        root.AddComponent<LogoScreen>();
    }

    /// The save's loader first, so that nothing reads the game before it is loaded; then the
    /// object loader with the fade filter and the sound manager, the notice bar, the mute icon and
    /// the quit question. Returns the loader's node.
    public static Node BuildStartup(SceneHost host)
    {
        host.CreateNode("ApplicationStartup").AddComponent<ApplicationStartup>();
        var loader = host.CreateNode("OrvelObjectLoader").AddComponent<OrvelObjectLoader>();
        loader.awakeObjects.templates.Add(new NodeTemplate(FadeFilterName, BuildFadeFilter));
        loader.awakeObjects.templates.Add(new NodeTemplate(SoundSetup.ManagerNodeName, SoundSetup.CreatePersistentNode));
        if (host.Find(NoticeBar.NodeName) == null) NoticeBar.Build(host);
        if (host.Find(MuteIcon.NodeName) == null) MuteIcon.Build(host);
        if (host.Find(QuitConfirmation.NodeName) == null) QuitConfirmation.Build(host);
        return loader.node;
    }

    /// The filter starts hidden, as after a finished fade-in.
    public static Node BuildFadeFilter(SceneHost host)
    {
        var root = host.CreateNode(FadeFilterName);
        root.KeepAlive = true;
        var picture = Ui.FullScreen(host, root, "FadeFilter", Color.Black.WithAlpha(0f));
        picture.node.SortOrder = FadeFilterSortOrder;
        picture.enabled = false;
        picture.node.SetActive(false);
        root.AddComponent<OrvelFadeFilter>().fadeFilterObject = picture.node;
        return root;
    }
}
