using System.Globalization;
using System.Runtime.CompilerServices;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace LuckyPickPlugin;

/// <summary>
/// The lucky pick: decides whether the offer shows, chooses the three packs by the dearest price the
/// player has paid, fills the popup's chest cards, drives the home button and the banners, and hands
/// the pack the player buys to the game. Level, prices and the dearest price come in through <see cref="Init"/>.
/// </summary>
public sealed class LuckyPickManager : Singleton<LuckyPickManager>
{
    public const string NullConfigLine = "LuckyPick: Cannot fetch config. Null value!";

    /// <summary>The popup's chest cards.</summary>
    public const int CardCount = 3;

    private static readonly WorldEvent<Action<PackDto>> userBuyAction = new();
    private static readonly WorldEvent<Action> popupShow = new();
    private static readonly WorldEvent<Action> popupClose = new();
    private static readonly WorldEvent<Action> closeImmediate = new();

    /// <summary>The player bought a card: the pack with exactly what it grants.</summary>
    public static event Action<PackDto>? UserBuyAction { add => userBuyAction.Add(value); remove => userBuyAction.Remove(value); }

    /// <summary>The popup was shown, by the button, a banner or by force.</summary>
    public static event Action? OnTrackingPopupShow { add => popupShow.Add(value); remove => popupShow.Remove(value); }

    public static event Action? OnTrackingPopupClose { add => popupClose.Add(value); remove => popupClose.Remove(value); }

    /// <summary>A popup opened by force was closed without a purchase.</summary>
    public static event Action? OnCloseImmediatePopupAction { add => closeImmediate.Add(value); remove => closeImmediate.Remove(value); }

    /// <summary>The module's scene inputs: the home button's template and holder, the event type, the banners' holders.</summary>
    public InputParameterManager? inputManager;

    public LuckyPickPopup? popup;

    // The popup's layout builds its blocker, backdrop, cards, panel, entrance and time label; the manager reaches them through it.
    public Node? blockTouchPnl => popup?.blockTouchPnl;
    public Node? backgroundImg => popup?.backgroundImg;
    public PackSlot[] packList => popup?.packList ?? [];
    public Node? luckyPickPnl => popup?.luckyPickPnl;
    public PopupEffectOnShow? topPnlEffect => popup?.topPnlEffect;
    public Quillane.Engine.UI.Label? remainingTimeTMP => popup?.remainingTimeTMP;

    /// <summary>The home button, made once from the input component's template.</summary>
    private Node? _luckyPickBtn;

    private int _currentLevel;
    private float _lastPriceBought;
    private PackPriceDto[] _priceList = [];
    private PackDesignListDto? _configPackList;
    private LuckyPickEventConfig? _eventFetchConfig;
    private ConditionDesignDto? _availableCondList;
    private bool _hasLuckyPick;
    private bool _isNeedCallCloseImmediatePopup;

    /// <summary>The home button, once made.</summary>
    public Node? LuckyPickBtn => _luckyPickBtn;

    private int _currentPackUiId = -1;

    /// <summary>The card the chooser works for.</summary>
    public void SetCurrentPackUiId(int packUiId) => _currentPackUiId = packUiId;

    /// <summary>The chooser's card shows its buy view.</summary>
    public void ShowPurchaseBtnAfterConfirm() => popup?.ShowCardBuyView(_currentPackUiId);

    /// <summary>The chooser's card goes back to its pick state.</summary>
    public void ResetCurrentPackUI() => popup?.ResetCard(_currentPackUiId);

    /// <summary>The last check found the offer on.</summary>
    public bool HasLuckyPick { get; private set; }

    /// <summary>The player picks 2 of 6 before buying.</summary>
    public bool IsCustomizable { get; private set; }

    private ComboDto? _validCombo;

    public ComboDto? ValidCombo => _validCombo;

    /// <summary>The packs on the three cards, filled at each opening.</summary>
    public PackDto?[] CardPacks { get; } = new PackDto?[CardCount];

    private static readonly WorldLocal<StrongBox<string>> packShow = new(() => new StrongBox<string>(""));

    /// <summary>The three pack ids on show, for analytics: "1_2_3".</summary>
    public static string TrackingCurrentPackShow { get => packShow.Value.Value!; private set => packShow.Value.Value = value; }

    public bool IsPopupOpen => popup is { IsOpen: true };

    public LuckyPickEventConfig? EventConfig => _eventFetchConfig;

    public void Init(int currentLevel, float lastPriceBought, PackPriceDto[] priceList)
    {
        FetchData();
        if (_luckyPickBtn is null && inputManager?.SpawnLuckyPickBtn() is { } button)
        {
            _luckyPickBtn = button;
            // The template's own presses give way to the offer's opening.
            foreach (var press in button.GetComponentsInChildren<Quillane.Engine.UI.Button>(includeInactive: true))
            {
                press.Clicked -= OnLuckyPickBtnClick;
                press.Clicked += OnLuckyPickBtnClick;
            }
        }
        SetBlockTouch(false);
        _configPackList = JsonReader.I.PackConfigList;
        // An open popup stays: hidden here it would skip its close event, which gives the ad banner back and
        // lets a continue popup that opened it go on.
        if (!IsPopupOpen)
            ShowButton(false);
        _currentLevel = currentLevel;
        _lastPriceBought = lastPriceBought;
        _priceList = priceList;
        CheckConditionToShow(true, null);
    }

    /// <summary>The carried configuration first, then the schedule's event of the type, which stands in its place.</summary>
    public void FetchData()
    {
        JsonReader.I.ReadJsonFromFile();
        _eventFetchConfig = FetchConfigManager.I.FetchData(inputManager?.EventType ?? ConstHandler.EventType) ?? JsonReader.I.EventConfigList;
    }

    public void ReInitAfterEndTime() => Init(_currentLevel, _lastPriceBought, _priceList);

    public void CheckConditionToShow(bool wantToShowBtn, Action<bool>? callback)
    {
        if (_eventFetchConfig is not { } config)
        {
            Log.Error(NullConfigLine);
            callback?.Invoke(false);
            return;
        }
        if (config.conditionList is { } condition && _currentLevel >= condition.levelToShow)
            _availableCondList = condition;
        var clock = DateTimeManager.I;
        var season = config.GetSeason(clock.Now);
        clock.Init(config.GetSeasonStartDate(season), config.GetSeasonEndDate(season));
        if (_priceList.Any(p => string.IsNullOrEmpty(p.price)))
        {
            callback?.Invoke(false);
            return;
        }
        if (_availableCondList is { } available)
        {
            _hasLuckyPick = _currentLevel >= available.levelToShow;
            IsCustomizable = available.isCustomizable;
        }
        var inSeason = config.IsInSeason(clock.Now);
        if (_hasLuckyPick && inSeason && config.enable && clock.IsInDuration && ChooseCombo(config))
        {
            HasLuckyPick = true;
            if (wantToShowBtn)
                ShowButton(true);
            popup?.SetRemainingTime(clock.GetEventRemainingTimeString());
            Banners.Init();
            popup?.ChestInfo?.Init();
            callback?.Invoke(true);
            return;
        }
        HasLuckyPick = false;
        Banners.SetActiveBanners(false);
        ShowButton(false);
        SetActiveLuckyPickPnl(false);
        callback?.Invoke(false);
        Log.Info("<color=red>Lucky Pick is not available</color>");
        if (!_hasLuckyPick)
            Log.Info("<color=red>Lucky Pick: Level not reached!</color>");
        if (!inSeason)
            Log.Info("<color=red>Lucky Pick: Not in Season!</color>");
        if (!clock.IsInDuration)
            Log.Info("<color=red>Lucky Pick: Purchased already or time is not reached!</color>");
    }

    /// <summary>The first combination whose range holds the price; one naming a pack this variant lacks is passed over.</summary>
    private bool ChooseCombo(LuckyPickEventConfig config)
    {
        var price = Math.Clamp(_lastPriceBought, 0f, int.MaxValue);
        _validCombo = config.comboList?.FirstOrDefault(c => c.minPrice <= price && price <= c.maxPrice && HasAllPacks(c));
        return _validCombo is not null;
    }

    private bool HasAllPacks(ComboDto combo)
    {
        for (var card = 0; card < CardCount; card++)
            if (FindPack(combo.PackIdOfCard(card)) is null)
                return false;
        return true;
    }

    private PackDto? FindPack(int packId) =>
        _configPackList?.luckyPackList?.FirstOrDefault(p => p.packId == packId && p.isCustomizable == IsCustomizable && p.packDetail is not null);

    /// <summary>Fills the three cards with the combination's packs.</summary>
    public void SetPackDataToUI()
    {
        for (var card = 0; card < CardCount; card++)
            CardPacks[card] = _validCombo is { } combo ? FindPack(combo.PackIdOfCard(card)) : null;
        TrackingCurrentPackShow = string.Join("_", CardPacks.Select(p => (p?.packId ?? 0).ToString(CultureInfo.InvariantCulture)));
        popup?.Fill(this);
    }

    /// <summary>
    /// The home button's and a banner's press: opens the popup while the offer is still on. It checks
    /// first: a button or banner still in view after the season ended, or after the season was bought
    /// in another popup, would otherwise open chests for a season that is over or bought; the check
    /// hides them instead, and fills the cards from the combination of the level and price of now.
    /// </summary>
    public void OnLuckyPickBtnClick() => CheckConditionToShow(false, live =>
    {
        if (!live)
            return;
        ShowButton(false);
        Show();
    });

    public void ForceOpenCrazyDealPopup(Action<bool>? callback) => CheckConditionToShow(false, live =>
    {
        callback?.Invoke(live);
        if (!live)
            return;
        Show();
        _isNeedCallCloseImmediatePopup = true;
    });

    private void Show()
    {
        SetPackDataToUI();
        SetActiveLuckyPickPnl(true);
    }

    /// <summary>The close button: the home button shows again while the offer is on.</summary>
    public void OnExitBtnClick()
    {
        CheckConditionToShow(true, null);
        SetActiveLuckyPickPnl(false);
    }

    /// <summary>
    /// Shows the popup with its entrance, or hides an open one. Showing and hiding go with the popup's
    /// show and close events, which hold and give back the ad banner and let a popup that opened it by
    /// force go on: the popup is never shown or hidden without them.
    /// </summary>
    public void SetActiveLuckyPickPnl(bool isActive)
    {
        if (isActive)
        {
            popup?.Open(this);
            popupShow.Raise?.Invoke();
        }
        else if (IsPopupOpen)
            ClosePopup();
    }

    private void ClosePopup()
    {
        popup?.Close();
        popupClose.Raise?.Invoke();
        if (!_isNeedCallCloseImmediatePopup)
            return;
        _isNeedCallCloseImmediatePopup = false;
        closeImmediate.Raise?.Invoke();
    }

    /// <summary>The game granted a purchase: a popup opened by force no longer closes unbought.</summary>
    public void OnPurchaseGranted() => _isNeedCallCloseImmediatePopup = false;

    /// <summary>A pack as configured, for a purchase delivered without the picks it was started with: the plain pack of that number first.</summary>
    public PackDto? ConfiguredPack(int packId)
    {
        JsonReader.I.ReadJsonFromFile();
        var packs = JsonReader.I.PackConfigList?.luckyPackList ?? [];
        return packs.FirstOrDefault(p => p.packId == packId && !p.isCustomizable) ?? packs.FirstOrDefault(p => p.packId == packId);
    }

    public void InvokeUserBuyAction(PackDto result)
    {
        SetBlockTouch(true);
        userBuyAction.Raise?.Invoke(result);
    }

    /// <summary>False lowers the blocker and leaves the popup open; true stores now as the purchase time and closes it, so the re-check finds the season bought.</summary>
    public void BoughtSuccessAction(bool isSuccess)
    {
        if (isSuccess)
        {
            DateTimeManager.I.SaveLastPurchaseTime();
            _isNeedCallCloseImmediatePopup = false;
            OnExitBtnClick();
        }
        SetBlockTouch(false);
    }

    public void SetBlockTouch(bool isBlock) => popup?.SetBlocker(isBlock);

    public string GetPriceByPackId(int packId) => _priceList.FirstOrDefault(p => p.packId == packId)?.price ?? "$0.0";

    public int GetUIPositionCode() => _eventFetchConfig?.conditionList?.position ?? -1;

    /// <summary>The banner manager, on this manager's scene inputs.</summary>
    private BannerManager Banners
    {
        get
        {
            var banners = BannerManager.I;
            if (inputManager is not null)
                banners.inputManager = inputManager;
            return banners;
        }
    }

    /// <summary>
    /// The window watcher, run once a second while the popup is open. The time-left label is written
    /// once per check and does not count down, so without it a popup left open over the season's end
    /// would go on selling a season that is over; the time text starts the offer again once the end
    /// has passed, which closes the popup or fills it for the next season.
    /// </summary>
    public void CheckEndOfWindow() => DateTimeManager.I.GetEventRemainingTimeString();

    public static void DeleteSavedData() => DateTimeManager.DeleteSavedData();

    // The button and its holder show together, so that home's column keeps no room for a hidden button.
    private void ShowButton(bool isActive)
    {
        if (_luckyPickBtn is not { } button)
            return;
        button.SetActive(isActive);
        inputManager?.SetActiveEventBtnRect(isActive);
    }
}
