using Quillane.App;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>
/// The grant operations of the shop's products, each bound to the catalogue key it grants. Every
/// grant happens here, exactly once per purchase, whether the purchase was made now or delivered
/// after a restart; the UI callbacks that follow only show what was granted.
/// </summary>
public sealed partial class ShopContentController
{
    public AnimateResource _animateResource;

    /// <summary>The grant actions by catalogue key, in the order the purchase manager looks them up.</summary>
    public IEnumerable<ActionNamable> GrantActions() =>
    [
        new("Starter", OnBoughtBeginner),
        new("Happy", OnBoughtHappy),
        new("Find", OnBoughtFind),
        new("Extra", OnBoughtExtra),
        new("Pro", OnBoughtPro),
        new("Ultra", OnBoughtUltra),
        new("Legend", OnBoughtLegendary),
        new("Pack 1", OnBoughtPack01),
        new("Pack 2", OnBoughtPack02),
        new("Pack 3", OnBoughtPack03),
        new("Pack 4", OnBoughtPack04),
        new("Pack 5", OnBoughtPack05),
        new("Pack 6", OnBoughtPack06),
        new("Double Pack", OnBoughtDoublePack),
        new("Double Pack 2", OnBoughtSpecialNoAds),
        new("RemoveAds", OnBoughtRemoveAds),
        new("Piggy Bank", OnPurchasePiggyBank),
        new(Weekly.WeeklyGame.CatalogKey, OnBoughtWeeklyOffer),
        new("Mission Pass", MissionPass.Game.MissionPassScene.OnBoughtPass),
    ];

    /// <summary>"Weekly": the offer waits to be claimed and its contents show; their close pays it, or the next start does.</summary>
    public void OnBoughtWeeklyOffer() => Weekly.WeeklyGame.OnBoughtWeeklyOffer();

    public void OnBoughtBeginner()
    {
        ChangeAndUpdateDataAndTracking(ShopBundles.Starter, "Starter");
        TrackingForBundle();
        GameData.SetBoughtStarterPack(true);
        ConfirmDelivered();
    }

    public void OnBoughtHappy()
    {
        ChangeAndUpdateDataAndTracking(ShopBundles.Happy, "Happy");
        foreach (var name in new[] { "buyExtraTime", "buyLightning", "buyFanPre" })
            TrackBooster(name);
        ConfirmDelivered();
    }

    public void OnBoughtFind() => Confirmed(() => Bundle(ShopBundles.Find, "Find"));

    public void OnBoughtExtra() => Confirmed(() => Bundle(ShopBundles.Extra, "Extra"));

    public void OnBoughtPro() => Confirmed(() => BundleWithLives(ShopBundles.Pro, "Pro"));

    public void OnBoughtUltra() => Confirmed(() => BundleWithLives(ShopBundles.Ultra, "Ultra"));

    public void OnBoughtLegendary() => Confirmed(() => BundleWithLives(ShopBundles.Legend, "Legend"));

    private void Bundle(AnimateResource bundle, string key)
    {
        ChangeAndUpdateDataAndTracking(bundle, key);
        TrackingForBundle();
    }

    private void BundleWithLives(AnimateResource bundle, string key)
    {
        ChangeAndUpdateDataAndTrackingWithHeartIncreaseManually(bundle, key);
        TrackingForBundle();
    }

    public void OnBoughtPack01() => Pack(0);
    public void OnBoughtPack02() => Pack(1);
    public void OnBoughtPack03() => Pack(2);
    public void OnBoughtPack04() => Pack(3);
    public void OnBoughtPack05() => Pack(4);
    public void OnBoughtPack06() => Pack(5);

    private void Pack(int index) => Confirmed(() => ChangeAndUpdateDataAndTracking(ShopBundles.Coins(ShopBundles.PackCoins[index]), "Pack " + (index + 1)));

    /// <summary>"Double Pack": 200 coins and no more ads; no purchase mark, as the offer is not a shop bundle.</summary>
    public void OnBoughtDoublePack()
    {
        GameData.IncreaseResources(ShopBundles.DoublePack);
        RemoveAds();
        TrackResourceIAPByCatalogID(ShopBundles.DoublePack, "Double Pack");
        Granted(ShopBundles.DoublePack, endsAds: true);
        ConfirmDelivered();
    }

    /// <summary>"Double Pack 2": one of each booster and no more ads.</summary>
    public void OnBoughtSpecialNoAds()
    {
        TrackingForBundle();
        GameData.IncreaseResources(ShopBundles.DoublePack2);
        GameData.RaiseForceUpdateBooster();
        RemoveAds();
        TrackResourceIAPByCatalogID(ShopBundles.DoublePack2, "Double Pack 2");
        Granted(ShopBundles.DoublePack2, endsAds: true);
        ConfirmDelivered();
    }

    public void OnBoughtRemoveAds()
    {
        RemoveAds();
        Granted(default, endsAds: true);
        ConfirmDelivered();
    }

    /// <summary>"Piggy Bank": the coins the bank held when the player pressed buy, and an empty bank.</summary>
    public void OnPurchasePiggyBank()
    {
        var amount = PiggyBankController.GrantPurchase();
        TrackResourceIAPByCatalogID(ShopBundles.Coins(amount), "Piggy Bank");
        Granted(ShopBundles.Coins(amount));
        ConfirmDelivered();
    }

    // No banner and no interstitials from now on; videos stay.
    private static void RemoveAds()
    {
        if (Services.AdsManager.IsInstanceValid())
            Services.AdsManager.instance.PurchaseRemoveAds();
        else
            GameData.OnRemoveAds();
        SpecialOfferController.UpdateSpecialOffer();
    }

    /// <summary>Adds the bundle at once, marks a purchase, redraws the boosters and hands the bundle to the fly-in.</summary>
    public void ChangeAndUpdateDataAndTracking(AnimateResource bundle, string key)
    {
        GameData.IncreaseResources(bundle);
        AfterGrant(bundle, key);
    }

    /// <summary>As the plain grant, but lives and unlimited-lives minutes wait for the fly-in or the confirmation.</summary>
    public void ChangeAndUpdateDataAndTrackingWithHeartIncreaseManually(AnimateResource bundle, string key)
    {
        GameData.IncreaseResources(bundle with { Heart = 0, HeartMinute = 0 });
        Heart.IncreaseHeartTemp(bundle.Heart);
        Heart.IncreaseUnlimitedHeartTimeTemp(TimeSpan.FromMinutes(bundle.HeartMinute));
        AfterGrant(bundle, key);
    }

    private void AfterGrant(AnimateResource bundle, string key)
    {
        TrackResourceIAPByCatalogID(bundle, key);
        GameData.SetBoughtAnyBundle();
        GameData.RaiseForceUpdateBooster();
        Granted(bundle);
    }

    private void Granted(AnimateResource bundle, bool endsAds = false)
    {
        _animateResource = bundle;
        EconomyScreens.LastGranted = bundle;
        EconomyScreens.LastEndedAds = endsAds;
        EconomyScreens.SetPendingFlyIn?.Invoke(bundle);
        // A purchase is kept in the cloud copy at once, so no device can lose it.
        SocialServices.Demo.Advance.SocialAccountData.PushPlayerDataToServer();
    }

    /// <summary>
    /// Reports each good of a purchased bundle as gained from that product, by the store's id of the
    /// key; nothing when the store does not know the key (not initialised).
    /// </summary>
    public static void TrackResourceIAPByCatalogID(AnimateResource bundle, string key)
    {
        if (key.Length == 0 || IAPManager.I?.GetProductByKey(key) is not { storeSpecificId: { Length: > 0 } id })
            return;
        var level = GameData.GetCurrentDisplayLevel();
        (int Amount, ItemType Item, bool Timed)[] goods =
        [
            (bundle.Coin, ItemType.Coin, false), (bundle.Heart, ItemType.Heart, false), (bundle.HeartMinute, ItemType.Heart, true),
            (bundle.Lightning, ItemType.Lightning, false), (bundle.LightningMinute, ItemType.Lightning, true), (bundle.SuperFan, ItemType.Fan, false),
            (bundle.ExtraTime, ItemType.Extra, false), (bundle.ExtraTimeMinute, ItemType.Extra, true), (bundle.Undo, ItemType.Undo, false),
            (bundle.Magnet, ItemType.Magnet, false), (bundle.Freeze, ItemType.Freeze, false),
        ];
        foreach (var (amount, item, timed) in goods)
            if (amount > 0)
                ResourceChangeTracking.TrackSourceIAP(id, amount, item, level, timed);
    }

    /// <summary>The six booster-purchase events of a bundle that holds every booster.</summary>
    public static void TrackingForBundle()
    {
        foreach (var name in new[] { "buyUndo", "buyExtraTime", "buyLightning", "buyFanPre", "buyMagnet", "buyFreeze" })
            TrackBooster(name);
    }

    private static void TrackBooster(string name)
    {
        if (TrackingManager.IsInstanceValid())
            GameEventLog.TrackWithCoinAndLevel(name);
    }

    private static void Confirmed(Action grant)
    {
        grant();
        IAPManager.UICallback = EconomyScreens.ShowConfirmation;
    }

    // The screen that sold these leaves its own confirmation; a purchase the store delivers again at
    // a later start has no screen behind it, and still shows the player what arrived.
    private void ConfirmDelivered() => IAPManager.UICallback ??= () =>
    {
        EconomyScreens.ShowConfirmation();
        UpdateUIAfterBoughtBundle();
    };

    /// <summary>Hides the starter card once bought and the special card once it may not show, then redraws the offers.</summary>
    public void UpdateUIAfterBoughtBundle()
    {
        if (World.Prefs.GetInt("beginner") == 1)
            Card("starter")?.SetActive(false);
        if (!SpecialOfferController.CanShowSpecialOffer())
            Card("specialOffer")?.SetActive(false);
        SpecialOfferController.UpdateSpecialOffer();
    }
}
