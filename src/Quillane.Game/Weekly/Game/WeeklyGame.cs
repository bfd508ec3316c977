using System.Numerics;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Kit;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Weekly;

/// <summary>
/// The game's side of the weekly challenge: puts the module into the main scene with its screens, its
/// hooks filled, its reward kinds bound to their grants, and the two season themes.
/// </summary>
public static class WeeklyGame
{
    /// <summary>The weekly offer's key in the purchase catalogue.</summary>
    public const string CatalogKey = "Weekly";

    /// <summary>The weekly canvases: above home and the top bar, below the popups (the shop's confirmation among them).</summary>
    public const int SortOrder = PopupManager.PopupSortBase - 10;

    /// <summary>The skip catcher of the claim animation stands above the screen shield that the animation raises.</summary>
    public const int SkipOrder = MainScene.ShieldOrder + 5;

    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<WeeklyChallengeActionInit?>> Init = new(() => new(null));

    public static void Install(Scene scene, Node home, Node level)
    {
        var module = new Node("Weekly");
        module.AddComponent<WeeklyChallengePlayerPrefs>();
        var init = module.AddComponent<WeeklyChallengeActionInit>();
        var manager = module.AddComponent<WeeklyChallengeManager>();
        module.AddComponent<WeeklyChallengeConfigDataHandler>();
        var queue = module.AddComponent<WeeklyDateTimeEventManager>();
        queue.onEndChallenge = manager.onEndChallenge;
        queue.onEndInterval = manager.onEndInterval;
        module.AddComponent<WeeklyChallengeDeepLinkManager>();
        var rewards = module.AddComponent<RewardAction>();
        rewards.onDoneClaimReward = manager.onDoneClaimReward;
        manager.weeklyDataHolder = WeeklyThemes.All(
            id => () => WeeklyPopupsLayout.OfferContents(id, withTime: true),
            id => () => WeeklyPopupsLayout.NoticeDecoration(id),
            id => () => WeeklyPopupsLayout.Glow(id));
        var flyIn = home.GetComponentInChildren<Home.Rewards.ResourcesAnimationController>(includeInactive: true);
        init.resourcesAnimationController = flyIn;
        rewards.resourcesAnimationController = flyIn;

        // Home: the card under the chests, the offer button under the special offer, the claim layer.
        var button = WeeklyHomeLayout.Button(() => manager.weeklyButton?.OnClicked());
        home.Add(button);
        manager.weeklyButton = button.GetComponent<WeeklyButton>();
        var progress = manager.weeklyButton!.HomeWeeklyProgress!;
        progress.onDoneAnimation = manager.onWeeklyProgressDoneAnim;
        manager.weeklyProgresses = [progress];
        if (home.FindDeep("OfferButtons")?.GetComponent<HomeOfferButtons>() is { } columns)
        {
            var offer = WeeklyHomeLayout.OfferButton(() => manager.offerButton?.OnClicked());
            // Placed while shown, so that its parts follow the column; hidden until a season's offer may be bought.
            columns.rightColumn.Insert(offer, HomeOfferButtons.RightRank.WeeklyOffer);
            offer.SetActive(false);
            manager.offerButton = offer.GetComponent<WeeklyOfferButton>();
            var adjuster = home.AddComponent<Home.Screen.HomeUIAdjuster>();
            adjuster.uiToMove = [columns.leftColumn, columns.rightColumn];
            adjuster.moveAmount = WeeklyHomeLayout.ColumnShift;
        }
        var (layer, skip) = WeeklyHomeLayout.Animator(progress.objectIcon!.Node, progress.monoRewardIconHandler!.Node, manager, SortOrder, SkipOrder);
        manager.homeRewardAnimator = layer.GetComponent<HomeRewardAnimator>();

        // The popups, each on its own canvas.
        var notification = WeeklyPopupsLayout.Notification(SortOrder + 2);
        var challenge = WeeklyPopupsLayout.Challenge(SortOrder + 1, manager, out var chain);
        var offerPopup = WeeklyPopupsLayout.Offer(SortOrder + 3, manager);
        var opened = WeeklyPopupsLayout.Opened(SortOrder + 4);
        manager.popupWeeklyNotification = notification;
        manager.popupWeeklyChallenge = challenge;
        manager.popupWeeklyOffer = offerPopup;
        manager.checkPointManager = chain;
        Init.Value.Value = init;

        // The level: the counter beside the goal cards.
        var counter = WeeklyLevelLayout.Counter().CentredAt(new Vector2(1, 1), new Vector2(-104, -270));
        counter.AddComponent<WeeklyCounterPlacement>();
        level.Add(counter);

        scene.Add(module);
        scene.Add(layer);
        scene.Add(challenge.Node);
        scene.Add(notification.Node);
        scene.Add(offerPopup.Node);
        scene.Add(opened.Node);
        scene.Add(skip);
    }

    /// <summary>What the weekly offer holds, as the purchase confirmation lists it: 200 coins and an hour of lives and of each timed booster.</summary>
    public static readonly AnimateResource OfferBundle = new(0, 200, 0, 0, 0, 0, 0, 0, LightningMinute: 60, ExtraTimeMinute: 60, HeartMinute: 60, DoubleCollect: 60);

    /// <summary>
    /// The "Weekly" purchase's grant. The offer is paid here, at the store's delivery, not when its contents are
    /// tapped: the shop's confirmation that follows lists these goods as the player's, so they are by then. The
    /// grant and the note of its charge reach the disk with the purchase's own mark, so no kill pays it twice.
    /// </summary>
    public static void OnBoughtWeeklyOffer()
    {
        if (Init.Value.Value is not { } init)
        {
            // No module to pay it now: the next start pays the pending mark, and no confirmation claims it paid.
            GameData.SetWeeklyOfferPendingClaim();
            return;
        }
        init.GrantBoughtOffer();
        // Listed by the confirmation; nothing flies in, the counters redraw as its CLAIM closes it.
        EconomyScreens.LastGranted = OfferBundle;
        EconomyScreens.LastEndedAds = false;
        // A delivery with no screen behind it (the store's at a later start) still shows what arrived.
        IAPManager.UICallback ??= ConfirmBoughtOffer;
    }

    /// <summary>
    /// After a weekly purchase: the boosters redraw, the shop's confirmation opens over what is shown, and the
    /// offer's popup closes; its CLAIM redraws the coin counter, the boosters and the double-collect badge.
    /// </summary>
    public static void ConfirmBoughtOffer()
    {
        GameData.RaiseForceUpdateBooster();
        PopupShopConfirm.OnCompleteClickCallback = () => WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward?.Invoke();
        EconomyScreens.ShowConfirmation();
        WeeklyChallengeManager.I?.popupWeeklyOffer?.OnBoughtWeeklyOffer();
    }
}
