using MetaLayer.MissionPass;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.MissionPass.Screens;

namespace Quillane.MissionPass.Game;

/// <summary>
/// Puts the pass into the main scene: its manager, the game's integration and adapters, its button in
/// home's right column and the purchase of "Mission Pass", all wired to popups 22, 24 and 25 before
/// the first home entry.
/// </summary>
public static class MissionPassScene
{
    public static void Install(Scene scene, Node homeView, IReadOnlyList<DictIDPopup> popups)
    {
        var window = Find<StateMissionPass>(popups)?.Node.GetComponent<MissionPassParts>();
        var claimAll = Find<StateClaimAllReward>(popups);
        var notEnough = Find<StateNotEnoughLevel>(popups);
        if (window is null || claimAll is null || notEnough is null)
            return;
        var config = MissionPassAssets.Config();
        var node = new Node("MissionPass");
        node.AddComponent<AudioSystemInitializer>();
        node.AddComponent<MissionPassVibrateSystemInitializer>();
        node.AddComponent<ObjectPoolInitializer>();
        var manager = node.AddComponent<MissionPassManager>();
        manager.missionPassConfigData = config;
        manager.textRewardTypeData = MissionPassAssets.RewardTypeTable;
        var keys = node.AddComponent<MissionPassEvenConfigKey>();
        manager.missionPassEvenConfigKey = keys;

        var button = HomeButtonLayout.Create();
        homeView.GetComponentInChildren<HomeOfferButtons>(includeInactive: true)?.rightColumn.Insert(button.Node, HomeOfferButtons.RightRank.MissionPass);
        // Hidden once placed: the pass shows it when its season is on.
        button.Node.SetActive(false);

        var initializer = node.AddComponent<MissionPassInitializer>();
        initializer.missionPassConfigData = config;
        initializer._missionPassButton = button;
        initializer._missionPassManager = manager;
        initializer.missionPassClaimAllReward = claimAll.Node.GetComponent<MissionPassClaimAllReward>();
        initializer.rewardEffect = window.effect;

        var wiring = node.AddComponent<MissionPassDependencyInjection>();
        wiring.parts = window;
        wiring.manager = manager;
        wiring.homeButton = button;
        wiring.stateNotEnoughLevel = notEnough;
        wiring.notEnoughLevel = notEnough.Node.GetComponent<MissionPassPopupNotEnoughLevel>();
        wiring.stateClaimAllReward = claimAll;
        wiring.claimAll = claimAll.Node.GetComponent<MissionPassClaimAllReward>();
        keys.customComponents.AddRange([manager, initializer, button, window.window!, window.progress!, window.bank!, window.activate!, window.shop!,
            wiring.notEnoughLevel!, wiring.claimAll!]);

        scene.Add(node);
    }

    /// <summary>The grant of the "Mission Pass" product: the buy panel activates the pass, or holds the purchase until it can.</summary>
    public static void OnBoughtPass()
    {
        if (MissionPassMainController.Instance.GetManager(MissionPassAssets.Config().MissionPassName)?.Shop is MissionPassPanelShop shop)
            shop.OnBoughtPass();
        else
            MissionPassManager.HoldPurchase();
    }

    private static T? Find<T>(IReadOnlyList<DictIDPopup> popups) where T : GamePopup =>
        popups.Select(p => p.value).OfType<T>().FirstOrDefault();
}

/// <summary>Wires the pass's screens to each other and to the manager as the scene starts.</summary>
public sealed class MissionPassDependencyInjection : Component
{
    public MissionPassParts? parts;
    public MissionPassManager? manager;
    public MissionPassButton? homeButton;
    public StateNotEnoughLevel? stateNotEnoughLevel;
    public MissionPassPopupNotEnoughLevel? notEnoughLevel;
    public StateClaimAllReward? stateClaimAllReward;
    public MissionPassClaimAllReward? claimAll;

    protected override void OnCreated()
    {
        if (parts is not { window: { } window, bank: { } bank, progress: { } progress, scroll: { } scroll, activate: { } activate, shop: { } shop, info: { } info }
            || manager is null || homeButton is null)
            return;
        manager.Setup();
        parts.state?.Constructor(window);
        if (notEnoughLevel is not null)
            stateNotEnoughLevel?.Constructor(notEnoughLevel);
        window.Constructor(activate, bank, progress, manager, manager, scroll, homeButton);
        shop.Constructor(bank, activate, manager);
        manager.Constructor(bank, window, shop, info, homeButton);
        activate.Constructor(window);
        if (claimAll is not null)
            stateClaimAllReward?.Constructor(claimAll);
    }
}
