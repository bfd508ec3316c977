using Quillane.Engine;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.App;

/// <summary>
/// Holds the screens other parts of the game reach most often and counts the seconds since the last
/// interstitial advertisement.
/// </summary>
public sealed class StateManager : SingletonMono<StateManager>
{
    public Economy.StateShop? StateShop;
    public Gameplay.StateGame? StateGame;
    public Home.Screen.StateHome? StateHome;
    public Home.Popups.Fail.StateFail? StateFail;
    public Home.Popups.BuyBooster.StateBuyBooster? BuyBooster;
    public Home.Popups.Continue.StateTimeUp? StateTimeUp;
    public StateMoreLives? StateLives;
    public Home.Popups.PreLevel.StatePrebooster? PreBooster;
    public Social.Screens.Settings.StateSetting? StateSetting;
    public Home.Popups.Win.StateCompliment? StateCompliment;
    public Home.Popups.Continue.StateOutOfBox? StateOutOfBox;
    public Services.PolicyController? policyController;

    public Services.PolicyController? PolicyController => policyController;

    private float intersGeneralTimeCounter;

    public float IntersGeneralTimeCounter => intersGeneralTimeCounter;

    protected override void OnUpdate() => intersGeneralTimeCounter += Time.DeltaTime;

    public bool CanShowInter() => true;

    /// <summary>More seconds since the last ad than remote configuration's general gap (30 unless it says otherwise).</summary>
    public bool CanShowInterGeneral() => intersGeneralTimeCounter > Services.FirebaseRemoteConfigMgr.timeBetween2IntersGeneral;

    public void ResetInterGeneralTimerCounter() => intersGeneralTimeCounter = 0f;

    /// <summary>
    /// Whether the running level would be lost if the app were killed now: while it plays, or while it is
    /// paused behind nothing or behind one of its own popups.
    /// </summary>
    public static bool CouldLoseProgress() => GamePlayStateManager.CurrentGamePlayState switch
    {
        GamePlayState.Play => true,
        GamePlayState.Null => false,
        _ => PopupManager.instance?.CurrentFrontPopup is not { } front || IsInLevelPopup(front.ID),
    };

    /// <summary>
    /// Whether play may go on by itself when the app comes back: a running level stays paused only behind
    /// one of its own popups (pause, a continue offer, the shop …).
    /// </summary>
    public static bool IsAvailableToResumeGameplay() => GamePlayStateManager.CurrentGamePlayState != GamePlayState.Null
        && (PopupManager.instance?.CurrentFrontPopup is not { } front || !IsInLevelPopup(front.ID));

    /// <summary>The popups that hold a running level: pause, the continue offers, quit, restart, buying a booster and the shop.</summary>
    public static bool IsInLevelPopup(PopupID id) => id is PopupID.Pause or PopupID.TimeUp or PopupID.Quit or PopupID.BuyBooster
        or PopupID.OutOfBox or PopupID.Restart or PopupID.Shop;
}
