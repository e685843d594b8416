using Brimlo.Books;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brimlo.Machine;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// The bingo card's picture: the 25 cells and the strip of the last five numbers.
public sealed class bingo : Behaviour, IDisplayOnly
{
    public const int Size = BingoCard.Size;

    // Both read at 4.5 : 1 or better against the cell's face.
    public static readonly Color MarkedText = new(1f, 0.38f, 0.3f, 1f);
    public static readonly Color OpenText = new(0.35f, 0.75f, 0.4f, 1f);

    /// The strip of the last drawn numbers, children "Text 0" … "Text 4".
    public Node? PanelHistry;

    public IBingoFace model = null!;

    private readonly Image?[,] cellImages = new Image?[Size, Size];
    private readonly Label?[,] cellTexts = new Label?[Size, Size];
    private readonly Label?[] historyTexts = new Label?[5];

    private BingoRecord Card => model.Card;

    // The card as last drawn, and whether anything on it moved then (a flickering mark, a
    // highlighted line): a still card looks the same until its numbers, marks or history change.
    private readonly int[] drawnCard = new int[Size * Size];
    private readonly int[] drawnHits = new int[Size * Size];
    private readonly int[] drawnLines = new int[Size * Size];
    private readonly int[] drawnHistory = new int[BingoRecord.HistorySize];
    private int drawnNow = -1;
    private bool drawnStill;

    public override void Start()
    {
        for (var i = 0; i < Size; i++)
        for (var j = 0; j < Size; j++)
        {
            var panel = node.Find(PanelName(i, j));
            cellImages[i, j] = panel?.Find("Image")?.GetComponent<Image>();
            cellTexts[i, j] = panel?.Find("Text")?.GetComponent<Label>();
        }
        for (var p = 0; p < historyTexts.Length; p++)
            historyTexts[p] = PanelHistry?.Find(HistoryName(p))?.GetComponent<Label>();
        drawnStill = false;
    }

    public static string PanelName(int i, int j) => "Panel " + (Size * i + j);

    public static string HistoryName(int p) => "Text " + p;

    public override void Update(float dt) => disp();

    /// Draws the 25 cells and the history strip.
    public void disp()
    {
        var card = Card;
        if (drawnStill && DrawnIs(card)) return;
        var still = true;
        for (var i = 0; i < Size; i++)
        for (var j = 0; j < Size; j++)
        {
            still &= card.bingohitpos[i, j] != 2 && card.bingolinepos[i, j] != 1;
            dispnum(i, j);
            bingobackdisp(i, j);
        }
        // The centre, counted as the first number when the card is dealt, was never drawn: the
        // strip holds only the draws, and is empty on a new card.
        for (var p = 0; p < historyTexts.Length; p++)
        {
            var index = card.now - 1 - p;
            if (historyTexts[p] is { } label) label.text = index >= 1 ? TwoDigits(card.history[index]) : "";
        }
        Flat(card.bingocard).CopyTo(drawnCard);
        Flat(card.bingohitpos).CopyTo(drawnHits);
        Flat(card.bingolinepos).CopyTo(drawnLines);
        card.history.CopyTo(drawnHistory, 0);
        drawnNow = card.now;
        drawnStill = still;
    }

    private bool DrawnIs(BingoRecord card) =>
        card.now == drawnNow
        && Flat(card.bingocard).SequenceEqual(drawnCard)
        && Flat(card.bingohitpos).SequenceEqual(drawnHits)
        && Flat(card.bingolinepos).SequenceEqual(drawnLines)
        && card.history.AsSpan().SequenceEqual(drawnHistory);

    private static Span<int> Flat(int[,] table) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(table)), table.Length);

    /// The number of cell (i, j): red when marked, green when not; a fresh mark flickers.
    public void dispnum(int i, int j)
    {
        var label = cellTexts[i, j];
        var hit = Card.bingohitpos[i, j];
        var text = TwoDigits(Card.bingocard[i, j]);
        if (hit == 2 && model.tenmetu / 2 % 2 == 0) text = "";
        if (label == null) return;
        label.text = text;
        label.color = hit != 0 ? MarkedText : OpenText;
    }

    /// The pulsing highlight behind a cell of the completed line.
    public void bingobackdisp(int i, int j)
    {
        if (cellImages[i, j] is not { } image) return;
        image.color = Card.bingolinepos[i, j] == 1 ? Color.White.WithAlpha(model.cmask) : Color.Clear;
    }

    private static readonly string[] Digits = Enumerable.Range(0, 100).Select(n => n.ToString("00")).ToArray();

    /// The card's numbers in two digits; a table, since the card is redrawn every frame.
    public static string TwoDigits(int n) => n is >= 0 and < 100 ? Digits[n] : n.ToString("00");
}
