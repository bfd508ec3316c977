using System.Globalization;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Offers;

namespace CrazyDealPlugin;

/// <summary>
/// One banner of the deal, in the shop or a continue popup: its goods, price and countdown, and a buy
/// button that buys the bundle on show. The deal shows and hides it; its countdown ticks once a second.
/// Its light turns only while the banner is drawn: views and popups are hidden by switching their canvas
/// off, so whether it is in view is looked at with the countdown.
/// </summary>
public sealed partial class BannerPrefabController : Component
{
    public Label? eventCountdownTimeBannerTMP;
    public Label? coinAmountTMP;
    public Label? heartAmountTMP;

    /// <summary>The price on the banner's buy button, in rich text.</summary>
    public Label? priceTMP;

    /// <summary>A plain price label, for a layout that has one; these banners price in rich text only.</summary>
    public Label? priceText;

    public BannerLightRotator? bannerLightRotator;
    public readonly List<DealItemDetail> dealDetailList = [];

    private CrazyDealManager? _manager;
    private EverySecond _everySecond;

    /// <summary>Refills the banner from the bundle on show and restarts its light.</summary>
    public void SetData(CrazyDealManager manager)
    {
        _manager = manager;
        if (bannerLightRotator is not null)
        {
            bannerLightRotator.isOn = () => manager.HasCrazyDeal;
            bannerLightRotator.Restart(Node);
        }
        foreach (var label in new[] { priceTMP, priceText })
            if (label is not null)
                label.Text = manager.GetDealPriceToShow();
        if (manager.GetMatchDealDetail() is not { } deal)
            return;
        if (coinAmountTMP is not null)
            coinAmountTMP.Text = "x" + deal.coinClaim.ToString(CultureInfo.InvariantCulture);
        if (heartAmountTMP is not null)
            heartAmountTMP.Text = DateTimeManager.ConvertMinToHourMin(deal.heartBuffTimeInMin);
        DealItemDetail.Fill(dealDetailList, deal.itemList);
        Tick();
    }

    /// <summary>Buys the bundle on show straight from the banner.</summary>
    public void OnPurchaseBtnCLick() => _manager?.OnPurchaseBtnClick();

    protected override void OnEnabled()
    {
        _everySecond.Reset();
        Tick();
        // The light is restarted by each refill; a banner shown again takes it up where the deal is.
        bannerLightRotator?.Restart(Node);
    }

    protected override void OnDisabled() => bannerLightRotator?.Forget();

    protected override void OnUpdate()
    {
        if (!_everySecond.Passed(World.Time.UnscaledDeltaTime))
            return;
        Tick();
        bannerLightRotator?.FollowView(Node);
    }

    private void Tick()
    {
        if (_manager is null || eventCountdownTimeBannerTMP is null || !Node.ActiveInHierarchy)
            return;
        eventCountdownTimeBannerTMP.Text = DateTimeManager.I.GetEventRemainingTimeString();
    }
}
