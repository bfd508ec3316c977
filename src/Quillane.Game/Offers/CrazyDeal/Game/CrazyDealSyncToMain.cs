using System.Globalization;
using System.Text.Json;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Rewards;
using Quillane.Offers;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace CrazyDealPlugin;

/// <summary>A deal banner placed in one of the game's screens, and the place it stands in.</summary>
public sealed record BannerPositionDto(Node obj, BannerPositionNo position);

/// <summary>
/// The game's side of the crazy deal: hands it the player's level, the dearest purchase in dollars and
/// the store's prices on the device clock, buys the bundle through the store and grants it once in the
/// purchase's own action, and applies the placement code to the continue popups' banners.
/// </summary>
public sealed class CrazyDealSyncToMain : Singleton<CrazyDealSyncToMain>, ITimedDeal
{
    public const string ProductFormat = "{0} {1}";
    public const string ProductName = "Crazy Deal";

    /// <summary>Key of the once-a-day gate of the automatic opening.</summary>
    public const string AlreadyShowCrazyDeal = "CD_AlreadyShowCrazyDeal";

    public CrazyDealManager manager = null!;

    /// <summary>One fallback price per bundle, without currency sign: bundle i (from 1) is entry i - 1.</summary>
    public DealPriceDto[] defaultPriceList = [new(1, "1.99"), new(2, "4.99"), new(3, "9.99")];

    // The timed boosters; their full names key them in the timed-booster store. No deal line grants the fan's.
    public BoosterName lightningMinute = new("lightningMinute", "lm");
    public BoosterName extraTimeMinute = new("extraTimeMinute", "tm");
    public BoosterName fanMinute = new("fanMinute", "fm");

    /// <summary>Home's reward fly-in; without one, the fly-in the economy hands on.</summary>
    public ResourcesAnimationController? resourcesAnimationController;

    /// <summary>The deal's banners in the game's screens, with their places.</summary>
    public readonly List<BannerPositionDto> bannerList = [];

    /// <summary>The shine over the deal popup's title, played while the popup shows.</summary>
    public TitleShinyEffect? titleShinyEffect;

    private DealPriceDto[] _priceList = [];
    private bool _isInitWhenIapInitFailed;

    // The bundle being bought and its product key, from the request to the grant; a new request replaces them.
    private DealDetailDto? _purchasedPack;
    private string _boughtProductID = "";

    /// <summary>The placement code of the last check.</summary>
    public int UIShowPositionCode { get; private set; } = -1;

    public static string ProductKey(int dealId) => string.Format(CultureInfo.InvariantCulture, ProductFormat, ProductName, dealId);

    /// <summary>The single-instance step first, then the deal's and the store's announcements, before any accessor of the deal is asked.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsSecondCopy)
            return;
        CrazyDealInputManager.UserBuyAction += OnBuyPack;
        IAPManager.onPurchaseFail += OnPurchaseError;
        IAPManager.OnPurchaseSuccessful += InitCrazyDeal;
        IAPManager.OnInitializeSuccess += InitPrice;
        IAPManager.OnInitializeFail += InitWhenIapInitFailed;
        CrazyDealManager.OnTrackingPopupShow += OnPlaySoundWhenOpenPopup;
        CrazyDealManager.OnTrackingPopupShow += OnPlayShinyEffect;
        CrazyDealManager.OnTrackingPopupClose += OnStopShinyEffect;
        CrazyDealManager.OnTrackingPopupClose += CheckShowBannerPosition;
        Quillane.Services.FirebaseRemoteConfigMgr.OnFetchApplied += _firstFetch.OnFetchApplied;
        TimedDeals.Register(this);
    }

    // The store starts before this bridge is built, so its readiness can pass unheard; without this
    // the deal would wait for the next purchase or start.
    protected override void OnStart()
    {
        if (!IsSecondCopy && IAPManager.IsInitialized())
            InitPrice();
    }

    protected override void OnDestroyed()
    {
        CrazyDealInputManager.UserBuyAction -= OnBuyPack;
        CrazyDealManager.OnTrackingPopupShow -= OnPlaySoundWhenOpenPopup;
        CrazyDealManager.OnTrackingPopupShow -= OnPlayShinyEffect;
        CrazyDealManager.OnTrackingPopupClose -= OnStopShinyEffect;
        CrazyDealManager.OnTrackingPopupClose -= CheckShowBannerPosition;
        IAPManager.onPurchaseFail -= OnPurchaseError;
        IAPManager.OnPurchaseSuccessful -= InitCrazyDeal;
        IAPManager.OnInitializeSuccess -= InitPrice;
        IAPManager.OnInitializeFail -= InitWhenIapInitFailed;
        Quillane.Services.FirebaseRemoteConfigMgr.OnFetchApplied -= _firstFetch.OnFetchApplied;
        TimedDeals.Unregister(this);
    }

    // The store's start, held while remote configuration has not applied its first fetch.
    private readonly Quillane.Offers.FirstFetchStart _firstFetch = new();

    public void InitPrice()
    {
        _priceList = SetStringPriceList();
        // The remote condition is not read before remote configuration's first fetch has been applied (or
        // given up), and the store is usually ready before it: started now, the deal would run on the
        // carried condition until the next purchase or full refresh. So this one start waits for that
        // fetch; later fetches start nothing.
        _firstFetch.Run(InitCrazyDeal);
    }

    public void InitWhenIapInitFailed()
    {
        if (_isInitWhenIapInitFailed)
            return;
        _isInitWhenIapInitFailed = true;
        InitPrice();
    }

    /// <summary>The store's price of each bundle, or "$" and the fallback while the store has none.</summary>
    private DealPriceDto[] SetStringPriceList() => OfferPrices.Build([.. defaultPriceList.Select(p => p.price)], ProductKey, (id, price) => new DealPriceDto(id, price));

    /// <summary>Starts or checks the deal again: at start-up, after any purchase, on home's full refresh and by its countdown once a window has passed.</summary>
    public void InitCrazyDeal()
    {
        if (_priceList.Length == 0)
            _priceList = SetStringPriceList();
        // The bundle follows the dearest price paid: the built-in dollar list stands in until home has set the remote one.
        GameData.DefaultPriceList ??= PriceInUsdFetchConfig.GetDefaultConfig;
        manager.Init(GameData.GetCurrentLevel() + 1, GameData.GetHighestIapPriceInUsd(), _priceList);
        CheckShowBannerPosition();
        HomeOfferButtons.Current?.PlaceCrazyDealButton();
    }

    /// <summary>Codes 1 and -1 leave the continue popups' banners as they are; any other hides them.</summary>
    public void CheckShowBannerPosition()
    {
        UIShowPositionCode = manager.GetUIPositionCode();
        if (UIShowPositionCode is 1 or -1)
            return;
        // Every banner of a place, not only the first: each continue popup built adds a row of its own.
        foreach (var place in (BannerPositionNo[])[BannerPositionNo.TimeUp, BannerPositionNo.OutOfBox])
            foreach (var row in bannerList)
                if (row.position == place)
                    row.obj.SetActive(false);
    }

    public void ForceOpenCrazyDeal(Action<bool>? callback) => manager.ForceOpenCrazyDealPopup(valid => callback?.Invoke(valid));

    // ----- buying -----

    /// <summary>
    /// The player asked for the bundle on show. It is kept before anything is bought, so that the
    /// grant, whenever the store delivers it, pays exactly that.
    /// </summary>
    private void OnBuyPack(DealDetailDto result)
    {
        _purchasedPack = result;
        World.Prefs.SetString(ConstHandler.PendingPurchase, JsonSerializer.Serialize(result));
        _boughtProductID = ProductKey(result.dealId);
        IAPManager.I?.BuyProduct(_boughtProductID);
        if (!IAPManager.IsPurchasing)
        {
            // Not initialised, an unknown product or one not for sale: nothing will answer.
            World.Prefs.DeleteKey(ConstHandler.PendingPurchase);
            manager.BoughtSuccessAction(false);
            return;
        }
    }

    /// <summary>
    /// The store's grant of "Crazy Deal n": the popup closes, then the bundle kept when its purchase
    /// started (or, delivered without one, bundle n as configured) is granted with the purchase time
    /// that closes the window, in one write, then the confirmation shows what arrived.
    /// </summary>
    public void OnPurchaseSuccessful(int dealId)
    {
        manager.BoughtSuccessAction(true);
        // Granted here, at the store's delivery, not from the confirmation's callback: a purchase
        // whose game is closed before that callback runs would be paid and never granted. The bundle
        // asked for in this run, else the one kept on disk (the store delivered it at a later start).
        var deal = (_purchasedPack ?? Pending()) is { } kept && kept.dealId == dealId ? kept : Configured(dealId);
        var (bundle, shown) = Bundle(deal);
        // The unlimited lives wait as pending time until the fly-in hands them over (or the next start does).
        GameData.IncreaseResources(bundle with { HeartMinute = 0, LightningMinute = 0, ExtraTimeMinute = 0 });
        if (bundle.HeartMinute > 0)
            Heart.IncreaseUnlimitedHeartTimeTemp(TimeSpan.FromMinutes(bundle.HeartMinute));
        MinuteBoosterData.IncreaseBoosterMinute(lightningMinute.fullName, bundle.LightningMinute);
        MinuteBoosterData.IncreaseBoosterMinute(extraTimeMinute.fullName, bundle.ExtraTimeMinute);
        DateTimeManager.I.SaveLastPurchaseTime();
        World.Prefs.DeleteKey(ConstHandler.PendingPurchase);
        GameData.RaiseForceUpdateBooster();
        EconomyScreens.LastGranted = bundle;
        EconomyScreens.LastEndedAds = false;
        if (resourcesAnimationController is { } flyIn)
            flyIn.SetResourceToAnimateAccordingToCurrentState(shown);
        else
            EconomyScreens.SetPendingFlyIn?.Invoke(shown);
        ShopContentController.TrackResourceIAPByCatalogID(shown, _purchasedPack?.dealId == dealId ? _boughtProductID : ProductKey(dealId));
        _purchasedPack = null;
        Quillane.Home.Screen.StateHome.OnInvokeForceUpdate();
        // After the store's success event, which checks the deal again with the purchase time saved.
        IAPManager.UICallback = EconomyScreens.ShowConfirmation;
    }

    private static DealDetailDto? Pending() => JsonReader.ParseDeal(World.Current.Prefs.GetString(ConstHandler.PendingPurchase));

    private DealDetailDto? Configured(int dealId)
    {
        JsonReader.I.ReadJsonFromFile();
        return JsonReader.I.DealDetailList?.dealList?.FirstOrDefault(d => d.dealId == dealId);
    }

    /// <summary>What a bundle grants, and what the fly-in and the report show: two lines of one kind are both granted, the last is shown.</summary>
    public static (AnimateResource Granted, AnimateResource Shown) Bundle(DealDetailDto? deal)
    {
        if (deal is null)
            return default;
        var granted = new AnimateResource { Coin = deal.coinClaim, HeartMinute = deal.heartBuffTimeInMin };
        var shown = granted;
        foreach (var item in deal.itemList ?? [])
        {
            var n = item.isUseBuffTime ? item.minToBuff : item.amount;
            (granted, shown) = (item.itemName, item.isUseBuffTime) switch
            {
                ("magnet", false) => (granted with { Magnet = granted.Magnet + n }, shown with { Magnet = n }),
                ("undo", false) => (granted with { Undo = granted.Undo + n }, shown with { Undo = n }),
                ("freeze", false) => (granted with { Freeze = granted.Freeze + n }, shown with { Freeze = n }),
                ("lightning", false) => (granted with { Lightning = granted.Lightning + n }, shown with { Lightning = n }),
                ("extraTime", false) => (granted with { ExtraTime = granted.ExtraTime + n }, shown with { ExtraTime = n }),
                ("lightning", true) => (granted with { LightningMinute = granted.LightningMinute + n }, shown with { LightningMinute = n }),
                ("extraTime", true) => (granted with { ExtraTimeMinute = granted.ExtraTimeMinute + n }, shown with { ExtraTimeMinute = n }),
                // Timed magnets, undos and freezes, and other names, grant nothing.
                _ => (granted, shown),
            };
        }
        return (granted, shown);
    }

    /// <summary>Any failed purchase ends the one under way here: the blocker goes, the popup stays.</summary>
    private void OnPurchaseError(string msg)
    {
        _purchasedPack = null;
        World.Prefs.DeleteKey(ConstHandler.PendingPurchase);
        manager.BoughtSuccessAction(false);
    }

    // ----- the popup's sound -----

    private void OnPlaySoundWhenOpenPopup() => AudioSystem.PlaySoundAchievement();

    // The title's shine sweeps while the popup shows; it also stops by itself when the popup hides without a close.
    private void OnPlayShinyEffect() => titleShinyEffect?.OnPlayShinyEffect();

    private void OnStopShinyEffect() => titleShinyEffect?.OnStopShinyEffect();

    // ----- for an automatic opening -----

    /// <summary>Opens the deal by itself at most once a UTC day while it is on; home's chain does not ask it.</summary>
    public bool AbleToShowAutoPopup()
    {
        if (!manager.HasCrazyDeal)
            return false;
        if (!VemoraGames.MetaLayer.WeeklyChallenge.Utilities.TimeFromEventHelper.MeetConditionToExecuteNextEvent(AlreadyShowCrazyDeal, null))
            return false;
        VemoraGames.MetaLayer.WeeklyChallenge.Utilities.TimeFromEventHelper.OnEventExecute(AlreadyShowCrazyDeal);
        var opened = false;
        ForceOpenCrazyDeal(valid => opened = valid);
        if (!opened)
            World.Prefs.DeleteKey(AlreadyShowCrazyDeal);
        return opened;
    }

    // ----- what the game asks of a timed deal -----

    OfferName ITimedDeal.Name => OfferName.CrazyDeal;

    bool ITimedDeal.HasDeal => manager.HasCrazyDeal;

    TimeSpan ITimedDeal.GetEventRemainingTimeSpan() => DateTimeManager.I.GetEventRemainingTimeSpan();

    void ITimedDeal.Init() => InitCrazyDeal();

    void ITimedDeal.ForceOpen(Action<bool>? callback) => ForceOpenCrazyDeal(callback);

    event Action? ITimedDeal.OnCloseImmediatePopupAction
    {
        add => CrazyDealManager.OnCloseImmediatePopupAction += value;
        remove => CrazyDealManager.OnCloseImmediatePopupAction -= value;
    }

    Node ITimedDeal.CreateBanner(BannerPositionNo place)
    {
        var banner = place == BannerPositionNo.Shop ? BannerPrefabController.CreateShop(960, 430) : BannerPrefabController.CreateStrip(900, 210);
        BannerManager.I.CreateBanner(banner);
        bannerList.Add(new BannerPositionDto(banner.Node, place));
        CheckShowBannerPosition();
        return banner.Node;
    }
}
