namespace Brimlo.Books;

/// The 3-5-7-9 award's lamp, kept across scene loads.
public sealed class G3579Record
{
    public const int Lamps = 4;

    /// The lit lamp; saved with the game.
    public int position;

    /// 1 while the landed lamp blinks, else 0; not saved.
    public int st;
}
