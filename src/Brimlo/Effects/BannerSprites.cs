using Brimlo.Platform;

namespace Brimlo.Effects;

/// The picture each banner id shows, one table per banner. Rows are matched in order by exact,
/// case-sensitive id; an id that has no row shows the plain win picture.
public static class BannerSprites
{
    public const string Fallback = "Sprites/rogo/win";

    public static readonly IReadOnlyList<(string Id, string Path)> Result =
    [
        ("WIN", "Sprites/rogo/win"),
        ("LOSE", "Sprites/rogo/lose"),
        ("DRAW", "Sprites/rogo/draw"),
        ("BONUS GAME", "Sprites/rogo/bonusgame"),
        ("FREE GAME", "Sprites/rogo/freegame"),
        ("BLUE7 BONUS", "Sprites/rogo/blue7bonus"),
        ("SUPER BONUS", "Sprites/rogo/superbonus"),
        ("BINGO WIN", "Sprites/rogo/bingowin"),
        ("BIG WIN", "Sprites/rogo/bigwin"),
    ];

    public static readonly IReadOnlyList<(string Id, string Path)> Info =
    [
        ("SELECT YOUR REEL", "Sprites/rogo/selectyourreel"),
        ("SELECT YOUR ROULETTE", "Sprites/rogo/selectyourroulette"),
    ];

    public static readonly IReadOnlyList<(string Id, string Path)> Info2 =
    [
        ("GOOD LUCK!!", "Sprites/rogo/goodluck"),
        ("LIMIT", "Sprites/rogo/limit"),
    ];

    public static string PathOf(IReadOnlyList<(string Id, string Path)> table, string id)
    {
        foreach (var row in table)
            if (row.Id == id) return row.Path;
        return Fallback;
    }

    /// Puts the id's picture on the image. A picture that cannot be loaded leaves the image with
    /// the one it had, so a missing file never blanks a banner that is on show.
    public static void Show(Image image, IReadOnlyList<(string Id, string Path)> table, string id, IResources resources)
    {
        var sprite = resources.LoadSprite(PathOf(table, id));
        if (sprite != null) image.sprite = sprite;
    }
}
