using Brimlo.Machine;
using Brimlo.Reels;
using Brimlo.Overlays;
using Brimlo.Extras;
using System.Numerics;
using Brimlo.Effects;
using Brimlo.Platform;
using Brimlo.SideGames;
using Brimlo.UiKit;

namespace Brimlo.Game;

/// The game scene: a landscape cabinet with the numbers on top, the roulettes, the bingo card and
/// the feature lamps in the upper band, the reel window in the middle and the buttons below.
public static class GameScreenLayout
{
    // Draw order, bottom to top; the reel window uses 10 to 19, the banners 40 and the coins 48:
    // they fly over the reels and the upper band but under the meters and the buttons, which
    // stay readable through a shower. The stars fly over the top bar onto the progressive meter.
    private const int BackgroundOrder = 1;
    private const int UpperBandOrder = 6;
    private const int FrameOrder = 20;
    private const int GlassOrder = 21;
    private const int CoverOrder = 22;
    private const int DoublePanelOrder = 30;
    private const int CaptionOrder = 45;
    private const int ButtonBarOrder = 50;
    private const int TopBarOrder = 55;
    private const int SessionStripOrder = 57;
    private const int StarOrder = 60;

    private static readonly Vector3 WindowCentre = new(0f, -97.5f, 0f);
    private const float WindowTop = 40f;
    private const float WindowBottom = -235f;

    private static readonly Color CaptionColor = new(0.98f, 0.86f, 0.5f);
    private static readonly Color NumberColor = new(1f, 0.6f, 0.15f);
    private static readonly Color KeyColor = new(1f, 1f, 1f, 0.85f);

    /// Where a button's key tag sits: above its top right corner (or its middle, for a tag wider
    /// than a narrow button), or beside it towards the middle of the bar; never on the button's rim.
    private enum TagSide { Above, AboveMiddle, Left, Right }

    /// One button of the bar: its picture name, size, place, keys, handler, lamp and tag side.
    private sealed record BarButton(
        string Name, Vector2 Size, Vector2 At, string[] Keys, Func<GameScreen, Action> Handler, Action<GameScreen, lamp> Lamp,
        TagSide Tag = TagSide.Above);

    private const float BarY = -287f;
    private const float SmallTopY = -262f;
    private const float SmallBottomY = -300f;
    private const float SmallLeftX = -516f;
    private const float SmallRightX = 500f;

    private static readonly BarButton[] Bar =
    [
        new("betdown", new(48, 50), new(-412, BarY), ["Shift+B"], g => () => g.BetStep(down: true), (g, l) => g.imagebetdown = l,
            TagSide.AboveMiddle),
        new("bet", new(84, 50), new(-338, BarY), ["B"], g => () => g.BetStep(down: false), (g, l) => g.imagebet = l),
        new("auto", new(92, 50), new(-246, BarY), ["A"], g => () => g.Machine.OnClickAutoButton(), (g, l) => g.imageauto = l),
        new("start", new(180, 60), new(-100, BarY), ["Space", "Enter"], g => () => g.Machine.OnClickStartButton(), (g, l) => g.imagestart = l),
        new("double", new(120, 50), new(52, BarY), ["D"], g => () => g.Machine.OnClickdoubleButton(), (g, l) => g.imagedouble = l),
        new("collect", new(120, 50), new(192, BarY), ["C"], g => () => g.Machine.OnClickCollectButton(), (g, l) => g.imagecollect = l),
        new("challenge", new(120, 50), new(332, BarY), ["G"], g => () => g.Machine.OnClickChallengeButton(), (g, l) => g.imagechallenge = l),
        new("shop", new(80, 32), new(SmallLeftX, SmallTopY), ["S"], g => g.OnClickShopButton, (g, l) => g.imageshop = l, TagSide.Right),
        new("data", new(80, 32), new(SmallLeftX, SmallBottomY), ["T"], g => g.OnClickMydataButton, (g, l) => g.imagedatas = l, TagSide.Right),
        new("otherapps", new(96, 32), new(SmallRightX, SmallTopY), ["O"], g => g.OnClickOtherAppButton, (g, l) => g.imageotherapp = l, TagSide.Left),
        new("free", new(130, 38), new(SmallRightX, SmallBottomY), ["F"], g => g.OnClickFreeCreditsButton, (g, l) => g.imagefree = l, TagSide.Left),
    ];

    /// The four windows of the top bar picture: left edge, right edge.
    private static readonly (float Left, float Right) CreditSlot = (-550, -290), BetSlot = (-270, -130),
        ProgressiveSlot = (-110, 110), WinSlot = (160, 440);
    private const float TopBarY = 292f;

    public static void Build(SceneHost host)
    {
        var root = host.CreateNode("GameScreen");
        // Added to its node last, so its creation hook runs after every other object has woken.
        var gs = new GameScreen();

        Picture(host, root, "background", "Sprites/ui/background", new(1136, 640), Vector2.Zero).node.SortOrder = BackgroundOrder;
        BuildTopBar(host, root, gs);
        BuildUpperBand(host, root, gs);
        var banners = BannerLayout.Build(host, root, () => host.App.Machine.Phase is GamePhase.DoubleUp or GamePhase.Payout);
        gs.dispwin = banners.dispwin;
        gs.info = banners.info;
        gs.info2 = banners.info2;
        gs.bigwin = banners.bigwin;
        BuildReelWindow(host, root, gs);
        BuildDoublePanel(host, root, gs);
        BuildButtonBar(host, root, gs);
        BuildCaption(host, root, gs);
        gs.outofcredit = OutOfCreditPanel.Build(host, root, gs, At(WindowCentre), CaptionOrder);
        // On the seam between the top bar and the upper band, clear of both.
        SessionStrip.Build(host, root, new Vector2(0f, 264f), SessionStripOrder);
        HelpOverlay.Build(host, root);
        SettingsOverlay.Build(host, root);
        gs.realitycheck = RealityCheckOverlay.Build(host, root, gs.OnClickMydataButton);
        // Their buttons sit at the right end of the top bar, over it.
        foreach (var name in (string[])["help_button", "settings_button"])
            if (root.Find(name) is { } button) button.SortOrder = TopBarOrder + 1;
        gs.coin = CoinTemplate.Create;

        root.AddComponent(gs);
    }

    private static void BuildTopBar(SceneHost host, Node root, GameScreen gs)
    {
        var bar = host.CreateNode("topbar", root);
        bar.SortOrder = TopBarOrder;
        Picture(host, bar, "topbarpicture", "Sprites/ui/topbar", new(1136, 60), new(0, 290));
        gs.textcredit = Display(host, bar, "textcredit", "CREDIT", CreditSlot);
        gs.textbet = Display(host, bar, "textbet", "BET", BetSlot);
        gs.textprogressive = Display(host, bar, "textprogressive", "PROGRESSIVE", ProgressiveSlot);
        gs.textwin = Display(host, bar, "textwin", "WIN", WinSlot);
        // The stars land on the PROGRESSIVE number.
        gs.stars = StarLayout.Build(host, root, new(ProgressiveSlot.Right - 40, TopBarY), StarOrder, host.App.Sound.SE_HIT_03);
    }

    /// A lit number in a window of the top bar, its caption on the left.
    private static Label Display(SceneHost host, Node parent, string name, string caption, (float Left, float Right) slot)
    {
        Text(host, parent, name + "caption", caption, KeyTextSize, new(slot.Left + 10, TopBarY), TextAlign.Left, CaptionColor);
        return Text(host, parent, name, "0", 30, new(slot.Right - 10, TopBarY), TextAlign.Right, NumberColor);
    }

    private static void BuildUpperBand(SceneHost host, Node root, GameScreen gs)
    {
        var band = host.CreateNode("upperband", root);
        band.SortOrder = UpperBandOrder;

        var machine = host.App.Machine;
        gs.roulette_l = RouletteLayout.Build(host, band, machine.roulette_l, machine.OnClickRouletteLButton);
        gs.roulette_r = RouletteLayout.Build(host, band, machine.roulette_r, machine.OnClickRouletteRButton);
        AddKeys(gs.roulette_l, "Left");
        AddKeys(gs.roulette_r, "Right");
        Text(host, band, "roulettelkey", "[LEFT]", KeyTextSize, new(-536, 252), TextAlign.Left, KeyColor);
        Text(host, band, "rouletterkey", "[RIGHT]", KeyTextSize, new(536, 252), TextAlign.Right, KeyColor);

        var card = BingoLayout.Build(host, band, machine.bingo, machine.bingoct);
        gs.bingo = card.bingo;
        gs.bingoct = card.bingoct;
        gs.g3579 = G3579Layout.Build(host, band, machine.g3579);

        // The super panel: ten lamps under the 3-5-7-9 lamps.
        var super = host.CreateNode("panelsuper", band);
        super.LocalPosition = new Vector3(190, 172, 0);
        super.AddComponent<panelsuper>();
        for (var i = 0; i < gs.imagesuper.Length; i++)
            gs.imagesuper[i] = LampPair(host, super, "imagesuper" + i, "Sprites/ui/superlamp_off", "Sprites/ui/superlamp_on",
                new(26, 26), new((i - 4.5f) * 28f, 0));

        // The double-up's limit takes this row's place while the double-up panel is up.
        gs.freegames = host.CreateNode("freegames", band);
        Text(host, gs.freegames, "freegamecaption", "FREE GAMES", 16, new(70, 132), TextAlign.Left, CaptionColor);
        gs.textfreegame = Text(host, gs.freegames, "textfreegame", "0", 26, new(310, 132), TextAlign.Right, NumberColor);
    }

    /// The roulette is chosen by a tap on its wheel or by its arrow key.
    private static void AddKeys(Component roulette, string key)
    {
        var button = roulette.node.Parent?.GetComponent<Button>();
        if (button != null) button.keys = [key];
    }

    private static void BuildReelWindow(SceneHost host, Node root, GameScreen gs)
    {
        var window = ReelWindowLayout.Build(host, root);
        // Last, so that it wakes and starts after every cell it restores.
        gs.reelmanager = host.CreateNode("reelmanager", window.Root)
            .AddComponent(new ReelWindowView { controller = host.App.Machine.reelmanager, record = host.App.Reels, lines = window.Lines });

        window.Lines.countedCells = line => WinningCells.Counted(host.App.Machine.reelmanager, line);
        BuildWinningCells(host, window);

        var frame = Picture(host, root, "reelframe", "Sprites/ui/reelframe", new(880, 330), At(WindowCentre));
        frame.node.SortOrder = FrameOrder;
        var glass = Picture(host, root, "reelglass", "Sprites/ui/reelglass", new(820, 275), At(WindowCentre));
        glass.node.SortOrder = GlassOrder;

        // Chrome strips along the window's top and bottom edges, and two small markers on the
        // frame at the height of the centre line; none of them covers a row.
        gs.cover0 = Picture(host, root, "cover0", "Sprites/ui/cover", new(820, 14), new(0, WindowTop + 7)).node;
        gs.cover1 = Picture(host, root, "cover1", "Sprites/ui/cover", new(820, 14), new(0, WindowBottom - 7)).node;
        gs.cover2 = host.CreateNode("cover2", root);
        Picture(host, gs.cover2, "cover2left", "Sprites/ui/cover", new(26, 10), new(-425, ReelWindowLayout.MiddleY));
        Picture(host, gs.cover2, "cover2right", "Sprites/ui/cover", new(26, 10), new(425, ReelWindowLayout.MiddleY));
        foreach (var c in (Node[])[gs.cover0, gs.cover1, gs.cover2]) c.SortOrder = CoverOrder;
    }

    // A gold frame just inside each cell, over the payline.
    private const int CellMarkOrder = ReelWindowLayout.LinesOrder + 1;
    private const float CellMarkWidth = 4f;
    private static readonly Color CellMarkColor = new(1f, 0.84f, 0.2f, 0.95f);

    private static void BuildWinningCells(SceneHost host, ReelWindowLayout.Window window)
    {
        var holder = host.CreateNode("winningcells", window.Root);
        holder.SortOrder = CellMarkOrder;
        var cells = holder.AddComponent(new WinningCells { display = window.Lines, controller = host.App.Machine.reelmanager });
        var (w, h, t) = (ReelWindowLayout.ReelWidth - 6f, ReelWindowLayout.RowHeight - 6f, CellMarkWidth);
        (Vector2 Size, Vector2 At)[] bars = [(new(w, t), new(0, (h - t) / 2)), (new(w, t), new(0, -(h - t) / 2)),
            (new(t, h), new(-(w - t) / 2, 0)), (new(t, h), new((w - t) / 2, 0))];
        for (var reel = 0; reel < ReelConsts.CT_REEL; reel++)
            for (var row = 0; row < ReelWindow.Rows; row++)
            {
                var mark = host.CreateNode($"cellmark{reel}{row}", holder);
                mark.LocalPosition = new Vector3(ReelWindowLayout.ReelX[reel], ReelWindowLayout.RowY[row], 0f);
                foreach (var (size, at) in bars)
                    Picture(host, mark, "bar", "Sprites/ui/white", size, at).color = CellMarkColor;
                mark.SetActive(false);
                cells.marks[reel, row] = mark;
            }
    }

    /// The double-up panel over the window's top edge: per reel the player's and the dealer's
    /// lamp and a pick button (the whole reel can be tapped), plus the stake and the tries.
    private static void BuildDoublePanel(SceneHost host, Node root, GameScreen gs)
    {
        var panel = host.CreateNode("paneldouble", root);
        panel.SortOrder = DoublePanelOrder;
        var select = panel.AddComponent(new DoubleSelectObj { selection = host.App.Machine.paneldouble });
        gs.paneldouble = select;

        // Between the window's top edge and the bingo card's bottom row.
        const float lampY = 58f;
        Picture(host, panel, "doublepanel", "Sprites/ui/doublepanel", new(820, 36), new(0, lampY));
        for (var i = 0; i < DoubleSelectObj.Reels; i++)
        {
            var x = ReelWindowLayout.ReelX[i];
            select.imageyou[i] = LampPair(host, panel, "imageyou" + i, "Sprites/ui/double_you", "Sprites/ui/double_you",
                new(54, 27), new(x - 36, lampY), dimBase: true);
            select.imaged[i] = LampPair(host, panel, "imaged" + i, "Sprites/ui/double_dealer", "Sprites/ui/double_dealer",
                new(54, 27), new(x + 36, lampY), dimBase: true);

            var reel = i;
            gs.pickLabels.Add(Picture(host, panel, "pick" + i, "Sprites/ui/btn_reel", new(120, 36), new(x, 18)).node);
            var pick = host.CreateNode("reelbutton" + i, panel);
            pick.LocalPosition = new Vector3(x, (WindowTop + WindowBottom) / 2, 0);
            pick.AddComponent(new Button
            {
                size = new Vector2(ReelWindowLayout.ReelWidth, WindowTop - WindowBottom),
                onClick = () => gs.Machine.OnClickYouButton(reel),
                keys = [(i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)],
            });
            gs.pickLabels.Add(Text(host, panel, "pickkey" + i, $"[{i + 1}]", KeyTextSize, new(x + 68, 18), TextAlign.Left, KeyColor).node);
        }

        // The stake as it stands, and apart from it the limit the double-up pays out at.
        Text(host, panel, "limitcaption", "LIMIT", 16, new(70, 132), TextAlign.Left, CaptionColor);
        gs.textlimit = Text(host, panel, "textlimit", "0", 22, new(310, 132), TextAlign.Right, NumberColor);
        Text(host, panel, "stakecaption", "STAKE", 16, new(70, 100), TextAlign.Left, CaptionColor);
        gs.textstake = Text(host, panel, "textstake", "0", 22, new(205, 100), TextAlign.Right, NumberColor);
        Text(host, panel, "trycaption", "TRY", 16, new(222, 100), TextAlign.Left, CaptionColor);
        gs.textdoubletry = Text(host, panel, "textdoubletry", "0", 22, new(310, 100), TextAlign.Right, NumberColor);
    }

    private static void BuildButtonBar(SceneHost host, Node root, GameScreen gs)
    {
        var bar = host.CreateNode("buttonbar", root);
        bar.SortOrder = ButtonBarOrder;
        var lower = Picture(host, bar, "sitapanel", "Sprites/ui/lowerpanel", new(1136, 80), new(0, -280));
        gs.sitapanel = lower.node.AddComponent<sitapanel>();

        foreach (var b in Bar)
        {
            var image = Picture(host, bar, "btn_" + b.Name, "Sprites/ui/btn_" + b.Name, b.Size, b.At);
            var button = image.node.AddComponent(new Button { size = b.Size, onClick = b.Handler(gs), keys = b.Keys });
            gs.buttons[b.Name] = button;
            b.Lamp(gs, LampLayout.Over(host, image.node, "Sprites/ui/btn_" + b.Name + "_on"));
            var caption = $"[{string.Join("/", b.Keys).ToUpperInvariant()}]";
            var (at, align) = b.Tag switch
            {
                TagSide.Above => (new Vector2(b.Size.X / 2 - 4, b.Size.Y / 2 + TagGap), TextAlign.Right),
                TagSide.AboveMiddle => (new Vector2(0, b.Size.Y / 2 + TagGap), TextAlign.Center),
                TagSide.Left => (new Vector2(-b.Size.X / 2 - TagGap, 0), TextAlign.Right),
                _ => (new Vector2(b.Size.X / 2 + TagGap, 0), TextAlign.Left),
            };
            Text(host, image.node, "key", caption, KeyTextSize, at, align, KeyColor);
        }
        FreeCreditsFace.Build(host, gs.buttons["free"].node);
    }

    // The smallest lettering that still reads in the smallest window (852 × 480).
    public const float KeyTextSize = 15f;

    // From a button's edge to the near side (or the middle) of its key tag.
    private const float TagGap = KeyTextSize / 2 + 1.5f;

    /// The caption strip along the bottom edge of the reel window.
    /// Built after the reel window, so it reads the payline display after the display's frame.
    private static void BuildCaption(SceneHost host, Node root, GameScreen gs)
    {
        var holder = host.CreateNode("caption", root);
        holder.SortOrder = CaptionOrder;
        holder.LocalPosition = new Vector3(0f, CaptionY, 0f);
        var strip = host.CreateNode("captionstrip", holder);
        Picture(host, strip, "captionback", "Sprites/ui/white", new(800, 17), Vector2.Zero).color = new Color(0.03f, 0.01f, 0.08f, 0.7f);
        var label = Text(host, strip, "captiontext", "", 15, Vector2.Zero, TextAlign.Center, CaptionColor);
        // A notice takes the caption's line while it shows.
        var notices = host.App.Notices;
        gs.caption = holder.AddComponent(new CaptionStrip
            { strip = strip, label = label, words = () => notices.Showing.Count > 0 ? null : gs.CaptionText() });
        strip.SetActive(false);

        // In the middle of the screen, for the moment a wheel can be tapped.
        var prompt = host.CreateNode("wheelprompt", root);
        prompt.SortOrder = CaptionOrder;
        Picture(host, prompt, "wheelpromptback", "Sprites/ui/white", new(520, 60), Vector2.Zero).color = new Color(0.03f, 0.01f, 0.08f, 0.8f);
        Text(host, prompt, "wheelprompttext", GameScreen.TapAWheelNow, 44, Vector2.Zero, TextAlign.Center, CaptionColor);
        prompt.SetActive(false);
        gs.wheelprompt = prompt;
    }

    // In the margin under the bottom row's symbols, so it hides none of them; the notices use the same line.
    private const float CaptionY = NoticeBar.GameLineY;

    /// A lamp over its unlit picture; a lamp whose lit and unlit pictures are the same gets a
    /// darkened copy underneath.
    private static lamp LampPair(SceneHost host, Node parent, string name, string unlit, string lit, Vector2 size, Vector2 at,
        bool dimBase = false)
    {
        var off = Picture(host, parent, name + "off", unlit, size, at);
        if (dimBase) off.color = new Color(0.3f, 0.3f, 0.35f, 0.7f);
        var on = Picture(host, parent, name, lit, size, at);
        on.color = Color.White.WithAlpha(0f);
        return on.node.AddComponent<lamp>();
    }

    private static Vector2 At(Vector3 p) => new(p.X, p.Y);

    private static Image Picture(SceneHost host, Node parent, string name, string sprite, Vector2 size, Vector2 at)
    {
        var node = host.CreateNode(name, parent);
        node.LocalPosition = new Vector3(at, 0f);
        return node.AddComponent(new Image { sprite = host.App.Resources.LoadSprite(sprite), size = size });
    }

    private static Label Text(SceneHost host, Node parent, string name, string text, float size, Vector2 at, TextAlign align,
        Color color)
    {
        var node = host.CreateNode(name, parent);
        node.LocalPosition = new Vector3(at, 0f);
        return node.AddComponent(new Label { text = text, fontSize = size, align = align, color = color, outline = true });
    }
}
