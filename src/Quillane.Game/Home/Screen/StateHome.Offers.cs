using Quillane.App;

namespace Quillane.Home.Screen;

public sealed partial class StateHome
{
    // Home's offer buttons stand in the two columns down its sides, which every timed feature shares:
    // the buttons and their places live with those columns (Economy.HomeOfferButtons), their presses here.

    /// <summary>Shows the offer buttons whose offers may be bought, and places the crazy deal's.</summary>
    public void UpdateSpecialOffer() => Economy.HomeOfferButtons.Current?.Refresh();

    public void OnSpecialClicked() => OpenOffer(PopupID.Special, "specialoffer_tap");

    public void OnStarterClicked() => OpenOffer(PopupID.Starter, "starterpack_tap");

    public void OnPiggyBankClicked() => OpenOffer(PopupID.PiggyBank, "piggybank_tap");

    private static void OpenOffer(PopupID id, string tapEvent)
    {
        Services.TrackingManager.IAPSource = "popup_manual";
        Services.TrackingManager.instance.TrackEvent(tapEvent);
        PopupManager.instance?.LoadPopup(id);
    }
}
