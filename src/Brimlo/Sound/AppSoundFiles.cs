namespace Brimlo.Sound;

/// Which resource file each of the sound bank's sources loads, in load order. Several sources
/// load the same file; each is a source of its own.
public static class AppSoundFiles
{
    /// <summary>
    /// The manager adds its own prefix, so the group's node is called OrvelSoundGroup_BGM.
    /// </summary>
    public const string MusicGroup = "BGM";
    /// <summary>
    /// The closing slash is needed because folder and file are joined as plain text.
    /// </summary>
    public const string MusicFolder = "Sounds/BGM/";
    /// <summary>
    /// Kept apart from the music so that the manager's group calls, such as stopping or fading a
    /// group, reach one kind of sound without the other.
    /// </summary>
    public const string EffectGroup = "SE";
    /// <summary>
    /// With the row for SE_MENU_OK this gives the path Sounds/SE/Menu1A.
    /// </summary>
    public const string EffectFolder = "Sounds/SE/";

    /// Music, all looping.
    public static readonly IReadOnlyList<(string Field, string File)> Music =
    [
        ("BGM_TITLE", "Quenmark Soundtrack_Aura Of The Alien_Piano Intro with String Loop"),
        ("BGM_WILDGAME", "Quenmark Soundtrack_Time Travel_Main Part 2 Loop"),
        ("BGM_SCATTERGAME", "Quenmark Soundtrack_Time Travel_Glitch Loop 1"),
        ("BGM_BONUSGAME", "Quenmark Soundtrack_Nebula One_Assault Loop"),
        ("BGM_DOUBLE", "Quenmark Soundtrack_Spirit Within You_Calm Melodic Loop"),
    ];

    /// Sound effects, loop flag off.
    public static readonly IReadOnlyList<(string Field, string File)> Effects =
    [
        ("SE_MENU_OK", "Menu1A"),
        ("SE_03", "Item2A"),
        ("SE_04", "Item2B"),
        ("SE_05", "Item2C"),
        ("SE_HIT_02", "Menu3B"),
        ("SE_HIT_03", "Menu3C"),
        ("SE_PAY_01", "Item5A"),
        ("SE_PAY_02", "Item5C"),
        ("SE_START_01", "Menu6A"),
        ("SE_STOP_01", "Manu1C"),
        ("YOKOKU_01", "Item3A"),
        ("YOKOKU_02", "Item3A"),
        ("JP_BELL", "You_Win_Classic_00"),
        ("FAN_01", "You_Win_Classic_00"),
        ("FAN_02", "You_Win_Classic_01"),
        ("FAN_07", "You_Win_Classic_06"),
        ("FAN_09", "You_Win_Classic_00"),
        ("SEB_05", "Event_Marimba_03"),
        ("SEB_10", "Event_Marimba_08"),
        ("SEB_11", "Event_Marimba_09"),
        ("SEB_12", "Event_Marimba_10"),
    ];

    /// The resource path of a source's clip, by its field name; null for a name the bank lacks.
    public static string? PathOf(string field)
    {
        foreach (var (f, file) in Music)
            if (f == field) return MusicFolder + file;
        foreach (var (f, file) in Effects)
            if (f == field) return EffectFolder + file;
        return null;
    }
}
