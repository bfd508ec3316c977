/*
 * Connects the game's ad calls to the ad network and turns the network's events back into answers.
 * Init subscribes to the events and starts the network, whose Initialised event triggers the first
 * load of each format. A show call only starts an ad and stores the caller's callback; the result
 * comes later through OnHidden, OnDisplayFailed or OnRewardReceived, which share the callbacks,
 * the showing flags and _rewardEarned. Interstitials and videos are loaded again after each close
 * or failed display, and after a growing delay when a load fails. Paid impressions take a separate
 * path into analytics, attribution and a stored lifetime total.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Platform.Ads;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// The adapter over the house ad network: keeps each unit loaded with a doubling retry, shows them on
/// request, answers the callers and reports each paid impression.
/// </summary>
public sealed class MaxAdapter : BaseAdsAdapter
{
    public const string LifetimeRevenueKey = "lifetime_revenue";

    private string _countryCode = "";
    public MaxAdapterConfig? Config;
    public string interstitialAdUnitId = "";
    /// <summary>
    /// Counts interstitial load failures in a row; a successful load sets it back to 0.
    /// retryAttemptRW does the same for videos.
    /// </summary>
    public int retryAttempt;
    public string rewardedAdUnitId = "";
    public int retryAttemptRW;
    public string bannerAdUnitId = "";
    /// <summary>
    /// True only between a reward that arrives while the video is up and the close that pays it.
    /// </summary>
    private bool _rewardEarned;

    private static AdNetwork Network => PlatformServices.Current.Ads;

    public override void Init(params object[] parameters)
    {
        // Only the first parameter is read; if it is absent or of another type, a default config
        // takes its place.
        Config = parameters.Length > 0 ? parameters[0] as MaxAdapterConfig : null;
        Config ??= new MaxAdapterConfig();
        mConfig = Config;
        bannerAdUnitId = Config.Platform.BannerlId;
        interstitialAdUnitId = Config.Platform.InterstitialId;
        rewardedAdUnitId = Config.Platform.RewardedVideoId;
        var network = Network;
        // The handlers go on before Initialise is called, so an event raised during that call is
        // not missed.
        network.Initialised += OnInitialised;
        network.Loaded += OnLoaded;
        network.LoadFailed += OnLoadFailed;
        network.Displayed += OnDisplayed;
        network.Clicked += OnClicked;
        network.Hidden += OnHidden;
        network.DisplayFailed += OnDisplayFailed;
        network.RewardReceived += OnRewardReceived;
        network.RevenuePaid += OnRevenuePaid;
        network.Initialise(Config.sdkKey);
        mInited = true;
    }

    // The house network keeps its units loaded by itself, so the base request loop never runs.
    public override void StartAdsThread(bool[] status)
    {
    }

    /// <summary>
    /// Mirrors the subscriptions in Init. A handler added there needs its removal here, or the
    /// network would go on calling a destroyed adapter.
    /// </summary>
    protected override void OnDestroyed()
    {
        var network = Network;
        network.Initialised -= OnInitialised;
        network.Loaded -= OnLoaded;
        network.LoadFailed -= OnLoadFailed;
        network.Displayed -= OnDisplayed;
        network.Clicked -= OnClicked;
        network.Hidden -= OnHidden;
        network.DisplayFailed -= OnDisplayFailed;
        network.RewardReceived -= OnRewardReceived;
        network.RevenuePaid -= OnRevenuePaid;
    }

    private void OnInitialised()
    {
        Log.Info("house ads initialised: banner, interstitial, rewarded");
        Network.Load(AdFormat.Banner);
        LoadInterstitial();
        LoadRewardedAd();
    }

    public void LoadInterstitial()
    {
        Log.Info("load interstitial");
        Network.Load(AdFormat.Interstitial);
    }

    public void LoadRewardedAd()
    {
        Log.Info("load rewarded");
        Network.Load(AdFormat.Rewarded);
    }

    public override void ShowAdsBanner() => Network.ShowBanner();

    public override void HideAdsBanner() => Network.HideBanner();

    public override bool IsInterstitialAvailable() => Network.IsReady(AdFormat.Interstitial);

    public override bool IsRewardedVideoAvailable() => Network.IsReady(AdFormat.Rewarded);

    public override bool ShowAdsInterstitial(Action<bool>? callback, string reason)
    {
        // Another ad still on screen counts as not ready, so the caller always hears an answer.
        if (!IsInterstitialAvailable() || !Network.Show(AdFormat.Interstitial, reason))
        {
            AdsManager.ResumeGame();
            return false;
        }
        // Stored only after the network has accepted the show, so a refused request cannot
        // overwrite the callback of an ad already on screen. From here the callback hears true
        // when the ad is hidden or false when it fails to display; after a refusal it is not
        // called and the caller has just the return value.
        mInterstitialEndCallback = callback;
        mIntersReason = reason;
        GameEventLog.sessionFlag = false;
        return true;
    }

    public override bool ShowAdsReward(Action<bool>? callback, string reason)
    {
        if (!IsRewardedVideoAvailable() || !Network.Show(AdFormat.Rewarded, reason))
            return false;
        mRewardReason = reason;
        mVideoRewardCallback = callback;
        // Cleared for each new video, so a reward left over from an earlier one cannot pay out
        // when this one closes.
        _rewardEarned = false;
        GameEventLog.sessionFlag = false;
        return true;
    }

    private void OnLoaded(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
            retryAttempt = 0;
        else if (format == AdFormat.Rewarded)
        {
            RaiseRewardAdsChanged(IsRewardedVideoAvailable());
            retryAttemptRW = 0;
        }
        else
            TrackingManager.instance.TrackAdsShow(AdsType.Banner);
    }

    private void OnLoadFailed(AdFormat format, string error)
    {
        // A failed banner load is only logged; no retry is scheduled here.
        if (format == AdFormat.Banner)
        {
            Log.Info("OnBannerAdLoadFailedEvent: " + error);
            return;
        }
        Log.Info($"{format} load failed: {error}");
        var attempt = format == AdFormat.Interstitial ? ++retryAttempt : ++retryAttemptRW;
        Action load = format == AdFormat.Interstitial ? LoadInterstitial : LoadRewardedAd;
        // The wait is 2 to the power of the attempt, in seconds: 2 after the first failure, then
        // 4, then 8. The exponent stops at 20, which keeps the delay finite however long the
        // failures go on.
        Tween.Delay((float)Math.Pow(2, Math.Min(attempt, 20)), () =>
        {
            // The adapter's node may have been destroyed during the wait, so this is checked when
            // the delay ends, not when it is set.
            if (Node.Alive())
                load();
        }).Unscaled(false);
    }

    private void OnDisplayed(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
            TrackingManager.instance.TrackAdsShow(AdsType.Interstitial);
        else if (format == AdFormat.Rewarded)
        {
            TrackingManager.instance.TrackAdsShow(AdsType.RewardedVideo);
            mInterstitialShowing = true;
            // OnRewardReceived reads this flag to decide whether to hold the reward until the
            // close or pay it at once.
            mRewardedVideoShowing = true;
        }
    }

    private void OnClicked(AdFormat format)
    {
        // Both show methods set this flag to false and a banner click sets it to true; clicks on
        // the other formats leave it as it is.
        if (format == AdFormat.Banner)
            GameEventLog.sessionFlag = true;
        TrackingManager.instance.TrackAdsClick(format switch
        {
            AdFormat.Banner => AdsType.Banner,
            AdFormat.Interstitial => AdsType.Interstitial,
            _ => AdsType.RewardedVideo,
        });
    }

    private void OnHidden(AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            // The field is emptied before the call, so a callback that shows another interstitial
            // can store its own without having it wiped afterwards.
            var callback = mInterstitialEndCallback;
            mInterstitialEndCallback = null;
            mInterstitialShowing = false;
            callback?.Invoke(true);
            TrackingManager.instance.TrackAdsComplete(AdsType.Interstitial, mIntersReason);
            AdsManager.ResumeGame();
            LoadInterstitial();
            return;
        }
        // A video closed before its reward keeps its callback unanswered.
        RaiseRewardAdsChanged(IsRewardedVideoAvailable());
        LoadRewardedAd();
        mInterstitialShowing = false;
        mRewardedVideoShowing = false;
        // With the reward already earned, PayReward both resumes the game and answers the caller;
        // otherwise only the game resumes here. The flag is reset first so that one reward is paid
        // once.
        if (_rewardEarned)
        {
            _rewardEarned = false;
            PayReward();
        }
        else
            AdsManager.ResumeGame();
    }

    private void OnDisplayFailed(AdFormat format, string error)
    {
        // Either format answers its caller with false, clears the pending callback and starts a
        // new load. Every format other than the interstitial is handled as a video.
        if (format == AdFormat.Interstitial)
        {
            Log.Info("OnInterstitialAdFailedToDisplayEvent: " + error);
            var callback = mInterstitialEndCallback;
            mInterstitialEndCallback = null;
            callback?.Invoke(false);
            AdsManager.ResumeGame();
            mInterstitialShowing = false;
            LoadInterstitial();
            return;
        }
        RaiseRewardAdsChanged(IsRewardedVideoAvailable());
        LoadRewardedAd();
        AdsManager.ResumeGame();
        var reward = mVideoRewardCallback;
        mVideoRewardCallback = null;
        reward?.Invoke(false);
        mInterstitialShowing = false;
        mRewardedVideoShowing = false;
    }

    /// <summary>
    /// The reward is earned while the video still covers the game: it is paid, and the game resumed,
    /// once the player has closed it. A reward reported after the close pays at once.
    /// </summary>
    private void OnRewardReceived()
    {
        if (mRewardedVideoShowing)
            _rewardEarned = true;
        else
            PayReward();
    }

    private void PayReward()
    {
        AdsManager.ResumeGame();
        // Taking the callback out before calling it means a repeated reward event finds null and
        // cannot pay the same caller twice. Completion is tracked even when no callback is
        // waiting.
        var callback = mVideoRewardCallback;
        mVideoRewardCallback = null;
        callback?.Invoke(true);
        TrackingManager.instance.TrackAdsComplete(AdsType.RewardedVideo, mRewardReason);
        mInterstitialShowing = false;
        mRewardedVideoShowing = false;
    }

    private void OnRevenuePaid(AdFormat format, AdImpression impression)
    {
        Log.Info($"On{format}AdRevenuePaidEvent: {impression.NetworkName}");
        LogEventAdRevenueSDK(impression.AdUnitIdentifier, impression);
    }

    /// <summary>
    /// Adds to the stored total in double precision, but the result is saved as a float, so it
    /// holds about seven significant digits.
    /// </summary>
    public static void IncreaseLifeTimeRevenue(double amount) =>
        World.Current.Prefs.SetFloat(LifetimeRevenueKey, (float)(GetLifeTimeRevenue() + amount));

    public static double GetLifeTimeRevenue() => World.Current.Prefs.GetFloat(LifetimeRevenueKey);

    public void LogEventAdRevenueSDK(string adUnitId, AdImpression? impressionData)
    {
        if (impressionData is null)
            return;
        var revenue = impressionData.Revenue;
        // Runs before the events are built, so the lifetime_revenue they carry already includes
        // this impression.
        IncreaseLifeTimeRevenue(revenue);
        // The same revenue is sent both as a plain amount and in millionths: 0.0125 becomes 12500
        // in valuemicros.
        FirebaseAnalytics.Track("ad_revenue_sdk", new Dictionary<string, object?>
        {
            ["mediation_type"] = "max",
            ["ad_unit"] = impressionData.AdFormat,
            ["ad_network"] = impressionData.NetworkName,
            ["instance_id"] = impressionData.NetworkPlacement,
            ["precision"] = impressionData.RevenuePrecision,
            ["AdUnitIdentifier"] = impressionData.AdUnitIdentifier,
            ["Placement"] = impressionData.Placement,
            ["valuemicros"] = revenue * 1_000_000,
            ["value"] = revenue,
            ["currency"] = "USD",
            ["lifetime_revenue"] = GetLifeTimeRevenue(),
        });
        FirebaseAnalytics.Track("ad_impression", new Dictionary<string, object?>
        {
            ["ad_platform"] = "max",
            ["ad_source"] = impressionData.NetworkName,
            ["ad_unit_name"] = "",
            ["ad_format"] = impressionData.AdFormat,
            ["value"] = revenue,
            ["currency"] = "USD",
        });
        // The country is asked for at the first impression and then reused; while the network
        // returns an empty code, each later impression asks again.
        if (_countryCode.Length == 0)
            _countryCode = Network.CountryCode;
        PlatformServices.Current.Attribution.Track("ad_revenue", new Dictionary<string, object?>
        {
            ["network"] = impressionData.NetworkName,
            ["mediation_network"] = "house",
            ["revenue"] = revenue,
            ["currency"] = "USD",
            ["country"] = _countryCode,
            ["ad_type"] = impressionData.AdFormat,
            ["ad_unit"] = impressionData.NetworkPlacement,
            ["placement"] = impressionData.Placement,
        });
    }
}
