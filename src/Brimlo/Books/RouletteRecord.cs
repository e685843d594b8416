namespace Brimlo.Books;

/// The two roulette wheels' angles in degrees; saved with the game.
public sealed class RouletteRecord
{
    public float stepl = 270f;
    public float stepr = 0f;
}
