using System.Globalization;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace CrazyDealPlugin;

/// <summary>
/// The deal's contents in its popup: the coins, the unlimited lives, the discount, the booster slots
/// and the countdown, which is written at once and then once a second until the deal's panel hides.
/// </summary>
public sealed class DealComponentManager : Singleton<DealComponentManager>
{
    public Node? crazyDealPnl;
    public Label? eventCountdownTimeTMP;
    public Label? coinClaimTMP;
    public Label? heartBuffTimeTMP;
    public Label? discountTagTMP;
    public readonly List<DealItemDetail> dealDetailList = [];

    private bool _counting;
    private EverySecond _everySecond;

    /// <summary>Fills the contents from the bundle and starts the countdown.</summary>
    public void SetData(DealDetailDto dealDetail, float discountTag)
    {
        if (coinClaimTMP is not null)
            coinClaimTMP.Text = "x" + dealDetail.coinClaim.ToString(CultureInfo.InvariantCulture);
        if (heartBuffTimeTMP is not null)
            heartBuffTimeTMP.Text = DateTimeManager.ConvertMinToHourMin(dealDetail.heartBuffTimeInMin);
        if (discountTagTMP is not null)
            discountTagTMP.Text = DiscountText(discountTag);
        // Written at once, also when the popup is filled before it shows; the panel's state counts from the next tick.
        _counting = true;
        _everySecond.Reset();
        Write();
        DealItemDetail.Fill(dealDetailList, dealDetail.itemList);
    }

    /// <summary>"30%\nOFF": the discount in its shortest form, the percent sign, a line break and OFF.</summary>
    public static string DiscountText(float discountTag) => discountTag.ToString(CultureInfo.InvariantCulture) + "%\nOFF";

    protected override void OnUpdate()
    {
        if (!_counting)
            return;
        if (crazyDealPnl is not { ActiveInHierarchy: true })
        {
            _counting = false;
            return;
        }
        if (!_everySecond.Passed(World.Time.UnscaledDeltaTime))
            return;
        Write();
    }

    private void Write()
    {
        if (eventCountdownTimeTMP is not null)
            eventCountdownTimeTMP.Text = DateTimeManager.I.GetEventRemainingTimeString();
    }
}
