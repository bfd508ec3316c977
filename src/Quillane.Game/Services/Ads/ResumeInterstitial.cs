using Quillane.App;
using Quillane.Engine.Scenes;

namespace Quillane.Services;

/// <summary>
/// The interstitial shown when the player comes back to the game: only when remote configuration
/// allows it, the gap since the last ad has passed and the player did not leave for a purchase, an ad,
/// the consent form or support. A return without it marks the next return as eligible again.
/// </summary>
public sealed class ResumeInterstitial : Component
{
    public const string Placement = "SplashAd";

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            return;
        var ads = AdsManager.IsInstanceValid() ? AdsManager.instance : null;
        var due = FirebaseRemoteConfigMgr.showSplashAd && GameEventLog.sessionFlag
            && StateManager.IsInstanceValid() && StateManager.instance.CanShowInterGeneral()
            && ads is not null && !ads.IsAdsRemoved() && !ads.IsRewardShowing();
        if (due)
            ads!.ShowInterstitial(null, Placement, showLoading: true, showStateNoAds: false);
        else
            GameEventLog.sessionFlag = true;
    }
}
