namespace Brimlo.Screens;

/// The picture on each MORE GAMES tile, chosen by the app's display name. An app without a
/// picture of its own shows the plain game picture, never another app's.
public static class OtherAppPictures
{
    public const string Generic = "Sprites/apps/game";

    public static readonly IReadOnlyDictionary<string, string> ByName = new Dictionary<string, string>
    {
        ["CHERRIES"] = "Sprites/apps/cherries",
        ["POKER"] = "Sprites/apps/poker",
        ["BINGO"] = "Sprites/apps/bingo",
        ["KENO"] = "Sprites/apps/keno",
        ["MAHJONG"] = "Sprites/apps/mahjong",
    };

    public static string For(string displayName) => ByName.GetValueOrDefault(displayName, Generic);
}
