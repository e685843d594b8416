namespace Brimlo.Reels;

/// The double-up's choice of cards: the player's reel and the dealer's reel (0 to 4).
public interface IDoubleSelection
{
    int p { get; }
    int d { get; }
}
