using LuckyPickPlugin;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Kit;

namespace Quillane.Offers.LuckyPick;

/// <summary>
/// Puts the lucky pick into the main scene: its manager and the game's bridge, its popup as a panel
/// of its own over the shop and the continue popups, its home button under the piggy bank, and the
/// grant of each "Lucky Pick n".
/// </summary>
public static class LuckyPickScene
{
    /// <summary>Over the shop and the continue popups; the confirmation and the failure notice sort above it.</summary>
    public const int SortOrder = PopupManager.PopupSortBase + PopupManager.OfferPanelDepth;

    public static LuckyPickSyncToMain? Bridge(Scene scene) => scene.Roots.Select(r => r.GetComponentInChildren<LuckyPickSyncToMain>(includeInactive: true)).FirstOrDefault(b => b is not null);

    public static void Install(Scene scene, Node homeView)
    {
        var node = new Node("LuckyPick");
        // Each single-instance part on a node of its own, made before anything asks for it.
        T Part<T>() where T : Quillane.Engine.Scenes.Component, new() => SceneInputs.AddPart<T>(node);
        Part<DateTimeManager>();
        Part<JsonReader>();
        Part<FetchConfigManager>();
        var inputs = node.AddComponent<InputParameterManager>();
        var manager = Part<LuckyPickManager>();
        manager.inputManager = inputs;
        var popup = LuckyPickPopup.Create(SortOrder, manager);
        manager.popup = popup;
        if (homeView.GetComponentInChildren<HomeOfferButtons>(includeInactive: true) is { } buttons)
        {
            // The button's holder stands under the piggy bank in home's left column.
            var holder = buttons.leftColumn.Insert(Node.Ui("LuckyPickButtonHolder").Sized(184, 200), HomeOfferButtons.LeftRank.LuckyPick);
            inputs.luckyPickButtonPositionRect = holder;
            inputs.luckyPickButtonTemplate = () => Kit.Kit.EventButton("offers/lucky-pick", Tone.Violet, "Lucky Pick", null, "LuckyPickButton").At(0, 0);
            // Hidden once placed: the offer shows it while it is on.
            holder.SetActive(false);
        }
        Part<BannerManager>().inputManager = inputs;
        var bridge = new LuckyPickSyncToMain
        {
            manager = manager,
            resourcesAnimationController = homeView.GetComponentInChildren<Quillane.Home.Rewards.ResourcesAnimationController>(includeInactive: true),
        };
        var bridgeNode = new Node(nameof(LuckyPickSyncToMain));
        node.Add(bridgeNode);
        bridgeNode.AddComponent(bridge);
        foreach (var root in scene.Roots)
            if (root.GetComponentInChildren<IAPManager>(includeInactive: true) is { } iap)
                for (var i = 1; i <= bridge.defaultPriceList.Length; i++)
                {
                    var pack = i;
                    iap._actions.Add(new(LuckyPickSyncToMain.ProductKey(pack), () => bridge.OnPurchaseSuccessful(pack)));
                }
        scene.Add(node);
        scene.Add(popup.Node);
    }
}
