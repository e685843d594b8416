using Brimlo.Books;

namespace Brimlo.Sim;

/// Splits what one game paid the player by source, from the game record's statistics slots
/// before and after it: the base game's slot holds the lines, the X2 centre bonus (the bet, once
/// per X2 in the centre) and the roulette values (which replace the spin's line win); the feature
/// slots hold the scatter and wild games; the double-up counts as returned less staked.
public sealed class GamePays
{
    private readonly long[] paid = new long[(int)PaySource.Total + 1];
    private int normalOut, bets, x2Centres, scatterOut, wildOut, doubleIn, doubleOut;
    private long roulettes;
    private bool superBonus;

    public GamePays(GameRecord rec) => Remember(rec);

    /// The credits bet by the game last settled.
    public long Bet { get; private set; }

    /// A normal game's roulette replaced its spin's win with this value.
    public void Roulette(int value) => roulettes += value;

    /// The wild game of this game is a super bonus.
    public void SuperBonus() => superBonus = true;

    /// What the game just ended paid, by source; the view is overwritten by the next game.
    public ReadOnlySpan<long> Settle(GameRecord rec)
    {
        long Since(int now, int before) => unchecked(now - before);
        var normal = Since(rec.datasNormal[2], normalOut);
        var x2 = Since(rec.datasLineYaku[0, 8], x2Centres) * rec.bet;
        var wild = Since(rec.datasWildGame[1], wildOut);
        Bet = Since(rec.datasNormal[1], bets);
        paid[(int)PaySource.X2] = x2;
        paid[(int)PaySource.Roulettes] = roulettes;
        paid[(int)PaySource.Lines] = normal - x2 - roulettes;
        paid[(int)PaySource.Scatter] = Since(rec.datasScatterGame[1], scatterOut);
        paid[(int)PaySource.Wild] = superBonus ? 0 : wild;
        paid[(int)PaySource.SuperBonus] = superBonus ? wild : 0;
        paid[(int)PaySource.DoubleUp] = Since(rec.datasDouble[8], doubleOut) - Since(rec.datasDouble[7], doubleIn);
        paid[(int)PaySource.Total] = 0;
        for (var s = 0; s < (int)PaySource.Total; s++) paid[(int)PaySource.Total] += paid[s];
        Remember(rec);
        return paid;
    }

    private void Remember(GameRecord rec)
    {
        (normalOut, bets, x2Centres) = (rec.datasNormal[2], rec.datasNormal[1], rec.datasLineYaku[0, 8]);
        (scatterOut, wildOut, doubleIn, doubleOut) = (rec.datasScatterGame[1], rec.datasWildGame[1], rec.datasDouble[7], rec.datasDouble[8]);
        roulettes = 0;
        superBonus = false;
    }
}
