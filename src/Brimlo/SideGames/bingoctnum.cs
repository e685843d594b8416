using Brimlo.Books;
using Brimlo.Platform;

namespace Brimlo.SideGames;

/// The draw display: spins through random numbers for at least a second, then settles on a
/// number not drawn yet on this card and hands it to the card.
public sealed class bingoctnum : Behaviour
{
    public const float MinSeconds = 1.0f;

    public bingo bingo = null!;
    public Label? ctnum;

    public int num;
    public bool disping;
    public bool dispend;
    public float delay;

    public override void Awake() => num = bingo.gethistorynow();

    /// Starts a draw.
    public void set()
    {
        delay = 0;
        disping = true;
        dispend = false;
        App.Sound.SEB_11.Play();
    }

    public bool isDispEnd() => !disping || dispend;

    public override void Update(float dt)
    {
        if (disping) Spin(dt);
        else
        {
            dispend = true;
            num = bingo.gethistorynow();
        }
        if (ctnum != null) ctnum.text = bingo.TwoDigits(num);
    }

    // The digits that run before the second is up only decorate; once it is up each frame draws
    // from the game's source until a number new to the card comes, so the number drawn does not
    // depend on how many frames the second took.
    private void Spin(float dt)
    {
        delay += dt;
        if (!App.Sound.SEB_10.isPlaying) App.Sound.SEB_10.Play();
        if (delay <= MinSeconds)
        {
            num = App.Decor.Range(BingoRecord.NumberLow, BingoRecord.NumberHigh);
            return;
        }
        num = App.Random.Range(BingoRecord.NumberLow, BingoRecord.NumberHigh);
        if (bingo.chksamehistorynumber(num)) Finish(num);
        // With every number drawn no draw could ever settle; end it without a number.
        else if (bingo.chkhistoryfull()) Finish(null);
    }

    private void Finish(int? drawn)
    {
        disping = false;
        dispend = true;
        if (drawn is { } n) bingo.addnumber(n);
    }
}
