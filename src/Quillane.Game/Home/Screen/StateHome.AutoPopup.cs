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

    /// <summary>The invitation to teams that an arrival opens once.</summary>
    public Social.Screens.Teams.JoinTeamPopup? joinTeamPopup;

    /// <summary>
    /// The one offer an arrival at home may open, the first whose gate holds: the special offer once a
    /// day after the player's first interstitial, the starter pack once a run after a level that was not
    /// won, and the piggy bank once a day while it can be broken.
    /// </summary>
    private void ShowAutoPopup()
    {
        if (PopupManager.instance is not { } popups)
            return;
        if (DayGateOpen(AutoShowSpecialOffer) && SpecialOfferController.CanShowSpecialOffer() && !GameData.HasNotShownInterBefore())
        {
            TrackingManager.IAPSource = AutoSource;
            StateSpecialOffer.ShouldShowWithoutAnim = true;
            Open(popups, PopupID.Special);
            return;
        }
        // A level just won still counts as won until the next one starts.
        if (SpecialOfferController.CanShowSpecialBeginner() && _showStarterPackCount == 0 && GameManager.Current is { IsComplete: false } && _enterHomeCount > 0)
        {
            TrackingManager.IAPSource = AutoSource;
            Open(popups, PopupID.Starter);
            GameData.SetShownStarter();
            _showStarterPackCount++;
            return;
        }
        if (DayGateOpen(AutoShowPiggyBank) && PiggyBankController.CanBuy())
        {
            TrackingManager.IAPSource = AutoSource;
            StatePiggyBank.ShouldShowWithoutAnim = _enterHomeCount == 0;
            Open(popups, PopupID.PiggyBank);
            return;
        }
        // Once, at the unlock level of teams, for a signed-in player without one.
        joinTeamPopup?.OpenIfDue();
    }

    private void Open(PopupManager popups, PopupID id)
    {
        if (!popups.LoadPopup(id))
            return;
        ScreenShield.EnableShield(Node);
        Tween.Delay(GamePopup.DurationIn + ArrivalSettle, () => ScreenShield.DisableShield(Node));
    }

    private static bool DayGateOpen(string key) => TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, null, timeServer: false);
}
