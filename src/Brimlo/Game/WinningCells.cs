using Brimlo.Machine;
using Brimlo.Platform;
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Game;

/// Marks the cells that count on the won line being drawn: reels 0 to the run's length − 1 along
/// the line. Nothing is marked while no line is drawn. Built after the payline display, so it
/// marks the line the display drew this frame.
public sealed class WinningCells : Behaviour, IDisplayOnly
{
    public lines display = null!;
    public IReelWindowFace controller = null!;

    /// The mark of each cell, [reel, row]; set by the scene's builder.
    public readonly Node[,] marks = new Node[CT_REEL, ReelWindow.Rows];

    // The line marked now, or -1.
    private int marked = -1;

    /// How many cells from the left line k's win counts, 0 when it won nothing.
    public static int Counted(IReelWindowFace controller, int line) =>
        controller.WinsOn(line).Select(w => w.Length).DefaultIfEmpty(0).Max();

    /// The cells marked now, as (reel, row).
    public IEnumerable<(int Reel, int Row)> Marked()
    {
        for (var reel = 0; reel < CT_REEL; reel++)
            for (var row = 0; row < ReelWindow.Rows; row++)
                if (marks[reel, row].ActiveSelf) yield return (reel, row);
    }

    public override void Update(float dt)
    {
        var line = display.linenum > 0 && display.pt < CT_LINE ? display.pt : -1;
        if (line == marked) return;
        marked = line;
        var length = line < 0 ? 0 : Counted(controller, line);
        for (var reel = 0; reel < CT_REEL; reel++)
            for (var row = 0; row < ReelWindow.Rows; row++)
                marks[reel, row].SetActive(reel < length && Paylines.Row(line, reel) == row);
    }
}
