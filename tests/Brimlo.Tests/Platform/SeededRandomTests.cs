/*
 * Checks that SeededRandom draws the same numbers as System.Random for the same seed, and that its
 * state can be saved and restored. A state that doesn't fit must be refused without disturbing the
 * numbers still to come.
 */
using Brimlo.Platform;

namespace Brimlo.Tests.Platform;

public class SeededRandomTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(-436384643)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_seeded_source_gives_the_numbers_of_a_seeded_System_Random(int seed)
    {
        var ours = new SeededRandom(seed);
        var theirs = new Random(seed);
        (int Low, int High)[] ranges = [(0, 22), (1, 1000), (-300, 300), (1, 75), (0, 2400), (5, 5)];
        for (var i = 0; i < 5000; i++)
        {
            var (low, high) = ranges[i % ranges.Length];
            // For the empty range (5, 5) System.Random is not asked at all. Our source must return
            // 5 without drawing either, or the two would be out of step from the next range on.
            Assert.Equal(high <= low ? low : theirs.Next(low, high), ours.Range(low, high));
        }
    }

    [Fact]
    public void A_state_put_back_gives_the_same_numbers_again()
    {
        var source = new SeededRandom(11);
        for (var i = 0; i < 100; i++) source.Range(0, 1000);
        var state = source.GetState()!;
        var ahead = Enumerable.Range(0, 200).Select(_ => source.Range(0, 1000)).ToArray();

        // Another seed, so equal numbers can only come from the state put in.
        var other = new SeededRandom(99);
        Assert.True(other.SetState(state));
        Assert.Equal(ahead, Enumerable.Range(0, 200).Select(_ => other.Range(0, 1000)).ToArray());
    }

    [Theory]
    [InlineData(57, 0, 21)]
    [InlineData(58, 56, 21)]
    [InlineData(58, 0, -1)]
    public void A_state_that_does_not_fit_changes_nothing(int length, int next, int nextp)
    {
        var source = new SeededRandom(3);
        var state = new int[length];
        // Only an array of the full length has both slots, so the short one stays as it is and is
        // refused for its length.
        if (length == SeededRandom.StateLength) (state[56], state[57]) = (next, nextp);
        var expected = new SeededRandom(3).Range(0, 1000);
        Assert.False(source.SetState(state));
        Assert.Equal(expected, source.Range(0, 1000));
    }
}
