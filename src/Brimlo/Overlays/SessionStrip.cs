using Brimlo.Machine;
using System.Numerics;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Overlays;

/// A slim line along the top of the game screen with the session's time played and its net
/// result, as the session summary counts them. The player can switch it off in the play limits.
public sealed class SessionStrip : GameBehaviour, IDisplayOnly
{
    public const string NodeName = "sessionstrip";

    private static readonly Vector2 Size = new(300f, 14f);

    private Image back = null!;
    private Label text = null!;
    private (long Seconds, long Net)? shown;

    /// The strip at `at`, drawn at `sortOrder` over the cabinet.
    public static SessionStrip Build(SceneHost host, Node parent, Vector2 at, int sortOrder)
    {
        var root = Ui.Node(host, parent, NodeName, at);
        root.SortOrder = sortOrder;
        var strip = root.AddComponent<SessionStrip>();
        strip.back = Ui.Picture(host, root, NodeName + "_back", Ui.White, Size, Vector2.Zero);
        strip.back.color = new Color(0.03f, 0f, 0.08f, 0.85f);
        strip.text = Ui.Text(host, root, NodeName + "_text", "", 15f, Vector2.Zero);
        strip.text.color = new Color(0.98f, 0.86f, 0.5f);
        strip.text.outline = false;
        return strip;
    }

    public static string Describe(SessionSummary session) =>
        $"SESSION {SessionSummary.Duration(session.Played)}    NET {SessionSummary.Signed(session.Net)}";

    public string Text => text.text;

    public bool Showing => text.enabled;

    // Filled as soon as it is built, so a reloaded screen never shows it empty.
    public override void Awake() => Update(0f);

    // The text is rebuilt only when the second or the net result has moved.
    public override void Update(float dt)
    {
        var on = App.Settings.SessionStrip;
        back.enabled = on;
        text.enabled = on;
        if (!on) return;
        var session = App.Session;
        var now = ((long)session.Played.TotalSeconds, session.Net);
        if (shown == now) return;
        shown = now;
        text.text = Describe(session);
    }
}
