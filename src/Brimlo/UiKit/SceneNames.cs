namespace Brimlo.UiKit;

/// The game's scenes by name: what a screen asks the scene host to load.
public static class SceneNames
{
    public const string LogoScene = "LogoScreen";
    public const string TitleScene = "TitleScreen";
    public const string GameScene = "GameScreen";
    public const string ShopScene = "ShopScreen";
    public const string OtherAppScene = "OtherAppScreen";
    public const string MydataScene = "MydataScreen";
}
