using System.Numerics;
using Brimlo.Platform;

namespace Brimlo.Effects;

/// The four banner objects of the game scene.
public sealed record Banners(dispwin dispwin, info info, info2 info2, Node bigwin);

/// Lays the banners out above the reels and their frame: they come in over the upper band and
/// rest on the window's top frame.
public static class BannerLayout
{
    public const int SortOrder = 40;

    /// Where the result banners make their entrance: over the upper band, so that they never
    /// hide the reels' winning cells or the double-up's compared symbols.
    public static readonly Vector3 Entrance = new(0f, 150f, 0f);

    // Banner pictures are about 5 : 1; these sizes keep the text large and inside the window.
    private static readonly Vector2 ResultSize = new(700f, 140f);
    private static readonly Vector2 InfoSize = new(640f, 128f);
    private static readonly Vector2 BigWinSize = new(760f, 220f);

    // At rest the banners sit on the window's top frame, clear of the top row's cells: the result
    // in the middle, BIG WIN (which can show beside it in a normal game) to its right. In the
    // double-up, whose reel lamps lie along that frame, the result rests over the idle 3-5-7-9 lamps.
    public const float ResultRestScale = 0.34f;
    public const float BigWinRestScale = 0.22f;
    public const float WindowTop = 40f;
    private static readonly Vector3 ResultRest = new(0f, WindowTop + ResultSize.Y * ResultRestScale / 2f, 0f);
    private static readonly Vector3 DoubleUpRest = new(190f, 215f, 0f);
    private static readonly Vector3 BigWinRest = new(250f, WindowTop + BigWinSize.Y * BigWinRestScale / 2f, 0f);
    // The caption under the reels keeps saying the same, so once said the instruction shrinks
    // away: even faint, it muddled the bingo card and the feature panel it lies over.
    public const float InfoRestScale = 0.5f;
    public const float InfoRestAlpha = 0f;
    public static readonly Vector3 Info2Place = new(190f, 168f, 0f);
    public const float Info2Scale = 0.35f;

    // Silver, not the gold of a win.
    private static readonly Color ReturnColor = new(0.86f, 0.9f, 0.96f);
    private const float ReturnFontSize = 96f;

    /// `doubleUp` says whether the double-up is on, where the result rests elsewhere.
    public static Banners Build(SceneHost host, Node parent, Func<bool>? doubleUp = null)
    {
        var root = host.CreateNode("banners", parent);
        root.SortOrder = SortOrder;

        var win = host.CreateNode("dispwin", root);
        win.LocalPosition = Entrance;
        win.AddComponent(new Image { size = ResultSize });
        var result = win.AddComponent<dispwin>();
        var returnNode = host.CreateNode("returnlabel", win);
        result.returnlabel = returnNode.AddComponent(new Label
            { text = "", fontSize = ReturnFontSize, align = TextAlign.Center, color = ReturnColor, outline = true });
        returnNode.SetActive(false);

        // The info banners have no picture until their first `set`, so they draw nothing before it.
        var infoNode = host.CreateNode("info", root);
        infoNode.LocalPosition = new Vector3(info.StartX, 80f, 0f);
        var slide = infoNode.AddComponent<info>();
        slide.imgstring = infoNode.AddComponent(new Image { size = InfoSize });

        // Shown only in the double-up (GOOD LUCK!!, LIMIT), where it blinks small over the idle super
        // panel: at full size it hid the bingo card and the stake.
        var info2Node = host.CreateNode("info2", root);
        info2Node.LocalPosition = Info2Place;
        info2Node.LocalScale = new Vector3(Info2Scale);
        var blink = info2Node.AddComponent<info2>();
        blink.img = info2Node.AddComponent(new Image { size = InfoSize, enabled = false });

        var big = host.CreateNode("bigwin", root);
        big.LocalPosition = Entrance;
        big.AddComponent(new Image { sprite = host.Resources.LoadSprite(bigwin.SpritePath), size = BigWinSize });
        big.AddComponent<bigwin>();
        big.SetActive(false);

        var rest = root.AddComponent<BannerRest>();
        // A return of part of the stake is no win to celebrate: its silver figure shows at rest at once.
        rest.Add(win, () => doubleUp?.Invoke() == true ? DoubleUpRest : ResultRest, ResultRestScale,
            () => returnNode.ActiveSelf);
        rest.Add(big, BigWinRest, BigWinRestScale);
        // Faded, it is out of sight at once as it slides away: in the double-up it lies over the
        // reels, which the pick that fades it is about to stop.
        rest.Add(slide.imgstring, () => slide.disping && (slide.fadeoff || infoNode.LocalPosition.X == 0f), InfoRestScale, InfoRestAlpha,
            () => slide.fadeoff);

        return new Banners(result, slide, blink, big);
    }
}
