using System.Collections;
using System.Numerics;
using MetaLayer.MissionPass;
using MetaLayer.SupportLib;
using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Services;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.MissionPass.Game;

/// <summary>
/// The game's side of the pass: fills the pass's hooks (grants, popups, the purchase, tracking, the
/// level and the no-network notice), runs its first availability check once remote configuration is
/// ready, and decides what a tap on the home button or the pass's own opening leads to.
/// </summary>
public sealed class MissionPassInitializer : Component, IEventConfigKey
{
    public const string ProductKey = "Mission Pass";
    public const string DefaultPrice = "$9.99";

    private static readonly WorldLocal<Ready> First = new(() => new Ready());

    public string EventConfigKey { get; set; } = "";

    public bool isActionsInitialized;
    public MissionPassButton? _missionPassButton;
    public MissionPassConfigData missionPassConfigData = new();
    public MissionPassManager? _missionPassManager;
    public MissionPassClaimAllReward? missionPassClaimAllReward;
    public MissionPassRewardEffect? rewardEffect;
    public MissionPassSpriteManager missionPassSpriteManager = MissionPassAssets.Sprites();
    public BoosterName lightningMinute = new("lightningMinute", "lm");
    public BoosterName extraTimeMinute = new("extraTimeMinute", "tm");
    public BoosterName fanMinute = new("fanMinute", "fm");

    /// <summary>Remote configuration has reached the pass and the schedule: home may build it.</summary>
    public static bool IsReady => DemoFirebaseRemoteConfigMgr.Initialized && GameEventManager.IsScheduleReady;

    /// <summary>The integration's own entry has run: home's entries drive the pass from then on.</summary>
    public static bool HasEntered => First.Value.Entered;

    protected override void OnCreated() => SetUpMissionPass();

    protected override void OnStart() => StartCoroutine(WaitAndEnter());

    private IEnumerator WaitAndEnter()
    {
        // Its opening must not land over the loading screen: it waits for home as well, and for the
        // weekly challenge's claims that the first arrival plays.
        yield return Wait.Until(() => IsReady && Home.Screen.StateHome.Instance is { EnterHomeCount: > 0 } && VemoraGames.MetaLayer.WeeklyChallenge.WeeklyChallengeManager.I?.HomeAnimationBusy != true);
        OnEnter();
    }

    public void SetUpMissionPass()
    {
        if (isActionsInitialized)
            return;
        isActionsInitialized = true;
        MissionPassManager.RewardListType = MissionPassEnums.RewardListType.Both;
        MissionPassPopup.SkipAnimationProgress = false;
        MissionPassActionsRequired.OnShowPopupMissionPass = OnShowPopupMissionPass;
        MissionPassActionsRequired.OnShowPopupNotEnoughLevel = _ => PopupManager.instance?.LoadPopup(PopupID.PanelNotEnoughLevel);
        MissionPassActionsRequired.OnClosePopupMissionPass = () => PopupManager.instance?.ClosePopup(PopupID.MissionPass, true);
        MissionPassActionsRequired.OnClosePanelNotEnoughLevel = () => PopupManager.instance?.ClosePopup(PopupID.PanelNotEnoughLevel, true);
        MissionPassActionsRequired.OnGetReward = OnGetReward;
        MissionPassActionsRequired.OnClickOnButtonMissionPass = OnClickOnButtonMissionPass;
        MissionPassActionsRequired.OnIncreaseLevel = () => SetCurrentLevel(GetCurrentLevel() + 1);
        MissionPassActionsRequired.GetCurrentLevel = GetCurrentLevel;
        MissionPassActionsRequired.OnTrackEventFinishMissionPass = () => Track("Finish_Mission_Pass");
        MissionPassActionsRequired.OnTrackEventCompleteCheckPoint = i => Track("Complete_Checkpoint_Mission_Pass_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MissionPassActionsRequired.OnTrackOpenDeepLink = () => Track("Open_DeepLink_MP");
        MissionPassActionsRequired.OnPurchaseFailed = () =>
        {
            Log.Warning("PURCHASE FAILED");
            RestorePanel.instance?.Hide("PURCHASE FAILED");
        };
        MissionPassActionsRequired.OnPurchaseSuccess = () => RestorePanel.instance?.InstantHide();
        MissionPassActionsRequired.OnClickedOnButtonIAP = OnClickedOnButtonIAP;
        MissionPassActionsRequired.OnInitIAPButton = OnInitIAPButton;
        MissionPassActionsRequired.OnShowNoInternet = ShowNoInternet;
        MissionPassActionsRequired.IsPurchasePaid = note => StoreId() is { } id && Platform.Store.PurchasingService.For(World.Current).Ledger.Entries.Any(e => e.ProductId == id && e.Payload == note);
        MissionPassActionsRequired.MovePurchaseNote = (from, to) => StoreId() is { } id && Platform.Store.PurchasingService.For(World.Current).Ledger.Renote(id, from, to);
        SoundList.IsMute = static () => false;
    }

    /// <summary>The store's id of the pass, from the game's catalogue.</summary>
    private static string? StoreId() =>
        (IAPManager.instance?.GetIAPCatalog() ?? IAPCatalog.Default())._products.FirstOrDefault(p => p.productId == ProductKey)?.storeId.GooglePlayStore is { Length: > 0 } id ? id : null;

    private static void Track(string name)
    {
        if (TrackingManager.IsInstanceValid())
            TrackingManager.instance.TrackEvent(name);
    }

    private static void ShowNoInternet()
    {
        if (RestorePanel.instance is not { } panel)
            return;
        panel.Show("Loading...", false);
        panel.Hide(RestorePanel.NoInternet);
    }

    public void OnEnter()
    {
        First.Value.Entered = true;
        CheckAvailable(missionPassConfigData, ref _missionPassManager, EventConfigKey, _missionPassButton);
        var shown = _missionPassManager?.CheckToShowMissionPass(false) ?? false;
        Log.Info("canShowMatchPass: " + shown);
    }

    /// <summary>A new event list for the pass chooses its season; then the button re-reads it and the manager checks availability.</summary>
    public static void CheckAvailable(MissionPassConfigData config, ref MissionPassManager? manager, string key, MissionPassButton? button)
    {
        new MissionPassEventConfigList(config.MissionPassName).UpdateCurrentEvent(config);
        manager ??= MissionPassMainController.Instance.GetManager(key.Length > 0 ? key : config.MissionPassName);
        button?.OnEnter();
        manager?.CheckAvailable();
    }

    public void OnExit() => _missionPassButton?.OnExit();

    public static int GetCurrentLevel() => GameData.GetCurrentLevel();

    public static void SetCurrentLevel(int level) => World.Current.Prefs.SetInt("level", level);

    private MissionPassManager? Manager => _missionPassManager ??= MissionPassMainController.Instance.GetManager(missionPassConfigData.MissionPassName);

    /// <summary>What the pass's own opening leads to: its window, the season's payout, or nothing.</summary>
    public void OnShowPopupMissionPass()
    {
        if (Manager is not { } m || m.UserProgress is not { } record || m.KeptEventConfig is not { } config)
            return;
        if (m.IsInEvent() || m.IsPreStartEvent())
        {
            if (m.IsPreStartEvent())
                return;
            if (config.GetSeason() == record.currentSeason && config.remoteConfigKey == record.eventKey)
                PopupManager.instance?.LoadPopup(PopupID.MissionPass);
            else
                PayLeftovers(m, record);
            return;
        }
        if (!MissionPassCheckPointManager.AnyClaimableReward(record, missionPassConfigData))
        {
            m.RefreshData();
            if (m.IsInEvent())
                PopupManager.instance?.LoadPopup(PopupID.MissionPass);
            return;
        }
        PayLeftovers(m, record);
    }

    /// <summary>Pays what a finished season still owes, once, as it is marked claimed; the payout panel then shows and flies it.</summary>
    private void PayLeftovers(MissionPassManager m, global::MetaLayer.MissionPass.Data.MissionPassUserProgress record)
    {
        var owed = MissionPassCheckPointManager.GetRewardAfterEnd(record, missionPassConfigData);
        // Rewards without a type (codes the reward table lacks) grant nothing and list nothing: a payout of
        // only those would open an empty panel.
        if (!owed.Any(r => r.RewardType is not null))
        {
            if (m.IsInEvent())
                PopupManager.instance?.LoadPopup(PopupID.MissionPass);
            return;
        }
        // Paid here, in the same step that marked them claimed and saved, and not by the panel as it sets
        // itself up: the panel opens ticks later (or not at all when it is already up), and a kill in
        // between would leave the season's rewards marked claimed and never paid. The panel re-applies the
        // game's lives as it lists its entries, before it pays; so they are re-applied here before the
        // payment, and the payout's own lives wait as pending (kept through a kill) until its fly-in.
        Heart.ApplyHeartChanges();
        Heart.ApplyUnlimitedHeartTimeChanges();
        OnGetReward(owed, Vector3.Zero);
        missionPassClaimAllReward?.SetRewardData(owed);
        PopupManager.instance?.LoadPopup(PopupID.MissionPassClaimAllRewardPopup);
    }

    /// <summary>A tap on the home button.</summary>
    public void OnClickOnButtonMissionPass()
    {
        var online = MissionPassUtilities.HasInternetConnection();
        Log.Info("Has internet: " + online);
        if (!online)
        {
            ShowNoInternet();
            return;
        }
        if (Manager is { } m && m.IsNotEnoughLevel())
        {
            Log.Info("You not enough level");
            if (m.IsInEvent())
                PopupManager.instance?.LoadPopup(PopupID.PanelNotEnoughLevel);
            return;
        }
        OnShowPopupMissionPass();
    }

    /// <summary>Grants a reward list by code; from a cell or the bank (a position) it also flies them out from there.</summary>
    public void OnGetReward(List<RewardData> rewards, Vector3 position)
    {
        var atPlace = Vector3.DistanceSquared(position, Vector3.Zero) >= 1e-10f;
        var shown = new List<(Sprite? Icon, int Amount)>();
        var timed = new List<bool>();
        // A code of the reward table that this grant does not know grants nothing, yet still shows in the
        // fly-out and is tracked under the kind before it. A reward without a type, whose code the reward
        // table lacks, has no picture to fly and is skipped whole.
        var item = ItemType.Coin;
        foreach (var reward in rewards)
        {
            if (reward.RewardType is not { } type)
                continue;
            var q = reward.Quantity;
            var isTime = type.AbbreviationName is "HeartTime" or "LightningTime" or "FanTime" or "ExtraTTime";
            shown.Add((missionPassSpriteManager.Sprite(type.RewardName), q));
            timed.Add(isTime);
            switch (type.AbbreviationName)
            {
                case "Coin":
                    GameData.IncreaseGem(q);
                    if (atPlace)
                        Home.Rewards.ResourcesAnimationController.RequestUpdateCoinQuantity();
                    item = ItemType.Coin;
                    break;
                case "Heart":
                    if (atPlace)
                        Heart.IncreaseHeart(q);
                    else
                        Heart.IncreaseHeartTemp(q);
                    item = ItemType.Heart;
                    break;
                case "HeartTime":
                    if (atPlace)
                        Heart.IncreaseUnlimitHeartTime(TimeSpan.FromMinutes(q));
                    else
                        Heart.IncreaseUnlimitedHeartTimeTemp(TimeSpan.FromMinutes(q));
                    item = ItemType.Heart;
                    break;
                case "Magnet":
                    GameData.IncreaseMagnet(q);
                    item = ItemType.Magnet;
                    break;
                case "Undo":
                    GameData.IncreaseUndo(q);
                    item = ItemType.Undo;
                    break;
                case "Freeze":
                    GameData.IncreaseFreeze(q);
                    item = ItemType.Freeze;
                    break;
                case "Lightning":
                    GameData.IncreaseLightning(q);
                    item = ItemType.Lightning;
                    break;
                case "LightningTime":
                    MinuteBoosterData.IncreaseBoosterMinute(lightningMinute.fullName, q);
                    item = ItemType.Lightning;
                    break;
                case "Fan":
                    GameData.IncreaseCharged(q);
                    item = ItemType.Fan;
                    break;
                case "FanTime":
                    MinuteBoosterData.IncreaseBoosterMinute(fanMinute.fullName, q);
                    item = ItemType.Fan;
                    break;
                case "ExtraT":
                    GameData.IncreaseExtraTime(q);
                    item = ItemType.Extra;
                    break;
                case "ExtraTTime":
                    MinuteBoosterData.IncreaseBoosterMinute(extraTimeMinute.fullName, q);
                    item = ItemType.Extra;
                    break;
            }
            ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Event, ItemIDSource.MissionPass, q, item, GameData.GetCurrentDisplayLevel(), isTime);
        }
        GameData.RaiseForceUpdateBooster();
        if (atPlace)
            rewardEffect?.PlayAnimation(shown, timed, position, false);
    }

    /// <summary>The buy button: buys the pass through the store, or says there is no network.</summary>
    public static void OnClickedOnButtonIAP()
    {
        if (!MissionPassUtilities.HasInternetConnection())
        {
            ShowNoInternet();
            return;
        }
        Log.Info("OnClickedOnButtonIAP");
        var iap = IAPManager.instance ?? throw new NullReferenceException("IAP Manager null");
        // The store keeps with the charge the season it pays for.
        var manager = MissionPassMainController.Instance.GetManager(MissionPassAssets.Config().MissionPassName);
        iap.BuyProduct(ProductKey, manager?.PurchaseNote() ?? MissionPassManager.HeldNote);
    }

    /// <summary>Gives the buy button its price label: "$9.99" until the store says its own.</summary>
    public static void OnInitIAPButton(Node button, Label priceText)
    {
        if (priceText.Node.GetComponent<IAPPriceText>() is null)
        {
            var label = priceText.Node.AddComponent<IAPPriceText>();
            label.TextPrice = priceText;
            label.Id = ProductKey;
            label.DefaultPrice = DefaultPrice;
            priceText.Text = DefaultPrice;
            if (IAPManager.instance is { } iap)
            {
                iap.UpdateListPriceText();
                iap.UpdateLocalizePrice();
            }
        }
        Log.Info("MatchPassActionsRequired.OnInitIAPButton");
    }

    private sealed class Ready
    {
        public bool Entered;
    }
}
