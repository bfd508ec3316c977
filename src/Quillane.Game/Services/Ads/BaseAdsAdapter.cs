using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Services;

/// <summary>
/// The base of an ad adapter: the calls the ad manager makes, with plain defaults, and a request loop
/// per format for a network that does not keep its units loaded by itself.
/// </summary>
public abstract class BaseAdsAdapter : Component
{
    public enum AdsLoadState { Idle = 0, Downloading = 1, Loaded = 2, Error = 3 }

    protected bool mInited;
    protected BaseAdapterConfig? mConfig;
    protected BannerPosition mBannerPosition = BannerPosition.Bottom;
    protected readonly bool[] mAdsEnable = new bool[(int)AdsType.NUM];
    protected readonly Coroutine?[] mAdsThreadHolder = new Coroutine?[(int)AdsType.NUM];
    protected bool mBannerVisibility = true;
    protected Action<bool>? mVideoRewardCallback;
    protected Action<bool>? mInterstitialEndCallback;
    protected string mIntersReason = "";
    protected string mRewardReason = "";
    protected bool mInterstitialShowing;
    protected bool mRewardedVideoShowing;

    /// <summary>The request loop's pause after a failed load, between polls, and while offline with a banner up.</summary>
    protected float waitTime = 6, preventTime = 2, wait30s = 30;

    /// <summary>Rewarded-video availability changed.</summary>
    public static event Action<bool>? InternalEventOnRewardAdsChanged
    {
        add => handlers.Add(value);
        remove => handlers.Remove(value);
    }
    private static readonly WorldEvent<Action<bool>> handlers = new();

    protected static void RaiseRewardAdsChanged(bool ready) => handlers.Raise?.Invoke(ready);

    public bool IsRewardedVideoShowing => mRewardedVideoShowing;

    public virtual void Init(params object[] parameters) => mInited = true;

    /// <summary>
    /// Once loading is done, starts the request loop of each format that <paramref name="status"/>
    /// switches on and stops that of each it switches off.
    /// </summary>
    public virtual void StartAdsThread(bool[] status)
    {
        if (mConfig is not null)
            StartCoroutine(CRStartAdsThread(status));
    }

    /// <summary>The loading popup has finished, after which the loops may ask the network.</summary>
    protected virtual bool LoadingDone => App.StateLoading.DoneLoading;

    private IEnumerator CRStartAdsThread(bool[] status)
    {
        yield return Wait.Until(() => LoadingDone);
        for (var type = 0; type < (int)AdsType.NUM && type < status.Length; type++)
        {
            if (status[type] == mAdsEnable[type])
                continue;
            mAdsEnable[type] = status[type];
            if (status[type])
                mAdsThreadHolder[type] = StartCoroutine(CRAutoRequestThread((AdsType)type));
            else
            {
                mAdsThreadHolder[type]?.Stop();
                mAdsThreadHolder[type] = null;
            }
        }
    }

    /// <summary>Keeps one unit of a format loaded, asking again after a failure or once a show has used it.</summary>
    public virtual IEnumerator CRAutoRequestThread(AdsType type)
    {
        if (type != AdsType.RewardedVideo)
            yield return Wait.Seconds((int)type * 2 + (mConfig?.AdsFirstDelayTime ?? 0));
        const float rewardPause = 2.3f;
        while (mAdsEnable[(int)type])
        {
            switch (type)
            {
                case AdsType.Interstitial:
                    while (mInterstitialShowing || IsInterstitialAvailable())
                        yield return Wait.Seconds(preventTime);
                    RequestInterstitialAds();
                    while (InterstitialLoadState() == AdsLoadState.Downloading)
                        yield return Wait.Seconds(preventTime);
                    yield return Wait.Seconds(InterstitialLoadState() == AdsLoadState.Error ? waitTime : preventTime);
                    break;
                case AdsType.RewardedVideo:
                    while (mRewardedVideoShowing || IsRewardedVideoAvailable())
                        yield return Wait.Seconds(rewardPause);
                    RequestRewardAds();
                    while (RewardedVideoLoadState() == AdsLoadState.Downloading)
                        yield return Wait.Seconds(rewardPause);
                    if (RewardedVideoLoadState() == AdsLoadState.Error)
                        yield return Wait.Seconds(waitTime);
                    yield return Wait.Seconds(preventTime);
                    break;
                case AdsType.Banner:
                    RequestBannerAds();
                    if (!NoInternetController.HasInternet() && IsBannerStateLoadingOrLoaded())
                    {
                        ResetBannerState();
                        yield return Wait.Seconds(wait30s);
                    }
                    else
                        yield return Wait.Seconds(waitTime);
                    yield return Wait.Seconds(preventTime);
                    break;
                default:
                    Log.Info("Missing request function for ads type " + type);
                    yield return Wait.Seconds(preventTime);
                    break;
            }
        }
    }

    public virtual void AdsRequestCallback(AdsType type, bool result)
    {
    }

    public virtual void RequestBannerAds()
    {
    }

    public virtual void RequestInterstitialAds()
    {
    }

    public virtual void RequestRewardAds()
    {
    }

    public virtual void ResetBannerState()
    {
    }

    public virtual bool IsBannerStateLoadingOrLoaded() => false;

    public virtual void InitBanner()
    {
    }

    public virtual void SetBannerPosition(BannerPosition position) => mBannerPosition = position;

    public virtual void ShowAdsBanner() => mBannerVisibility = true;

    public virtual void HideAdsBanner() => mBannerVisibility = false;

    public virtual bool ShowAdsInterstitial(Action<bool>? callback, string reason)
    {
        mInterstitialEndCallback = callback;
        mIntersReason = reason;
        return false;
    }

    public virtual bool ShowAdsReward(Action<bool>? callback, string reason)
    {
        mRewardReason = reason;
        mVideoRewardCallback = callback;
        return false;
    }

    public virtual bool IsInterstitialAvailable() => false;

    public virtual AdsLoadState InterstitialLoadState() => AdsLoadState.Idle;

    public virtual bool IsRewardedVideoAvailable() => false;

    public virtual AdsLoadState RewardedVideoLoadState() => AdsLoadState.Idle;

    public virtual void ResetRewardReason() => mRewardReason = "";

    public virtual void ResetIntersReason() => mIntersReason = "";

    /// <summary>Appends a handler behind the pending reward callback; both hear the same result, the earlier first.</summary>
    public void AddRewardCallback(Action<bool> callback) => mVideoRewardCallback += callback;
}
