using Brimlo.Desktop;

namespace Brimlo.Tests.Desktop;

public class MessageCountdownTests
{
    [Theory]
    // elapsed seconds, whole seconds the hint shows, whether the window closes by itself
    [InlineData(0.0, 20, false)]
    [InlineData(0.4, 20, false)]
    [InlineData(1.0, 19, false)]
    [InlineData(4.0, 16, false)]
    [InlineData(19.01, 1, false)]
    [InlineData(20.0, 0, true)]
    [InlineData(31.5, 0, true)]
    public void The_message_window_counts_down_its_own_twenty_seconds(double elapsed, int left, bool over)
    {
        Assert.Equal(left, MessageCountdown.SecondsLeft(elapsed));
        Assert.Equal(over, MessageCountdown.Over(elapsed));
    }
}
