using Brimlo.Platform;
using Brimlo.Sound;

namespace Brimlo.Extras;

/// The player's own settings: sound on or off, music and effect volumes, full screen, and the
/// play limits (session strip, reality check, auto-play stops). They are not part of the saved
/// game, so resetting the game keeps them.
public sealed class Settings
{
    private bool muted;
    private float musicVolume = 1f;
    private float effectVolume = 1f;
    private bool fullscreen;
    private int windowWidth;
    private int windowHeight;
    private bool sessionStrip = true;
    private int realityCheckMinutes = DefaultRealityCheckMinutes;
    private int autoGames;
    private int lossLimit;
    private int winLimit;
    private bool stopOnFeature;
    private bool autoCollectsFeatureWins;
    private bool returnsBelowBet = true;
    private RouletteSetting roulette;
    private int gameSpeed = NormalSpeed;

    public const int NormalSpeed = 1;
    public const int FastestSpeed = 3;

    /// The game speeds by their setting, 1 to 3, as the settings page names them.
    public static readonly IReadOnlyList<string> SpeedNames = ["NORMAL", "FAST", "FASTEST"];

    /// The roulette choices by their setting.
    public static readonly IReadOnlyList<string> RouletteNames = ["ASK", "ALWAYS LEFT", "ALWAYS RIGHT"];

    public const int DefaultRealityCheckMinutes = 60;

    /// Raised after any value changed.
    public event Action? Changed;

    /// What reading the settings file put back to its default, and why, in the player's words.
    public IReadOnlyList<string> ReadNotes { get; internal set; } = [];

    public bool Muted
    {
        get => muted;
        set => Set(ref muted, value);
    }

    /// 0 to 1, a gain over the game's own music volumes.
    public float MusicVolume
    {
        get => musicVolume;
        set => Set(ref musicVolume, Volume(value, musicVolume));
    }

    /// 0 to 1, a gain over the game's own effect volumes.
    public float EffectVolume
    {
        get => effectVolume;
        set => Set(ref effectVolume, Volume(value, effectVolume));
    }

    /// The desktop window follows this flag.
    public bool Fullscreen
    {
        get => fullscreen;
        set => Set(ref fullscreen, value);
    }

    /// The window's size when the game last closed, 0 when it never did.
    public int WindowWidth
    {
        get => windowWidth;
        set => Set(ref windowWidth, Math.Max(0, value));
    }

    public int WindowHeight
    {
        get => windowHeight;
        set => Set(ref windowHeight, Math.Max(0, value));
    }

    /// The session's time and net result shown along the top of the game screen.
    public bool SessionStrip
    {
        get => sessionStrip;
        set => Set(ref sessionStrip, value);
    }

    /// Minutes of play between reality checks, 0 for none.
    public int RealityCheckMinutes
    {
        get => realityCheckMinutes;
        set => Set(ref realityCheckMinutes, Math.Max(0, value));
    }

    /// Auto play stops after this many games, 0 for no limit.
    public int AutoGames
    {
        get => autoGames;
        set => Set(ref autoGames, Math.Max(0, value));
    }

    /// Auto play stops once this many credits are lost since it was switched on, 0 for no limit.
    public int LossLimit
    {
        get => lossLimit;
        set => Set(ref lossLimit, Math.Max(0, value));
    }

    /// Auto play stops after a game that won at least this much, 0 for no limit.
    public int WinLimit
    {
        get => winLimit;
        set => Set(ref winLimit, Math.Max(0, value));
    }

    /// Auto play stops after a game that led into a feature game.
    public bool StopOnFeature
    {
        get => stopOnFeature;
        set => Set(ref stopOnFeature, value);
    }

    /// Auto play answers the double-up prompt after a feature game with COLLECT instead of waiting there.
    public bool AutoCollectsFeatureWins
    {
        get => autoCollectsFeatureWins;
        set => Set(ref autoCollectsFeatureWins, value);
    }

    /// A win smaller than the bet is shown as RETURN n, not as the gold WIN: it gives back part of the
    /// stake. On unless the player turns it off.
    public bool ReturnsBelowBet
    {
        get => returnsBelowBet;
        set => Set(ref returnsBelowBet, value);
    }

    /// Which wheel the player takes when the roulettes start: asked each time, or always the same.
    public RouletteSetting Roulette
    {
        get => roulette;
        set => Set(ref roulette, Enum.IsDefined(value) ? value : RouletteSetting.Ask);
    }

    /// The game clock's pace over real time: 1 normal, 2 fast, 3 fastest. Outcomes never depend on it.
    public int GameSpeed
    {
        get => gameSpeed;
        set => Set(ref gameSpeed, value is >= NormalSpeed and <= FastestSpeed ? value : NormalSpeed);
    }

    /// Puts mute and the two volumes on the output levels of the sound manager's groups.
    public void ApplyTo(AudioLevels levels)
    {
        levels.Muted = muted;
        levels.SetGain(OrvelSoundManager.OrvelSoundGroupNID + AppSoundFiles.MusicGroup, musicVolume);
        levels.SetGain(OrvelSoundManager.OrvelSoundGroupNID + AppSoundFiles.EffectGroup, effectVolume);
    }

    // A value that is not a number keeps the old one.
    private static float Volume(float value, float old) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : old;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke();
    }
}
