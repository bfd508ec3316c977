using System.Globalization;
using System.Text.Json;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Home.Rewards;
using Quillane.Offers;
using Quillane.Services;
using SocialServices.Demo.Advance;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace LuckyPickPlugin;

/// <summary>
/// The game's side of the lucky pick: hands it the player's level, the dearest price paid and the
/// store's prices, buys the card the player takes through the store, grants exactly what was kept
/// when the purchase started, reports the picked boosters and hides the ad banner while it is open.
/// </summary>
public sealed class LuckyPickSyncToMain : LuckyPickPlugin.Singleton<LuckyPickSyncToMain>, ITimedDeal
{
    public const string ProductFormat = "{0} {1}";
    public const string ProductName = "Lucky Pick";
    public const string SelectionEvent = "magicalchest_selection";

    /// <summary>Key of the once-a-day gate of the automatic opening.</summary>
    public const string AlreadyShowLuckyPick = "LP_AlreadyShowLuckyPick";

    public LuckyPickManager manager = null!;

    /// <summary>One default price per pack, without currency sign: pack i (from 1) is entry i - 1, in US dollars.</summary>
    public PackPriceDto[] defaultPriceList = [new(1, "1.99"), new(2, "4.99"), new(3, "9.99"), new(4, "19.99"), new(5, "29.99")];

    // The timed boosters; their full names key them in the timed-booster store.
    public BoosterName lightningMinute = new("lightningMinute", "lm");
    public BoosterName extraTimeMinute = new("extraTimeMinute", "tm");
    public BoosterName fanMinute = new("fanMinute", "fm");

    /// <summary>Home's reward fly-in; without one, the fly-in the economy hands on.</summary>
    public ResourcesAnimationController? resourcesAnimationController;

    /// <summary>The banners placed in the continue popups, with their places.</summary>
    public readonly List<BannerPositionDto> bannerList = [];

    /// <summary>The slots granted by the last purchase, in slot order.</summary>
    public List<string> selectedItemTrackingList = [];

    private PackPriceDto[] _priceList = [];
    private bool _isInitWhenIapInitFailed;

    // The pack being bought and its product key, from the request to the grant; a new request replaces them.
    private PackDto? _purchasedPack;
    private string _boughtProductID = "";

    /// <summary>Raised once a bought pack has been granted, for whatever in the game wants to follow it.</summary>
    public static event Action? OnLuckyPickPurchaseDone { add => purchaseDone.Add(value); remove => purchaseDone.Remove(value); }

    private static readonly WorldEvent<Action> purchaseDone = new();

    /// <summary>The placement code of the last check: 2 lets the continue popups open the offer on a coin shortage.</summary>
    public int UIShowPositionCode { get; private set; } = -1;

    public bool HasLuckyPick => manager.HasLuckyPick;

    OfferName ITimedDeal.Name => OfferName.LuckyPick;

    public bool HasDeal => manager.HasLuckyPick;

    public TimeSpan GetEventRemainingTimeSpan() => DateTimeManager.I.GetEventRemainingTimeSpan();

    public void Init() => InitLuckyPick();

    public void ForceOpen(Action<bool>? callback) => ForceOpenLuckyPick(callback);

    public event Action? OnCloseImmediatePopupAction
    {
        add => LuckyPickManager.OnCloseImmediatePopupAction += value;
        remove => LuckyPickManager.OnCloseImmediatePopupAction -= value;
    }

    /// <summary>A banner for one place: shown while the offer is on; the continue popups' also by the placement code.</summary>
    public Node CreateBanner(BannerPositionNo place)
    {
        var banner = place == BannerPositionNo.Shop
            ? LuckyPickBanner.Create(manager, "LuckyPickShopBanner", 960, 430)
            : LuckyPickBanner.Create(manager, place == BannerPositionNo.TimeUp ? "LuckyPickTimeUpBanner" : "LuckyPickOutOfBoxBanner");
        manager.inputManager?.bannerPositionRectList.Add(banner);
        if (place != BannerPositionNo.Shop)
            bannerList.Add(new BannerPositionDto(banner, place));
        banner.SetActive(manager.HasLuckyPick);
        if (manager.HasLuckyPick)
            LuckyPickBanner.Refresh(banner);
        return banner;
    }


    public static string ProductKey(int packId) => string.Format(CultureInfo.InvariantCulture, ProductFormat, ProductName, packId);

    /// <summary>The single-instance step first, then the offer's and the store's announcements, before any accessor of the offer is asked.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsSecondCopy)
            return;
        LuckyPickManager.UserBuyAction += OnBuyPack;
        IAPManager.onPurchaseFail += OnPurchaseError;
        IAPManager.OnPurchaseSuccessful += InitLuckyPick;
        IAPManager.OnInitializeSuccess += InitPrice;
        IAPManager.OnInitializeFail += InitWhenIapInitFailed;
        LuckyPickManager.OnTrackingPopupShow += OnPlaySoundWhenOpenPopup;
        LuckyPickManager.OnTrackingPopupShow += HideBannerAd;
        LuckyPickManager.OnTrackingPopupClose += CheckShowBannerPosition;
        LuckyPickManager.OnTrackingPopupClose += RevertBannerAd;
        TimedDeals.Register(this);
        FirebaseRemoteConfigMgr.OnFetchApplied += _firstFetch.OnFetchApplied;
    }

    // The store starts before this bridge is built, so its readiness can pass unheard; without this
    // the offer would wait for the next purchase or start.
    protected override void OnStart()
    {
        if (!IsSecondCopy && IAPManager.IsInitialized())
            InitPrice();
    }

    protected override void OnDestroyed()
    {
        TimedDeals.Unregister(this);
        LuckyPickManager.UserBuyAction -= OnBuyPack;
        IAPManager.onPurchaseFail -= OnPurchaseError;
        IAPManager.OnPurchaseSuccessful -= InitLuckyPick;
        IAPManager.OnInitializeSuccess -= InitPrice;
        IAPManager.OnInitializeFail -= InitWhenIapInitFailed;
        LuckyPickManager.OnTrackingPopupShow -= OnPlaySoundWhenOpenPopup;
        LuckyPickManager.OnTrackingPopupShow -= HideBannerAd;
        LuckyPickManager.OnTrackingPopupClose -= CheckShowBannerPosition;
        LuckyPickManager.OnTrackingPopupClose -= RevertBannerAd;
        FirebaseRemoteConfigMgr.OnFetchApplied -= _firstFetch.OnFetchApplied;
    }

    // The store's start, held while remote configuration has not applied its first fetch.
    private readonly Quillane.Offers.FirstFetchStart _firstFetch = new();

    public void InitPrice()
    {
        _priceList = BuildPrices();
        // The season comes from the schedule, which is not read before remote configuration's first fetch
        // has been applied (or given up), and the store is usually ready before it: started now, the offer
        // would find no season and stay off until a purchase or home's full refresh, so a player would
        // rarely see it at all. So this one start waits for that fetch; later fetches start nothing.
        _firstFetch.Run(InitLuckyPick);
    }

    public void InitWhenIapInitFailed()
    {
        if (_isInitWhenIapInitFailed)
            return;
        _isInitWhenIapInitFailed = true;
        InitPrice();
    }

    /// <summary>The store's price of each pack, or "$" and the default while the store has none.</summary>
    private PackPriceDto[] BuildPrices() => OfferPrices.Build([.. defaultPriceList.Select(p => p.price)], ProductKey, (id, price) => new PackPriceDto(id, price));

    /// <summary>Starts or checks the offer again: at start, on home's full refresh, after any purchase and when its season has passed.</summary>
    public void InitLuckyPick()
    {
        // Before the schedule's first fetch the manager would fall back on the carried sample season and
        // sell chests that the live schedule may have ended or never held; the fetch starts it instead.
        if (!GameEventManager.IsScheduleReady)
            return;
        if (_priceList.Length == 0)
            _priceList = BuildPrices();
        // The chests follow the dearest price paid: the built-in dollar list stands in until home has set the remote one.
        GameData.DefaultPriceList ??= PriceInUsdFetchConfig.GetDefaultConfig;
        manager.Init(GameData.GetCurrentLevel() + 1, GameData.GetHighestIapPriceInUsd(), _priceList);
        CheckShowBannerPosition();
    }

    /// <summary>Codes 1 and -1 leave the continue popups' banners as they are; any other hides them.</summary>
    public void CheckShowBannerPosition()
    {
        UIShowPositionCode = manager.GetUIPositionCode();
        if (UIShowPositionCode is 1 or -1)
            return;
        foreach (var place in (BannerPositionNo[])[BannerPositionNo.TimeUp, BannerPositionNo.OutOfBox])
            foreach (var (obj, position) in bannerList)
                if (position == place)
                    obj.SetActive(false);
    }

    /// <summary>The continue popups on a coin shortage: opens the offer now when it is on, and says whether it did.</summary>
    public void ForceOpenLuckyPick(Action<bool>? callback) => manager.ForceOpenCrazyDealPopup(callback);

    /// <summary>The automatic opening: at most once a UTC day, and only while the offer is on.</summary>
    public bool AbleToShowAutoPopup()
    {
        if (!manager.HasLuckyPick)
            return false;
        if (!VemoraGames.MetaLayer.WeeklyChallenge.Utilities.TimeFromEventHelper.MeetConditionToExecuteNextEvent(AlreadyShowLuckyPick, null))
            return false;
        VemoraGames.MetaLayer.WeeklyChallenge.Utilities.TimeFromEventHelper.OnEventExecute(AlreadyShowLuckyPick);
        var opened = false;
        ForceOpenLuckyPick(live => opened = live);
        if (!opened)
            World.Prefs.DeleteKey(AlreadyShowLuckyPick);
        return opened;
    }

    // ----- buying -----

    /// <summary>
    /// The player took a card. The pack with exactly what it grants is kept before anything is bought,
    /// so that the grant, whenever the store delivers it, pays that.
    /// </summary>
    private void OnBuyPack(PackDto pack)
    {
        _purchasedPack = pack;
        World.Prefs.SetString(ConstHandler.PendingPurchase, JsonSerializer.Serialize(pack));
        _boughtProductID = ProductKey(pack.packId);
        IAPManager.I?.BuyProduct(_boughtProductID);
        if (!IAPManager.IsPurchasing)
        {
            // Not initialised, an unknown product or one not for sale: nothing will answer.
            World.Prefs.DeleteKey(ConstHandler.PendingPurchase);
            manager.BoughtSuccessAction(false);
            return;
        }
    }

    public void OnPurchaseError(string msg)
    {
        _purchasedPack = null;
        World.Prefs.DeleteKey(ConstHandler.PendingPurchase);
        manager.BoughtSuccessAction(false);
    }

    /// <summary>The store's grant of "Lucky Pick n": the pack kept when its purchase started, once.</summary>
    public void OnPurchaseSuccessful(int packId)
    {
        manager.BoughtSuccessAction(true);
        // Granted here, at the store's delivery, not from the confirmation's callback: a purchase
        // whose game is closed before that callback runs would be paid and never granted. The pack
        // asked for in this run, else the one kept on disk (the store delivered it at a later start).
        var pack = _purchasedPack ?? Pending();
        if (pack is null || pack.packId != packId)
            // Delivered without a kept pack (started on another build): the pack as configured, every slot of it.
            pack = manager.ConfiguredPack(packId);
        if (pack is not null)
            Grant(pack, _purchasedPack?.packId == packId ? _boughtProductID : ProductKey(packId));
        _purchasedPack = null;
        World.Prefs.DeleteKey(ConstHandler.PendingPurchase);
        IAPManager.UICallback = EconomyScreens.ShowConfirmation;
    }

    private static PackDto? Pending()
    {
        var text = World.Current.Prefs.GetString(ConstHandler.PendingPurchase);
        if (text.Length == 0)
            return null;
        try
        {
            return JsonSerializer.Deserialize<PackDto>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Coins, lives and the pack's present slots; the season is bought in the same write.</summary>
    private void Grant(PackDto pack, string productKey)
    {
        selectedItemTrackingList.Clear();
        GameData.IncreaseGem(pack.coinAdd);
        Heart.IncreaseUnlimitedHeartTimeTemp(TimeSpan.FromMinutes(pack.heartBuffTime));
        var bundle = new AnimateResource { Coin = pack.coinAdd, HeartMinute = pack.heartBuffTime };
        if (pack.packDetail is { } detail)
            for (var slot = 0; slot < PackDetailDto.SlotCount; slot++)
                if (detail.Slot(slot) is { } item)
                    bundle = GrantSlot(slot, item, bundle);
        DateTimeManager.I.SaveLastPurchaseTime();
        manager.OnPurchaseGranted();
        GameData.RaiseForceUpdateBooster();
        EconomyScreens.LastGranted = bundle;
        EconomyScreens.LastEndedAds = false;
        if (resourcesAnimationController is { } flyIn)
            flyIn.SetResourceToAnimateAccordingToCurrentState(bundle);
        else
            EconomyScreens.SetPendingFlyIn?.Invoke(bundle);
        Quillane.Home.Screen.StateHome.OnInvokeForceUpdate();
        TrackingBoughtItem();
        ShopContentController.TrackResourceIAPByCatalogID(bundle, productKey);
        SocialAccountData.PushPlayerDataToServer();
        purchaseDone.Raise?.Invoke();
    }

    /// <summary>One slot: counted boosters add to their count, timed ones extend their minutes; a timed magnet, undo or freeze grants nothing.</summary>
    private AnimateResource GrantSlot(int slot, ItemDto item, AnimateResource b)
    {
        var name = PackDetailDto.SlotNames[slot];
        var n = item.amount;
        var m = item.minToBuff;
        switch (slot, item.isUseBuffTime)
        {
            case (0, false): GameData.IncreaseMagnet(n); b = b with { Magnet = n }; break;
            case (1, false): GameData.IncreaseUndo(n); b = b with { Undo = n }; break;
            case (2, false): GameData.IncreaseFreeze(n); b = b with { Freeze = n }; break;
            case (3, false): GameData.IncreaseLightning(n); b = b with { Lightning = n }; break;
            case (3, true): MinuteBoosterData.IncreaseBoosterMinute(lightningMinute.fullName, m); b = b with { LightningMinute = m }; break;
            case (4, false): GameData.IncreaseExtraTime(n); b = b with { ExtraTime = n }; break;
            case (4, true): MinuteBoosterData.IncreaseBoosterMinute(extraTimeMinute.fullName, m); b = b with { ExtraTimeMinute = m }; break;
            case (5, false): GameData.IncreaseCharged(n); b = b with { SuperFan = n }; break;
            case (5, true): MinuteBoosterData.IncreaseBoosterMinute(fanMinute.fullName, m); break;
            default: return b;
        }
        selectedItemTrackingList.Add(name);
        return b;
    }

    /// <summary>"all" when the whole chest was granted, else the picked two joined: "freeze_superFan".</summary>
    public void TrackingBoughtItem()
    {
        if (selectedItemTrackingList.Count == 0 || !TrackingManager.IsInstanceValid())
            return;
        GameEventLog.TrackingLuckyPick(selectedItemTrackingList.Count > ConstHandler.MaxSelectedItem ? "all" : string.Join("_", selectedItemTrackingList));
    }

    // ----- the popup's sound and the ad banner -----

    private void OnPlaySoundWhenOpenPopup() => AudioSystem.PlaySoundAchievement();

    private void HideBannerAd()
    {
        AdsManager.HoldBannerOff(Node);
    }

    private void RevertBannerAd()
    {
        AdsManager.ReleaseBanner(Node);
    }
}

/// <summary>
/// A banner in one of the game's popups, with its place. The place is the deals' shared
/// <see cref="BannerPositionNo"/> (Shop 0, OutOfBox 1, TimeUp 2), by which the game's screens ask
/// every deal for its banner.
/// </summary>
public sealed record BannerPositionDto(Node obj, BannerPositionNo position);
