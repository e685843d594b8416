using Brimlo.Platform;
using Brimlo.UiKit;

namespace Brimlo.Screens;

/// The title: two ways into the game (both save first) and the privacy-policy link.
public sealed class TitleScreen : GameBehaviour
{
    public const string PrivacyPolicyPath = "/privacypolicy/privacypolicy_app_en.html";

    public string jumpSceneName = "";

    /// The privacy policy's address, shown when no browser could open it.
    public Label privacyaddress = null!;

    public override void Start()
    {
        App.Sound.BGM_TITLE.Play();
        App.FadeFilter?.FadeIn(Color.Black, 1f);
    }

    public void OnClick() => StartGame();

    /// The same, recording the game scene in the save.
    public void OnClickButton2()
    {
        App.SaveData.gamescene = SceneNames.GameScene;
        StartGame();
    }

    public void OnClickButtonP()
    {
        App.Sound.SE_MENU_OK.Play();
        App.Log.Info("Android");
        var url = PrivacyPolicyUrl(App.Services.Config.PrivacyPolicySite);
        if (url == null)
        {
            App.Log.Warning($"Privacy policy not opened: the site {App.Services.Config.PrivacyPolicySite} is not a secure web address");
            return;
        }
        if (App.Platform.OpenUrl(url)) return;
        privacyaddress.text = $"Privacy policy: {url}";
        privacyaddress.node.SetActive(true);
    }

    /// The page on the configured site, or null unless the site is an https address.
    public static string? PrivacyPolicyUrl(string site)
    {
        var url = site.TrimEnd('/') + PrivacyPolicyPath;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0
            ? uri.AbsoluteUri
            : null;
    }

    public void SceneJump() => SceneJumper.Load(App, jumpSceneName);

    private void StartGame()
    {
        jumpSceneName = SceneNames.GameScene;
        SceneJumper.Leave(this, SceneJump, save: () => App.SaveData.SaveGamePlay());
    }
}
