using Brimlo.Effects;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Game;

/// The PROGRESSIVE meter counts stars: a star flies to it for every line won with sevens (F7,
/// B7 or ANY 7), up to the three stars a spin, and adds one when it lands. The stars draw no
/// random number, so they never change a game.
public sealed partial class GameScreen
{
    /// Set by the scene's builder.
    public star[] stars = [];

    private const int SevenRows = YAKU_F7 | YAKU_B7 | YAKU_ANY7;

    /// A pay-table row paid for sevens.
    private static bool IsSevenRow(int row) => (lineyaku3[row, 0] & SevenRows) != 0;

    /// The lines of the last evaluation that won with sevens.
    public int SevenLines()
    {
        var count = 0;
        for (var k = 0; k < CT_LINE; k++)
            foreach (var win in reelmanager.WinsOn(k))
                if (IsSevenRow(win.PayRow))
                {
                    count++;
                    break;
                }
        return count;
    }

    /// Sends a star for each line of the last evaluation won with sevens, up to the three.
    public void LaunchStars()
    {
        var n = Math.Min(SevenLines(), stars.Length);
        for (var i = 0; i < n; i++) stars[i].set();
    }
}
