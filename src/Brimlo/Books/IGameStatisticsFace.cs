namespace Brimlo.Books;

/// What the statistics screen reads of the game record: the lifetime totals and the counts by
/// game and by pay. Read-only, as every view's face of the record.
public interface IGameStatisticsFace
{
    long TotalIn { get; }
    long TotalOut { get; }
    IReadOnlyList<int> datasNormal { get; }
    IReadOnlyList<int> datasDouble { get; }
    IReadOnlyList<int> datasScatterGame { get; }
    IReadOnlyList<int> datasWildGame { get; }

    /// Hits of pay `column` on `row` (3, 4 or 5 cells), and of the extra pays.
    int LineYaku(int row, int column);
    int ExtraYaku(int row, int column);
}
