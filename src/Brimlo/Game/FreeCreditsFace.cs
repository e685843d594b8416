using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Game;

/// The face of the FREE CREDITS button: its caption over the countdown to the next service
/// credits, or "300 READY" once they are due. The text changes at most once a second.
public sealed class FreeCreditsFace : GameBehaviour, IDisplayOnly
{
    public const string Caption = "FREE CREDITS";

    private static readonly Color CaptionColor = new(1f, 1f, 1f);
    private static readonly Color TimeColor = new(1f, 0.92f, 0.55f);

    // Two lines that read in the smallest window, on a button made tall enough for them.
    public const float TextSize = 15f;
    private const float LineY = 8f;

    public Label time = null!;
    private long shownSecond = long.MinValue;
    private bool shownDue;

    public static FreeCreditsFace Build(SceneHost host, Node button)
    {
        Line(host, button, "facecaption", Caption, LineY, CaptionColor);
        var face = button.AddComponent<FreeCreditsFace>();
        face.time = Line(host, button, "facetime", "", -LineY, TimeColor);
        return face;
    }

    private static Label Line(SceneHost host, Node button, string name, string text, float y, Color color)
    {
        var node = host.CreateNode(name, button);
        node.LocalPosition = new Vector3(0f, y, 0f);
        return node.AddComponent(new Label { text = text, fontSize = TextSize, color = color, outline = true });
    }

    public override void Update(float dt)
    {
        var due = ServiceCredits.Due(App);
        var left = ServiceCredits.Left(App);
        var second = (long)Math.Floor(left.TotalSeconds);
        if (due == shownDue && second == shownSecond) return;
        (shownDue, shownSecond) = (due, second);
        time.text = due ? $"{ServiceCredits.Amount} READY" : "IN " + ServiceCredits.Countdown(left);
    }
}
