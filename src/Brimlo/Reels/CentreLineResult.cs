namespace Brimlo.Reels;

/// <summary>
/// The centre line's win on its own (the double-up's extra line). <see cref="Length"/> and
/// <see cref="PayRow"/> describe the longest winning run, 0 and -1 when nothing won; its cells
/// (reels 0 to Length - 1 of the middle row) include those of every shorter winning run.
/// </summary>
public readonly record struct CentreLineResult(int Pay, int Length, int PayRow, bool Hit);
