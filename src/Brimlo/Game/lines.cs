using Brimlo.Reels;
using System.Numerics;
using Brimlo.Platform;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Game;

/// The payline display: draws the hit lines one at a time, each for 0.3 seconds, as a red
/// polyline through the cells that won on the LineRenderer of this node. Points are in this node's
/// space: reel centres 180 apart, rows 65 apart around the middle row.
public sealed class lines : Behaviour
{
    public const int xc = 180;
    public const int yc = 65;

    private const float Period = 0.3f;
    private const float Width = 3f;
    private const int Points = CT_REEL;
    private const int NoLine = CT_LINE;

    /// The paylines as rows 1 to 3 per reel; row 25 is drawn only when fewer lines are marked
    /// than counted, rows 26 to 44 are never read.
    public static readonly int[,] tbl_hitchk_pos = BuildTable();

    public int linenum;
    public readonly int[] hitline = new int[CT_LINE];
    public int hitlinedisp_pt;
    public int pt;
    public int lengthOfLineRenderer;
    public float delay;
    public readonly int[,] lineZahyo = { { -2 * xc, 0 }, { -xc, 0 }, { 0, 0 }, { xc, 0 }, { 2 * xc, 0 } };

    /// How many cells from the left line m's win counts (3 to 5); unset, the whole line is drawn.
    public Func<int, int>? countedCells;

    private LineRenderer? renderer;
    private LineRenderer Renderer => renderer ??= GetComponent<LineRenderer>()!;

    public void clear()
    {
        linenum = 0;
        Array.Clear(hitline);
    }

    public void sethit(int num)
    {
        linenum++;
        hitline[num] = 1;
    }

    public void offline() => Renderer.enabled = false;

    // One tick per frame at most: a long frame leaves its excess for the next one.
    public override void Update(float dt)
    {
        delay += dt;
        if (!(delay > Period)) return;
        hitlinedisp_pt++;
        delay -= Period;
        if (linenum == 0) offline();
        else displine();
    }

    /// Draws the current hit line, counting hit lines in payline order.
    public void displine()
    {
        var renderer = Renderer;
        renderer.enabled = true;
        if (hitlinedisp_pt >= linenum) hitlinedisp_pt = 0;

        pt = NoLine;
        for (int m = 0, seen = 0; m < CT_LINE; m++)
        {
            if (hitline[m] != 1 || ++seen != hitlinedisp_pt + 1) continue;
            pt = m;
            break;
        }

        renderer.startColor = renderer.endColor = Color.Red;
        renderer.startWidth = renderer.endWidth = Width;
        // Drawn only through the cells that count.
        var points = pt == NoLine || countedCells == null ? Points : Math.Clamp(countedCells(pt), 3, Points);
        lengthOfLineRenderer = points;
        renderer.positionCount = points;
        for (int r = 0; r < points; r++)
            renderer.SetPosition(r, new Vector3(lineZahyo[r, 0], lineZahyo[r, 1] - tbl_hitchk_pos[pt, r] * yc + 2 * yc, 0f));
    }

    private static int[,] BuildTable()
    {
        var table = new int[45, CT_REEL];
        for (int k = 0; k < CT_LINE; k++)
            for (int r = 0; r < CT_REEL; r++)
                table[k, r] = Paylines.tbl_hitchk_pos[k, r];
        int[] spare = { 0, 1, 2, 1, 0 };
        for (int r = 0; r < CT_REEL; r++) table[NoLine, r] = spare[r];
        return table;
    }
}
