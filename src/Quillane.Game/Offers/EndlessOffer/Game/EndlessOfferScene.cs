using EndlessOfferPlugin;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;

namespace Quillane.Offers.EndlessOffer;

/// <summary>
/// Puts the endless offer into the main scene: its manager and the game's bridge, its popup as a
/// panel of its own over the shop and the continue popups, its two home buttons under the special
/// offer, and the grant of each "Endless Offer n".
/// </summary>
public static class EndlessOfferScene
{
    /// <summary>Over the shop and the continue popups; the confirmation and the failure notice sort above it.</summary>
    public const int SortOrder = PopupManager.PopupSortBase + PopupManager.OfferPanelDepth;

    public static EndlessOfferSyncToMain? Bridge(Scene scene) => scene.Roots.Select(r => r.GetComponentInChildren<EndlessOfferSyncToMain>(includeInactive: true)).FirstOrDefault(b => b is not null);

    public static void Install(Scene scene, Node homeView)
    {
        var node = new Node("EndlessOffer");
        var manager = node.AddComponent<EndlessOfferManager>();
        var popup = EndlessOfferPopup.Create(SortOrder);
        manager.popup = popup;
        if (homeView.GetComponentInChildren<HomeOfferButtons>(includeInactive: true) is { } buttons)
        {
            manager.sixButton = buttons.rightColumn.Insert(EndlessOfferHomeTimeCount.Create(manager, PackFormat.SixSlot), HomeOfferButtons.RightRank.EndlessOffer);
            manager.threeButton = buttons.rightColumn.Insert(EndlessOfferHomeTimeCount.Create(manager, PackFormat.ThreeSlot), HomeOfferButtons.RightRank.EndlessOffer);
            // Hidden once placed: the offer shows the button of its layout while it is live.
            manager.sixButton.SetActive(false);
            manager.threeButton.SetActive(false);
        }
        var bridge = new EndlessOfferSyncToMain { manager = manager };
        node.AddComponent(bridge);
        foreach (var root in scene.Roots)
            if (root.GetComponentInChildren<IAPManager>(includeInactive: true) is { } iap)
                for (var i = 1; i <= bridge.defaultPriceList.Length; i++)
                {
                    var pack = i;
                    iap._actions.Add(new(EndlessOfferSyncToMain.ProductKey(pack), () => bridge.OnPurchasedSuccessful(pack)));
                }
        scene.Add(node);
        scene.Add(popup.Node);
    }
}
