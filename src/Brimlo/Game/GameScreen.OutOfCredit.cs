using System.Globalization;
using static Brimlo.Books.GameRecord;

namespace Brimlo.Game;

/// Out of credit: START does nothing while the credit and the pending win are short of the bet,
/// so the screen says so and offers a bet that fits, the free service credits and the shop.
public sealed partial class GameScreen
{
    /// Set by the scene's builder.
    public OutOfCreditPanel outofcredit = null!;

    /// The panel's words, rebuilt only when what they tell changes.
    private (long Holding, int Bet, bool Locked, bool Due, long Second) shownShort = (-1, -1, false, false, -1);

    public void outofcreditdisp()
    {
        var shown = Machine.OutOfCredit;
        outofcredit.node.SetActive(shown);
        if (!shown) return;

        var due = ServiceCredits.Due(App);
        var left = ServiceCredits.Left(App);
        var key = (Machine.Holding, Rec.bet, Machine.BetLocked, due, (long)Math.Floor(left.TotalSeconds));
        if (key == shownShort) return;
        shownShort = key;

        var p = outofcredit;
        p.reason.text = Rec.win > 0
            ? Say($"Credit {Machine.Credit} and win {Rec.win} do not cover the bet of {Rec.bet}.")
            : Say($"Credit {Machine.Credit} does not cover the bet of {Rec.bet}.");
        var fits = Machine.HighestBetThatFits;
        p.lowerBet.disabled = fits == 0 || Machine.BetLocked;
        p.lowerBetFace.text = Say($"BET {(fits == 0 ? _BET_MIN : fits)}");
        p.lowerBetText.text = Machine.BetLocked ? "The bet stays as it is while a bingo waits."
            : fits == 0 ? Say($"Not even the lowest bet, {_BET_MIN}, fits.")
            : fits == _BET_MIN ? Say($"Lower the bet: the lowest bet, {_BET_MIN}, fits.")
            : Say($"Lower the bet: {_BET_MIN} to {fits} fit.");
        p.freeCredits.disabled = !due;
        p.freeText.text = due ? Say($"{ServiceCredits.Amount} free credits are ready in the shop.")
            : Say($"{ServiceCredits.Amount} free credits in {ServiceCredits.Countdown(left)}.");
    }

    /// The panel's free credits lead to the shop once they are due.
    public void OnClickTakeFreeCreditsButton()
    {
        if (ServiceCredits.Due(App)) OnClickFreeCreditsButton();
    }

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
