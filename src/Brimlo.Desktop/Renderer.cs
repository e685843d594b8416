using Brimlo.Platform;
using Raylib_cs;
using Image = Brimlo.Platform.Image;

namespace Brimlo.Desktop;

/// Draws the scene tree in design units into a target of the window's size: the display components of active
/// nodes in draw order (sort order, then tree order), then the busy indicator over everything.
/// Everything on a button that cannot act is drawn dimmed; the pictures of the button under the
/// pointer are brightened while it can act.
internal sealed class Renderer : IDisposable
{
    private readonly List<(Component Component, int Order, int Index, bool Dimmed, bool Lit)> drawables = new();
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly ImageDrawer images;
    private readonly LabelDrawer labels;
    private readonly LineDrawer lines = new();
    private readonly DrumDrawer drums;
    private readonly ParticleDrawer particles;

    public Renderer(IResources resources, string assetsRoot, ILog log)
    {
        textures = new TextureCache(resources, log);
        fonts = new FontCache(assetsRoot, log);
        images = new ImageDrawer(textures);
        labels = new LabelDrawer(fonts);
        drums = new DrumDrawer(textures);
        particles = new ParticleDrawer(textures);
    }

    public void Draw(SceneHost host, IPlatformServices platform, float dt, Button? hovered, float pixelsPerUnit)
    {
        drawables.Clear();
        var lit = IsPointedAt(hovered) ? hovered!.node : null;
        foreach (var root in host.Roots) Collect(root, false, false, lit);
        drawables.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));

        particles.BeginFrame();
        foreach (var (component, _, _, dimmed, highlighted) in drawables)
        {
            switch (component)
            {
                case Image i:
                    images.Draw(i, dimmed);
                    if (highlighted) images.DrawHighlight(i);
                    break;
                case Label l: labels.Draw(l, pixelsPerUnit, dimmed); break;
                case LineRenderer r: lines.Draw(r); break;
                case Drum d: drums.Draw(d); break;
                case ParticleEmitter p: particles.Draw(p, dt); break;
            }
        }
        particles.EndFrame();

        if (platform.BusyIndicator) BusyOverlay.Draw(Raylib.GetTime());
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }

    // A button lights up under the pointer when it can act and is a picture of its own; a shade
    // that catches the taps around a page covers the screen and is not pointed at.
    private static bool IsPointedAt(Button? b) =>
        b is { disabled: false } && b.node.GetComponent<Image>() != null &&
        !(b.size.X >= DesignSpace.Width && b.size.Y >= DesignSpace.Height);

    // A lit button's pictures are all brightened, its lamp included.
    private void Collect(Node node, bool dimmed, bool highlighted, Node? lit)
    {
        if (!node.ActiveSelf) return;
        var order = node.EffectiveSortOrder;
        dimmed |= node.GetComponent<Button>() is { disabled: true };
        highlighted |= node == lit;
        foreach (var c in node.Components)
            if (IsShown(c)) drawables.Add((c, order, drawables.Count, dimmed, highlighted));
        foreach (var child in node.Children) Collect(child, dimmed, highlighted, lit);
    }

    private static bool IsShown(Component c) => c switch
    {
        Image i => i.enabled,
        Label l => l.enabled,
        LineRenderer r => r.enabled,
        Drum d => d.enabled,
        ParticleEmitter p => p.enabled,
        _ => false,
    };
}
