using Brimlo.Machine;
using Brimlo.Effects;
using Brimlo.Machine;
using Brimlo.UiKit;
using static Brimlo.Books.GameRecord;
using static Brimlo.UiKit.SceneNames;

namespace Brimlo.Game;

/// The screen's numbers and lamps, recomputed from the machine every frame, and the buttons
/// that leave for the other scenes.
public sealed partial class GameScreen
{
    private bool NormalGameIdle => Machine.NormalGameIdle;

    private bool LampOnPhase => Machine.LampOnPhase;

    private static void Switch(lamp lamp, bool on)
    {
        if (on) lamp.lampon();
        else lamp.lampoff();
    }

    public void buttondisp()
    {
        Switch(imageauto, Rec.autoFl);

        var idle = NormalGameIdle;
        Switch(imagefree, idle);
        Switch(imageshop, idle);
        Switch(imageotherapp, idle);
        Switch(imagedatas, idle);
        if (!idle)
        {
            imagebet.lampoff();
            imagebetdown.lampoff();
            imagestart.lampoff();
            imagedouble.lampoff();
            return;
        }

        if (Machine.BetLocked) imagebet.lampoff();
        else if (!Machine.betInit) Switch(imagebet, Machine.Holding >= Rec.bet);
        else if (Rec.bet != _BET_MIN) imagebet.lampon();
        Switch(imagebetdown, !Machine.BetLocked);

        Switch(imagedouble, Rec.win >= 1);
        Switch(imagestart, Machine.CanStart && LampOnPhase);
    }

    public void numbersdisp()
    {
        textcredit.SetNumber(Machine.Credit);
        textbet.SetNumber(Rec.bet);
        textwin.SetNumber((long)Rec.win - Rec.paid);
        textprogressive.SetNumber(Rec.jpct);
        textfreegame.SetNumber(Rec.ctFreeGame);
        // In the double-up the win is the stake; the limit is a thousand times the stake it began with.
        textstake.SetNumber(Rec.win);
        textlimit.SetNumber(SlotMachine.DoubleLimitFor(Rec.originalWin));
        textdoubletry.SetNumber(Rec.doubleTry);
    }

    /// The super panel counts the wild games since the last super bonus, blinks while a wild game
    /// spins and is full only during the super bonus itself.
    public void panelsuperdisp()
    {
        var k = Machine.WildGamesSinceSuper;
        var lit = Machine.Phase == GamePhase.WildGame
            ? LampOnPhase ? Machine.SuperBonus ? imagesuper.Length : k : 0
            : k;
        for (var i = 0; i < imagesuper.Length; i++) Switch(imagesuper[i], i < lit);
    }

    /// The lower panel blinks during the spins of the feature games.
    public void sitapaneldisp()
    {
        if (Machine.Phase.FeatureSpins() && !LampOnPhase) sitapanel.off();
        else sitapanel.on();
    }

    public void paneldoubledisp()
    {
        if (!Machine.CanCollect) return;
        Switch(imagecollect, LampOnPhase);
        Switch(imagechallenge, LampOnPhase);
    }

    /// The covers make way for the wild game's sticky sevens.
    public void reelcoverdisp()
    {
        var shown = Machine.Phase != GamePhase.WildGame;
        cover0.SetActive(shown);
        cover1.SetActive(shown);
        cover2.SetActive(shown);
    }

    public void OnClickShopButton() => LeaveFor(ShopScene, stopAllSound: true);

    public void OnClickOtherAppButton() => LeaveFor(OtherAppScene, stopAllSound: true);

    /// The music goes on into the statistics screen.
    public void OnClickMydataButton() => LeaveFor(MydataScene, stopAllSound: false);

    /// The free service credits are taken in the shop; the button's face tells when they are due.
    public void OnClickFreeCreditsButton() => OnClickShopButton();

    private void LeaveFor(string scene, bool stopAllSound)
    {
        if (!Machine.CanLeave) return;
        App.AutoPlay.PageOpened();
        jumpSceneName = scene;
        if (stopAllSound) Machine.StopAllSound();
        SceneJumper.Leave(this, SceneJump, stopAllSound: false);
    }
}
