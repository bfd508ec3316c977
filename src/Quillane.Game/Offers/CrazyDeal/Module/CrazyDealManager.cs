using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace CrazyDealPlugin;

/// <summary>
/// The crazy deal: picks the bundle by the dearest purchase the player ever made, decides on each
/// check whether a window is open, and drives the home button, the banners and the popup. The game's
/// bridge hands it the level, that price and the store's prices, and hears what the player buys.
/// </summary>
public sealed class CrazyDealManager : Singleton<CrazyDealManager>
{
    public const string NullConfigLine = "CrazyDeal: Cannot fetch config. Null value!";

    public CrazyDealPopup? crazyDealPopupPnl;

    /// <summary>The home button, placed into home's offer columns.</summary>
    public Node? crazyDealBtn;

    private readonly List<DealBanner> _banners = [];
    private int _currentLevel;
    private float _lastPriceBought;
    private DealPriceDto[] _priceList = [];
    private DealConditionDto? _dealCondition;
    private DealConditionDto? _defaultDealCondition;
    private DealDetailListDto? _dealDetailList;
    private DealRangePriceDto? _validDealPrice;
    private DealDetailDto? _matchedDealDetail;
    private bool _isNeedCallCloseImmediatePopup;

    public DateTimeManager Clock { get; } = new();
    public JsonReader Reader { get; } = new();

    /// <summary>The last check found a deal to show.</summary>
    public bool HasCrazyDeal { get; private set; }

    /// <summary>The id of the bundle on show, for the purchase reports.</summary>
    public string TrackingCurrentPackShow { get; private set; } = "";

    public DealRangePriceDto? ValidDealPrice => _validDealPrice;
    public IReadOnlyList<DealBanner> Banners => _banners;

    /// <summary>The popup was shown, by the button or by force.</summary>
    public event Action? OnTrackingPopupShow;

    /// <summary>The popup's close was handled, also after a purchase.</summary>
    public event Action? OnTrackingPopupClose;

    /// <summary>A popup opened by force was closed without a purchase.</summary>
    public event Action? OnCloseImmediatePopupAction;

    /// <summary>The player asked to buy the bundle on show.</summary>
    public event Action<DealDetailDto>? UserBuyAction;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsSecondCopy)
            return;
        Clock.OnWindowPassed += ReInitAfterEndTime;
    }

    public void Init(int currentLevel, float lastPriceBought, DealPriceDto[] priceList)
    {
        Reader.ReadJsonFromFile();
        ResetUI();
        _dealCondition = Reader.DealConditionList;
        _defaultDealCondition = Reader.DefaultDealCondition;
        _dealDetailList = Reader.DealDetailList;
        _currentLevel = currentLevel;
        _lastPriceBought = lastPriceBought;
        _priceList = priceList;
        CheckConditionToShow(true, null);
    }

    public void ReInitAfterEndTime() => Init(_currentLevel, _lastPriceBought, _priceList);

    public void CheckConditionToShow(bool wantToShowBtn, Action<bool>? callback)
    {
        if (_dealCondition is null)
        {
            Log.Error(NullConfigLine);
            callback?.Invoke(false);
            return;
        }
        // A condition whose windows would overlap gives way to the one the game carries.
        if (_dealCondition.timeRepeatInHour < _dealCondition.durationInHour && _defaultDealCondition is not null)
            _dealCondition = _defaultDealCondition;
        var condition = _dealCondition;
        Clock.Init(condition.durationInHour, condition.timeRepeatInHour);
        // A price that has left every range keeps the range chosen before.
        if (condition.dealShow?.FirstOrDefault(r => r.minPrice <= _lastPriceBought && _lastPriceBought <= r.maxPrice) is { } range)
            _validDealPrice = range;
        // A range naming a bundle that is not there offers nothing.
        var bundle = _validDealPrice is { } chosen ? _dealDetailList?.dealList?.FirstOrDefault(d => d.dealId == chosen.dealId) : null;
        if (bundle is null || !Clock.IsInDuration || _currentLevel < condition.levelToShow || !condition.enable)
        {
            HasCrazyDeal = false;
            if (crazyDealBtn is { ActiveInHierarchy: true })
                crazyDealBtn.SetActive(false);
            SetActiveBanners(false);
            HidePopup();
            callback?.Invoke(false);
            Log.Info("<color=red>No Crazy Deal!</color>");
            if (_currentLevel < condition.levelToShow)
                Log.Info("<color=red>Crazy Deal: Level not reached!</color>");
            if (!condition.enable)
                Log.Info("<color=red>Crazy Deal: Not Enable!</color>");
            if (Clock.IsInFirstOpenDuration)
                Log.Info("<color=red>Crazy Deal: In FirstOpen duration!</color>");
            else if (!Clock.IsInDuration)
                Log.Info("<color=red>Crazy Deal: Purchased already or time is not reached!</color>");
            return;
        }
        HasCrazyDeal = true;
        _matchedDealDetail = bundle;
        if (wantToShowBtn)
            crazyDealBtn?.SetActive(true);
        InitBanners();
        callback?.Invoke(true);
    }

    public DealDetailDto? GetMatchDealDetail() => _matchedDealDetail;

    /// <summary>The store's price of the chosen range's bundle; empty when it has none.</summary>
    public string GetDealPriceToShow() =>
        _validDealPrice is { } range ? _priceList.FirstOrDefault(p => p.dealId == range.dealId)?.price ?? "" : "";

    public int GetUIPositionCode() => _dealCondition?.position ?? -1;

    /// <summary>The home button's press: the deal is checked first, so a window that has just passed opens nothing and hides the button.</summary>
    public void OnOpenCrazyDeal() => CheckConditionToShow(true, valid =>
    {
        if (valid)
            ShowPopup();
    });

    public void ForceOpenCrazyDealPopup(Action<bool>? callback) => CheckConditionToShow(false, valid =>
    {
        callback?.Invoke(valid);
        if (!valid)
            return;
        ShowPopup();
        _isNeedCallCloseImmediatePopup = true;
    });

    private void ShowPopup()
    {
        if (crazyDealPopupPnl is null || _matchedDealDetail is not { } deal)
            return;
        TrackingCurrentPackShow = deal.dealId.ToString(CultureInfo.InvariantCulture);
        crazyDealPopupPnl.Open(this, deal, _validDealPrice?.discountTag ?? 0, GetDealPriceToShow());
        OnTrackingPopupShow?.Invoke();
    }

    /// <summary>The popup's close button.</summary>
    public void OnExitBtnClick()
    {
        crazyDealPopupPnl?.Close();
        CheckConditionToShow(true, null);
        OnTrackingPopupClose?.Invoke();
        InvokeClosePopupAction();
    }

    public void InvokeClosePopupAction()
    {
        if (!_isNeedCallCloseImmediatePopup)
            return;
        _isNeedCallCloseImmediatePopup = false;
        OnCloseImmediatePopupAction?.Invoke();
    }

    /// <summary>
    /// The popup's or a banner's buy button: the blocker goes up and the game hears what is bought.
    /// The deal is checked first: once its window has passed nothing is bought and the deal hides.
    /// </summary>
    public void OnPurchaseBtnClick() => CheckConditionToShow(false, valid =>
    {
        if (valid && _matchedDealDetail is { } deal)
            InvokeUserBuyAction(deal);
    });

    public void InvokeUserBuyAction(DealDetailDto result)
    {
        SetBlockTouch(true);
        UserBuyAction?.Invoke(result);
    }

    /// <summary>
    /// The end of a purchase attempt. A success (its purchase time is stored with the grant) closes
    /// the popup without announcing a forced close, and the check finds the window bought.
    /// </summary>
    public void BoughtSuccessAction(bool isSuccess)
    {
        if (isSuccess)
        {
            _isNeedCallCloseImmediatePopup = false;
            OnExitBtnClick();
        }
        SetBlockTouch(false);
    }

    public void SetBlockTouch(bool isActive) => crazyDealPopupPnl?.SetBlocker(isActive);

    /// <summary>Hides the popup, the blocker and the button.</summary>
    public void ResetUI()
    {
        HidePopup();
        SetBlockTouch(false);
        crazyDealBtn?.SetActive(false);
    }

    // Hidden by a check that ends the deal, not closed by the player: no forced close is announced.
    private void HidePopup()
    {
        if (crazyDealPopupPnl is not { IsOpen: true } popup)
            return;
        _isNeedCallCloseImmediatePopup = false;
        popup.Close(instant: true);
    }

    public void DeleteSavedData() => Clock.DeleteSavedData();

    // ----- banners -----

    /// <summary>A banner for one place, kept and refreshed with the deal.</summary>
    public DealBanner AddBanner(DealBanner banner)
    {
        _banners.Add(banner);
        banner.Node.SetActive(HasCrazyDeal);
        if (HasCrazyDeal)
            banner.SetData(this);
        return banner;
    }

    private void InitBanners()
    {
        foreach (var banner in _banners)
            banner.SetData(this);
        SetActiveBanners(true);
    }

    public void SetActiveBanners(bool isActive)
    {
        foreach (var banner in _banners)
            banner.Node.SetActive(isActive);
    }
}
