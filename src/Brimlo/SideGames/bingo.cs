using Brimlo.Books;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// The bingo card: deals it, records the drawn numbers, finds a completed line and draws the 25
/// cells and the strip of the last five numbers. The card itself lives on App.Bingo.
public sealed class bingo : Behaviour
{
    public const int Size = 5;

    /// Numbers are drawn from [1, 75): 74 numbers take part.

    // Both read at 4.5 : 1 or better against the cell's face.
    public static readonly Color MarkedText = new(1f, 0.38f, 0.3f, 1f);
    public static readonly Color OpenText = new(0.35f, 0.75f, 0.4f, 1f);

    /// The strip of the last drawn numbers, children "Text 0" … "Text 4".
    public Node? PanelHistry;

    public int cst;
    public float cmask;
    public int tenmetu;
    public float tenmetulong;

    private readonly Image?[,] cellImages = new Image?[Size, Size];
    private readonly Label?[,] cellTexts = new Label?[Size, Size];
    private readonly Label?[] historyTexts = new Label?[5];

    // The card outlives every scene and is read every frame.
    private BingoRecord? card;
    private BingoRecord Card => card ??= App.Bingo;

    // The card as last drawn, and whether anything on it moved then (a flickering mark, a
    // highlighted line): a still card looks the same until its numbers, marks or history change.
    private readonly int[] drawnCard = new int[Size * Size];
    private readonly int[] drawnHits = new int[Size * Size];
    private readonly int[] drawnLines = new int[Size * Size];
    private readonly int[] drawnHistory = new int[BingoRecord.HistorySize];
    private int drawnNow = -1;
    private bool drawnStill;

    public override void Awake()
    {
        // A damaged save could hold any count; the history has room for 99 numbers.
        Card.now = Math.Clamp(Card.now, 0, Card.history.Length - 1);
        if (!chkbingoinit()) setrandamcard();
        // Brings back the highlight of a line completed before a load.
        bingohitchk();
    }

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

    /// Deals a new card, clears the history and counts the centre as the first drawn number.
    public void setrandamcard()
    {
        Array.Clear(Card.history);
        Card.now = 0;
        for (var i = 0; i < Size; i++)
        for (var j = 0; j < Size; j++)
        {
            // Cells not dealt yet still hold the old card, whose numbers are refused too.
            int n;
            do n = App.Random.Range(BingoRecord.NumberLow, BingoRecord.NumberHigh);
            while (!chksmamenumber(n));
            Card.bingocard[i, j] = n;
            Card.bingohitpos[i, j] = 0;
            Card.bingolinepos[i, j] = 0;
        }
        addnumber(Card.bingocard[2, 2]);
    }

    /// True when n is nonzero and on no cell of the card.
    public bool chksmamenumber(int n)
    {
        if (n == 0) return false;
        foreach (var c in Card.bingocard)
            if (c == n) return false;
        return true;
    }

    /// True when n is nonzero and not drawn yet.
    public bool chksamehistorynumber(int n) => n != 0 && Array.IndexOf(Card.history, n) < 0;

    /// True when every number that can be drawn has been drawn on this card.
    public bool chkhistoryfull()
    {
        for (var n = BingoRecord.NumberLow; n < BingoRecord.NumberHigh; n++)
            if (chksamehistorynumber(n)) return false;
        return true;
    }

    /// True when a card has been dealt.
    public bool chkbingoinit()
    {
        foreach (var c in Card.bingocard)
            if (c != 0) return true;
        return false;
    }

    /// Records a drawn number and marks it wherever it is on the card.
    public void addnumber(int n)
    {
        historyadd(n);
        tenmetulong = 0;
        for (var i = 0; i < Size; i++)
        for (var j = 0; j < Size; j++)
        {
            if (Card.bingocard[i, j] != n) continue;
            var fresh = Card.bingohitpos[i, j] == 0 && !(i == 2 && j == 2);
            Card.bingohitpos[i, j] = 2;
            if (!fresh) continue;
            if (bingohitchk() != 0) App.Sound.FAN_09.Play();
            else App.Sound.SE_HIT_02.Play();
        }
    }

    /// Appends to the history; slot 99 is never written.
    public void historyadd(int n)
    {
        if (Card.now >= Card.history.Length - 1) return;
        Card.history[Card.now] = n;
        Card.now++;
    }

    // The lines in search order: rows, columns, then the two diagonals.
    private static readonly (int I, int J)[][] Lines = BuildLines();

    private static (int I, int J)[][] BuildLines()
    {
        var lines = new List<(int, int)[]>();
        for (var i = 0; i < Size; i++) lines.Add(Enumerable.Range(0, Size).Select(j => (i, j)).ToArray());
        for (var j = 0; j < Size; j++) lines.Add(Enumerable.Range(0, Size).Select(i => (i, j)).ToArray());
        lines.Add(Enumerable.Range(0, Size).Select(k => (k, k)).ToArray());
        lines.Add(Enumerable.Range(0, Size).Select(k => (k, Size - 1 - k)).ToArray());
        return lines.ToArray();
    }

    /// 0 when no line is complete; otherwise highlights the first complete line and returns its
    /// number in search order, counted from 1.
    public int bingohitchk()
    {
        for (var l = 0; l < Lines.Length; l++)
        {
            if (!Lines[l].All(c => Card.bingohitpos[c.I, c.J] != 0)) continue;
            foreach (var (i, j) in Lines[l]) Card.bingolinepos[i, j] = 1;
            return l + 1;
        }
        return 0;
    }

    /// The last drawn number, 0 when none.
    public int gethistorynow() => Card.now >= 1 ? Card.history[Card.now - 1] : 0;

    public override void Update(float dt)
    {
        if (cst != 0)
        {
            cmask -= dt;
            if (cmask < 0.2f) cst = 0;
        }
        else
        {
            cmask += dt;
            if (cmask > 0.8f) cst = 1;
        }
        tenmetu = (int)(cmask * 256);
        tenmetulong += dt;
        disp();
    }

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
        for (var p = 0; p < historyTexts.Length; p++)
        {
            var index = card.now - 1 - p;
            if (index >= 0 && historyTexts[p] is { } label) label.text = TwoDigits(card.history[index]);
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

    /// The number of cell (i, j): red when marked, green when not; a fresh mark flickers
    /// until a second has passed since the last draw.
    public void dispnum(int i, int j)
    {
        var label = cellTexts[i, j];
        var hit = Card.bingohitpos[i, j];
        var text = TwoDigits(Card.bingocard[i, j]);
        if (hit == 2)
        {
            if (tenmetu / 2 % 2 == 0) text = "";
            if (tenmetulong > 1.0f) Card.bingohitpos[i, j] = 1;
        }
        if (label == null) return;
        label.text = text;
        label.color = hit != 0 ? MarkedText : OpenText;
    }

    /// The pulsing highlight behind a cell of the completed line.
    public void bingobackdisp(int i, int j)
    {
        if (cellImages[i, j] is not { } image) return;
        image.color = Card.bingolinepos[i, j] == 1 ? Color.White.WithAlpha(cmask) : Color.Clear;
    }

    private static readonly string[] Digits = Enumerable.Range(0, 100).Select(n => n.ToString("00")).ToArray();

    /// The card's numbers in two digits; a table, since the card is redrawn every frame.
    public static string TwoDigits(int n) => n is >= 0 and < 100 ? Digits[n] : n.ToString("00");
}
