/*
 * Plays the host game for the mission pass, so that the pass's windows and purchases can be tried
 * alone. On creation the component writes its answers into the pass's static hooks; on start a
 * coroutine waits for the remote configuration and then calls OnEnter, which publishes the
 * season's configuration and fetches the manager. From then on control comes back through the
 * hooks: a click goes through the connection and level checks and ends in ShowAfterSeasonCheck,
 * which picks the payout panel, the pass window or nothing. That method returns at once while
 * there is no manager, so it shows nothing before the first entry.
 */
using System.Collections;
using System.Numerics;
using MetaLayer.MissionPass;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Services;

namespace Quillane.Workshop.Scenes.MissionPass;

/// <summary>
/// Runs the pass without the game: fills its hooks once with the sample's (rewards only logged, the
/// level under "level", the pass sold as "matchpass", two sample popups), waits for the pass's remote
/// configuration and then enters the pass as the game would on a later home entry.
/// </summary>
public sealed class DemoScript : Component, IEventConfigKey
{
    public const string LevelKey = "level";

    /// <summary>
    /// The key OnEnter looks the manager up by, so it must be set before the first entry; once a
    /// manager is found, a later change has no effect here.
    /// </summary>
    public string EventConfigKey { get; set; } = "";

    /// <summary>
    /// Set once the hooks are filled. If it is already true when OnCreated runs, the hooks are left
    /// as they are.
    /// </summary>
    public bool isActionsInitialized;
    public MissionPassButton? _missionPassButton;
    public MissionPassConfigData missionPassConfigData = new();
    public MissionPassManager? _missionPassManager;
    public MissionPassEvenConfigKey? missionPassEvenConfigKey;
    public DemoAnimationPopup? demoAnimationPopup;
    public DemoAnimationPopupNotEnoughLevel? demoAnimationPopupNotEnoughLevel;
    public MissionPassClaimAllReward? missionPassClaimAllReward;

    private bool firstTimeCheck = true;

    public bool HasEntered { get; private set; }

    protected override void OnCreated()
    {
        if (isActionsInitialized)
            return;
        MissionPassManager.RewardListType = MissionPassEnums.RewardListType.Both;
        MissionPassPopup.SkipAnimationProgress = false;
        MissionPassActionsRequired.OnGetReward = (rewards, _) =>
        {
            foreach (var reward in rewards)
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Claimed Reward type: {0}, quantity: {1}", reward.RewardType?.AbbreviationName, reward.Quantity));
        };
        MissionPassActionsRequired.OnShowNoInternet = () => Log.Warning("No Internet");
        // The popup hooks read their fields when they are called, so the popups may be assigned
        // after creation; a missing one is skipped.
        MissionPassActionsRequired.OnShowPopupNotEnoughLevel = hasAnimation => demoAnimationPopupNotEnoughLevel?.OnEnter(hasAnimation);
        MissionPassActionsRequired.OnShowPopupMissionPass = ShowAfterSeasonCheck;
        MissionPassActionsRequired.OnClickOnButtonMissionPass = OnClickOnButtonMissionPass;
        MissionPassActionsRequired.OnClosePanelNotEnoughLevel = () => demoAnimationPopupNotEnoughLevel?.OnExit(true);
        MissionPassActionsRequired.OnClosePopupMissionPass = () => demoAnimationPopup?.OnExit(true);
        // Levels are stored from zero: with nothing saved this gives 0, and one call of
        // OnIncreaseLevel then stores 1.
        MissionPassActionsRequired.GetCurrentLevel = () => World.Prefs.GetInt(LevelKey, 0);
        MissionPassActionsRequired.OnIncreaseLevel = () => World.Prefs.SetInt(LevelKey, World.Prefs.GetInt(LevelKey, 0) + 1);
        MissionPassActionsRequired.OnPurchaseFailed = () => Log.Warning("PURCHASE FAILED");
        MissionPassActionsRequired.OnInitIAPButton = OnInitIAPButton;
        MissionPassActionsRequired.OnPurchaseSuccess = () => Log.Info("OnPurchaseSuccess");
        MissionPassActionsRequired.OnClickedOnButtonIAP = () => Log.Info("OnClickedOnButtonIAP");
        // The sample never mutes the pass's sounds.
        global::MetaLayer.SupportLib.SoundList.IsMute = static () => false;
        isActionsInitialized = true;
    }

    protected override void OnStart() => StartCoroutine(WaitAndEnter());

    private IEnumerator WaitAndEnter()
    {
        yield return Wait.Until(() => DemoFirebaseRemoteConfigMgr.Initialized);
        OnEnter();
    }

    public void OnEnter()
    {
        // Cleared before the check below, so CheckToShowMissionPass receives false on the first
        // entry too.
        firstTimeCheck = false;
        new MissionPassEventConfigList(missionPassConfigData.MissionPassName).UpdateCurrentEvent(missionPassConfigData);
        // Kept once found; a null result is looked up again on the next entry.
        _missionPassManager ??= MissionPassMainController.Instance.GetManager(EventConfigKey);
        _missionPassButton?.OnEnter();
        _missionPassManager?.CheckAvailable();
        var shown = _missionPassManager?.CheckToShowMissionPass(firstTimeCheck) ?? false;
        Log.Info("canShowMatchPass: " + shown);
        HasEntered = true;
    }

    public void OnExit() => _missionPassButton?.OnExit();

    /// <summary>A season over with rewards still owed opens the payout panel; otherwise the running season's window.</summary>
    public void ShowAfterSeasonCheck()
    {
        if (_missionPassManager is not { } manager)
            return;
        // A season that has not begun is also outside its event, so the IsPreStartEvent test is
        // what keeps it from being treated as over.
        if (!manager.IsInEvent() && !manager.IsPreStartEvent() && MissionPassCheckPointManager.AnyClaimableReward(manager.UserProgress, missionPassConfigData))
        {
            Log.Info("Claim gift Mission Pass after end");
            if (manager.UserProgress is { } progress && missionPassClaimAllReward is not null)
            {
                // The rewards are handed over before either way of opening, so the panel already
                // holds them when it is entered.
                missionPassClaimAllReward.SetRewardData(MissionPassCheckPointManager.GetRewardAfterEnd(progress, missionPassConfigData));
                // The panel lives in the sample's popup stack, whose entry tells the panel.
                if (PopupManager.instance is { } popups)
                    popups.LoadPopup(PopupID.MissionPassClaimAllRewardPopup);
                else
                    missionPassClaimAllReward.OnEnter();
            }
            return;
        }
        Log.Info("Show Mission Pass");
        // A season not yet begun, or over with nothing owed, also gets this far: the log line is
        // written but no window opens.
        if (manager.IsInEvent())
            demoAnimationPopup?.OnEnter(true);
    }

    public void OnClickOnButtonMissionPass()
    {
        var online = MissionPassUtilities.HasInternetConnection();
        Log.Info("Has internet: " + online);
        if (!online)
        {
            MissionPassActionsRequired.OnShowNoInternet?.Invoke();
            return;
        }
        // This comes before the season check, so a player below the level does not reach the
        // payout through this button; outside the event the click ends with the log line alone.
        if (_missionPassManager is { } manager && manager.IsNotEnoughLevel())
        {
            Log.Info("You not enough level");
            if (manager.IsInEvent())
                demoAnimationPopupNotEnoughLevel?.OnEnter(true);
            return;
        }
        ShowAfterSeasonCheck();
    }

    /// <summary>Makes the shop's button a purchase button of "matchpass", once.</summary>
    public static void OnInitIAPButton(Node button, Label priceText)
    {
        // The added component is itself the mark that the button is set up, so a repeated call
        // neither replaces the callbacks nor adds a second buyer.
        if (button.GetComponent<SamplePurchaseButton>() is not null)
            return;
        var purchase = button.AddComponent<SamplePurchaseButton>();
        // The key and the label must be in place before the component's OnStart, which uses both
        // to show the price.
        purchase.productId = SamplePurchaseButton.MatchPass;
        purchase.priceText = priceText;
        Log.Info(purchase.onPurchaseFailed is not null ? "iapButton.onPurchaseFailed != null" : "iapButton.onPurchaseFailed null");
        // The hook is read at the moment of failure, so one replaced later is the one that runs.
        purchase.onPurchaseFailed = () => MissionPassActionsRequired.OnPurchaseFailed?.Invoke();
        // Run by SamplePurchaseButton.Granted. The shops are searched for at that moment, so
        // panels added to the active scene after this call are told as well.
        purchase.onPurchaseComplete = () =>
        {
            foreach (var shop in button.World!.Scenes.ActiveScene.Roots.SelectMany(r => r.SelfAndDescendants()).Select(n => n.GetComponent<MissionPassPanelShop>()).OfType<MissionPassPanelShop>())
                shop.OnBoughtPass();
        };
    }
}
