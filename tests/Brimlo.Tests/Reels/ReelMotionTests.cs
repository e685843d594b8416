/*
 * Drives the reels one ReelControl call at a time and checks their positions, states, rests and
 * sounds, and what a spin start or a clear wipes. Each reel is a row of flreel: _FR_STEP is the
 * fine position, 240 units to a stop and 22 stops round the strip, and _FR_POS is the stop it lies
 * in. A spin runs from allStart through the run-up to full speed; rWControl then gives a reel its
 * aim, and further ReelControl calls land it and let it rest until chkReelStop holds. Some tests
 * write flreel directly to begin partway along that path.
 */
using Brimlo.Reels;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Tests.Reels;

public class ReelMotionTests
{
    [Fact]
    public void A_spin_runs_up_five_steps_of_23_then_turns_113_per_step()
    {
        var w = ReelWorld.Create();
        w.SetStops(0, 0, 0, 0, 0);
        w.Reels.allStart();
        // Stops are numbered 0 to 21, so an aim of 1000 matches none of them and the reel has no
        // target until a stop command sets one.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1000, w.flreel[i, _FR_AIMPOS]));

        for (int step = 1; step <= 5; step++)
        {
            Assert.False(w.Reels.chkAllRound());
            w.Reels.ReelControl();
            Assert.Equal(23 * step, w.flreel[0, _FR_STEP]);
        }
        Assert.True(w.Reels.chkAllRound());
        Assert.True(w.Reels.isRounding(4));
        Assert.Equal(0, w.flreel[0, _FR_POS]);

        w.Reels.ReelControl();
        // The run-up ends at 5 x 23 = 115, still inside stop 0; the sixth call is the first at
        // full speed and brings the reel to 228.
        Assert.Equal(115 + 113, w.flreel[0, _FR_STEP]);
        Assert.Equal(113, w.flreel[0, _FR_ADD_STEP]);
    }

    [Theory]
    [InlineData(5200, 113, 33, 0)]      // across the end of the strip
    [InlineData(479, 1, 480, 2)]
    [InlineData(10, -20, 5270, 21)]     // backwards across the start
    [InlineData(300, -60, 240, 1)]
    public void addStep_wraps_round_the_strip(int from, int step, int to, int pos)
    {
        var w = ReelWorld.Create();
        w.flreel[3, _FR_STEP] = from;
        // The strip is 22 x 240 = 5280 units long, so 5200 + 113 = 5313 becomes 33, and 10 - 20 =
        // -10 becomes 5270, which lies in stop 21. The step is noted with its sign.
        w.Reels.addStep(3, step);
        Assert.Equal(to, w.flreel[3, _FR_STEP]);
        Assert.Equal(pos, w.flreel[3, _FR_POS]);
        Assert.Equal(step, w.flreel[3, _FR_ADD_STEP]);
    }

    [Theory]
    // One stop ahead, 200 units into the current stop: 40 units, then the landing.
    [InlineData(4, 200, 5, new[] { 1200, 1200 })]
    // Two stops ahead from 100 units in: full speed until within reach, then exactly onto it.
    [InlineData(4, 100, 6, new[] { 1173, 1286, 1399, 1440, 1440 })]
    // The current stop: the next step lands, moving back to the start of the stop.
    [InlineData(4, 100, 4, new[] { 960 })]
    // Across the end of the strip onto stop 0.
    [InlineData(21, 200, 0, new[] { 0, 0 })]
    public void A_stopping_reel_lands_exactly_on_its_target(int pos, int into, int aim, int[] steps)
    {
        var w = ReelWorld.Create();
        w.SetStops(pos, pos, pos, pos, pos);
        w.flreel[0, _FR_STEP] = pos * 240 + into;
        w.flreel[0, _FR_ADD_STEP] = 113;
        w.flreel[0, _FR_AIMPOS] = aim;
        w.flreel[0, _FR_RS] = RS_SP_DOWN3;
        // Sounds made so far are dropped, so the count at the end is of this landing alone.
        w.Audio.Clear();

        for (int i = 0; i < steps.Length; i++)
        {
            // The reel must still be stopping before each call, so it may land only on the last
            // one. From 100 units into stop 4 it goes 1060, 1173, 1286, 1399; the aim at 1440 is
            // then 41 away, less than a full step of 113, so it moves just 41 and lands in the
            // call after.
            Assert.Equal(RS_SP_DOWN3, w.flreel[0, _FR_RS]);
            w.Reels.ReelControl();
            Assert.Equal(steps[i], w.flreel[0, _FR_STEP]);
        }
        Assert.Equal(RS_STOP, w.flreel[0, _FR_RS]);
        Assert.Equal(aim, w.flreel[0, _FR_POS]);
        Assert.Equal(1, w.Plays(s => s.SE_STOP_01));
    }

    [Theory]
    // A normal game: F7 on reel 0, then a pair, then three make the reels rest 8, 252 and 502 steps.
    [InlineData(4, 0, "1 1 1", 8)]
    [InlineData(4, 1, "1 1 1", 252)]
    [InlineData(4, 2, "1 1 1", 502)]
    [InlineData(4, 1, "1 3 1", 8)]
    [InlineData(4, 2, "1 1 3", 8)]
    // Elsewhere the rest is always 8 steps.
    [InlineData(33, 1, "1 1 1", 8)]
    [InlineData(60, 2, "1 1 1", 8)]
    public void A_landed_reel_rests_before_it_counts_as_stopped(int state, int reel, string stops, int rest)
    {
        var w = ReelWorld.Create();
        w.App.Game.state = state;
        w.SetStops([.. HitCheckTests.Ints(stops), 5, 5]);
        // With its aim equal to its present stop the reel lands on the next call, with no travel
        // before the rest.
        w.flreel[reel, _FR_AIMPOS] = w.flreel[reel, _FR_POS];
        w.flreel[reel, _FR_RS] = RS_SP_DOWN3;

        w.Reels.ReelControl();                  // lands
        w.Reels.ReelControl();                  // stop effects
        Assert.Equal(RS_STOP2, w.flreel[reel, _FR_RS]);
        int steps = 0;
        while (!w.Reels.chkReelStop(reel))
        {
            w.Reels.ReelControl();
            steps++;
        }
        // The landing call and the one after it are left out: counting starts once the reel is in
        // RS_STOP2, so the number is the length of the rest itself.
        Assert.Equal(rest, steps);
        Assert.True(w.Reels.chkReelAllStop());
    }

    [Fact]
    public void A_whole_spin_stops_the_reels_left_to_right_on_their_targets()
    {
        var w = ReelWorld.Create();
        w.App.Game.state = 4;
        w.SetStops(3, 8, 12, 0, 21);
        int[] offsets = [21, 1, 11, 5, 9];
        // The queued numbers take the place of chance. The aims are read back from the reels after
        // each stop command, so the test does not depend on how an offset becomes a target.
        w.Random.Enqueue(offsets);
        w.Reels.allStart();

        int steps = 0, next = 0;
        int[] aims = new int[5];
        // The second condition keeps the loop going until all five stop commands are given. The
        // limit of 5 x 55 = 275 steps makes a reel that never rests fail the test instead of
        // hanging it.
        while (!w.Reels.chkReelAllStop() || next < 5)
        {
            // One stop command at a time, each once the reel to its left is at rest.
            if (next < 5 && w.Reels.isRounding(next) && (next == 0 || w.Reels.chkReelStop(next - 1)))
            {
                w.Reels.rWControl(next);
                aims[next] = w.flreel[next, _FR_AIMPOS];
                next++;
            }
            w.Reels.ReelControl();
            Assert.True(++steps < 5 * (45 + 10), "the reels must come to rest");
        }
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(aims[i], w.flreel[i, _FR_POS]);
            Assert.Equal(aims[i] * 240, w.flreel[i, _FR_STEP]);
        }
        Assert.Equal(5, w.Plays(s => s.SE_STOP_01));
    }

    [Fact]
    public void The_drum_turns_with_the_fine_position_in_every_state()
    {
        var w = ReelWorld.Create();
        // The fine position is written straight into the reel, without a spin; the expected angle
        // is 240 + 90 = 330.
        w.flreel[1, _FR_STEP] = 1320;
        w.Reels.ReelControl();
        w.Show();
        var drumNode = w.Drum(1).node;
        // 1320 units are a quarter turn, on top of the strip's offset of 240 degrees.
        Assert.Equal(new System.Numerics.Vector3(330f, 180f, 0f), drumNode.LocalEulerAngles);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spin_start_clears_the_last_evaluation_and_the_window(bool wild)
    {
        var w = ReelWorld.Create();
        w.SetStops(1, 1, 1, 1, 1);
        // F7 in the middle of every reel gives the start something to clear: a won line, hit cells
        // and five F7 overlays, the ones a wild start must keep.
        w.Reels.hitCheck();
        w.Reels.panelblack(3);
        w.Reels.tenpai = true;
        // Each field gets a value the start does not use, such as 7 where it sets 3 and 113 where
        // it sets 23, so a field it left alone would show.
        for (int i = 0; i < 5; i++)
        {
            (w.flreel[i, _FR_SPEED_CONT], w.flreel[i, _FR_ADD_STEP], w.flreel[i, _FR_AIMPOS]) = (7, 113, 1);
            (w.flreel[i, _FR_AFTER_HIT], w.flreel[i, _FR_AFTER_GASE]) = (5, 6);
        }

        if (wild) w.Reels.wildStart();
        else w.Reels.allStart();
        Assert.Equal(0, w.Reels.linenum);
        Assert.All(w.Reels.hitline, h => Assert.Equal(0, h));
        Assert.Equal(new int[25, 5], w.Reels.line);
        Assert.Equal(new int[5, 3], w.Reels.hitpos);
        Assert.False(w.Reels.tenpai);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(RS_SP_UP, w.flreel[i, _FR_RS]);
            Assert.Equal((3, 23, 1000), (w.flreel[i, _FR_SPEED_CONT], w.flreel[i, _FR_ADD_STEP], w.flreel[i, _FR_AIMPOS]));
            Assert.Equal((0, 0), (w.flreel[i, _FR_AFTER_HIT], w.flreel[i, _FR_AFTER_GASE]));
        }
        // The cells of the last window are still what the next evaluation would see without overlays.
        Assert.Equal(Brimlo.Reels.ReelConsts.Z_F7, w.Reels.stopedpic[0, 1]);

        // The normal start takes every overlay and shade off; the wild start keeps the sevens
        // of the middle row and shades their reels.
        var overlays = new int[5, 3];
        if (wild)
            for (int i = 0; i < 5; i++) overlays[i, 1] = Brimlo.Reels.ReelConsts.Z_F7;
        Assert.Equal(overlays, w.minisymbol);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(wild ? 0.7f : 0f, w.Reels.shade[i]));
    }

    [Fact]
    public void A_wild_spin_keeps_the_F7_overlays_and_shades_their_reels()
    {
        var w = ReelWorld.Create();
        // The overlays are placed without an evaluation, an F7 in a top row and a 3BAR in a bottom
        // row, to show that the wild start goes by the symbol and needs neither the middle row nor
        // a won line.
        w.Reels.eachpanelset(1, 0, Brimlo.Reels.ReelConsts.Z_F7);
        w.Reels.eachpanelset(3, 2, Brimlo.Reels.ReelConsts.Z_3BAR);
        w.Reels.tenpai = true;

        w.Reels.wildStart();
        Assert.Equal(Brimlo.Reels.ReelConsts.Z_F7, w.minisymbol[1, 0]);
        Assert.Equal(0, w.minisymbol[3, 2]);
        Assert.Equal(0.7f, w.Reels.shade[1]);
        Assert.Equal(0f, w.Reels.shade[3]);
        Assert.False(w.Reels.tenpai);
        Assert.True(w.Picture(1, 0).enabled);
        Assert.Equal(RS_SP_UP, w.flreel[2, _FR_RS]);
    }

    [Fact]
    public void reelClr_clears_the_window_without_moving_the_reels()
    {
        var w = ReelWorld.Create();
        w.SetStops(1, 1, 1, 1, 1);
        w.Reels.hitCheck();
        w.Reels.panelblack(0);

        w.Reels.tenpai = true;

        w.Reels.reelClr();
        Assert.Equal(new int[5, 3], w.minisymbol);
        Assert.All(Enumerable.Range(0, 15), c => Assert.False(w.Picture(c / 3, c % 3).enabled));
        Assert.Equal(new int[25, 5], w.Reels.line);
        Assert.Equal(new int[5, 3], w.Reels.hitpos);
        Assert.Equal(0, w.Reels.linenum);
        Assert.All(w.Reels.hitline, h => Assert.Equal(0, h));
        Assert.Equal(0f, w.Reels.shade[0]);
        Assert.False(w.Reels.tenpai);
        Assert.True(w.Reels.chkReelAllStop());
        // Stop 1 begins at 240 units, so the reel is still where SetStops put it.
        Assert.Equal(240, w.flreel[0, _FR_STEP]);
    }
}
