using Brimlo.Books;
using Brimlo.Reels;
using static Brimlo.Reels.ReelConsts;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Machine;

/// The reel controller: runs the reels' motion record, chooses the stops, reads and pays the
/// window and keeps the overlay grid. The record and the grid live on the reel record so that
/// they outlive the game scene; this object holds the buffers of the last evaluation, the
/// shades, the reach indicator and the hit lines, which a new game scene starts without.
public sealed partial class ReelController : IReelWindowFace
{
    private readonly SlotMachine machine;
    private readonly ReelRecord record;

    public ReelController(SlotMachine machine, ReelRecord record)
    {
        this.machine = machine;
        this.record = record;
    }

    /// [reel, row]: every cell's code as last evaluated, overlays included.
    public readonly int[,] stopedpic = new int[CT_REEL, ReelWindow.Rows];

    /// [line, reel]: AND of the codes of the line's cells on reels 0 to reel.
    public readonly int[,] line = new int[CT_LINE, CT_REEL];

    /// [reel, row]: strip symbols of the cells of the winning runs.
    public readonly int[,] hitpos = new int[CT_REEL, ReelWindow.Rows];

    /// The lines the payline display shows, 1 for a hit line, and how many there are.
    public readonly int[] hitline = new int[CT_LINE];
    public int linenum { get; internal set; }

    /// The darkening of each reel, 0 for none.
    public readonly float[] shade = new float[CT_REEL];

    /// The reach indicator is lit.
    public bool tenpai { get; internal set; }

    private readonly LineResult result = new();

    public int[,] flreel => record.flreel;
    public int[,] minisymbol => record.minisymbol;

    /// As the game scene builds it: nothing evaluated, nothing shaded, no line shown.
    public void Reset()
    {
        Array.Clear(stopedpic);
        Array.Clear(line);
        Array.Clear(hitpos);
        Array.Clear(shade);
        tenpai = false;
        paidBet = 0;
        ClearLines();
    }

    /// Chooses the strip set of all five reels.
    public void setReelKind(int kind)
    {
        for (int i = 0; i < CT_REEL; i++) flreel[i, _FR_REEL_KIND] = kind;
        machine.View.ReelKind(kind);
    }

    private void ClearLines()
    {
        linenum = 0;
        Array.Clear(hitline);
        machine.View.HitLines();
    }

    private void SetHitLine(int m)
    {
        linenum++;
        hitline[m] = 1;
        machine.View.HitLines();
    }

    IReadOnlyList<int> IReelWindowFace.hitline => hitline;
    IReadOnlyList<float> IReelWindowFace.shade => shade;
}
