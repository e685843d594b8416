/*
 * Tests the play limits page, which opens from the settings and steps each limit through a fixed
 * list of choices. The tests go in by key or by tap, change a row and read either the text shown
 * in page.Values or the value stored in App.Settings. The static Step method, which picks the next
 * choice, is also tested by itself.
 */
using Brimlo.Overlays;
using Brimlo.Extras;

namespace Brimlo.Tests.Extras;

public class PlayLimitsOverlayTests
{
    public static TheoryData<int, string[]> Steps => new()
    {
        // row, the values shown from the default on, one press of the row's key at a time, back to the start
        { 0, ["ON", "OFF", "ON"] },
        { 1, ["60 MIN", "OFF", "15 MIN", "30 MIN", "60 MIN"] },
        { 2, ["UNLIMITED", "10 GAMES", "25 GAMES", "50 GAMES", "100 GAMES", "UNLIMITED"] },
        { 3, ["NONE", "250 CREDITS", "500 CREDITS", "1000 CREDITS", "2500 CREDITS", "5000 CREDITS", "10000 CREDITS", "NONE"] },
        { 4, ["NONE", "500 CREDITS", "1000 CREDITS", "2500 CREDITS", "5000 CREDITS", "10000 CREDITS", "25000 CREDITS", "NONE"] },
        { 5, ["OFF", "ON", "OFF"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_row_steps_through_its_choices_from_its_number_key_and_wraps(int row, string[] shown)
    {
        var w = new OverlayWorld();
        // With nothing open Escape brings up the settings, and L then leads from there to the
        // limits; the order matters.
        Assert.True(w.Key("Escape"));
        Assert.True(w.Key("L"));
        var page = w.Settings.Limits;
        Assert.True(page.IsOpen);
        // Rows count from 0 and keys from 1, so row 3 answers to key 4. Key 1 belongs to START as
        // well, which is why the tap count is checked at the end.
        var key = (row + 1).ToString();
        Assert.Equal(shown[0], page.Values[row]);
        foreach (var value in shown.Skip(1))
        {
            Assert.True(w.Key(key));
            Assert.Equal(value, page.Values[row]);
        }
        // The other rows kept their defaults, and the game under the pages got no key.
        Assert.Equal(new Brimlo.Extras.Settings().SessionStrip, w.App.Settings.SessionStrip);
        Assert.Equal(0, w.GameTaps);
    }

    [Fact]
    public void A_tap_on_a_row_steps_it_and_BACK_returns_to_the_settings()
    {
        var w = new OverlayWorld();
        w.Settings.Open();
        Assert.True(w.App.Tap("settings_limits"));
        Assert.True(w.App.Tap("playlimits_losslimit_value"));
        // Two taps go from none to 250 and on to 500.
        Assert.True(w.App.Tap("playlimits_losslimit_value"));
        Assert.Equal(500, w.App.Settings.LossLimit);
        // Escape closes just the top page, so the settings must still be open beneath it.
        Assert.True(w.Key("Escape"));
        Assert.False(w.Settings.Limits.IsOpen);
        Assert.True(w.Settings.IsOpen);
    }

    /// <summary>
    /// Stepping on from 60, the last choice, wraps to 0, and stepping back from 0 wraps to 60. A
    /// value missing from the list, such as 45, goes to the first choice in both directions.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 15, 30, 60 }, 60, 1, 0)]
    [InlineData(new[] { 0, 15, 30, 60 }, 0, 1, 15)]
    [InlineData(new[] { 0, 15, 30, 60 }, 0, -1, 60)]
    [InlineData(new[] { 0, 15, 30, 60 }, 30, -1, 15)]
    [InlineData(new[] { 0, 15, 30, 60 }, 45, 1, 0)] // a value from a hand-edited file steps to the first
    [InlineData(new[] { 0, 15, 30, 60 }, 45, -1, 0)]
    [InlineData(new[] { 1, 0 }, 1, 1, 0)]
    public void A_step_on_or_back_follows_the_list_and_wraps(int[] choices, int value, int by, int next) =>
        Assert.Equal(next, PlayLimitsOverlay.Step(choices, value, by));

    [Fact]
    public void The_arrow_and_Shift_with_the_number_step_a_limit_back()
    {
        var w = new OverlayWorld();
        w.Settings.Open();
        Assert.True(w.App.Tap("settings_limits"));
        Assert.True(w.App.Tap("playlimits_losslimit_back")); // from none round to the largest
        Assert.Equal(10000, w.App.Settings.LossLimit);
        // Shift with the number steps back like the arrow, 10000 to 5000, and the plain number
        // undoes it.
        Assert.True(w.Key("Shift+4"));
        Assert.Equal(5000, w.App.Settings.LossLimit);
        Assert.True(w.Key("4"));
        Assert.Equal(10000, w.App.Settings.LossLimit);
    }
}
