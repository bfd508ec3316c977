using System.Globalization;
using System.Text.Json;
using EndlessOfferPlugin;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Services;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Offers.EndlessOffer;

/// <summary>A taken slot as the game keeps it until its grant: its pack, whether it is paid, its rewards and the front place once it is taken.</summary>
public sealed record EndlessTake(int packId, bool isBuySlot, List<EndlessReward> rewards, PackStatusInfoDto? nextFront);

/// <summary>
/// The game's side of the endless offer: hands it the player's level, the prices and the trusted
/// clock, starts it when the store is ready, on later home entries and home's full refresh, buys
/// paid slots through the store, grants each taken slot once and opens it by itself once a UTC day.
/// </summary>
public sealed class EndlessOfferSyncToMain : EndlessOfferPlugin.Singleton<EndlessOfferSyncToMain>
{
    public const string ProductFormat = "{0} {1}";
    public const string ProductName = "Endless Offer";
    private const string BoughtSuccessLine = "Endless: Bought Success";

    public EndlessOfferManager manager = null!;

    /// <summary>One default price per paid pack, without currency sign: pack i (from 1) is entry i - 1.</summary>
    public PackPriceDisplayDto[] defaultPriceList = [new(1, "0.99"), new(2, "1.99"), new(3, "2.99"), new(4, "4.99"), new(5, "9.99")];

    public List<EventValidation> eventValidationList = [];

    /// <summary>The pictures of the reward codes, for the fly-out of a taken slot.</summary>
    public DynamicRewardSO endlessRewardSo = DynamicRewardSO.Shipped();

    /// <summary>The timed boosters; their full names key them in the store of timed boosters.</summary>
    public BoosterName lightningMinute = new("lightningMinute", "lm");
    public BoosterName extraTimeMinute = new("extraTimeMinute", "tm");

    /// <summary>The fly-out of a taken slot's rewards.</summary>
    public Quillane.MissionPass.Game.MissionPassRewardEffect? rewardEffect;

    /// <summary>Where the fly-out starts: the front place of the six-slot and of the three-slot layout.</summary>
    public Quillane.Engine.UI.RectTransform? firstSlotSixPos;
    public Quillane.Engine.UI.RectTransform? firstSlotThreePos;

    private int _currentUserLevel;
    private PackPriceDisplayDto[] _priceList = [];
    private bool _isInitWhenIapInitFailed;
    private PackFormat _packFormat = PackFormat.SixSlot;

    // The slot being taken and, for the paid slot, its product key; the next take overwrites them.
    private bool _isBuySlot;
    private EndlessSlotDto? _purchasedPack;
    private string _boughtProductID = "";

    // What the store's delivery granted, for the fly-out when the player completes the confirmation.
    private EndlessTake? _delivered;

    // The popup's opening raised the top bar; only then does its close put the bars back.
    private bool _raisedTopBar;

    public static string ProductKey(int packId) => string.Format(CultureInfo.InvariantCulture, ProductFormat, ProductName, packId);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!IsSecondCopy)
            Setup();
    }

    /// <summary>Connects the offer's and the store's announcements once, without starting anything.</summary>
    private void Setup()
    {
        // A bridge made without its scene's manager takes the scene's live one. None is made while the bridge is
        // made: one made before the scene's own would be kept and the scene's destroyed as a second copy.
        manager ??= SceneSearch.FindActive<EndlessOfferManager>()!;
        EndlessOfferSyncIO.UserBuyAction += OnBuyPack;
        IAPManager.onPurchaseFail += OnPurchasedError;
        IAPManager.OnInitializeSuccess += InitPrice;
        IAPManager.OnInitializeFail += InitWhenIapInitFailed;
        EndlessOfferManager.OnReCheckEventListValidation += CheckEventValidation;
        EndlessOfferManager.OnCloseEndlessOfferPopup += OnClosePopup;
        EndlessOfferManager.OnCloseEndlessOfferPopup += RevertBannerAd;
        EndlessOfferManager.OnOpenEndlessOfferPopup += ShowCoinIcon;
        EndlessOfferManager.OnOpenEndlessOfferPopup += HideBannerAd;
        EndlessOfferManager.GetGameTime = RealTimeManager.GetRealCurrentTime;
        EndlessOfferManager.PaidCharges = prefix => [.. Platform.Store.PurchasingService.For(World.Current).Ledger.Entries
            .Where(e => e.Payload.StartsWith(prefix, StringComparison.Ordinal)).Select(e => new PaidSlotCharge(e.TransactionId, e.Payload))];
        FirebaseRemoteConfigMgr.OnFetchApplied += _firstFetch.OnFetchApplied;
    }

    // The store starts before this bridge is built, so its readiness can pass unheard; without this
    // start the offer would stay off until the player's second home entry.
    protected override void OnStart()
    {
        // By the first frame the scene's offer is made: a bridge that found none takes the offer's own.
        manager ??= EndlessOfferManager.I;
        if (!IsSecondCopy && IAPManager.IsInitialized())
            InitPrice();
    }

    protected override void OnDestroyed()
    {
        if (IsSecondCopy)
            return;
        EndlessOfferSyncIO.UserBuyAction -= OnBuyPack;
        EndlessOfferManager.OnReCheckEventListValidation -= CheckEventValidation;
        EndlessOfferManager.OnCloseEndlessOfferPopup -= OnClosePopup;
        EndlessOfferManager.OnCloseEndlessOfferPopup -= RevertBannerAd;
        EndlessOfferManager.OnOpenEndlessOfferPopup -= ShowCoinIcon;
        EndlessOfferManager.OnOpenEndlessOfferPopup -= HideBannerAd;
        IAPManager.onPurchaseFail -= OnPurchasedError;
        IAPManager.OnInitializeSuccess -= InitPrice;
        IAPManager.OnInitializeFail -= InitWhenIapInitFailed;
        FirebaseRemoteConfigMgr.OnFetchApplied -= _firstFetch.OnFetchApplied;
    }

    // The store's start, held while remote configuration has not applied its first fetch.
    private readonly Quillane.Offers.FirstFetchStart _firstFetch = new();

    public void InitPrice()
    {
        _priceList = BuildPrices();
        // The schedule is not read before remote configuration's first fetch has been applied (or given
        // up), and the store is usually ready before it: started now, the offer would find no event and
        // stay off until the player's second home entry. So this one start waits for that fetch; later
        // fetches start nothing.
        _firstFetch.Run(InitEndlessOffer);
    }

    public void InitWhenIapInitFailed()
    {
        if (_isInitWhenIapInitFailed)
            return;
        _isInitWhenIapInitFailed = true;
        InitPrice();
    }

    /// <summary>The store's price of each paid pack, or "$" and the default while the store has none.</summary>
    private PackPriceDisplayDto[] BuildPrices() => OfferPrices.Build([.. defaultPriceList.Select(p => p.price)], ProductKey, (id, price) => new PackPriceDisplayDto(id, price));

    /// <summary>Starts the offer: on every home entry after the first, on home's full refresh and at each re-check.</summary>
    public void InitEndlessOffer()
    {
        Log.Info("Endless Init");
        CheckEventValidation();
    }

    private void CheckEventValidation()
    {
        _currentUserLevel = GameData.GetCurrentLevel();
        if (_priceList.Length == 0)
            _priceList = BuildPrices();
        if (!RealTimeManager.IsRealTimeAvailable())
        {
            Log.Info("Endless Offer: Date&Time is cheating. Turn off Event");
            return;
        }
        manager.Init(_currentUserLevel, _priceList, eventValidationList);
        _packFormat = manager.PackFormat;
        GrantUnplacedDelivery();
        if (FetchConfigManager.I.EndlessOfferEventConfig is { } config)
            Log.Info("Endless Offer Data Config: " + JsonSerializer.Serialize(config, EndlessOfferJson.Default.EndlessOfferEventConfig));
    }

    // ----- taking a slot -----

    /// <summary>
    /// The player took the front slot. What it holds and where the front goes next are kept before
    /// anything is bought, so that the grant, whenever the store delivers it, pays exactly that.
    /// </summary>
    private void OnBuyPack(EndlessSlotDto result, int purchasedPackId, bool isBuySLot)
    {
        _purchasedPack = result;
        _isBuySlot = isBuySLot;
        var take = new EndlessTake(purchasedPackId, _isBuySlot, [.. _purchasedPack.rewardList ?? []], manager.Conveyor?.AdvancedFront());
        World.Prefs.SetString(ConstHandler.PendingPurchase, JsonSerializer.Serialize(take));
        if (!_isBuySlot)
        {
            _boughtProductID = "";
            Log.Info(BoughtSuccessLine);
            manager.BoughtSuccessAction(true);
            UpdateDataAfterPurchase(take, "");
            PlayRewardEffect(take);
            // What was taken reaches the disk at once, as a purchase's grant does: a kill now keeps it taken.
            World.Prefs.Flush(Platform.Store.PurchasingService.SaveWait);
            return;
        }
        _boughtProductID = ProductKey(take.packId);
        IAPManager.I?.BuyProduct(_boughtProductID, take.nextFront is { } front ? EndlessOfferManager.PurchaseNote(front) : "");
        Log.Info("Enless: Buy Pack: " + take.packId.ToString(CultureInfo.InvariantCulture));
        if (!IAPManager.IsPurchasing)
        {
            // Not initialised, an unknown product or one not for sale: nothing will answer.
            World.Prefs.DeleteKey(ConstHandler.PendingPurchase);
            manager.BoughtSuccessAction(false);
            return;
        }
        IAPManager.UICallback = () =>
        {
            // The confirmation opens over the offer; its press plays the slot out, moves the row on and flies out
            // what the delivery granted, once the confirmation has gone so that the player sees it whole.
            PopupShopConfirm.OnCompleteClickCallback = () =>
            {
                manager.BoughtSuccessAction(true);
                if (_delivered is not { } granted)
                    return;
                _delivered = null;
                var confirm = PopupManager.instance?.Get<PopupShopConfirm>(PopupID.ShopConfirm);
                Quillane.Engine.Tweens.Tween.Delay((confirm?.delayTime ?? 0) + Quillane.App.GamePopup.DurationOut, () => PlayRewardEffect(granted));
            };
            PopupShopConfirm.OnlyUseCallback = true;
            EconomyScreens.ShowConfirmation();
        };
    }

    /// <summary>The store's grant of "Endless Offer n": the slot kept when its purchase started.</summary>
    public void OnPurchasedSuccessful(int packId)
    {
        Log.Info(BoughtSuccessLine);
        // Granted here, at the store's delivery, and not when the player completes the confirmation: a game closed
        // while the confirmation is open would have been charged and never granted. The confirmation's press
        // keeps the rest of the grant's steps: the slot plays out, the row moves on and the rewards fly out.
        var take = Pending();
        if (take is not { isBuySlot: true } || take.packId != packId)
        {
            // Delivered without a kept slot (bought on another build, or the kept slot damaged): the pack's paid slot
            // as configured. Before the configuration is read there is nothing to grant yet: the delivery is kept and
            // granted once the offer has started, never dropped.
            if (ConfiguredTake(packId) is not { } configured)
            {
                DataManager.SaveUnplacedDelivery(packId);
                World.Prefs.DeleteKey(ConstHandler.PendingPurchase);
                World.Prefs.Flush(Platform.Store.PurchasingService.SaveWait);
                return;
            }
            take = configured;
        }
        UpdateDataAfterPurchase(take, ProductKey(packId));
        _delivered = take;
        // A purchase the store delivers at a later start has no popup behind it: its confirmation shows what
        // arrived, and with no slot to play out nothing flies.
        IAPManager.UICallback ??= EconomyScreens.ShowConfirmation;
    }

    /// <summary>
    /// A pack's paid slot as configured, or null while the configuration is not read. A front that stands on that
    /// slot moves past it, as the kept slot would have moved it, or the slot would be offered, and paid, twice.
    /// </summary>
    private EndlessTake? ConfiguredTake(int packId)
    {
        var conveyor = manager.Conveyor;
        if ((conveyor?.Slot(packId, 0) ?? manager.Config?.endlessList?.ElementAtOrDefault(packId)?.buySlot) is not { } slot)
            return null;
        var next = conveyor is { Front: { slotId: 0 } front } && front.packId == packId ? conveyor.AdvancedFront() : null;
        return new EndlessTake(packId, true, [.. slot.rewardList ?? []], next);
    }

    /// <summary>Grants a paid slot delivered before the offer had its configuration, now that it has.</summary>
    private void GrantUnplacedDelivery()
    {
        if (DataManager.LoadUnplacedDelivery() is not (>= 0 and var packId) || ConfiguredTake(packId) is not { } take)
            return;
        UpdateDataAfterPurchase(take, ProductKey(packId));
        DataManager.DeleteUnplacedDelivery();
        _delivered = take;
        EconomyScreens.ShowConfirmation();
    }

    private static EndlessTake? Pending()
    {
        var text = World.Current.Prefs.GetString(ConstHandler.PendingPurchase);
        if (text.Length == 0)
            return null;
        try
        {
            return JsonSerializer.Deserialize<EndlessTake>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Grants a slot's rewards, moves the saved front on with them and forgets the kept slot.</summary>
    private void UpdateDataAfterPurchase(EndlessTake take, string productKey)
    {
        var bundle = default(AnimateResource);
        var tracked = default(AnimateResource);
        foreach (var reward in take.rewards)
        {
            var (sum, last) = Add(bundle, tracked, reward);
            (bundle, tracked) = (sum, last);
        }
        GameData.IncreaseResources(bundle with { LightningMinute = 0, ExtraTimeMinute = 0 });
        MinuteBoosterData.IncreaseBoosterMinute(lightningMinute.fullName, bundle.LightningMinute);
        MinuteBoosterData.IncreaseBoosterMinute(extraTimeMinute.fullName, bundle.ExtraTimeMinute);
        if (take.nextFront is { } front)
            DataManager.SavePackStatusInfo(front, SlotType.FirstPack);
        World.Current.Prefs.DeleteKey(ConstHandler.PendingPurchase);
        GameData.RaiseForceUpdateBooster();
        // The rewards land in one step (a kill never leaves half of them), so one refresh after it shows them all.
        Home.Screen.StateHome.OnInvokeForceUpdate();
        EconomyScreens.LastGranted = bundle;
        EconomyScreens.LastEndedAds = false;
        if (productKey.Length > 0)
            ShopContentController.TrackResourceIAPByCatalogID(tracked, productKey);
    }

    /// <summary>Flies a taken slot's rewards out of the layout's front place, each with its picture and amount, timed ones marked.</summary>
    private void PlayRewardEffect(EndlessTake take)
    {
        var from = _packFormat == PackFormat.ThreeSlot ? firstSlotThreePos : firstSlotSixPos;
        if (rewardEffect is null || from is null || !from.Node.ActiveInHierarchy)
            return;
        var shown = take.rewards.Select(r => ((Quillane.Engine.UI.Sprite?)Content.Art.SvgSprites.Get(ItemInChest.ArtOf(r.name, !r.notInfinite, endlessRewardSo)), r.amount)).ToList();
        var timed = take.rewards.Select(r => r.name.Contains("Time", StringComparison.Ordinal)).ToList();
        rewardEffect.PlayAnimation(shown, timed, global::MetaLayer.MissionPass.MissionPassUtilities.StageCentre(from.Node), isUseInfinityIcon: true);
    }

    /// <summary>Adds one reward: the grant sums two lines of one kind, the report keeps the last.</summary>
    private static (AnimateResource Sum, AnimateResource Last) Add(AnimateResource b, AnimateResource t, EndlessReward r)
    {
        var n = r.amount;
        switch (r.name)
        {
            case "C": return (b with { Coin = b.Coin + n }, t with { Coin = n });
            case "U": return (b with { Undo = b.Undo + n }, t with { Undo = n });
            case "M": return (b with { Magnet = b.Magnet + n }, t with { Magnet = n });
            case "F": return (b with { Freeze = b.Freeze + n }, t with { Freeze = n });
            case "L": return (b with { Lightning = b.Lightning + n }, t with { Lightning = n });
            case "E": return (b with { ExtraTime = b.ExtraTime + n }, t with { ExtraTime = n });
            case "Fn": return (b with { SuperFan = b.SuperFan + n }, t with { SuperFan = n });
            case "HTime": return (b with { HeartMinute = b.HeartMinute + n }, t with { HeartMinute = n });
            case "LTime": return (b with { LightningMinute = b.LightningMinute + n }, t with { LightningMinute = n });
            case "ETime": return (b with { ExtraTimeMinute = b.ExtraTimeMinute + n }, t with { ExtraTimeMinute = n });
            default:
                Log.Info("Cannot increase reward due to invalid name: " + r.name);
                return (b, t);
        }
    }

    public void OnPurchasedError(string msg)
    {
        Log.Info("Endless Offer Purchase failed: " + msg);
        World.Prefs.DeleteKey(ConstHandler.PendingPurchase);
        manager.BoughtSuccessAction(false);
    }

    // ----- home -----

    /// <summary>The automatic opening: at most once a UTC day, and only while the offer is live.</summary>
    public bool AbleToShowAutoPopup()
    {
        if (!manager.HasEndlessOffer)
            return false;
        if (!TimeFromEventHelper.MeetConditionToExecuteNextEvent(ConstHandler.AlreadyShowEndlessOffer, null, timeServer: false))
            return false;
        TimeFromEventHelper.OnEventExecute(ConstHandler.AlreadyShowEndlessOffer, timeServer: false);
        var opened = false;
        ForceOpenEndlessOffer(live => opened = live);
        if (!opened)
            World.Prefs.DeleteKey(ConstHandler.AlreadyShowEndlessOffer);
        return opened;
    }

    public void ForceOpenEndlessOffer(Action<bool>? callback) => manager.ForceOpenCrazyDealPopup(callback);

    /// <summary>While the popup is open the top bar shows only the coins, above it.</summary>
    private void ShowCoinIcon()
    {
        _raisedTopBar = true;
        ViewManager.instance?.ShowCoinInTaskBar();
    }

    private void HideBannerAd()
    {
        AdsManager.HoldBannerOff(Node);
    }

    private void RevertBannerAd()
    {
        AdsManager.ReleaseBanner(Node);
    }


    /// <summary>
    /// The popup closed: the top bars come back as the screen under it has them, its sounds stop and
    /// the game's music comes back. A close of a popup that never opened leaves them as they are.
    /// </summary>
    private void OnClosePopup()
    {
        GameData.RaiseForceUpdateBooster();
        if (!_raisedTopBar)
            return;
        _raisedTopBar = false;
        // A level in progress or paused stands in the game view, so the game view alone tells it.
        var inLevel = ViewManager.instance?.IsInGameView == true;
        if (ViewManager.instance is { } views)
        {
            if (inLevel)
                views.HideAllTaskBar();
            else
                views.ShowAllTaskBar();
        }
        AudioSystem.ResumeMusic();
        foreach (var sound in (string[])["Box_Close", "Box_Slide", "Unlock", "Tap_To_Box", "Space_BGM", "Pirate_BGM"])
            AudioSystem.StopEffect(sound);
    }

    /// <summary>The title's falling note, after <paramref name="delayTime"/> seconds.</summary>
    public void PlayTitleOutSound(float volume, float delayTime) => PlayLater("BtnFallingDown", volume, delayTime);

    /// <summary>The whoosh of the title's leaf, after <paramref name="delayTime"/> seconds.</summary>
    public void PlayTitleLeafSound(float volume, float delayTime) => PlayLater("Short_Whoosh", volume, delayTime);

    private static void PlayLater(string sound, float volume, float delay)
    {
        if (delay <= 0)
            AudioSystem.playEffect(sound, volume);
        else
            Quillane.Engine.Tweens.Tween.Delay(delay, () => AudioSystem.playEffect(sound, volume));
    }

    public void PlaySlotComeOutSound() => AudioSystem.playEffect("Box_Close", 0.5f);

    public void PlaySlotUnlockKeySound() => AudioSystem.playEffect("Unlock", 1f);

    public void PlayClaimedBtnSound() => AudioSystem.playEffect("Tap_To_Box", 1f);

    public void PlaySlideSound() => AudioSystem.playEffect("Box_Slide", 1f);

    /// <summary>The layout's music in place of the game's while the popup is open: the game's pauses, the layout's loops.</summary>
    public void PlayMusicSound()
    {
        AudioSystem.PauseMusic();
        AudioSystem.playEffectLoop(_packFormat == PackFormat.SixSlot ? "Space_BGM" : "Pirate_BGM", 0.6f);
    }
}
