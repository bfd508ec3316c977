using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Services;

namespace Quillane.Home.Screen;

public sealed partial class StateHome
{
    private const string AutoSource = "popup_auto";

    /// <summary>
    /// Seconds an offer that opened by itself takes no press once it is in: a click meant for Play as
    /// the offer appears over it is swallowed rather than landing on the offer's buttons.
    /// </summary>
    public const float ArrivalSettle = 0.6f;

    private int _showStarterPackCount;

    /// <summary>The invitation to teams; home only holds it, and nothing of its arrival opens it.</summary>
    public Social.Screens.Teams.JoinTeamPopup? joinTeamPopup;

    /// <summary>
    /// The popups an arrival at home may open by itself, in the order they are asked: each answers
    /// whether it opened, and the first that does ends the choice. The timed features come first
    /// (tournament, mission pass, weekly notification, weekly offer, endless offer), then the offers
    /// of the shop below.
    /// </summary>
    private Func<PopupManager, bool>[] AutoPopups() =>
    [
        _ => Tournament.TournamentGame.AutoShow(_enterHomeCount),
        _ => CheckAutoShowMissionPass(),
        _ => VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.AutoShowPopupNotification() == true,
        _ => VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.AutoShowWeeklyOffer() == true,
        AutoShowEndlessOffer,
        AutoShowSpecialOfferPopup,
        AutoShowStarterPackPopup,
        AutoShowPiggyBankPopup,
    ];

    /// <summary>Opens the first automatic popup whose gate holds, at most one an arrival.</summary>
    private void ShowAutoPopup()
    {
        if (PopupManager.instance is not { } popups)
            return;
        foreach (var popup in AutoPopups())
            if (popup(popups))
                break;
    }

    /// <summary>The special offer, once a day after the player's first interstitial.</summary>
    private bool AutoShowSpecialOfferPopup(PopupManager popups)
    {
        if (!DayGateOpen(AutoShowSpecialOffer) || !SpecialOfferController.CanShowSpecialOffer() || GameData.HasNotShownInterBefore())
            return false;
        TrackingManager.IAPSource = AutoSource;
        StateSpecialOffer.ShouldShowWithoutAnim = true;
        Open(popups, PopupID.Special);
        return true;
    }

    /// <summary>The starter pack, once a run after a level that was not won.</summary>
    private bool AutoShowStarterPackPopup(PopupManager popups)
    {
        // A level just won still counts as won until the next one starts.
        if (!SpecialOfferController.CanShowSpecialBeginner() || _showStarterPackCount != 0 || GameManager.Current is not { IsComplete: false } || _enterHomeCount <= 0)
            return false;
        TrackingManager.IAPSource = AutoSource;
        Open(popups, PopupID.Starter);
        GameData.SetShownStarter();
        _showStarterPackCount++;
        return true;
    }

    /// <summary>The piggy bank, once a day while it can be broken.</summary>
    private bool AutoShowPiggyBankPopup(PopupManager popups)
    {
        if (!DayGateOpen(AutoShowPiggyBank) || !PiggyBankController.CanBuy())
            return false;
        TrackingManager.IAPSource = AutoSource;
        StatePiggyBank.ShouldShowWithoutAnim = _enterHomeCount == 0;
        Open(popups, PopupID.PiggyBank);
        return true;
    }

    private void Open(PopupManager popups, PopupID id)
    {
        if (!popups.LoadPopup(id))
            return;
        ScreenShield.HoldFor(Node, GamePopup.DurationIn + ArrivalSettle);
    }

    private static bool DayGateOpen(string key) => TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, null, timeServer: false);
}
