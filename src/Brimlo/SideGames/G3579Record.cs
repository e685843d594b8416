namespace Brimlo.SideGames;

/// The lit lamp of the 3-5-7-9 award; saved with the game.
public sealed class G3579Record
{
    public int position;
}
