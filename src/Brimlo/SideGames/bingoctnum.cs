using Brimlo.Books;
using Brimlo.Machine;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// The draw display: passing digits while the draw spins its first second, then the number drawn.
public sealed class bingoctnum : Behaviour, IDisplayOnly
{
    public IBingoDrawFace draw = null!;
    public Label? ctnum;

    public override void Update(float dt)
    {
        if (ctnum == null) return;
        // The passing digits only decorate.
        var shown = draw.Spinning ? node.Host.Decor.Range(BingoRecord.NumberLow, BingoRecord.NumberHigh) : draw.num;
        ctnum.text = bingo.TwoDigits(shown);
    }
}
