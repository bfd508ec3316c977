using CrazyDealPlugin;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Kit;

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

    /// <summary>The remote configuration key whose value, when it reads as a condition, stands in for the carried one.</summary>
    public const string RemoteConditionKey = "CrazyDeal";

    public static void Install(Scene scene, Node homeView)
    {
        var node = new Node("CrazyDeal");
        // Each single-instance part on a node of its own, made before anything asks for it.
        T Part<T>() where T : Quillane.Engine.Scenes.Component, new() => SceneInputs.AddPart<T>(node);
        Part<DateTimeManager>();
        Part<JsonReader>();
        Part<FetchConfigManager>();
        var inputs = Part<CrazyDealInputManager>();
        inputs.levelDesignConfigName = RemoteConditionKey;
        // The banners' holders join as the shop and the continue popups make them.
        inputs.bannerPositionRectList = [];
        Part<BannerManager>();
        var manager = Part<CrazyDealManager>();
        var popup = CrazyDealPopup.Create(SortOrder);
        manager.crazyDealPopupPnl = popup;
        if (popup.popupEffect is { } effect)
            effect.isDealOn = () => manager.HasCrazyDeal;
        if (homeView.GetComponentInChildren<HomeOfferButtons>(includeInactive: true) is { } buttons)
        {
            // The button's holder stands in home's columns, where the button's own rule places it.
            var holder = Node.Ui("CrazyDealButtonHolder").Sized(184, 200);
            buttons.leftColumn.Take(holder, first: true);
            buttons.crazyDealButton = holder;
            inputs.crazyDealButtonPositionRect = holder;
            inputs.crazyDealButtonTemplate = () =>
            {
                var button = CrazyDealHomeTimeCount.Create(manager).At(0, 0);
                var light = button.AddComponent<RotateCrazyDealLightHomeBtn>();
                light.lightEffect = button.Find("CrazyDealLight");
                light.titleImgRect = button.FindDeep("Face")?.Children[0];
                light.isDealOn = () => manager.HasCrazyDeal;
                return button;
            };
            // Hidden once placed: the deal shows it while it is on.
            holder.SetActive(false);
        }
        var bridge = new CrazyDealSyncToMain
        {
            manager = manager,
            titleShinyEffect = popup.titleShinyEffect,
            resourcesAnimationController = homeView.GetComponentInChildren<Quillane.Home.Rewards.ResourcesAnimationController>(includeInactive: true),
        };
        var bridgeNode = new Node(nameof(CrazyDealSyncToMain));
        node.Add(bridgeNode);
        bridgeNode.AddComponent(bridge);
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
