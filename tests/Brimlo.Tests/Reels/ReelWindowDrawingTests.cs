/*
 * Checks what the player sees of the reels: strip pictures, drum position, paylines, shades and
 * draw order. Each test builds a ReelWorld, changes the record or the controller, and then reads
 * the scene's nodes. A change of state reaches the drums and shades at a frame, so Show must run
 * between the change and the reading; strip pictures and payline points are read without one.
 * Positions are kept in fine units, 240 to a stop, and the tests tie these to the drum's band
 * coordinate and to its angle.
 */
using System.Numerics;
using Brimlo.Reels;
using Brimlo.Tests.Effects;
using static Brimlo.Reels.ReelConsts;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Tests.Reels;

public class ReelWindowDrawingTests
{
    /// <summary>
    /// Walks all five reels through the whole strip together, so both the drawn band and the symbol
    /// that getStopPic reports are compared with the same strip table at each stop.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_drum_shows_in_each_row_the_symbol_the_rules_read(int kind)
    {
        var w = ReelWorld.Create();
        w.Reels.setReelKind(kind);
        var set = StripSet(kind);
        for (int pos = 0; pos < CTZ; pos++)
        {
            w.SetStops(pos, pos, pos, pos, pos);
            w.Reels.ReelControl();
            w.Show();
            for (int reel = 0; reel < CT_REEL; reel++)
            {
                double centre = w.Drum(reel).centreBand;
                for (int row = 0; row < 3; row++)
                {
                    // Row 1 is the centre of the window, so row 0 lies one band lower and row 2
                    // one band higher. Floor turns the fractional coordinate into the index of the
                    // band it falls in.
                    int band = (int)Math.Floor(centre + row - 1);
                    // The remainder keeps the sign of a negative number in C#, so the length is
                    // added before the second remainder: band -1 becomes CTZ - 1, the far end of
                    // the strip.
                    band = (band % CTZ + CTZ) % CTZ;
                    Assert.Equal(w.Reels.getStopPic(reel, row), set[reel, band]);
                }
            }
        }
    }

    [Fact]
    public void The_drum_band_and_the_drum_angle_follow_the_same_fine_position()
    {
        var w = ReelWorld.Create();
        // 37 shares no factor with the 240 units of a stop, so the positions tried fall between
        // stops as well as on them.
        for (int step = 0; step < RE; step += 37)
        {
            // Only the fine position is written; the stop index stays as it was. The check against
            // BandAt(step) therefore also needs ReelControl to leave this reel's position alone.
            w.flreel[0, _FR_STEP] = step;
            w.Reels.ReelControl();
            w.Show();
            var drum = w.Drum(0);
            Assert.Equal(ReelWindow.BandAt(step), drum.centreBand);
            // Both turn once per 5280 units: the angle is the band coordinate's complement in degrees.
            double angle = drum.node.LocalEulerAngles.X;
            // One band more turns the drum back by 360 / CTZ degrees, and band 21.5 is at 240
            // degrees. With 22 bands, centreBand 10.5 gives 180 + 240 + 360 = 780, which wraps to
            // 60.
            double fromBand = ((21.5 - drum.centreBand) * 360.0 / CTZ + 240.0 + 360.0) % 360.0;
            // The difference is folded into -180 to 180 before it is measured, so 359.9999 and 0
            // count as close instead of a full turn apart.
            Assert.True(Math.Abs(((angle - fromBand) % 360 + 540) % 360 - 180) < 1e-3, $"step {step}: angle {angle}, band {drum.centreBand}");
        }
    }

    /// <summary>
    /// Kind 0 has a different picture on reels 0 and 4, while kinds 1 and 2 show the same one on
    /// both. The unknown kind 7 is still recorded as 7 but gets the pictures of kind 0.
    /// </summary>
    [Theory]
    [InlineData(0, "Sprites/reel/tape0", "Sprites/reel/tape4")]
    [InlineData(1, "Sprites/reel/tape1_0", "Sprites/reel/tape1_0")]
    [InlineData(2, "Sprites/reel/tape2_0", "Sprites/reel/tape2_0")]
    [InlineData(7, "Sprites/reel/tape0", "Sprites/reel/tape4")]
    public void setReelKind_chooses_the_strip_set_and_its_pictures(int kind, string first, string last)
    {
        var w = ReelWorld.Create();
        w.Reels.setReelKind(kind);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(kind, w.flreel[i, _FR_REEL_KIND]));
        Assert.Equal(first, w.Drum(0).texture?.Path);
        Assert.Equal(last, w.Drum(4).texture?.Path);
    }

    [Fact]
    public void A_missing_strip_picture_leaves_the_drum_as_it_was()
    {
        // The folder holds only the pictures of kind 0, so the change to kind 2 below finds none
        // to load.
        using var folder = new SpriteFolder("Sprites/reel/tape0", "Sprites/reel/tape1", "Sprites/reel/tape2",
            "Sprites/reel/tape3", "Sprites/reel/tape4");
        var w = ReelWorld.Create(assetsRoot: folder.Root);
        Assert.Equal("Sprites/reel/tape2", w.Drum(2).texture?.Path);
        w.Reels.setReelKind(2);
        // The record takes the new kind even though the picture can't follow. The tape2 expected
        // next is reel 2's picture in kind 0, not the tape2_0 of kind 2.
        Assert.Equal(2, w.flreel[2, _FR_REEL_KIND]);
        Assert.Equal("Sprites/reel/tape2", w.Drum(2).texture?.Path);
    }

    [Fact]
    public void The_scene_start_shows_the_strip_set_the_record_holds()
    {
        var w = ReelWorld.Create();
        w.Reels.setReelKind(2);
        // Loading builds a new window, and LoadScene then passes the kind stored for reel 0 back
        // to setReelKind. Drum looks its node up on each call, so the check reads the new drum.
        w.LoadScene();
        Assert.Equal("Sprites/reel/tape2_0", w.Drum(3).texture?.Path);
    }

    [Fact]
    public void Every_payline_point_falls_on_the_centre_of_its_cell()
    {
        var w = ReelWorld.Create();
        var display = w.Lines;
        var renderer = display.GetComponent<Brimlo.Platform.LineRenderer>()!;
        for (int k = 0; k < CT_LINE; k++)
        {
            display.clear();
            display.sethit(k);
            display.displine();
            for (int reel = 0; reel < CT_REEL; reel++)
            {
                // The renderer's points are local to the display's node, one for each reel, so
                // they are taken to world space before they are compared with the cells.
                var drawn = display.node.TransformPoint(renderer.Points[reel]);
                var cell = w.Cell(reel, Paylines.Row(k, reel)).WorldPosition;
                Assert.True(Vector3.Distance(drawn, cell) < 1e-3f, $"line {k} reel {reel}: {drawn} vs {cell}");
            }
        }
    }

    [Fact]
    public void The_window_draws_drums_then_shades_cells_reach_and_lines()
    {
        var w = ReelWorld.Create();
        int drums = w.Drum(0).node.EffectiveSortOrder;
        int cells = w.Picture(0, 0).node.EffectiveSortOrder;
        int shades = w.Shade(0).node.EffectiveSortOrder;
        int tenpai = w.Tenpai.node.EffectiveSortOrder;
        int lines = w.Lines.node.EffectiveSortOrder;
        // Overlays (sticky sevens, the scatter X2) stay bright over a shaded reel.
        Assert.True(drums < shades && shades < cells && cells < tenpai && tenpai < lines);

        // The controller comes after every cell, so it starts after them.
        var window = w.View.node.Parent!;
        Assert.Same(w.View.node, window.Children[^1]);
        // The two corners fix the grid: 495 units over three reels is 165 a reel, and 180 over two
        // rows is 90 a row. Reel 2's middle cell is then at (0, -95), the centre of its drum,
        // whose height of 270 covers three rows.
        Assert.Equal(new Vector3(-165f, -5f, 0f), w.Cell(1, 0).WorldPosition);
        Assert.Equal(new Vector3(330f, -185f, 0f), w.Cell(4, 2).WorldPosition);
        Assert.Equal(new Vector3(0f, -95f, 0f), w.Drum(2).node.WorldPosition);
        Assert.Equal(new Vector2(150f, 270f), w.Drum(2).size);
        Assert.False(w.Tenpai.enabled);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0f, w.Shade(i).color.a));
        // This is the image of the cell's own panel, not the overlay picture in its child node.
        Assert.Equal(0f, w.Cell(2, 1).GetComponent<Brimlo.Platform.Image>()!.color.a);
    }

    [Fact]
    public void The_window_shows_the_controllers_shades_and_reach_at_the_next_frame()
    {
        var w = ReelWorld.Create();
        w.Reels.panelblack(2);
        w.Reels.tenpai = true;
        // panelblack and tenpai change only the controller's state; the images take it over when
        // the view runs in this frame.
        w.Show();
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(i == 2 ? 0.7f : 0f, w.Shade(i).color.a));
        Assert.True(w.Tenpai.enabled);

        w.Reels.paneloff();
        w.Show();
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0f, w.Shade(i).color.a));
        Assert.False(w.Tenpai.enabled);
    }
}
