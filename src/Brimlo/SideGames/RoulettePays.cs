namespace Brimlo.SideGames;

/// The credit values on the two wheels, segment by segment; entries 22 … 24 repeat 0 … 2. Kept
/// apart from the wheels so the asset generator can letter the pictures from them without a scene.
public static class RoulettePays
{
    public static readonly IReadOnlyList<int> Left =
        [400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100];

    /// The left wheel's values in the same order, started half a turn further on.
    public static readonly IReadOnlyList<int> Right =
        [75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30];
}
