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

    /// <summary>
    /// Shows the interstitial when it is due and runs <paramref name="then"/> once it has closed, shown
    /// or refused; answers false, running nothing, when it is not due.
    /// </summary>
    public static bool ShowIfDue(Action then)
    {
        var ads = AdsManager.IsInstanceValid() ? AdsManager.instance : null;
        var due = FirebaseRemoteConfigMgr.showSplashAd && GameEventLog.sessionFlag
            && StateManager.IsInstanceValid() && StateManager.instance.CanShowInterGeneral()
            && ads is not null && !ads.IsAdsRemoved() && !ads.IsRewardShowing();
        if (!due)
            return false;
        ads!.ShowInterstitial(shown =>
        {
            if (shown)
            {
                if (TrackingManager.IsInstanceValid())
                    TrackingManager.instance.TrackEvent("inter_splash");
                Home.Popups.AdViews.Watched();
            }
            then();
        }, Placement, showLoading: true, showStateNoAds: false);
        return true;
    }

    protected override void OnAppPause(bool paused)
    {
        // The level controller asks itself when it resumes, so that a level waits for the ad to close.
        if (paused || Gameplay.GameManager.Current is not null)
            return;
        if (!ShowIfDue(() => { }))
            GameEventLog.sessionFlag = true;
    }
}
