using Brimlo.Books;
using static Brimlo.Books.gameState;
using static Brimlo.Reels.ReelRecord;

namespace Brimlo.Tests.Machine;

/// The stop commands of the normal game, the feature games and the double-up.
public class StopOrderTests
{
    private static readonly gameState[] StopStates =
        [_GS_Stopwait, _GS_ScatterGameStopwait, _GS_WildGameStopwait, _GS_DoubleStopwait];

    // Reels from the left: O at rest, R at full speed, U speeding up, S told to stop -> the reel told now (-1: none).
    private static readonly (string Reels, float Wait, int Told)[] Cases =
    [
        ("RRRRR", -1, 0),
        ("ORRRR", -1, 1),
        ("OSRRR", -1, -1), // reel 2 waits for reel 1 to come to rest
        ("OORRR", -1, 2),
        ("OOORR", -1, 3),
        ("OOOOR", -1, 4),
        ("URRRR", -1, -1),
        ("RRRRR", 0, -1), // still waiting
    ];

    public static TheoryData<gameState, string, float, int> StopCases()
    {
        var data = new TheoryData<gameState, string, float, int>();
        foreach (var state in StopStates)
            foreach (var (reels, wait, told) in Cases)
                data.Add(state, reels, wait, told);
        return data;
    }

    [Theory]
    [MemberData(nameof(StopCases))]
    public void One_stop_per_step_and_each_reel_only_after_its_left_neighbour_has_stopped(gameState state,
        string reels, float wait, int told)
    {
        var (w, before) = Spinning(state, reels, wait);
        w.Machine.paneldouble.selected = true;
        w.Machine.gameControl();
        Assert.Equal(state, w.State);
        for (var i = 0; i < 5; i++)
            Assert.Equal(i == told ? RS_SP_DOWN3 : before[i], w.ReelRecord.flreel[i, _FR_RS]);
    }

    [Fact]
    public void The_double_up_gives_no_stop_before_the_player_has_picked_a_reel()
    {
        var (w, before) = Spinning(_GS_DoubleStopwait, "RRRRR", -1);
        w.Machine.paneldouble.selected = false;
        w.Machine.gameControl();
        Assert.Equal(before, Enumerable.Range(0, 5).Select(i => w.ReelRecord.flreel[i, _FR_RS]));
    }

    private static (MachineAlone World, int[] Before) Spinning(gameState state, string reels, float wait)
    {
        var w = new MachineAlone();
        w.RunUntilState(_GS_Ready);
        (w.Rec.state, w.Rec.waittm) = ((int)state, wait);
        var before = reels.Select(c => c switch { 'O' => RS_OFF, 'R' => RS_ROUND, 'U' => RS_SP_UP, _ => RS_SP_DOWN3 }).ToArray();
        for (var i = 0; i < 5; i++) w.ReelRecord.flreel[i, _FR_RS] = before[i];
        return (w, before);
    }
}
