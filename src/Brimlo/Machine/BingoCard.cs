using Brimlo.Books;

namespace Brimlo.Machine;

/// The bingo card: deals it, records the drawn numbers and finds a completed line. The card
/// itself lives on the bingo record, which is saved with the game. A fresh mark flickers on the
/// card until a second has passed since the last draw; then it is an ordinary mark.
public sealed class BingoCard(SlotMachine machine, BingoRecord card) : IBingoFace
{
    public const int Size = 5;

    public int cst { get; internal set; }
    public float cmask { get; internal set; }
    public int tenmetu { get; internal set; }
    public float tenmetulong { get; internal set; }

    public BingoRecord Card => card;

    // Whether a fresh mark may still be on the card: a draw or a load puts one there, and the
    // second after the draw turns them all; the check runs every frame otherwise.
    private bool mayHoldFresh;

    /// As the game scene builds it: a damaged save could hold any count (the history has room for
    /// 99 numbers), a fresh game has no card yet, and a line completed before a load lights again.
    public void Reset()
    {
        (cst, cmask, tenmetu, tenmetulong) = (0, 0f, 0, 0f);
        mayHoldFresh = true;
        card.now = Math.Clamp(card.now, 0, card.history.Length - 1);
        if (!chkbingoinit()) setrandamcard();
        bingohitchk();
    }

    /// Deals a new card, clears the history and counts the centre as the first drawn number.
    public void setrandamcard()
    {
        Array.Clear(card.history);
        card.now = 0;
        for (var i = 0; i < Size; i++)
        for (var j = 0; j < Size; j++)
        {
            // Cells not dealt yet still hold the old card, whose numbers are refused too.
            int n;
            do n = machine.Random.Range(BingoRecord.NumberLow, BingoRecord.NumberHigh);
            while (!chksmamenumber(n));
            card.bingocard[i, j] = n;
            card.bingohitpos[i, j] = 0;
            card.bingolinepos[i, j] = 0;
        }
        addnumber(card.bingocard[2, 2]);
    }

    /// True when n is nonzero and on no cell of the card.
    public bool chksmamenumber(int n)
    {
        if (n == 0) return false;
        foreach (var c in card.bingocard)
            if (c == n) return false;
        return true;
    }

    /// True when n is nonzero and not drawn yet.
    public bool chksamehistorynumber(int n) => n != 0 && Array.IndexOf(card.history, n) < 0;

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
        foreach (var c in card.bingocard)
            if (c != 0) return true;
        return false;
    }

    /// Records a drawn number and marks it wherever it is on the card.
    public void addnumber(int n)
    {
        historyadd(n);
        tenmetulong = 0;
        mayHoldFresh = true;
        for (var i = 0; i < Size; i++)
        for (var j = 0; j < Size; j++)
        {
            if (card.bingocard[i, j] != n) continue;
            var fresh = card.bingohitpos[i, j] == 0 && !(i == 2 && j == 2);
            card.bingohitpos[i, j] = 2;
            if (!fresh) continue;
            machine.Play(bingohitchk() != 0 ? Cue.FAN_09 : Cue.SE_HIT_02);
        }
    }

    /// Appends to the history; slot 99 is never written.
    public void historyadd(int n)
    {
        if (card.now >= card.history.Length - 1) return;
        card.history[card.now] = n;
        card.now++;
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
            if (!Complete(Lines[l])) continue;
            foreach (var (i, j) in Lines[l]) card.bingolinepos[i, j] = 1;
            return l + 1;
        }
        return 0;
    }

    private bool Complete((int I, int J)[] line)
    {
        foreach (var (i, j) in line)
            if (card.bingohitpos[i, j] == 0) return false;
        return true;
    }

    /// The last drawn number, 0 when none.
    public int gethistorynow() => card.now >= 1 ? card.history[card.now - 1] : 0;

    /// `frames` frames of `dt` seconds: the highlight pulses, and fresh marks settle a second after the draw.
    public void Update(float dt, int frames = 1)
    {
        var (on, mask, sinceDraw) = (cst, cmask, tenmetulong);
        for (var f = 0; f < frames; f++)
        {
            if (on != 0)
            {
                mask -= dt;
                if (mask < 0.2f) on = 0;
            }
            else
            {
                mask += dt;
                if (mask > 0.8f) on = 1;
            }
            sinceDraw += dt;
        }
        (cst, cmask, tenmetu, tenmetulong) = (on, mask, (int)(mask * 256), sinceDraw);
        // The time since the draw only grows: the frame that passed the second is over.
        if (sinceDraw <= 1.0f || !mayHoldFresh) return;
        mayHoldFresh = false;
        for (var i = 0; i < Size; i++)
        for (var j = 0; j < Size; j++)
            if (card.bingohitpos[i, j] == 2) card.bingohitpos[i, j] = 1;
    }
}
