using Brimlo.Books;
using Brimlo.Extras;
using Brimlo.Game;
using static Brimlo.Books.gameState;
using static Brimlo.Reels.ReelConsts;

namespace Brimlo.Tests.Game;

/// The player's standing answer to the roulette, and what the screen says about the wheel taken.
public class RouletteSettingTests
{
    [Theory]
    // setting, spin's event state, the choice -> wheel taken at once (0 none), prompt shown
    [InlineData(RouletteSetting.Ask, _GS_EventWait1, _GS_EventWait2, 0, true)]
    [InlineData(RouletteSetting.AlwaysLeft, _GS_EventWait1, _GS_EventWait2, 1, false)]
    [InlineData(RouletteSetting.AlwaysRight, _GS_EventWait1, _GS_EventWait2, 2, false)]
    [InlineData(RouletteSetting.Ask, _GS_WildGameEventWait1, _GS_WildGameEventWait2, 0, true)]
    [InlineData(RouletteSetting.AlwaysRight, _GS_WildGameEventWait1, _GS_WildGameEventWait2, 2, false)]
    public void A_standing_choice_is_the_players_tap_the_moment_the_wheels_start(RouletteSetting setting, gameState spin,
        gameState choice, int taken, bool prompt)
    {
        var w = SpinInTheCentre(spin, setting);
        Assert.True(w.RunUntil(() => w.State != spin, 2));

        Assert.Equal(choice, w.State);
        Assert.Equal(taken, w.Machine.selectedroulette);
        Assert.True(w.Machine.roulette_l.disping && w.Machine.roulette_r.disping);
        Assert.Equal(prompt, w.Screen.WheelPromptShown);
        Assert.Equal(prompt, w.Screen.wheelprompt.ActiveSelf);
        if (taken != 0) Assert.Equal(taken == 1, w.Machine.roulette_l.selected);
    }

    [Theory]
    // setting, the wheel tapped (null none) -> the wheel's name, why it was taken (null: the player's tap)
    [InlineData(RouletteSetting.Ask, null, "LEFT", GameScreen.TakenForYou)]
    [InlineData(RouletteSetting.Ask, "roulette_r", "RIGHT", null)]
    [InlineData(RouletteSetting.AlwaysLeft, null, "LEFT", GameScreen.TakenBySetting)]
    [InlineData(RouletteSetting.AlwaysRight, "roulette_l", "RIGHT", GameScreen.TakenBySetting)]
    public void The_caption_says_which_wheel_was_taken_and_why_and_then_its_value(RouletteSetting setting, string? tap,
        string wheel, string? why)
    {
        var w = SpinInTheCentre(_GS_EventWait1, setting);
        Assert.True(w.RunUntil(() => w.State == _GS_EventWait2, 2));
        if (tap != null) w.Tap(tap);
        Assert.True(w.RunUntil(() => w.State == _GS_EventWait3, 2));
        w.Frames(1);
        Assert.Equal(why == null ? $"{wheel} WHEEL" : $"{wheel} WHEEL, {why}", w.Screen.caption.Text);
        Assert.False(w.Screen.wheelprompt.ActiveSelf);

        var chosen = wheel == "LEFT" ? w.Machine.roulette_l : w.Machine.roulette_r;
        // The caption reads the wheel in the frame it comes to rest.
        Assert.True(w.RunUntil(() => chosen.dispend, 20));
        var value = $"{wheel} WHEEL: {chosen.getdispnum()}";
        Assert.Equal(why == null ? value : $"{value}, {why}", w.Screen.caption.Text);
        w.RunUntilState(_GS_Hitdisp, 5);
        Assert.Equal(chosen.getdispnum(), w.Rec.originalWin);
    }

    [Fact]
    public void The_setting_steps_through_its_three_choices_on_the_settings_page()
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        w.Tap("settings_button");
        var seen = new List<RouletteSetting>();
        for (var i = 0; i < 3; i++)
        {
            w.Tap("settings_roulette_toggle");
            seen.Add(w.App.Settings.Roulette);
        }
        Assert.Equal([RouletteSetting.AlwaysLeft, RouletteSetting.AlwaysRight, RouletteSetting.Ask], seen);
    }

    /// A stopped spin with SPIN in the centre, its wait over, under the player's roulette setting.
    private static GameWorld SpinInTheCentre(gameState state, RouletteSetting setting)
    {
        var w = new GameWorld();
        w.RunUntilState(_GS_Ready);
        w.App.Settings.Roulette = setting;
        (w.Rec.state, w.Rec.originalWin, w.Rec.waittm) = ((int)state, 300, -1);
        w.Reels.stopedpic[2, 1] = Z_SPIN;
        return w;
    }
}
