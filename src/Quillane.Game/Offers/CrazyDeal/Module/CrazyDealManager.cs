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

    private static readonly WorldEvent<Action> popupShow = new();
    private static readonly WorldEvent<Action> popupClose = new();
    private static readonly WorldEvent<Action> closeImmediate = new();

    public CrazyDealPopup? crazyDealPopupPnl;

    // The popup's layout builds its blocker, contents, price labels and choreography; the manager reaches them through it.
    public Node? blockTouchPnl => crazyDealPopupPnl?.blockTouchPnl;
    public DealComponentManager? dealComponent => crazyDealPopupPnl?.dealComponent;
    public Quillane.Engine.UI.Label? dealPriceTMP => crazyDealPopupPnl?.dealPriceTMP;
    public Quillane.Engine.UI.Label? dealPriceText => crazyDealPopupPnl?.dealPriceText;
    public MainPopupEffect? popupEffect => crazyDealPopupPnl?.popupEffect;

    /// <summary>The home button, made once from the input component's template.</summary>
    private Node? _crazyDealBtn;

    private int _currentLevel;
    private float _lastPriceBought;
    private DealPriceDto[] _priceList = [];
    private DealConditionDto? _dealCondition;
    private DealConditionDto? _defaultDealCondition;
    private DealDetailListDto? _dealDetailList;
    private DealRangePriceDto? _validDealPrice;
    private DealDetailDto? _matchedDealDetail;
    private bool _isNeedCallCloseImmediatePopup;

    /// <summary>The last check found a deal to show.</summary>
    public bool HasCrazyDeal { get; private set; }

    /// <summary>The id of the bundle on show, for the purchase reports.</summary>
    public string TrackingCurrentPackShow { get; private set; } = "";

    public DealRangePriceDto? ValidDealPrice => _validDealPrice;

    /// <summary>The home button, once made.</summary>
    public Node? CrazyDealBtn => _crazyDealBtn;

    /// <summary>The popup was shown, by the button or by force.</summary>
    public static event Action? OnTrackingPopupShow { add => popupShow.Add(value); remove => popupShow.Remove(value); }

    /// <summary>The popup's close was handled, also after a purchase.</summary>
    public static event Action? OnTrackingPopupClose { add => popupClose.Add(value); remove => popupClose.Remove(value); }

    /// <summary>A popup opened by force was closed without a purchase.</summary>
    public static event Action? OnCloseImmediatePopupAction { add => closeImmediate.Add(value); remove => closeImmediate.Remove(value); }

    // The scene's input component; none where the scene has none, rather than an empty one.
    internal static CrazyDealInputManager? Inputs => CrazyDealInputManager.Exists() || World.Current.FindObjectOfType<CrazyDealInputManager>() is not null ? CrazyDealInputManager.I : null;

    public void Init(int currentLevel, float lastPriceBought, DealPriceDto[] priceList)
    {
        FetchData();
        if (_crazyDealBtn is null && Inputs?.SpawnCrazyDealBtn() is { } button)
        {
            _crazyDealBtn = button;
            // The template's own presses give way to the deal's opening.
            foreach (var press in button.GetComponentsInChildren<Quillane.Engine.UI.Button>(includeInactive: true))
            {
                press.Clicked -= OnOpenCrazyDeal;
                press.Clicked += OnOpenCrazyDeal;
            }
        }
        ResetUI();
        _dealCondition = FetchConfigManager.I.DealConditionList ?? JsonReader.I.DealConditionList;
        _defaultDealCondition = JsonReader.I.DealConditionList;
        _dealDetailList = JsonReader.I.DealDetailList;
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
        var clock = DateTimeManager.I;
        clock.Init(condition.durationInHour, condition.timeRepeatInHour);
        // A price that has left every range keeps the range chosen before.
        if (condition.dealShow?.FirstOrDefault(r => r.minPrice <= _lastPriceBought && _lastPriceBought <= r.maxPrice) is { } range)
            _validDealPrice = range;
        // A range naming a bundle that is not there offers nothing.
        var bundle = _validDealPrice is { } chosen ? _dealDetailList?.dealList?.FirstOrDefault(d => d.dealId == chosen.dealId) : null;
        if (bundle is null || !clock.IsInDuration || _currentLevel < condition.levelToShow || !condition.enable)
        {
            HasCrazyDeal = false;
            if (_crazyDealBtn is { ActiveInHierarchy: true } button)
            {
                button.SetActive(false);
                Inputs?.SetActiveEventBtnRect(false);
            }
            BannerManager.I.SetActiveBanners(false);
            HidePopup();
            callback?.Invoke(false);
            Log.Info("<color=red>No Crazy Deal!</color>");
            if (_currentLevel < condition.levelToShow)
                Log.Info("<color=red>Crazy Deal: Level not reached!</color>");
            if (!condition.enable)
                Log.Info("<color=red>Crazy Deal: Not Enable!</color>");
            if (clock.IsInFirstOpenDuration)
                Log.Info("<color=red>Crazy Deal: In FirstOpen duration!</color>");
            else if (!clock.IsInDuration)
                Log.Info("<color=red>Crazy Deal: Purchased already or time is not reached!</color>");
            return;
        }
        HasCrazyDeal = true;
        _matchedDealDetail = bundle;
        if (wantToShowBtn && _crazyDealBtn is { } shown)
        {
            shown.SetActive(true);
            Inputs?.SetActiveEventBtnRect(true);
        }
        BannerManager.I.Init();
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
        if (crazyDealPopupPnl is null || _matchedDealDetail is null)
            return;
        SetDealDataToUI();
        crazyDealPopupPnl.Open(this);
        popupShow.Raise?.Invoke();
    }

    /// <summary>Fills the popup with the bundle on show, the chosen range's discount and its price; the bundle is what is tracked as shown.</summary>
    public void SetDealDataToUI()
    {
        if (_matchedDealDetail is not { } deal)
            return;
        dealComponent?.SetData(deal, _validDealPrice?.discountTag ?? 0);
        foreach (var label in new[] { dealPriceTMP, dealPriceText })
            if (label is not null)
                label.Text = GetDealPriceToShow();
        TrackingCurrentPackShow = deal.dealId.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The popup's close button.</summary>
    public void OnExitBtnClick()
    {
        // The player closed it: a forced opening is answered even when the re-check below finds the deal over and
        // hides the still-closing popup, or the continue popup that opened it would wait for an answer for good.
        var forced = _isNeedCallCloseImmediatePopup;
        crazyDealPopupPnl?.Close();
        CheckConditionToShow(true, null);
        popupClose.Raise?.Invoke();
        _isNeedCallCloseImmediatePopup |= forced;
        InvokeClosePopupAction();
    }

    public void InvokeClosePopupAction()
    {
        if (!_isNeedCallCloseImmediatePopup)
            return;
        _isNeedCallCloseImmediatePopup = false;
        closeImmediate.Raise?.Invoke();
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
        Inputs?.InvokeUserBoughtAction(result);
    }

    /// <summary>
    /// The end of a purchase attempt. A success stores now as the purchase time, then closes the popup
    /// without announcing a forced close, so the close's check finds the window bought.
    /// </summary>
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

    public void SetBlockTouch(bool isActive) => crazyDealPopupPnl?.SetBlocker(isActive);

    /// <summary>Hides the popup, the blocker and the button with its holder, so that home's column keeps no room for it.</summary>
    public void ResetUI()
    {
        HidePopup();
        SetBlockTouch(false);
        _crazyDealBtn?.SetActive(false);
        if (_crazyDealBtn is not null)
            Inputs?.SetActiveEventBtnRect(false);
    }

    // Hidden by a check that ends the deal, not closed by the player: no forced close is announced.
    private void HidePopup()
    {
        if (crazyDealPopupPnl is not { IsOpen: true } popup)
            return;
        _isNeedCallCloseImmediatePopup = false;
        popup.Close(instant: true);
    }

    /// <summary>The game deletes the player's event data: the deal forgets its window and purchase, whether or not the scene has a deal yet.</summary>
    public static void DeleteSavedData() => DateTimeManager.DeleteSavedData();

    /// <summary>The carried configuration first, then the remote condition, which stands in for the carried one while it reads.</summary>
    public void FetchData()
    {
        JsonReader.I.ReadJsonFromFile();
        FetchConfigManager.I.FetchData();
    }

}
