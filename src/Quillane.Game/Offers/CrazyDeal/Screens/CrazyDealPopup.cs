using System.Globalization;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace CrazyDealPlugin;

/// <summary>
/// The deal's popup: the bundle on show with its discount, price and countdown. It opens with its
/// entry choreography and takes no press until that has played; the countdown ticks once a second.
/// </summary>
public sealed partial class CrazyDealPopup : Component
{
    public MainPopupEffect? popupEffect;
    public Node? crazyDealPnl;
    public Label? eventCountdownTimeTMP;
    public Label? coinClaimTMP;
    public Label? heartBuffTimeTMP;
    public Label? discountTagTMP;
    public Label? dealPriceTMP;
    public readonly List<DealItemDetail> dealDetailList = [];

    private CrazyDealManager? _manager;
    private Node? _blocker;
    private float _sinceTick;

    public bool IsOpen => Node.ActiveSelf;

    /// <summary>Raised when the popup has been shown and when it has been closed, for the game's sound and shine.</summary>
    public event Action<bool>? OnShown;

    public void Open(CrazyDealManager manager, DealDetailDto deal, float discountTag, string price)
    {
        _manager = manager;
        SetData(deal, discountTag);
        if (dealPriceTMP is not null)
            dealPriceTMP.Text = price;
        Node.SetActive(true);
        SetBlocker(false);
        popupEffect?.InitEffect(SetBlocker);
        OnShown?.Invoke(true);
    }

    /// <summary>Fills the popup from the bundle; the countdown is written at once.</summary>
    public void SetData(DealDetailDto deal, float discountTag)
    {
        if (coinClaimTMP is not null)
            coinClaimTMP.Text = "x" + deal.coinClaim.ToString(CultureInfo.InvariantCulture);
        if (heartBuffTimeTMP is not null)
            heartBuffTimeTMP.Text = DateTimeManager.ConvertMinToHourMin(deal.heartBuffTimeInMin);
        if (discountTagTMP is not null)
            discountTagTMP.Text = DiscountText(discountTag);
        DealItemDetail.Fill(dealDetailList, deal.itemList);
        _sinceTick = 0;
        Tick();
    }

    /// <summary>"30%\nOFF": the discount in its shortest form, the percent sign, a line break and OFF.</summary>
    public static string DiscountText(float discountTag) => discountTag.ToString(CultureInfo.InvariantCulture) + "%\nOFF";

    public void Close(bool instant = false)
    {
        if (!Node.ActiveSelf)
            return;
        SetBlocker(false);
        OnShown?.Invoke(false);
        if (instant || popupEffect is null)
        {
            popupEffect?.ResetEffect();
            Node.SetActive(false);
            return;
        }
        popupEffect.ExitPopupEffect(() => Node.SetActive(false));
    }

    public void SetBlocker(bool on) => _blocker?.SetActive(on);

    protected override void OnUpdate()
    {
        _sinceTick += World.Time.UnscaledDeltaTime;
        if (_sinceTick < 1f)
            return;
        _sinceTick = 0;
        Tick();
    }

    private void Tick()
    {
        if (_manager is null || eventCountdownTimeTMP is null || crazyDealPnl is not { ActiveInHierarchy: true })
            return;
        eventCountdownTimeTMP.Text = DateTimeManager.I.GetEventRemainingTimeString();
    }
}
