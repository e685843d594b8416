using Brimlo.Books;

namespace Brimlo.Machine;

// What the views may read of the machine's parts. A view holds one of these, not the part: it
// has no setter to reach for, so nothing a view does can change a rule.

/// A wheel as its picture shows it.
public interface IRouletteFace
{
    bool Left { get; }
    bool disping { get; }
    bool selected { get; }
    float step { get; }
}

/// The bingo card as its view shows it.
public interface IBingoFace
{
    BingoRecord Card { get; }
    float cmask { get; }
    int tenmetu { get; }
}

/// The bingo draw's display.
public interface IBingoDrawFace
{
    bool Spinning { get; }
    int num { get; }
}

/// The 3-5-7-9 lamps.
public interface IAwardFace
{
    G3579Record Rec { get; }
    bool disping { get; }
    float delay { get; }
}

/// The double-up's player and dealer lamps.
public interface IDoubleSelectionFace
{
    int p { get; }
    int d { get; }
    int pt { get; }
    bool selected { get; }
    bool disping { get; }
    bool dispend { get; }
}

/// The reel window's hit lines, what each won, shades and reach.
public interface IReelWindowFace
{
    IReadOnlyList<int> hitline { get; }
    IReadOnlyList<float> shade { get; }
    bool tenpai { get; }

    /// What line k won in the last evaluation, five cells first.
    IEnumerable<Brimlo.Reels.LineWin> WinsOn(int k);
}
