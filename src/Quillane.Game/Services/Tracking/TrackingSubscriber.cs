using CrazyDealPlugin;
using LuckyPickPlugin;
using Quillane.Engine.Scenes;

namespace Quillane.Services;

/// <summary>
/// Reports the timed offers' popups as purchase shows: the source is set to "popup_manual" first,
/// as "iap_show" needs a source, then the show goes out with what is on show as its variant.
/// </summary>
public sealed class TrackingSubscriber : Component
{
    private CrazyDealManager? _crazyDeal;

    protected override void OnEnabled()
    {
        SubscribeCrazyDeal();
        LuckyPickManager.OnTrackingPopupShow += OnTrackingPopupManual;
        LuckyPickManager.OnTrackingPopupShow += OnTrackMagicalBundle;
    }

    // The deal's manager may join the scene after this component.
    protected override void OnStart() => SubscribeCrazyDeal();

    protected override void OnDisabled()
    {
        if (_crazyDeal is { } deal)
        {
            deal.OnTrackingPopupShow -= OnTrackingPopupManual;
            deal.OnTrackingPopupShow -= OnTrackCrazyBundle;
            _crazyDeal = null;
        }
        LuckyPickManager.OnTrackingPopupShow -= OnTrackingPopupManual;
        LuckyPickManager.OnTrackingPopupShow -= OnTrackMagicalBundle;
    }

    private void SubscribeCrazyDeal()
    {
        // Only the scene's deal: the accessor would make an empty one where the scene has none.
        if (_crazyDeal is not null || !CrazyDealManager.Exists())
            return;
        var deal = CrazyDealManager.I;
        _crazyDeal = deal;
        deal.OnTrackingPopupShow += OnTrackingPopupManual;
        deal.OnTrackingPopupShow += OnTrackCrazyBundle;
    }

    public void OnTrackingPopupManual() => TrackingManager.IAPSource = "popup_manual";

    public void OnTrackCrazyBundle() => OnTrackingIapShow("crazy", _crazyDeal?.TrackingCurrentPackShow ?? "");

    public void OnTrackMagicalBundle() => OnTrackingIapShow("magical", LuckyPickManager.TrackingCurrentPackShow);

    public static void OnTrackingIapShow(string bundleName, string variant)
    {
        if (TrackingManager.IsInstanceValid())
            GameEventLog.TrackIAPShow(bundleName, variant);
    }
}
