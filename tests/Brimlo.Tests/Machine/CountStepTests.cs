/*
 * Pins the pace at which a win is counted up: the step for a given remainder, then the number of
 * steps a whole win takes.
 */
using Brimlo.Machine;

namespace Brimlo.Tests.Machine;

public class CountStepTests
{
    [Theory]
    [InlineData(1001, 100)]
    [InlineData(1000, 10)]
    [InlineData(101, 10)]
    [InlineData(100, 1)]
    [InlineData(1, 1)]
    public void A_step_is_100_above_1000_to_go_then_10_above_100_then_1(long remaining, int step) =>
        Assert.Equal(step, SlotMachine.CountStep(remaining));

    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 92)]
    [InlineData(1234, 181)]
    [InlineData(12800, 308)]
    public void Counting_a_win_takes_one_step_per_run(int amount, int steps)
    {
        // 1234 takes 3 steps of 100 down to 934, 84 of 10 down to 94, then 94 of 1: 181.
        var counted = 0;
        var n = 0;
        while (counted < amount)
        {
            counted += SlotMachine.CountStep(amount - counted);
            n++;
        }
        Assert.Equal(amount, counted);
        Assert.Equal(steps, n);
    }
}
