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
    protected override void OnEnabled()
    {
        CrazyDealManager.OnTrackingPopupShow += OnTrackingPopupManual;
        CrazyDealManager.OnTrackingPopupShow += OnTrackCrazyBundle;
        LuckyPickManager.OnTrackingPopupShow += OnTrackingPopupManual;
        LuckyPickManager.OnTrackingPopupShow += OnTrackMagicalBundle;
    }

    protected override void OnDisabled()
    {
        CrazyDealManager.OnTrackingPopupShow -= OnTrackingPopupManual;
        CrazyDealManager.OnTrackingPopupShow -= OnTrackCrazyBundle;
        LuckyPickManager.OnTrackingPopupShow -= OnTrackingPopupManual;
        LuckyPickManager.OnTrackingPopupShow -= OnTrackMagicalBundle;
    }

    public void OnTrackingPopupManual() => TrackingManager.IAPSource = "popup_manual";

    public void OnTrackCrazyBundle() => OnTrackingIapShow("crazy", CrazyDealManager.Exists() ? CrazyDealManager.I.TrackingCurrentPackShow : "");

    public void OnTrackMagicalBundle() => OnTrackingIapShow("magical", LuckyPickManager.TrackingCurrentPackShow);

    public static void OnTrackingIapShow(string bundleName, string variant)
    {
        if (TrackingManager.IsInstanceValid())
            GameEventLog.TrackIAPShow(bundleName, variant);
    }
}
