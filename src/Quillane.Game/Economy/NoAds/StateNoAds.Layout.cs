/*
 * Builds the remove-ads popup and ties its close and buy presses to the popup component; Show
 * calls Create, then adds the returned node and enters it.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class StateNoAds
{
    public static Node Create()
    {
        // Captured by the close lambda before Popup assigns it; the lambda reads p when it runs,
        // not here.
        StateNoAds p = null!;
        var sheet = ScreenFrame.Popup("NoAds", null, "NO MORE ADS", new(860, 900), out p, () => p.OnCloseClicked());
        var top = new Vector2(0.5f, 1f);
        var buy = ShopContentController.PriceButton("RemoveAds", 440, p.OnBuyRemoveAds, 160);
        var control = buy.GetComponent<BuyControl>()!;
        // Hooked up one by one, as completion must also record the removal of ads, not just hide
        // the loading panel.
        control.OnPress += p.OnClicked;
        control.OnPurchaseComplete += p.OnBoughtRemoveAds;
        control.OnPurchaseFailed += p.OnPurchaseFail;
        sheet.Add(
            Picture("icons/no-ads", 300, "NoAdsArt").CentredAt(top, new(0, -250)),
            Subheading("Play without breaks", 56, 760, "Pitch").CentredAt(top, new(0, -460)),
            Body("No more ads between levels, ever.\nRewarded videos stay yours to choose.", 40, 760, "About").CentredAt(top, new(0, -570)),
            buy.CentredAt(new Vector2(0.5f, 0), new(0, 140)));
        return p.Node;
    }
}
