namespace Brimlo.Books;

/// What the views read of the game record: the bet, the win and what of it is paid, the
/// double-up's stake and tries, the free games left, the progressive meter and auto play. No
/// setters: only the machine writes the record.
public interface IGameRecordFace
{
    int bet { get; }
    int win { get; }
    int paid { get; }
    int originalWin { get; }
    int doubleTry { get; }
    int ctFreeGame { get; }
    int jpct { get; }
    bool autoFl { get; }
}
