using System.Globalization;
using static Brimlo.Books.gameState;

namespace Brimlo.Machine;

/// The player's controls over a session, applied between games at the ready state: the reality
/// check, the auto-play limits, and a word whenever auto play goes off.
public sealed partial class SlotMachine
{
    /// Runs in the ready states 0 and 1, before they act. The reality check's panel says itself
    /// that it stopped auto play.
    private void AtReady()
    {
        if (Rec.autoFl && Parts.AutoPlay.LimitReached() is { } why) StopAuto(why);
        if (!Parts.RealityCheck.Due) return;
        var stopping = Rec.autoFl;
        if (stopping) StopAuto(null);
        Parts.RealityCheck.NoteShown(stopping);
        View.OpenRealityCheck();
    }

    private void StopAuto(string? why)
    {
        Rec.autoFl = false;
        Parts.AutoPlay.Stopped(why, View);
    }

    /// Every step: auto play that went off or waits is explained.
    private void WatchAutoPlay()
    {
        if (Parts.AutoPlay.WentOffUnexplained(Rec.autoFl)) Parts.AutoPlay.Stopped(AutoShortOfCredit(), View);
        Parts.AutoPlay.WaitsAtPrompt(Rec.autoFl && State == _GS_DoubleLottery, View);
    }

    /// Auto play goes off once the credit and the pending win are below the bet.
    private string AutoShortOfCredit() => Rec.win == 0
        ? string.Create(CultureInfo.InvariantCulture, $"Auto play stopped: the credit ({Credit}) is below the bet ({Rec.bet})")
        : string.Create(CultureInfo.InvariantCulture, $"Auto play stopped: the credit and the win ({Holding}) are below the bet ({Rec.bet})");
}
