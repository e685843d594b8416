using Brimlo.Desktop;

namespace Brimlo.Tests.Desktop;

public class FontLadderTests
{
    // Text is drawn from the next size up, scaled down by less than an eighth, never up.
    [Fact]
    public void Every_drawn_size_comes_from_a_size_at_most_an_eighth_above_it()
    {
        for (float pixels = FontLadder.SmallestSize; pixels <= FontLadder.LargestSize; pixels += 0.25f)
        {
            var size = FontLadder.SizeFor(pixels);
            Assert.InRange(size, pixels, pixels * FontLadder.Step + 1);
        }
    }

    [Theory]
    [InlineData(0f, FontLadder.SmallestSize)]
    [InlineData(3.5f, FontLadder.SmallestSize)]
    [InlineData(1000f, FontLadder.LargestSize)]
    public void Sizes_past_the_ladder_take_its_ends(float pixels, int size)
    {
        Assert.Equal(size, FontLadder.SizeFor(pixels));
    }

    // A label that grows across the screen's whole range of sizes loads only a few fonts.
    [Fact]
    public void The_ladder_holds_few_sizes()
    {
        var sizes = Enumerable.Range(1, 4000).Select(i => FontLadder.SizeFor(i / 10f)).Distinct().Count();
        Assert.InRange(sizes, 2, 40);
    }
}
