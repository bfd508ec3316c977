using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>
/// The shop's one scrolling list of cards, shared by the Shop view and the Shop popup. Each opening
/// filters and orders the cards from a shop order by the player's purchaser class and the list's
/// variant; the controller also owns the grants of the shop's products.
/// </summary>
public sealed partial class ShopContentController : Component
{
    private static readonly WorldLocal<Flags> F = new(() => new Flags());

    private readonly Dictionary<string, Node> _bundleAndNameMapping = [];
    private readonly Dictionary<string, Func<bool>> _bundleAndReqMapping = [];
    private ShopOrder _localHomeShopOrder = ShopOrder.Parse(ShopOrders.Home)!;
    private ShopOrder _localPopupShopOrder = ShopOrder.Parse(ShopOrders.Popup)!;
    private ShopLocation _shopLocation;
    private bool _moreShown;
    private bool _remoteRead;

    /// <summary>The remote shop order of the popup, read once when the controller starts.</summary>
    public string remoteMoreOffer = "";

    /// <summary>Set by screens that send a player short of coins here: the next Shop popup lists the video coins first.</summary>
    public static bool IsOutOfCoin { get => F.Value.OutOfCoin; set => F.Value.OutOfCoin = value; }

    /// <summary>The ad placement of the next video coins: "reward_coin_play" from a level's popups, else the shop's own; a closing shop clears it.</summary>
    public static string RewardCoinMotive { get => F.Value.RewardCoinMotive; set => F.Value.RewardCoinMotive = value ?? ""; }

    public const string ShopVideoPlacement = "reward_coin_shop";
    public const string PlayVideoPlacement = "reward_coin_play";

    public static event Action? OnBoughtCoinRelated
    {
        add => boughtCoinRelated.Add(value);
        remove => boughtCoinRelated.Remove(value);
    }
    private static readonly WorldEvent<Action> boughtCoinRelated = new();

    public static event Action? OnOpenShopAction
    {
        add => openShop.Add(value);
        remove => openShop.Remove(value);
    }
    private static readonly WorldEvent<Action> openShop = new();

    public ShopLocation Location => _shopLocation;

    /// <summary>The names of the cards now shown, top to bottom.</summary>
    public IReadOnlyList<string> ShownCards =>
        [.. _content?.Children.Where(c => c.ActiveSelf).Select(c => _bundleAndNameMapping.FirstOrDefault(p => p.Value == c).Key ?? c.Name) ?? []];

    public Node? Card(string name) => _bundleAndNameMapping.GetValueOrDefault(name);

    protected override void OnCreated()
    {
        BuildList();
        _bundleAndReqMapping["starter"] = SpecialOfferController.CanShowSpecialBeginner;
        _bundleAndReqMapping["happy"] = GameData.BoughtAnyBundle;
        _bundleAndReqMapping["specialOffer"] = ShowSpecialOffer;
        // The event-deal card shows while a timed offer shows its entry.
        _bundleAndReqMapping["eventDeal"] = () =>
        {
            _eventDeal?.Init();
            return _eventDeal?.HasActiveEntry ?? false;
        };
        // The weekly offer's card shows while a season runs, from the offer's level on, with its time left.
        _bundleAndReqMapping["weekly"] = () =>
        {
            if (VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I is not { } weekly || !weekly.IsInWeeklyChallenge() || GameData.GetCurrentDisplayLevel() < weekly.StartOfferLevel)
                return false;
            _weeklyBundle?.SetTime(weekly.GetTimeLeft() ?? TimeSpan.Zero);
            return true;
        };
    }

    // The remote order arrives with the configuration during loading, so it is read at the first opening.
    private void ReadRemoteOrder()
    {
        if (_remoteRead)
            return;
        _remoteRead = true;
        if (remoteMoreOffer.Length == 0)
            remoteMoreOffer = FirebaseRemoteConfigMgr.MoreOffer;
        Log.Info(remoteMoreOffer.Length == 0 ? "remote config more offer is empty" : "remote config more offer fetched");
        if (remoteMoreOffer.Length > 0 && ShopOrder.Parse(remoteMoreOffer) is { IsValid: true } remote)
            _localPopupShopOrder = remote;
        else if (remoteMoreOffer.Length > 0)
            Log.Info("remote config more offer invalid");
    }

    protected override void OnEnabled() => SpecialOfferController.OnUpdateSpecialOffer += UpdateShopOrder;

    protected override void OnDisabled() => SpecialOfferController.OnUpdateSpecialOffer -= UpdateShopOrder;

    public void SetupOnOpenShop(ShopLocation location)
    {
        ReadRemoteOrder();
        openShop.Raise?.Invoke();
        _shopLocation = location;
        // Each opening reads the limited buttons' uses again, so a new day or period gives them back
        // though the game kept running.
        SetupAdCoin();
        SetupFreeCoin();
        _moreShown = location == ShopLocation.Popup;
        _moreButton?.SetActive(_moreShown);
        UpdatePadding(location == ShopLocation.Popup);
        UpdateShopOrder();
        if (_scroll is not null)
            _scroll.NormalizedPosition = new System.Numerics.Vector2(0, 1);
    }

    /// <summary>Moves the list under a shop screen's holder, keeping its own placement there, and ties its effects to that screen's canvas; returns the list.</summary>
    public Node? MoveContentTo(Node holder)
    {
        scrollView?.SetParent(holder, keepWorldPose: false);
        if (holder.GetComponentInParent<Canvas>() is { } canvas)
            canvasUpdater?.UpdateCanvas(canvas);
        return scrollView;
    }

    public void SetupOnHideShop()
    {
        RewardCoinMotive = "";
        boughtCoinRelated.Raise?.Invoke();
    }

    public void OnMoreClicked()
    {
        _moreShown = false;
        _moreButton?.SetActive(false);
        UpdateShopOrder();
    }

    public void DisableAllBundles()
    {
        foreach (var card in _bundleAndNameMapping.Values)
            card.SetActive(false);
    }

    public void UpdateShopOrder()
    {
        if (_content is null)
            return;
        DisableAllBundles();
        var variant = _moreShown ? "Default" : "More";
        var order = _shopLocation == ShopLocation.Popup ? _localPopupShopOrder : _localHomeShopOrder;
        var cls = ShopOrder.PurchaserClass(GameData.BoughtStarterPack(), GameData.BoughtAnyBundle());
        foreach (var name in order.Cards(cls, variant))
        {
            if (!_bundleAndNameMapping.TryGetValue(name, out var card))
                continue;
            card.SetActive(!_bundleAndReqMapping.TryGetValue(name, out var rule) || rule());
            card.SiblingIndex = _content.Children.Count - 1;
        }
        // The bank is not one of the ordered cards: it leads the list whenever it shows.
        if (Card("piggy") is { } piggy && ShowPiggyCard())
        {
            piggy.SetActive(true);
            piggy.SiblingIndex = 0;
        }
        if (IsOutOfCoin && _shopLocation == ShopLocation.Popup && Card("freeAdCoin") is { } video)
        {
            video.SiblingIndex = 0;
            IsOutOfCoin = false;
        }
        if (_moreButton is not null)
            _moreButton.SiblingIndex = _content.Children.Count - 1;
    }

    /// <summary>The bank fills from the fifth level on; its card leads the Shop tab from then.</summary>
    private bool ShowPiggyCard()
    {
        if (_shopLocation != ShopLocation.Home || GameData.GetCurrentLevel() < PiggyBankController.FirstFillingLevel)
            return false;
        var progress = PiggyBankController.GetPiggybankProgress();
        if (_piggyBar?.GetComponent<Kit.Well>() is { } well)
            well.Fill = progress / (float)PiggyBankController.MAX;
        if (_piggyBar is not null && Kit.Kit.LabelOf(_piggyBar, "Value") is { } label)
            label.Text = $"{progress}/{PiggyBankController.MAX}";
        return true;
    }

    private void OnPiggyClicked() => PopupManager.instance?.LoadPopup(PopupID.PiggyBank);

    private bool ShowSpecialOffer()
    {
        if (!SpecialOfferController.CanShowSpecialOffer())
            return false;
        var twoCoins = SpecialOfferController.ShouldShowDouble();
        _doublePack?.SetActive(twoCoins);
        _specialNoAd?.SetActive(!twoCoins);
        return true;
    }

    // ----- card buttons that buy -----

    /// <summary>The buy control of a bundle or pack card.</summary>
    public void Buy(string key)
    {
        if (key == "Piggy Bank")
            PiggyBankController.BeginPurchase();
        IAPManager.I?.BuyProduct(key);
        IAPManager.UICallback = key switch
        {
            "Happy" or "Starter" or "Double Pack" or "Double Pack 2" or "RemoveAds" or "Piggy Bank" => () =>
            {
                EconomyScreens.ShowConfirmation();
                UpdateUIAfterBoughtBundle();
            }
            ,
            _ => IAPManager.UICallback,
        };
    }

    // ----- free coins -----

    public const string FreeCoinKey = "FreeCoin";
    public const string FreeCoinCountKey = "FreeCoinCount";
    public const string VideoCoinKey = "VideoCoin";
    public const string VideoCoinCountKey = "VideoCoinCount";

    /// <summary>Forgets both limited buttons' uses and stamps, as when the device's player data is cleared.</summary>
    public static void DeleteFreeAndAdCoinData()
    {
        var prefs = World.Current.Prefs;
        foreach (var key in new[] { FreeCoinCountKey, FreeCoinKey, VideoCoinCountKey, VideoCoinKey })
            prefs.DeleteKey(key);
    }

    /// <summary>The free-coin button asks for its keys here; it counts on the trusted clock.</summary>
    public void SetupFreeCoin(DailyResetFreeCoin button) => button.Setup(FreeCoinKey, FreeCoinCountKey, timeServer: true);

    public void SetupFreeCoin()
    {
        if (_freeCoin is { } button)
            SetupFreeCoin(button);
    }

    /// <summary>The video-coin button counts its uses per day on the device's clock.</summary>
    public void SetupAdCoin() => _videoCoin?.Setup(VideoCoinKey, VideoCoinCountKey, timeServer: false);

    /// <summary>While the list shows, the two limited buttons count down and come back.</summary>
    protected override void OnUpdate()
    {
        if (_videoCoin is { IsSetUp: false })
            SetupAdCoin();
        if (_content is null || !_content.ActiveInHierarchy)
            return;
        _freeCoin?.UpdateData();
        _videoCoin?.UpdateData();
    }

    /// <summary>The free coins of one use.</summary>
    public void OnFree(DailyResetFreeCoin button)
    {
        var bundle = ShopBundles.Coins(ShopBundles.FreeCoins);
        GameData.IncreaseResources(bundle);
        button.OnExecuteSuccess();
        ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Claim, ItemIDSource.ShopFreeCoin, bundle.Coin, ItemType.Coin, GameData.GetCurrentLevel() + 1, false);
        SocialServices.Demo.Advance.SocialAccountData.PushPlayerDataToServer();
        EconomyScreens.PlayFlyIn(bundle, null);
    }

    /// <summary>A video first; its coins only once it was watched.</summary>
    public void OnVideoCoin(DailyResetAdCoin button)
    {
        if (!AdsManager.IsInstanceValid())
        {
            button.OnExecuteFail();
            return;
        }
        GameEventLog.sessionFlag = false;
        if (RewardCoinMotive.Length == 0)
            RewardCoinMotive = ShopVideoPlacement;
        AdsManager.instance.ShowRewardVideo(watched => OnVideoWatched(button, watched), RewardCoinMotive);
    }

    private void OnVideoWatched(DailyResetAdCoin button, bool watched)
    {
        if (!watched)
        {
            button.OnExecuteFail();
            return;
        }
        Home.Popups.AdViews.Watched();
        var bundle = ShopBundles.Coins(ShopBundles.VideoCoins);
        GameData.IncreaseResources(bundle);
        button.OnExecuteSuccess();
        ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Claim, ItemIDSource.ShopRvCoin, bundle.Coin, ItemType.Coin, GameData.GetCurrentLevel() + 1, false);
        SocialServices.Demo.Advance.SocialAccountData.PushPlayerDataToServer();
        FlyInAfterVideo(bundle);
    }

    // The reward comes while the video still shows; its coins fly once the video has closed, so the
    // fly-in's shield never lies over the video's close button.
    private void FlyInAfterVideo(AnimateResource bundle)
    {
        if (Platform.Services.PlatformServices.For(World).Ads.Showing is not null)
        {
            Tween.Delay(0.1f, () => FlyInAfterVideo(bundle)).Unscaled().WithTarget(this);
            return;
        }
        EconomyScreens.PlayFlyIn(bundle, null);
    }

    private sealed class Flags
    {
        public bool OutOfCoin;
        public string RewardCoinMotive = "";
    }
}
