using Quillane.App;
using Quillane.Economy;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Services;

namespace Quillane.Home.Screen;

public sealed partial class StateHome
{
    private const string AutoSource = "popup_auto";

    private int _showStarterPackCount;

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
            popups.LoadPopup(PopupID.Special);
            return;
        }
        // A level just won still counts as won until the next one starts.
        if (SpecialOfferController.CanShowSpecialBeginner() && _showStarterPackCount == 0 && GameManager.Current is { IsComplete: false } && _enterHomeCount > 0)
        {
            TrackingManager.IAPSource = AutoSource;
            popups.LoadPopup(PopupID.Starter);
            GameData.SetShownStarter();
            _showStarterPackCount++;
            return;
        }
        if (DayGateOpen(AutoShowPiggyBank) && PiggyBankController.CanBuy())
        {
            TrackingManager.IAPSource = AutoSource;
            StatePiggyBank.ShouldShowWithoutAnim = _enterHomeCount == 0;
            popups.LoadPopup(PopupID.PiggyBank);
        }
    }

    private static bool DayGateOpen(string key) => TimeFromEventHelper.MeetConditionToExecuteNextEvent(key, null, timeServer: false);
}
