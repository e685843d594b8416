/*
 * Checks that the controller can jump over many steps at once and end where single steps would.
 * Two worlds get the same reels: one asks SilentSteps how far it may go and passes that count to
 * StepSilently, the other calls ReelControl as many times. Motion then compares the two records.
 * The count stops just short of the step on which a reel lands or shows its landing effects, and
 * where it falls below the limit, one more single step must bring that event.
 */
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Tests.Reels;

/// The reels' steps taken at once over a quiet stretch are the steps taken one by one, up to the
/// step that lands a reel.
public class SilentStepTests
{
    /// <summary>
    /// The limit passed to both queries. A result equal to it means only that nothing ended the
    /// stretch within 300 steps.
    /// </summary>
    private const int Most = 300;

    // A reel as "state fine-position aim counter".
    private static void Put(ReelWorld w, string[] reels)
    {
        // The stop index is derived from the fine position by whole division, so 1060 gives stop
        // 4, even between stops. The step size isn't in the text either: 23 for a reel running up,
        // 113 otherwise.
        for (int i = 0; i < reels.Length; i++)
        {
            var f = reels[i].Split(' ').Select(int.Parse).ToArray();
            w.flreel[i, _FR_RS] = f[0];
            w.flreel[i, _FR_STEP] = f[1];
            w.flreel[i, _FR_POS] = f[1] / 240;
            w.flreel[i, _FR_AIMPOS] = f[2];
            w.flreel[i, _FR_SPEED_CONT] = f[3];
            w.flreel[i, _FR_ADD_STEP] = f[0] == RS_SP_UP ? 23 : 113;
        }
        // Drops the sounds recorded so far, so that the later checks for silence see only those of
        // the steps under test.
        w.Audio.Clear();
    }

    /// <summary>
    /// Flattens five values for each reel, in reel order, so two worlds can be compared as plain
    /// sequences. The aim is not among them.
    /// </summary>
    private static int[] Motion(ReelWorld w) => Enumerable.Range(0, 5)
        .SelectMany(i => new[] { _FR_RS, _FR_ADD_STEP, _FR_SPEED_CONT, _FR_STEP, _FR_POS }.Select(k => w.flreel[i, k])).ToArray();

    private static int[] States(ReelWorld w) => Enumerable.Range(0, 5).Select(i => w.flreel[i, _FR_RS]).ToArray();

    /// <summary>
    /// Fine distance gives the silent count: from 1060 to stop 15 (3600) is 2540 units, 23 moves of
    /// at most 113. From 4900 to stop 1 the way wraps at 5280, leaving 620 units, or 6 moves. A
    /// counter gives the count in the same states: 250 lasts 251 steps, 3 lasts 4. An aim of 1000
    /// is no stop on the strip, so it ends nothing. Landings don't shorten the second count, which
    /// is why it can be larger than the first.
    /// </summary>
    public static TheoryData<string, string[], int, int> Reels => new()
    {
        // name, the five reels, the silent steps, the steps in the same motion states
        { "turning and at rest", ["4 100 1000 0", "4 5279 1000 0", "0 480 1000 0", "4 0 1000 0", "0 0 1000 0"], Most, Most },
        { "reel 0 heads for a stop 11 ahead", ["18 1060 15 0", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0"], 23, Most },
        { "a landing across the end of the strip", ["0 0 1000 -2", "18 4900 1 0", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0"], 6, Most },
        { "the next step lands", ["18 1440 6 0", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0"], 0, Most },
        { "landed, its effects not yet shown", ["8 1440 6 0", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0"], 0, Most },
        { "a reach rest after landing", ["0 0 1000 -2", "9 720 3 250", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0"], Most, 251 },
        { "the longest rest, part of it", ["0 0 1000 -2", "9 720 3 500", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0"], Most, Most },
        { "a short rest, then at rest", ["0 0 1000 -2", "0 0 1000 -2", "9 720 3 6", "4 0 1000 0", "4 0 1000 0"], Most, 7 },
        { "running up, then full speed", ["1 0 1000 3", "1 240 1000 3", "1 480 1000 3", "1 720 1000 3", "1 960 1000 3"], Most, 4 },
        { "no aim to land on", ["18 1060 1000 0", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0", "4 0 1000 0"], Most, Most },
    };

    [Theory]
    [MemberData(nameof(Reels))]
    public void Steps_taken_at_once_are_the_steps_taken_one_by_one_until_a_reel_lands(string name, string[] reels, int silent, int inState)
    {
        var (atOnce, oneByOne) = (ReelWorld.Create(), ReelWorld.Create());
        Put(atOnce, reels);
        Put(oneByOne, reels);
        Assert.True(silent == atOnce.Reels.SilentSteps(Most), name);
        // Asked before any step is taken, since both counts are measured from the present state.
        Assert.True(inState == atOnce.Reels.StepsInState(Most), name);

        var states = States(oneByOne);
        for (int n = 1; n <= silent; n++)
        {
            oneByOne.Reels.ReelControl();
            // The count must be exact: the states hold through step inState and differ on the next
            // one. With 251 they are equal up to step 251 and changed at 252; later steps are not
            // compared.
            if (n == inState + 1) Assert.NotEqual(states, States(oneByOne));
            else if (n <= inState) Assert.Equal(states, States(oneByOne));
        }
        // The count comes from SilentSteps, so the jump ends before the step that lands a reel.
        atOnce.Reels.StepSilently(silent);
        Assert.Equal(Motion(oneByOne), Motion(atOnce));
        Assert.Empty(oneByOne.Audio.Events);
        Assert.Empty(atOnce.Audio.Events);

        if (silent == Most) return;
        // The step after them is a landing's: a reel reaches its aim or shows its effects.
        var before = States(oneByOne);
        oneByOne.Reels.ReelControl();
        var after = States(oneByOne);
        // Either a reel heading for its stop turns to RS_STOP on this step, or one was already in
        // RS_STOP and has its effects shown.
        Assert.Contains(Enumerable.Range(0, 5), i => (before[i] == RS_SP_DOWN3 && after[i] == RS_STOP) || before[i] == RS_STOP);
    }

    // Sparse enough to run quickly, dense enough to meet every offset within a stop.
    public static TheoryData<int, int> Aims => new() { { 0, 113 }, { 1, 113 }, { 11, 23 }, { 21, 113 }, { 21, 23 } };

    [Theory]
    [MemberData(nameof(Aims))]
    public void A_landing_reel_from_any_fine_position_takes_the_steps_it_takes_one_by_one(int aim, int lastMove)
    {
        // Both worlds serve for all the positions; Put rewrites the motion of the five reels
        // before each comparison.
        var (atOnce, oneByOne) = (ReelWorld.Create(), ReelWorld.Create());
        foreach (var most in new[] { 1, 7, Most })
            for (int at = 0; at < 5280; at += 7)
            {
                foreach (var w in new[] { atOnce, oneByOne })
                {
                    Put(w, ["18 " + at + " " + aim + " 0", "0 0 1000 -2", "0 0 1000 -2", "0 0 1000 -2", "0 0 1000 -2"]);
                    // Has to come after Put, which sets 113 for a reel in this state and would
                    // overwrite the 23 of some cases.
                    w.flreel[0, _FR_ADD_STEP] = lastMove;
                }
                var silent = atOnce.Reels.SilentSteps(most);
                atOnce.Reels.StepSilently(silent);
                for (int n = 0; n < silent; n++) oneByOne.Reels.ReelControl();
                Assert.True(Motion(oneByOne).SequenceEqual(Motion(atOnce)), $"from {at} to {aim} in {most}");
                // The limit was used up, so nothing says that the next step is a landing.
                if (silent == most) continue;
                oneByOne.Reels.ReelControl();
                Assert.True(oneByOne.flreel[0, _FR_RS] == RS_STOP, $"from {at} to {aim}: the step after {silent} lands");
            }
    }
}
