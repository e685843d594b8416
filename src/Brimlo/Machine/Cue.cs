namespace Brimlo.Machine;

/// The sounds the rules call for, by the sound bank's names.
public enum Cue
{
    SE_MENU_OK,
    SE_START_01,
    SE_STOP_01,
    SE_03,
    SE_04,
    SE_05,
    SE_PAY_01,
    SE_PAY_02,
    SE_HIT_02,
    SE_HIT_03,
    SEB_05,
    SEB_10,
    SEB_11,
    SEB_12,
    FAN_01,
    FAN_02,
    FAN_07,
    FAN_09,
    YOKOKU_01,
    YOKOKU_02,
    JP_BELL,
    BGM_DOUBLE,
    BGM_SCATTERGAME,
    BGM_WILDGAME,
    BGM_BONUSGAME,
}

public static class CueNames
{
    private static readonly string[] Names = Enum.GetNames<Cue>();

    /// The sound bank's name of `cue`, without a string made each time.
    public static string Of(Cue cue) => Names[(int)cue];
}
