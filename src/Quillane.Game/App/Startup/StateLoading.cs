using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Services;
using SocialServices;

namespace Quillane.App;

/// <summary>
/// The loading popup, the first screen of the main scene. It settles the previous run (a life lost
/// when the app was killed in a level), runs the bar on from the splash's value until remote
/// configuration is done or 4 s have passed, releases the level set-up, fills the bar, waits for the
/// consent step, starts attribution and opens level 1 for a new player, otherwise the home view.
/// </summary>
public sealed partial class StateLoading : GamePopup
{
    private static readonly WorldLocal<Flags> Run = new(() => new Flags());

    public static event Action? OnStateEnter
    {
        add => entered.Add(value);
        remove => entered.Remove(value);
    }
    private static readonly WorldEvent<Action> entered = new();

    /// <summary>True once loading is done; the level set-up waits for it.</summary>
    public static bool canStartMainSetup => Run.Value.CanStartMainSetup;

    /// <summary>True once the popup has finished, after the consent step.</summary>
    public static bool DoneLoading => Run.Value.DoneLoading;

    /// <summary>Whether the level set-up clears the saved game data and level once (data from before the pseudo-random flag).</summary>
    public static bool HasToClear => Run.Value.HasToClear;

    public float minWaiting = 4f;
    public float fakeProgressDuration = 0.3f;
    public float fakeProgressTimeSpeed = 1f;
    public float currWaiting;

    private float _p0;
    private float _realPercent;
    private bool done;
    private bool isFakeProgressTime;
    private bool _doneLoadingInternal;
    private bool _processing = true;

    protected override void OnCreated()
    {
        World.Current.Variables.Get<bool>(SplashLoading.StopVariable).Value = true;
        loadingInfoController?.UpdateInfo();
        _p0 = loadingInfoController?.GetLoadingPercent() ?? 0f;
        _realPercent = 1f - _p0;
    }

    protected override void OnStart()
    {
        SettlePreviousRun();
        StartCoroutine(C_ShowLives());
        DecideHasToClear();
        StartCoroutine(C_StoreFirstServerDay());
        if (GameData.FirstOpen())
        {
            GameData.SetNotFirstOpen();
            HeartTrackingHelper.TrackHeartRefresh(Heart.MaximumHeart, 1);
        }
        StartCoroutine(C_WaitForSocialBackend());
    }

    /// <summary>Flags still set from the last run mean it was killed during a level.</summary>
    private static void SettlePreviousRun()
    {
        var quit = GameData.IsQuitFromTaskManager();
        var loseHeart = GameData.IsPossibleLoseHeart();
        if (GameData.IsRemoveAds() || (GameData.FirstOpen() && GameData.GetCurrentLevel() != 0))
            GameData.SetBoughtAnyBundle();
        if (quit)
        {
            GameData.ClearCrownRushProgress();
            GameData.ClearQuitFromTaskManager();
            GameData.FirstTryFail();
            var level = GameData.GetCurrentDisplayLevel();
            if (loseHeart)
            {
                HeartTrackingHelper.TrackTerminate(1, level, false);
                Heart.IncreaseHeart(-1);
                GameData.ClearPossibleLoseHeart();
            }
            else
                HeartTrackingHelper.TrackTerminate(1, level, true);
        }
        else if (loseHeart)
        {
            Heart.IncreaseHeart(-1);
            GameData.ClearPossibleLoseHeart();
        }
    }

    private static void DecideHasToClear()
    {
        if (GameData.GetCurrentLevel() != 0)
            Run.Value.HasToClear = GameData.GetHasLogicPseudoRandom() == 0;
        else
        {
            GameData.SetHasLogicPseudoRandom();
            Run.Value.HasToClear = false;
        }
    }

    private static IEnumerator C_ShowLives()
    {
        yield return Wait.Until(() => Heart.instance is not null);
        Heart.instance!.DisplayHeartFromStart();
        Heart.AllowStart = true;
    }

    /// <summary>The trusted clock is never ready this early, so the first server day is stored when it first is.</summary>
    private static IEnumerator C_StoreFirstServerDay()
    {
        yield return Wait.Until(RealTimeManager.IsRealTimeAvailable);
        if (!GameData.FirstDayGetTimeServerExist())
            GameData.SetFirstDayGetTimeServer(RealTimeManager.GetRealCurrentTime());
    }

    // The social backend's readiness is awaited so that it is known to have begun; nothing follows.
    private static IEnumerator C_WaitForSocialBackend()
    {
        yield return Wait.Until(() => FirebaseManager.IsInitialized);
    }

    protected override void OnUpdate()
    {
        if (!_processing || _doneLoadingInternal)
            return;
        currWaiting += Time.DeltaTime * fakeProgressTimeSpeed;
        if (!done)
        {
            if (FirebaseRemoteConfigMgr.isFinish && GameManager.Current is not { DataAvailable: true })
                done = true;
            else if (currWaiting >= 4f)
            {
                done = true;
                minWaiting += fakeProgressDuration;
                // Loading gave up waiting: the cloud copy is not applied until the first home entry syncs anew.
                StartCoroutine(C_MarkSyncUnsettled());
            }
            else
            {
                ShowBar();
                return;
            }
            Run.Value.CanStartMainSetup = true;
            isFakeProgressTime = true;
            fakeProgressTimeSpeed = (minWaiting - currWaiting) / fakeProgressDuration;
            Tween.Delay(fakeProgressDuration + 0.05f, () => isFakeProgressTime = false);
        }
        if (isFakeProgressTime)
        {
            ShowBar();
            return;
        }
        loadingInfoController?.SetLoadingPercent(1f);
        loadingInfoController?.UpdateInfo();
        _doneLoadingInternal = true;
        StartCoroutine(C_AfterLoading());
    }

    private static IEnumerator C_MarkSyncUnsettled()
    {
        yield return Wait.Until(() => StateManager.IsInstanceValid() && Social.Screens.Settings.StateSetting.Instance is not null);
        Social.Screens.Settings.StateSetting.Instance!.SyncLoadingSuccess = false;
    }

    private void ShowBar()
    {
        loadingInfoController?.SetLoadingPercent(_p0 + _realPercent * currWaiting / minWaiting);
        loadingInfoController?.UpdateInfo();
    }

    private IEnumerator C_AfterLoading()
    {
        // No time-out: the consent form always answers, and the bar stays full until it has.
        while (UmpManager.I?.WaitForConsent() == true)
            yield return null;
        Log.Info("AfterATT1");
        TrackingManager.StartAttribution();
        PopupManager.instance?.ClosePopup(PopupID.Loading, true);
        if (GameData.GetCurrentDisplayLevel() == 1)
            StartCoroutine(C_OpenFirstLevel());
        else
            StartCoroutine(C_OpenHome());
        Log.Info("After ATT");
        loadingInfoController?.SetLoadingPercent(0f);
        _processing = false;
        Run.Value.DoneLoading = true;
    }

    /// <summary>A new player goes straight into level 1, through the pre-level popup's Play without the popup.</summary>
    private static IEnumerator C_OpenFirstLevel()
    {
        yield return Wait.Until(() => StateManager.IsInstanceValid() && GameManager.Current is { DataAvailable: true }
            && PopupManager.instance?.Get<Home.Popups.PreLevel.StatePrebooster>(PopupID.PreBooster) is not null);
        PopupManager.instance!.Get<Home.Popups.PreLevel.StatePrebooster>(PopupID.PreBooster)!.OnPlayClicked(true);
    }

    private static IEnumerator C_OpenHome()
    {
        yield return Wait.Until(() => StateManager.IsInstanceValid() && ViewManager.instance is not null);
        Home.Popups.PreLevel.PreLevelChoices.Shared.HardLevel.UpdateButtonsAndTags();
        ViewManager.instance!.ChangeToHomeView();
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        entered.Raise?.Invoke();
        base.OnEnter(false, isSlide);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        if (moveablePanel is not null)
            Tween.Kill(moveablePanel);
        if (Canvas is not null)
            Canvas.Enabled = false;
    }

    private sealed class Flags
    {
        public bool CanStartMainSetup;
        public bool DoneLoading;
        public bool HasToClear;
    }
}
