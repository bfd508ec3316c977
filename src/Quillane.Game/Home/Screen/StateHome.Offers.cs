namespace Quillane.Home.Screen;

public sealed partial class StateHome
{
    // Home's offer buttons stand in the two columns down its sides, which every timed feature shares, so
    // the buttons, their handlers (OnSpecialClicked, OnStarterClicked, OnPiggyBankClicked) and the
    // special offer's countdown live with those columns, in Economy.HomeOfferButtons.

    /// <summary>Shows the offer buttons whose offers may be bought, and places the crazy deal's.</summary>
    public void UpdateSpecialOffer() => Economy.HomeOfferButtons.Current?.Refresh();
}
