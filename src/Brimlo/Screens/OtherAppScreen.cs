using System.Text.RegularExpressions;
using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Screens;

/// Five buttons that open other applications' store pages, and the way back to the game. A tile
/// whose link this platform cannot open (a phone store's page on a desktop) says so on its face
/// for a few seconds, instead of doing nothing the player can see.
public sealed partial class OtherAppScreen : GameBehaviour
{
    public const int AppCount = 5;
    public const string StoreLinkPrefix = "market://details?id=";

    public const string CannotOpenNotice = "Store page opens\non phones only";
    public const string NoAppNotice = "Not available";
    public const float NoticeSeconds = 3f;

    public string jumpSceneName = "";

    /// The notice on each tile, hidden until it has something to say.
    public Label[] notices = null!;

    private readonly double[] noticeUntil = new double[AppCount];

    public override void Start()
    {
        App.Sound.BGM_TITLE.Play();
        App.FadeFilter?.FadeIn(Color.Black, 1f);
    }

    public override void Update(float dt)
    {
        for (var i = 0; i < notices.Length; i++)
            if (notices[i].enabled && App.Clock.Time >= noticeUntil[i]) notices[i].enabled = false;
    }

    public void OnClickButton1() => OpenApp(0);
    public void OnClickButton2() => OpenApp(1);
    public void OnClickButton3() => OpenApp(2);
    public void OnClickButton4() => OpenApp(3);
    public void OnClickButton5() => OpenApp(4);

    public void OnClickRetButton()
    {
        jumpSceneName = SceneNames.GameScene;
        SceneJumper.Leave(this, SceneJump);
    }

    public void SceneJump() => SceneJumper.Load(App, jumpSceneName);

    /// The store link of the configured application id at this place, or null when there is none
    /// or it is not an application id (letters, digits, '_' and '.' only).
    public static string? StoreLink(IReadOnlyList<string> appIds, int index) =>
        index < appIds.Count && AppId().IsMatch(appIds[index]) ? StoreLinkPrefix + appIds[index] : null;

    private void OpenApp(int index)
    {
        App.Sound.SE_MENU_OK.Play();
        App.Log.Info("Android");
        var link = StoreLink(App.Services.Config.OtherAppIds, index);
        if (link == null)
        {
            App.Log.Warning($"No application configured for button {index + 1}; nothing opened");
            ShowNotice(index, NoAppNotice);
            return;
        }
        if (!App.Platform.OpenUrl(link) || !App.Platform.CanOpenUrl(link)) ShowNotice(index, CannotOpenNotice);
    }

    private void ShowNotice(int index, string text)
    {
        notices[index].text = text;
        notices[index].enabled = true;
        noticeUntil[index] = App.Clock.Time + NoticeSeconds;
    }

    [GeneratedRegex(@"^[A-Za-z0-9_]+(\.[A-Za-z0-9_]+)*$")]
    private static partial Regex AppId();
}
