using Brimlo.Books;

namespace Brimlo.Machine;

/// The draw: spins for at least a second, then settles on a number not drawn yet on this card
/// and hands it to the card.
public sealed class BingoDraw(SlotMachine machine, BingoCard card) : IBingoDrawFace
{
    public const float MinSeconds = 1.0f;

    public int num { get; internal set; }
    public bool disping { get; internal set; }
    public bool dispend { get; internal set; }
    public float delay { get; internal set; }

    /// As the game scene builds it: showing the last number drawn.
    public void Reset() => (num, disping, dispend, delay) = (card.gethistorynow(), false, false, 0f);

    /// Starts a draw.
    public void set()
    {
        delay = 0;
        disping = true;
        dispend = false;
        machine.Play(Cue.SEB_11);
    }

    public bool isDispEnd() => !disping || dispend;

    /// Spinning for less than the second: the display shows passing digits, not a draw.
    public bool Spinning => disping && delay <= MinSeconds;

    /// One frame of `dt` seconds.
    public void Update(float dt)
    {
        if (disping) Spin(dt);
        else
        {
            dispend = true;
            num = card.gethistorynow();
        }
    }

    // Once the second is up each frame draws from the game's source until a number new to the
    // card comes, so the number drawn does not depend on how many frames the second took.
    private void Spin(float dt)
    {
        delay += dt;
        machine.View.PlayUnlessPlaying(Cue.SEB_10);
        if (delay <= MinSeconds) return;
        num = machine.Random.Range(BingoRecord.NumberLow, BingoRecord.NumberHigh);
        if (card.chksamehistorynumber(num)) Finish(num);
        // With every number drawn no draw could ever settle; end it without a number.
        else if (card.chkhistoryfull()) Finish(null);
    }

    private void Finish(int? drawn)
    {
        disping = false;
        dispend = true;
        if (drawn is not { } n) return;
        card.addnumber(n);
        machine.Recorder.BingoDrawn(n);
    }
}
