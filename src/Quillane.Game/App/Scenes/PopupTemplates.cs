/*
 * Holds the table from popup identifier to factory, and the set that decides when each factory
 * runs. MainScene.Build splits the table by that set: templates in it are built while the scene is
 * assembled, one a tick, and handed to PopupManager and the screen-state holder, while the others
 * go to LoadingManager, which builds them later or when one is asked for. The loading popup is in
 * the set but has no factory here, because MainScene creates it directly, ahead of the rest.
 */
namespace Quillane.App;

/// <summary>
/// Every popup the game can open, by identifier. A popup joins by one line here; those the
/// screen-state holder refers to are made with the scene, the rest shortly after start-up.
/// </summary>
public static class PopupTemplates
{
    /// <summary>
    /// The entries hold factories, so reading this list builds no popup. A factory must return a
    /// node whose GamePopup already carries the same identifier as its entry: LoadingManager finds
    /// a finished popup by comparing that ID before SetId is called, and MainScene registers by it,
    /// so a mismatch leaves the popup unfound or under another key. Those built with the scene also
    /// need a Canvas on that node. List order is build order within each group: Lives is made with
    /// the scene, so ForceUpdate comes first among the later ones, about 1.05 s after
    /// LoadingManager starts.
    /// </summary>
    public static IReadOnlyList<PopupReference.DictIDPopup> All { get; } =
    [
        new(PopupID.Lives, StateMoreLives.Create),
        new(PopupID.ForceUpdate, StateForceUpdate.Create),
        new(PopupID.AttAsking, PopupAttAsking.Create),
        new(PopupID.AllowTracking, PopupAllowTracking.Create),
        new(PopupID.Shop, Economy.PopupShop.Create),
        new(PopupID.ShopConfirm, Economy.PopupShopConfirm.Create),
        new(PopupID.PurchaseFailed, Economy.PopupPurchaseFailed.Create),
        new(PopupID.PiggyBank, Economy.StatePiggyBank.Create),
        new(PopupID.PiggyBankAnim, Economy.StatePiggyBankAnimation.Create),
        new(PopupID.Special, Economy.StateSpecialOffer.Create),
        new(PopupID.Starter, Economy.StateStarter.Create),
        new(PopupID.WelcomeBackGift, Economy.StateWelcomeBackGift.Create),
        new(PopupID.OpenChest, Economy.StateOpenChest.Create),
        new(PopupID.Settings, () => Quillane.Social.Screens.Settings.StateSetting.Create().Node),
        new(PopupID.PreBooster, () => Quillane.Home.Popups.PreLevel.StatePrebooster.Create().Node),
        new(PopupID.Pause, () => Quillane.Home.Popups.Pause.StatePause.Create().Node),
        new(PopupID.Quit, () => Quillane.Home.Popups.GiveUp.StateQuit.Create().Node),
        new(PopupID.Restart, () => Quillane.Home.Popups.GiveUp.StateRestart.Create().Node),
        new(PopupID.Compliment, () => Quillane.Home.Popups.Win.StateCompliment.Create().Node),
        new(PopupID.Rating, () => Quillane.Home.Popups.Rating.StateRating.Create().Node),
        new(PopupID.Fail, () => Quillane.Home.Popups.Fail.StateFail.Create().Node),
        new(PopupID.BuyBooster, () => Quillane.Home.Popups.BuyBooster.StateBuyBooster.Create().Node),
        new(PopupID.OutOfBox, () => Quillane.Home.Popups.Continue.StateOutOfBox.Create().Node),
        new(PopupID.TimeUp, () => Quillane.Home.Popups.Continue.StateTimeUp.Create().Node),
        new(PopupID.Clear, () => Quillane.Home.Popups.Win.StateClear.Create().Node),
        new(PopupID.StarMultiple, () => Quillane.Home.Popups.Win.StateStarMultiple.Create().Node),
        new(PopupID.CrownRushDetails, () => Quillane.Home.CrownRush.StateCrownRushDetails.Create().Node),
        new(PopupID.ChestDetails, () => Quillane.Home.Chests.StateChestDetails.Create().Node),
        new(PopupID.MissionPass, MissionPass.Screens.MissionPassWindowLayout.Create),
        new(PopupID.MissionPassClaimAllRewardPopup, MissionPass.Screens.ClaimAllLayout.Create),
        new(PopupID.PanelNotEnoughLevel, MissionPass.Screens.NotEnoughLevelLayout.Create),
    ];

    /// <summary>Popups that exist from the start of the scene: the loading popup and those the screen-state holder refers to.</summary>
    public static readonly HashSet<PopupID> InScene =
    [
        PopupID.Loading, PopupID.Lives, PopupID.BuyBooster, PopupID.TimeUp, PopupID.PreBooster, PopupID.Settings,
        PopupID.Compliment, PopupID.OutOfBox, PopupID.Fail, PopupID.Shop,
        PopupID.MissionPass, PopupID.MissionPassClaimAllRewardPopup, PopupID.PanelNotEnoughLevel,
    ];
}
