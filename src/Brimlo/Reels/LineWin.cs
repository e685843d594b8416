namespace Brimlo.Reels;

/// <summary>
/// One winning check: a run of <see cref="Length"/> cells (3, 4 or 5) from reel 0 along
/// <see cref="Line"/>, paid by pay-table row <see cref="PayRow"/>. Its cells are reels
/// 0 to Length - 1, each in row <see cref="RowOn"/>.
/// </summary>
public readonly record struct LineWin(int Line, int Length, int PayRow, int Pay)
{
    public int RowOn(int reel) => Paylines.Row(Line, reel);
}
