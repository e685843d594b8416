using Brimlo.Machine;
using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// The bingo objects of the game scene.
public sealed record BingoObjects(bingo bingo, bingoctnum bingoct);

/// Lays out the bingo card in the upper band, left of centre, with the draw display and the strip
/// of the last five numbers beside it.
public static class BingoLayout
{
    public static readonly Vector3 Centre = new(-190f, 160f, 0f);

    // The card picture is 200 x 230 pixels: a 30-pixel header over a grid of 36-pixel cells
    // centred in the lower 200. It is drawn smaller so that it fits between the top bar and the
    // reel frame, clear of the session strip above it.
    private const float PicturePitch = 36f;
    public const float Pitch = 29f;
    private const float Scale = Pitch / PicturePitch;
    private static readonly Vector2 CardSize = new(200f * Scale, 230f * Scale);
    public static readonly float GridCentreY = -15f * Scale;
    private static readonly Vector2 CellSize = new(27f, 27f);

    private static readonly Vector3 DisplayAt = new(CardSize.X / 2 + 70f, 40f, 0f);
    private static readonly Vector3 StripAt = new(CardSize.X / 2 + 70f, -45f, 0f);
    private const float StripPitch = 25f;

    private static readonly Color DigitColor = new(1f, 0.45f, 0.1f, 1f);
    private static readonly Color NewestColor = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Color OlderColor = new(0.85f, 0.85f, 0.9f, 1f);

    public static BingoObjects Build(SceneHost host, Node parent, BingoCard model, BingoDraw drawModel)
    {
        var res = host.Resources;
        var root = host.CreateNode("bingopanel", parent);
        root.LocalPosition = Centre;

        var card = host.CreateNode("bingo", root);
        card.AddComponent(new Image { sprite = res.LoadSprite("Sprites/ui/bingocard"), size = CardSize });
        var cell = res.LoadSprite("Sprites/ui/bingocell");
        var line = res.LoadSprite("Sprites/ui/bingocell_line");
        for (var i = 0; i < BingoCard.Size; i++)
        for (var j = 0; j < BingoCard.Size; j++)
        {
            var panel = host.CreateNode(bingo.PanelName(i, j), card);
            panel.LocalPosition = new Vector3((j - 2) * Pitch, GridCentreY - (i - 2) * Pitch, 0f);
            panel.AddComponent(new Image { sprite = cell, size = CellSize });
            host.CreateNode("Image", panel).AddComponent(new Image { sprite = line, size = CellSize, color = Color.Clear });
            host.CreateNode("Text", panel).AddComponent(new Label { fontSize = 16f, outline = true });
        }
        var strip = BuildStrip(host, root);
        var behaviour = card.AddComponent(new bingo { model = model, PanelHistry = strip });

        var display = host.CreateNode("bingoct", root);
        display.LocalPosition = DisplayAt;
        display.AddComponent(new Image { sprite = res.LoadSprite("Sprites/ui/bingodisplay"), size = new Vector2(110f, 70f) });
        var digits = host.CreateNode("ctnum", display).AddComponent(new Label { fontSize = 46f, color = DigitColor, outline = true });
        var draw = display.AddComponent(new bingoctnum { draw = drawModel, ctnum = digits });

        return new BingoObjects(behaviour, draw);
    }

    /// The strip of the last five numbers, newest on the left.
    private static Node BuildStrip(SceneHost host, Node root)
    {
        var strip = host.CreateNode("PanelHistry", root);
        strip.LocalPosition = StripAt;
        strip.AddComponent(new Image
        {
            sprite = host.Resources.LoadSprite("Sprites/ui/white"),
            size = new Vector2(5 * StripPitch + 8f, 30f),
            color = new Color(0.05f, 0.02f, 0.12f, 0.75f),
        });
        var caption = host.CreateNode("Caption", strip);
        caption.LocalPosition = new Vector3(0f, 24f, 0f);
        caption.AddComponent(new Label { text = "LAST 5", fontSize = 15f, color = OlderColor, outline = true });
        for (var p = 0; p < 5; p++)
        {
            var n = host.CreateNode(bingo.HistoryName(p), strip);
            n.LocalPosition = new Vector3((p - 2) * StripPitch, 0f, 0f);
            n.AddComponent(new Label { fontSize = p == 0 ? 19f : 16f, color = p == 0 ? NewestColor : OlderColor, outline = true });
        }
        return strip;
    }
}
