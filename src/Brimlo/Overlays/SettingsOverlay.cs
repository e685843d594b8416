using Brimlo.Extras;
using System.Globalization;
using System.Numerics;
using Brimlo.Platform;
using static Brimlo.Overlays.OverlayLayout;
using static Brimlo.UiKit.Ui;
using Brimlo.UiKit;

namespace Brimlo.Overlays;

/// The settings page: sound on or off, music and effect volumes in steps of a tenth, full
/// screen, the game speed, which roulette wheel to take, this session's time and result, and
/// along the bottom the ways to the play limits and the recall, BACK, NEW GAME (after a
/// confirmation) and QUIT. Opened by its button or Esc,
/// closed by BACK, Esc or a tap beside the buttons. M switches the sound on the game screen
/// whatever is open.
public sealed class SettingsOverlay : Overlay
{
    public static readonly Vector2 ButtonPosition = new(536f, 292f);
    public static readonly Vector2 ButtonSize = new(60f, 40f);

    private const float LabelX = -400f;
    private const float ValueX = 180f;

    // The bottom row: BACK in the middle, two buttons of one size either side, inside the frame.
    private const float BottomY = -176f;
    private const float BottomTextSize = 20f;
    private static readonly Vector2 BottomSize = new(190f, 50f);
    private static readonly float[] BottomX = [-379f, -175f, 0f, 175f, 379f];

    private Label sound = null!;
    private Label music = null!;
    private Label effects = null!;
    private Label fullscreen = null!;
    private Label speed = null!;
    private Label roulette = null!;
    private Label session = null!;

    /// Ask, always left, always right, then ask again.
    public static RouletteSetting NextRoulette(RouletteSetting r) => (RouletteSetting)(((int)r + 1) % Settings.RouletteNames.Count);

    // Rows under the title's rule, clear of the session line and the bottom row.
    private const float RowsTop = 122f;
    private const float RowPitch = 44f;
    private static readonly Vector2 RowButtonSize = new(220f, 40f);
    private static readonly Vector2 RowArrowSize = new(40f, 40f);
    private static float RowY(int row) => RowsTop - RowPitch * row;

    /// Normal, fast, fastest, then normal again.
    public static int NextSpeed(int speed) => speed % Settings.FastestSpeed + 1;

    public RecallOverlay Recall { get; private set; } = null!;
    public ReplayOverlay Replay { get; private set; } = null!;

    public PlayLimitsOverlay Limits { get; private set; } = null!;

    /// The confirmation before a new game.
    public NewGameOverlay NewGame { get; private set; } = null!;

    /// The settings button, the mute key, and the settings and recall pages, closed, under
    /// `parent`. The session's starting credit is taken here if it was not yet: the game
    /// screen comes after the saved game has loaded.
    public static SettingsOverlay Build(SceneHost host, Node parent)
    {
        var settings = host.App.Settings;
        SettingsOverlay page = null!;
        Ui.Button(host, parent, "settings_button", "Sprites/ui/btn_settings", ButtonSize, ButtonPosition, () => page.Open(), "Escape");
        Node(host, parent, "mute_key", Vector2.Zero).AddComponent(new Button
        {
            size = Vector2.Zero,
            keys = ["M"],
            onClick = () => settings.Muted = !settings.Muted,
        });

        var (root, _) = Root(host, parent, "settings", SortOrder, "SETTINGS", () => page.Close());
        page = root.AddComponent<SettingsOverlay>();
        page.sound = page.ToggleRow(host, "sound", "SOUND (M)", RowY(0), () => settings.Muted = !settings.Muted);
        page.music = page.VolumeRow(host, "music", "MUSIC", RowY(1), by => settings.MusicVolume = Step(settings.MusicVolume, by));
        page.effects = page.VolumeRow(host, "effects", "EFFECTS", RowY(2), by => settings.EffectVolume = Step(settings.EffectVolume, by));
        page.fullscreen = page.ToggleRow(host, "fullscreen", "FULL SCREEN (F11)", RowY(3), () => settings.Fullscreen = !settings.Fullscreen);
        page.speed = page.ToggleRow(host, "speed", "GAME SPEED (P)", RowY(4), () => settings.GameSpeed = NextSpeed(settings.GameSpeed), "P");
        page.roulette = page.ToggleRow(host, "roulette", "ROULETTE: WHICH WHEEL (W)", RowY(5),
            () => settings.Roulette = NextRoulette(settings.Roulette), "W");
        page.session = Text(host, root, "settings_session", "", 20f, new Vector2(0f, -134f));
        page.Recall = RecallOverlay.Build(host, parent);
        page.Replay = ReplayOverlay.Build(host, parent);
        page.Limits = PlayLimitsOverlay.Build(host, parent);
        page.NewGame = NewGameOverlay.Build(host, parent);
        page.BottomButton(host, 0, "settings_limits", "PLAY LIMITS (L)", () => page.Limits.Open(), "L");
        page.BottomButton(host, 1, "settings_recall", "RECALL (R)", () => page.Recall.Open(), "R");
        Back(host, root, "settings", new Vector2(BottomX[2], BottomY), () => page.Close());
        page.BottomButton(host, 3, "settings_newgame", "NEW GAME", () => page.NewGame.Ask());
        page.BottomButton(host, 4, "settings_quit", "QUIT (CTRL+Q)", () => page.Quit());
        Text(host, root, "settings_version", "VERSION " + GameVersion.Text, 20f, new Vector2(455f, TitleY), TextAlign.Right);
        return page;
    }

    /// One tenth up or down, held to 0 to 1.
    public static float Step(float volume, int by) => Math.Clamp(MathF.Round(volume * 10f) + by, 0f, 10f) / 10f;

    /// Ends the game as closing the window does: every save point has already been written, and
    /// the host writes the preferences as it closes.
    public void Quit()
    {
        App.Log.Info("Quit from the settings");
        App.RequestQuit();
    }

    // The session's time moves while the page is open.
    public override void Update(float dt) => Show();

    protected override void Show()
    {
        var settings = App.Settings;
        sound.text = settings.Muted ? "OFF" : "ON";
        music.text = Percent(settings.MusicVolume);
        effects.text = Percent(settings.EffectVolume);
        fullscreen.text = settings.Fullscreen ? "ON" : "OFF";
        speed.text = Settings.SpeedNames[settings.GameSpeed - 1];
        roulette.text = Settings.RouletteNames[(int)settings.Roulette];
        session.text = "This session: " + App.Session.Describe();
    }

    private static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + " %";

    private void BottomButton(SceneHost host, int place, string name, string caption, Action onClick, params string[] keys) =>
        FaceButton(host, node, name, caption, new Vector2(BottomX[place], BottomY), BottomSize, onClick, keys).Caption.fontSize = BottomTextSize;

    private Label ToggleRow(SceneHost host, string name, string caption, float y, Action flip, params string[] keys)
    {
        Text(host, node, "settings_" + name, caption, TextSize, new Vector2(LabelX, y), TextAlign.Left);
        return FaceButton(host, node, "settings_" + name + "_toggle", "", new Vector2(ValueX, y), RowButtonSize, flip, keys).Caption;
    }

    private Label VolumeRow(SceneHost host, string name, string caption, float y, Action<int> step)
    {
        Text(host, node, "settings_" + name, caption, TextSize, new Vector2(LabelX, y), TextAlign.Left);
        Ui.Button(host, node, "settings_" + name + "_down", "Sprites/ui/btn_left", RowArrowSize, new Vector2(ValueX - 110f, y), () => step(-1));
        Ui.Button(host, node, "settings_" + name + "_up", "Sprites/ui/btn_right", RowArrowSize, new Vector2(ValueX + 110f, y), () => step(1));
        return Text(host, node, "settings_" + name + "_value", "", TextSize, new Vector2(ValueX, y));
    }
}
