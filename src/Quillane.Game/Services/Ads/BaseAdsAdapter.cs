using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Services;

/// <summary>The base of an ad adapter: the calls the ad manager makes, with plain defaults.</summary>
public abstract class BaseAdsAdapter : Component
{
    public enum AdsLoadState { Idle = 0, Downloading = 1, Loaded = 2, Error = 3 }

    protected bool mInited;
    protected BaseAdapterConfig? mConfig;
    protected BannerPosition mBannerPosition = BannerPosition.Bottom;
    protected bool mBannerVisibility = true;
    protected Action<bool>? mVideoRewardCallback;
    protected Action<bool>? mInterstitialEndCallback;
    protected string mIntersReason = "";
    protected string mRewardReason = "";
    protected bool mInterstitialShowing;
    protected bool mRewardedVideoShowing;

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

    public virtual void StartAdsThread(bool[] status)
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
