using CrazyDealPlugin;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;

namespace Quillane.Offers.CrazyDeal;

/// <summary>
/// Puts the crazy deal into the main scene: its manager and the game's bridge, its popup as a panel of
/// its own over the shop and the continue popups, its home button with its light, and the grant of
/// each "Crazy Deal n".
/// </summary>
public static class CrazyDealScene
{
    /// <summary>Over the shop and the continue popups; the confirmation and the failure notice sort above it.</summary>
    public const int SortOrder = PopupManager.PopupSortBase + PopupManager.OfferPanelDepth;

    public static CrazyDealSyncToMain? Bridge(Scene scene) => scene.Roots.Select(r => r.GetComponentInChildren<CrazyDealSyncToMain>(includeInactive: true)).FirstOrDefault(b => b is not null);

    public static void Install(Scene scene, Node homeView)
    {
        var node = new Node("CrazyDeal");
        var manager = node.AddComponent<CrazyDealManager>();
        var popup = CrazyDealPopup.Create(SortOrder);
        manager.crazyDealPopupPnl = popup;
        if (popup.popupEffect is { } effect)
            effect.isDealOn = () => manager.HasCrazyDeal;
        if (homeView.GetComponentInChildren<HomeOfferButtons>(includeInactive: true) is { } buttons)
        {
            var button = CrazyDealHomeTimeCount.Create(manager);
            var light = button.AddComponent<RotateCrazyDealLightHomeBtn>();
            light.lightEffect = button.Find("CrazyDealLight");
            light.titleImgRect = button.FindDeep("Face")?.Children[0];
            light.isDealOn = () => manager.HasCrazyDeal;
            buttons.leftColumn.Take(button, first: true);
            buttons.crazyDealButton = button;
            manager.crazyDealBtn = button;
            // Hidden once placed: the deal shows it while it is on.
            button.SetActive(false);
        }
        var bridge = new CrazyDealSyncToMain { manager = manager };
        node.AddComponent(bridge);
        foreach (var root in scene.Roots)
            if (root.GetComponentInChildren<IAPManager>(includeInactive: true) is { } iap)
                for (var i = 1; i <= bridge.defaultPriceList.Length; i++)
                {
                    var deal = i;
                    iap._actions.Add(new(CrazyDealSyncToMain.ProductKey(deal), () => bridge.OnPurchaseSuccessful(deal)));
                }
        scene.Add(node);
        scene.Add(popup.Node);
    }
}
