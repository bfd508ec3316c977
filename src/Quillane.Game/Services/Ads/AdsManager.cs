/*
 * Decides whether an ad may show, hands the request to the MaxAdapter it creates, and pauses or
 * resumes the game around it. Loading the save record through SetData drives the start: it fills
 * the record, builds the adapter, then runs StartUp, which waits for the day-no-ad check before
 * banners and ad loading begin. Until then there is no adapter and requests are refused.
 * IsAdsRemoved gates interstitials and banners but not rewarded videos, and screens steer the
 * banner through a stack of wishes keyed by id.
 */
using System.Collections;
using System.Text.Json;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Audio;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// The one way the game shows ads: interstitials between screens, rewarded videos that pay, and the
/// banner at the foot of the screen, which follows a stack of the screens' wishes. Results reach the
/// callers only through their callbacks. It keeps the no-ads record in the mandatory save file.
/// </summary>
public sealed class AdsManager : SingletonMono<AdsManager>, ISaveData
{
    public const string SaveName = "ads";
    public const float LoadingSeconds = 0.75f;

    /// <summary>
    /// Mirrors the adapter's last readiness event; IsRewardAvailable reads this and does not ask
    /// the adapter.
    /// </summary>
    public bool isRewardedVideoAvailable;
    private ListGameInstanceIDToShowBanner? _listGameInstanceIDToShowBanner;
    public MaxAdapterConfig _ConfigMax = new();
    public DayNoAdController? _dayNoAdController;
    public BannerPosition _DefaultBannerPosition = BannerPosition.Bottom;
    private MaxAdapter? _Adapter;
    private bool mInited;
    private SaveData mSaveData = new();
    /// <summary>
    /// True from an accepted request with loading until AfterLoading ends its wait; a second
    /// interstitial asked for in between is refused.
    /// </summary>
    private bool _loadingShown;

    public static event Action? EventPauseGameOnBackground { add => pause.Add(value); remove => pause.Remove(value); }
    private static readonly WorldEvent<Action> pause = new();
    public static event Action? EventResumeGame { add => resume.Add(value); remove => resume.Remove(value); }
    private static readonly WorldEvent<Action> resume = new();
    public static event Action? OnAdRemoved { add => removedEvent.Add(value); remove => removedEvent.Remove(value); }
    private static readonly WorldEvent<Action> removedEvent = new();
    public static event Action? OnDayNoAd { add => dayNoAd.Add(value); remove => dayNoAd.Remove(value); }
    private static readonly WorldEvent<Action> dayNoAd = new();

    public bool DataChanged { get; set; }

    /// <summary>The banner stack; made when the manager first starts.</summary>
    public ListGameInstanceIDToShowBanner Banners => _listGameInstanceIDToShowBanner ??= new();

    public MaxAdapter? Adapter => _Adapter;

    public const string LoadingText = "LOADING...";

    /// <summary>
    /// True while the "LOADING..." card of the ads' own screen stands before an interstitial; a scene
    /// with the app-wide loading panel shows that one instead.
    /// </summary>
    public bool LoadingShown => _loadingShown && Economy.RestorePanel.I is null;

    // The app-wide modal panel is up, for an interstitial or any other wait.
    private bool LoadingIsStarted => _loadingShown || Economy.RestorePanel.I?.IsStarted == true;

    public SaveData Record => mSaveData;

    protected override void OnCreated()
    {
        // Only a root node is registered here; a child goes with its parent.
        if (Node.Parent is null)
            World.Scenes.KeepAcrossScenes(Node);
        // A controller already on the node is reused. StartUp dereferences this field without a
        // null check, so it must be filled before save data arrives.
        _dayNoAdController ??= Node.GetComponent<DayNoAdController>() ?? Node.AddComponent<DayNoAdController>();
        if (Node.GetComponent<AdsScreen>() is null)
            Node.AddComponent<AdsScreen>();
    }

    protected override void OnStart() => _listGameInstanceIDToShowBanner ??= new();

    public object GetData() => mSaveData;

    public void SetData(string data)
    {
        if (string.IsNullOrEmpty(data))
        {
            // An empty record, as unreadable JSON below, becomes a fresh one marked as changed, so
            // the defaults get saved.
            mSaveData = new SaveData();
            DataChanged = true;
        }
        else
        {
            try
            {
                mSaveData = JsonSerializer.Deserialize<SaveData>(data) ?? new SaveData();
            }
            catch (JsonException)
            {
                mSaveData = new SaveData();
                DataChanged = true;
            }
            // Passes the saved purchase on to GameData, which IsAdsRemoved also asks.
            if (mSaveData.RemoveAds)
                GameData.OnRemoveAds();
        }
        // Runs after the record is read, so StartUp already sees the removal flags. Init works
        // once, while StartUp runs again with each SetData.
        Init();
        if (_Adapter is not null)
            StartCoroutine(StartUp());
    }

    public void RegisterSaveData() => SaveGameManager.instance.RegisterMandatoryData(SaveName, this);

    public MaxAdapterConfig CurrentConfig() => _ConfigMax;

    private void Init()
    {
        if (mInited)
            return;
        mInited = true;
        Log.Warning("Init");
        var node = new Node("AdsAdapter");
        Node.Add(node);
        _Adapter = node.AddComponent<MaxAdapter>();
        _Adapter.Init(CurrentConfig());
        _Adapter.SetBannerPosition(_DefaultBannerPosition);
        // The event is static, so the mInited guard also keeps this manager from subscribing
        // twice.
        BaseAdsAdapter.InternalEventOnRewardAdsChanged += ready => isRewardedVideoAvailable = ready;
    }

    private IEnumerator StartUp()
    {
        // CanShowAdFromDayNoAdLogic is asked only once the controller reports its setup done.
        yield return Wait.Until(() => _dayNoAdController!.DoneDayNoAdSetup);
        var allowed = _dayNoAdController!.CanShowAdFromDayNoAdLogic();
        Log.Info("day no ad can be show: " + allowed);
        // Three outcomes: ads may run, so the banner becomes the default; the day logic forbids
        // them, so it is hidden and OnDayNoAd is raised; or only the removal flags forbid them,
        // and the banner state is left as it was.
        if (BannerAdPanelActive())
        {
            Banners.DefaultBanner = true;
            // A screen that opened before this point and asked for no banner keeps its wish.
            if (Banners.Count == 0 || Banners.Top)
                ShowBanner();
        }
        else if (!allowed)
        {
            Banners.DefaultBanner = false;
            HideBanner();
            dayNoAd.Raise?.Invoke();
        }
        // The first two flags follow whether ads may run; the third stays true even when ads are
        // removed.
        _Adapter!.StartAdsThread([BannerAdPanelActive(), BannerAdPanelActive(), true]);
    }

    /// <summary>
    /// Any one of the three is enough: the lasting purchase, the timed removal, or GameData's own
    /// flag.
    /// </summary>
    public bool IsAdsRemoved() => mSaveData.RemoveAds || mSaveData.RemoveAdsWithDuration || GameData.IsRemoveAds();

    public bool IsRewardAvailable() => _Adapter is not null && isRewardedVideoAvailable;

    public bool IsRewardShowing() => _Adapter?.IsRewardedVideoShowing ?? false;

    public bool BannerAdPanelActive() => (_dayNoAdController?.CanShowAdFromDayNoAdLogic() ?? true) && !IsAdsRemoved();

    private bool IsInterstitialAvailabie() => _Adapter is not null && _Adapter.IsInterstitialAvailable();

    /// <summary>Shows an interstitial or refuses; <paramref name="callback"/> always hears exactly one answer.</summary>
    public void ShowInterstitial(Action<bool>? callback, string reason, bool showLoading, bool showStateNoAds)
    {
        // All three reasons are worked out before any is acted on, so each that holds is tracked.
        // Ads removed while a loading card stands gives two tracking entries but one
        // callback(false).
        var removed = IsAdsRemoved();
        var refused = StateManager.IsInstanceValid() && !StateManager.instance.CanShowInter();
        var loading = LoadingIsStarted;
        if (refused || removed || loading)
        {
            var tracking = TrackingManager.instance;
            if (refused)
                tracking.TrackShowInterFail("CanShowInter_false");
            if (removed)
                tracking.TrackShowInterFail("IsAdsRemoved");
            if (loading)
                tracking.TrackShowInterFail("LoadingIsStarted");
            callback?.Invoke(false);
            ResumeGame();
            return;
        }
        if (!IsInterstitialAvailabie())
        {
            // Being offline changes only the tracked reason here; the caller gets false either
            // way.
            var offline = showStateNoAds && !PlatformServices.Current.HasNetwork && FirebaseRemoteConfigMgr.handleNoInternet;
            TrackingManager.instance.TrackShowInterFail(offline ? "ShowStateNoAds" : "InterNotAvailable");
            callback?.Invoke(false);
            ResumeGame();
            return;
        }
        if (!showLoading)
        {
            ShowInterstitial01(callback, reason);
            return;
        }
        // Set before the coroutine starts, so the guard above holds during the whole wait. The
        // callback hears nothing until that wait is over.
        _loadingShown = true;
        Economy.RestorePanel.I?.Show(LoadingText, false);
        StartCoroutine(AfterLoading(callback, reason));
    }

    private IEnumerator AfterLoading(Action<bool>? callback, string reason)
    {
        yield return Wait.RealSeconds(LoadingSeconds);
        // Cleared, and the panel hidden, before the ad is asked for, so the card does not stand
        // over it.
        _loadingShown = false;
        Economy.RestorePanel.I?.InstantHide();
        ShowInterstitial01(callback, reason);
    }

    private bool ShowInterstitial01(Action<bool>? callback, string reason)
    {
        // Checked again because ads may have been removed during the 0.75 seconds of loading.
        var removed = IsAdsRemoved();
        // On success the adapter owns the callback and the game stays paused when this returns.
        // Otherwise the callback is answered with false below. The return value is false on both
        // paths, so the outcome must be taken from the callback.
        if (!removed && _Adapter is not null && _Adapter.ShowAdsInterstitial(callback, reason))
        {
            GameData.SetHasShownInterBefore();
            ResetInterTimeCounter();
            PauseGameAtBackground();
            return false;
        }
        if (!removed)
            TrackingManager.instance.TrackShowInterFail("Adapter");
        callback?.Invoke(false);
        ResumeGame();
        return false;
    }

    /// <summary>Shows a rewarded video. Without a ready video, or closed before its reward, the callback is not called.</summary>
    public void ShowRewardVideo(Action<bool>? callback, string reason)
    {
        // Pauses before asking the adapter, the reverse of the interstitial's order, so a refusal
        // has to resume the game.
        PauseGameAtBackground();
        if (_Adapter is null || !_Adapter.ShowAdsReward(callback, reason))
        {
            ResumeGame();
            return;
        }
        ResetInterTimeCounter();
        _Adapter.AddRewardCallback(OnRewardAdsViewed);
    }

    // The gap before the next interstitial counts from this ad.
    private static void ResetInterTimeCounter()
    {
        // A running level keeps its own counter and goes first; with neither a level nor a
        // StateManager nothing is reset.
        if (Gameplay.GameManager.Current is { } level)
            level.ResetInterTimeCounter();
        else if (StateManager.IsInstanceValid())
            StateManager.instance.ResetInterGeneralTimerCounter();
    }

    private void OnRewardAdsViewed(bool viewed)
    {
        if (!viewed)
            return;
        // Counts only videos reported as viewed, and marks the record so the new count is saved.
        mSaveData.RewardAdsViewed++;
        DataChanged = true;
    }

    public bool ShowBanner()
    {
        // A refusal returns false and leaves a banner already on screen as it is; taking it down
        // needs HideBanner. A missing day-no-ad controller counts as permission.
        if (IsAdsRemoved() || _Adapter is null || !(_dayNoAdController?.CanShowAdFromDayNoAdLogic() ?? true))
            return false;
        NoInternetController.instance.ShowBannerBackground();
        _Adapter.ShowAdsBanner();
        return true;
    }

    public void HideBanner()
    {
        NoInternetController.instance.HideBannerBackground();
        _Adapter?.HideAdsBanner();
    }

    /// <summary>Keeps the banner off while the screen <paramref name="owner"/> shows, where ads run at all.</summary>
    public static void HoldBannerOff(Node owner)
    {
        // The node's hash code is the wish's id. ReleaseBanner must get the same node, or its id
        // will not match the entry.
        if (IsInstanceValid())
            instance.RegisterBannerAction(owner.GetHashCode(), false);
    }

    /// <summary>Takes back the wish of <see cref="HoldBannerOff"/> once the screen <paramref name="owner"/> is gone.</summary>
    public static void ReleaseBanner(Node owner)
    {
        if (IsInstanceValid())
            instance.RemoveBannerAction(owner.GetHashCode());
    }

    /// <summary>A screen's banner wish: a second registration of the same id takes its entry off, yet the given flag still decides.</summary>
    public void RegisterBannerAction(int id, bool showBanner)
    {
        if (!Banners.Remove(id))
            Banners.Add(id, showBanner);
        Log.Info("register banner: " + id);
        if (showBanner)
            ShowBanner();
        else
            HideBanner();
    }

    public void RemoveBannerAction(int id)
    {
        // Example: A registers false, then B true. Removing B leaves A on top and hides the
        // banner; removing A then empties the stack and DefaultBanner decides. An unknown id
        // changes nothing while other entries remain, but on an empty stack the default is applied
        // again.
        var present = Banners.Remove(id);
        bool wish;
        if (Banners.Count > 0)
        {
            if (!present)
                return;
            wish = Banners.Top;
        }
        else
            wish = Banners.DefaultBanner;
        Log.Info("remove banner: " + id);
        if (wish)
            ShowBanner();
        else
            HideBanner();
    }

    public void ClearBannerAction()
    {
        // Drops the wishes of screens still open too; their later removal finds no entry and falls
        // back to what remains.
        Banners.Clear();
        if (Banners.DefaultBanner)
            ShowBanner();
        else
            HideBanner();
    }

    public void PurchaseRemoveAds()
    {
        // Raised before any flag is set, so a listener that asks IsAdsRemoved at this moment may
        // still hear false.
        removedEvent.Raise?.Invoke();
        GameData.OnRemoveAds();
        mSaveData.RemoveAds = true;
        DataChanged = true;
        // Saves at once, after the flag is in the record, so the purchase is part of what is
        // written.
        SaveGameManager.instance.Save(true, true, true);
        HideBanner();
        Banners.DefaultBanner = false;
        // RemoveAds is set by now, so the flags come out as false, false, true.
        _Adapter?.StartAdsThread([!IsAdsRemoved(), !IsAdsRemoved(), true]);
    }

    public static void PauseGameAtBackground()
    {
        // Listeners hear of the pause before the sound stops; ResumeGame keeps the same order.
        pause.Raise?.Invoke();
        World.Current.GetSystem<AudioMixer>().PauseAll();
    }

    public static void ResumeGame()
    {
        resume.Raise?.Invoke();
        World.Current.GetSystem<AudioMixer>().ResumeAll();
    }

    /// <summary>The "ads" record.</summary>
    public sealed class SaveData
    {
        /// <summary>
        /// The property names are the keys SetData reads from the JSON, so renaming one loses its
        /// saved value. This flag removes ads as RemoveAds does, but SetData does not pass it on to
        /// GameData.
        /// </summary>
        public bool RemoveAdsWithDuration { get; set; }
        public bool RemoveAds { get; set; }
        public int RewardAdsViewed { get; set; }
    }
}
