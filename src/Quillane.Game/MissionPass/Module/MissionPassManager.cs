using System.Text.Json;
using System.Text.Json.Nodes;
using MetaLayer.MissionPass.Data;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace MetaLayer.MissionPass;

/// <summary>
/// Runs one pass: the chosen season, its stages and the saved progress; whether the home button shows
/// and whether the pass opens by itself; and the game's and the screens' questions about it.
/// </summary>
public sealed class MissionPassManager : Component, IRewardViewDelegate, IMainManager, IEventConfigKey
{
    private static readonly WorldLocal<Statics> S = new(() => new Statics());

    private string _eventConfigKey = "";
    private MissionPassUserProgress? _userProgress;
    private MissionPassCheckPointManager? _missionPassCheckPointManager;
    private MissionPassEventConfig? _missionPassEventConfig;
    private bool _initialized;

    /// <summary>Opens the window at the first-time check; nothing in the game raises it.</summary>
    public bool WillOpenMissionPass;

    public MissionPassConfigData missionPassConfigData = new();
    public MissionPassEvenConfigKey? missionPassEvenConfigKey;
    public string textRewardTypeData = "";
    public RewardTypeManager rewardTypeManager = new("");

    private IBonusBank? _delegateBonusBank;
    private IPopupMain? _mainPopupDelegate;
    private IPopupShop? _popupShopDelegate;
    private IPopupInfo? _popupInfo;
    private IButton? _missionPassButton;

    /// <summary>False switches the daily automatic opening off.</summary>
    public static bool AutoShow { get => S.Value.AutoShow; set => S.Value.AutoShow = value; }

    public static MissionPassEnums.RewardListType RewardListType { get => S.Value.ListType; set => S.Value.ListType = value; }

    public MissionPassUserProgress? UserProgress { get => _userProgress; set => _userProgress = value; }

    public RewardTypeManager RewardTypeManager => rewardTypeManager;

    public MissionPassCheckPointManager? MissionPassCheckPointManager => _missionPassCheckPointManager;

    public string EventConfigKey
    {
        get => _eventConfigKey;
        set
        {
            _eventConfigKey = value;
            MissionPassMainController.Instance.AddManager(value, this);
        }
    }

    public IButton? Button => _missionPassButton;

    public IBonusBank? BonusBank => _delegateBonusBank;

    public IPopupMain? Window => _mainPopupDelegate;

    public IPopupShop? Shop => _popupShopDelegate;

    /// <summary>
    /// Sets the pass up: progress read, key handed out (so the manager registers), reward table built.
    /// These are the manager's creation steps; they run when the scene's wiring is created, as a component
    /// here is created before the scene gives it its configuration and its reward-type table.
    /// </summary>
    public void Setup()
    {
        InitUserProgress();
        if (missionPassEvenConfigKey is not null)
            missionPassEvenConfigKey.UpdateKey(missionPassConfigData.MissionPassName);
        else
            EventConfigKey = missionPassConfigData.MissionPassName;
        rewardTypeManager = new RewardTypeManager(textRewardTypeData);
    }

    public void Constructor(IBonusBank bonusBank, IPopupMain mainPopup, IPopupShop shop, IPopupInfo info, IButton button)
    {
        _delegateBonusBank = bonusBank;
        _mainPopupDelegate = mainPopup;
        _popupShopDelegate = shop;
        _popupInfo = info;
        _missionPassButton = button;
    }

    public void InitUserProgress()
    {
        if (_userProgress is not null)
            return;
        var prefs = World.Prefs;
        var key = missionPassConfigData.PlayerPrefsKeyUserProgress;
        if (prefs.GetString(key).Contains(MissionPassConstant.KeyConditionUnlock, StringComparison.Ordinal))
            prefs.DeleteKey(key);
        if (!prefs.HasKey(key) || MissionPassUserProgress.Parse(prefs.GetString(key)) is not { } stored)
            return;
        stored.playerPrefsKey = key;
        _userProgress = stored;
    }

    public void SetEventConfig(MissionPassEventConfig? config)
    {
        if (config is null || !config.IsValid())
            return;
        _missionPassEventConfig = config;
        Log.Info("Current season: " + config.GetSeason());
    }

    public MissionPassEventConfig? GetEventConfig() => _initialized ? _missionPassEventConfig : null;

    /// <summary>The kept season, whether or not the last build succeeded.</summary>
    public MissionPassEventConfig? KeptEventConfig => _missionPassEventConfig;

    public bool Initialized() => _initialized;

    public void InitData(string text)
    {
        _initialized = false;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            root = null;
        }
        _missionPassCheckPointManager = new MissionPassCheckPointManager(root, _eventConfigKey, missionPassConfigData);
        if (_missionPassEventConfig is null || !_missionPassCheckPointManager.IsInitialized)
        {
            Log.Error("MissionPassManager - InitData fail");
            return;
        }
        _initialized = true;
        Log.Info("MissionPassManager - InitData success");
        _missionPassCheckPointManager.InitDataCheckPoint(text, _eventConfigKey);
        _mainPopupDelegate?.Init();
    }

    /// <summary>Builds the pass for the chosen season and shows or hides its home button.</summary>
    public void CheckAvailable()
    {
        var list = MissionPassEventConfigManager.Instance.GetManager(_eventConfigKey);
        var chosen = _eventConfigKey.Length > 0 ? list?.GetEventConfig() : null;
        var remote = chosen is null ? "" : GameEventManager.RemoteText(chosen.remoteConfigKey);
        if (chosen is null || !MissionPassConfig.VerifyConfig(remote))
        {
            _missionPassButton?.SetActiveButton(false);
            return;
        }
        SetEventConfig(chosen);
        if (_missionPassEventConfig is null)
        {
            _missionPassButton?.SetActiveButton(false);
            return;
        }
        if (_userProgress is { } held)
            InitData(remote == held.rawData ? held.rawData : remote);
        else
        {
            InitData(remote);
            if (!_initialized)
            {
                _missionPassButton?.SetActiveButton(false);
                return;
            }
        }
        if (!_initialized)
            _missionPassButton?.SetActiveButton(false);
        else if (IsInEvent())
            _missionPassButton?.SetActiveButton(true);
        else if (!AnyClaimableGift(1))
            CleanUp();
        else if (IsPreStartEvent())
            _missionPassButton?.SetActiveButton(false);
        else if (AnyClaimableGift(2))
            _missionPassButton?.SetActiveButton(true);
        else
            CleanUp();
        ApplyPaidPurchase();
        _delegateBonusBank?.SetAsLastSibling();
        _missionPassButton?.UpdateUI();
    }

    private void CleanUp()
    {
        _missionPassButton?.SetActiveButton(false);
        _userProgress?.DeleteData();
        World.Prefs.DeleteKey(missionPassConfigData.PlayerPrefsKeyUserProgress);
        MissionPassEventConfigManager.Instance.GetManager(_eventConfigKey)?.UpdateCurrentEvent(missionPassConfigData);
        _missionPassButton?.UpdateUI();
    }

    /// <summary>Opens the pass by itself when its rules say so; answers whether it asked for a popup.</summary>
    public bool CheckToShowMissionPass(bool firstTimeCheck)
    {
        if (_missionPassButton is not { } button)
            return false;
        if (firstTimeCheck || !button.IsButtonActive())
        {
            if (!button.IsButtonActive() || !WillOpenMissionPass)
                return false;
            if (!MissionPassUtilities.HasInternetConnection())
            {
                Log.Warning("No Internet");
                if (MissionPassActionsRequired.OnShowNoInternet is { } noNet)
                    noNet();
                else
                    Log.Warning("You must set action OnShowNoInternet if you want show message No internet connection");
                WillOpenMissionPass = false;
                return false;
            }
            if (IsNotEnoughLevel())
            {
                if (MissionPassActionsRequired.OnTrackOpenDeepLink is { } track)
                    track();
                else
                    Log.Warning("If you want to track on open Deep Link you must set action OnTrackOpenDeepLink");
                WillOpenMissionPass = false;
                if (!IsInEvent())
                    return false;
                var notEnough = MissionPassActionsRequired.OnShowPopupNotEnoughLevel
                    ?? throw new NullReferenceException("You must set action OnShowPopupNotEnoughLevel if you want to show popup Not enough level");
                notEnough(true);
                return true;
            }
            return Open();
        }
        if (!SupportLib.TimeFromEventHelper.MeetConditionToExecuteNextEvent(GetKeyAutoShow(), null) || !AnyClaimableGift(3)
            || !MissionPassUtilities.HasInternetConnection() || IsNotEnoughLevel() || !AutoShow)
            return false;
        return Open();
    }

    private bool Open()
    {
        var show = MissionPassActionsRequired.OnShowPopupMissionPass
            ?? throw new NullReferenceException("You must set action OnShowPopupMatchPass if you want to show popup Match Pass");
        show();
        WillOpenMissionPass = false;
        return true;
    }

    public bool IsMatchCondition() => _initialized && _missionPassEventConfig is { } config && config.IsValid();

    public bool IsInEvent() => _missionPassEventConfig is { } c && c.IsInEvent() && !c.IsInDelayTime();

    public bool IsPreStartEvent() => _missionPassEventConfig is { } c && c.IsPreEvent();

    public bool IsNotEnoughLevel() => _initialized && !_missionPassEventConfig!.IsMatchLevelRequired();

    public int GetLevelRequired() => _initialized ? _missionPassEventConfig!.levelRequired : -1;

    public bool AnyClaimableGift(int test) => _mainPopupDelegate?.AnyClaimableGift(test) ?? false;

    public string GetKeyAutoShow() => _eventConfigKey + MissionPassConstant.AutoShowMissionPass;

    public void OnClaim()
    {
        _missionPassCheckPointManager?.CheckAndSaveCheckPointsList();
        _mainPopupDelegate?.UpdateCheckPoints(false);
    }

    public void OpenShop() => _popupShopDelegate?.OnEnter();

    public void OpenInfo() => _popupInfo?.OnEnter();

    public void OnExitShop() => _mainPopupDelegate?.CheckProgress();

    public void OnBoughtIAP()
    {
        MissionPassAudioSystem.PlaySound("sound_active_pass", 1, false);
        _mainPopupDelegate?.UpdateCheckPoints(true);
    }

    /// <summary>Drops the stored progress, chooses the season again and checks availability again.</summary>
    public void RefreshData()
    {
        World.Prefs.DeleteKey(missionPassConfigData.PlayerPrefsKeyUserProgress);
        _userProgress = null;
        MissionPassEventConfigManager.Instance.GetManager(_eventConfigKey)?.UpdateCurrentEvent(missionPassConfigData);
        _missionPassButton?.UpdateUI();
        CheckAvailable();
    }

    /// <summary>Moves on to the next stage when the current one is complete (the test tools' step).</summary>
    public void CheckFinishCheckPoint()
    {
        if (_userProgress is not { } progress || _missionPassCheckPointManager?.GetCurrentCheckPoint() is not { } current || !current.IsComplete())
            return;
        var n = _mainPopupDelegate?.GetCheckPointCount() ?? -1;
        if (n <= 0 || progress.currentCheckPoint >= n - 1)
            return;
        progress.currentCheckPoint++;
        progress.SaveData();
        _mainPopupDelegate?.InitCheckPointProgress();
    }

    /// <summary>Counts n won levels as the test tools do: into the bonus bank once every stage is complete, else as pending counts.</summary>
    public void IncreaseProgress(int n)
    {
        if (!_initialized || _missionPassEventConfig is not { } config || !config.IsValid())
            return;
        var level = MissionPassActionsRequired.GetCurrentLevel ?? throw new NullReferenceException("Action GetCurrentLevel must be set before use");
        if (level() < config.levelRequired || _userProgress is not { } progress)
            return;
        if (_missionPassCheckPointManager!.IsCompleteAllCheckPoint())
            progress.IncreaseBonusBankLevel(n);
        else
            progress.CountTempData(MissionType.Level, n, "");
    }

    /// <summary>Restores a copy of the progress when it belongs to the chosen season's text.</summary>
    public void CheckMissionPassData(string progressText)
    {
        var chosen = MissionPassEventConfigManager.Instance.GetManager(_eventConfigKey)?.GetEventConfig();
        var remote = chosen is null ? "" : GameEventManager.RemoteText(chosen.remoteConfigKey);
        if (MissionPassUserProgress.Parse(progressText) is { } copy && (remote.Length == 0 || remote == copy.rawData))
            WriteDataToDevice(progressText);
    }

    public void WriteDataToDevice(string progressText)
    {
        if (_userProgress is not { } live)
            return;
        if (live.levelNeedPassToClaimBonusBank != 0)
        {
            live.SetData(progressText);
            live.LoadData();
        }
        InitData(live.rawData);
        _delegateBonusBank?.SetAsLastSibling();
    }

    /// <summary>A purchase that found no running season's record to activate waits under this key (read by older builds too).</summary>
    public const string HeldPurchaseKey = "MissionPassPurchaseHeld";

    /// <summary>The store's note of a pass bought while no season of it ran: it goes to the next season that runs.</summary>
    public const string HeldNote = "MissionPass#next";

    public static void HoldPurchase() => World.Current.Prefs.SetInt(HeldPurchaseKey, 1);

    /// <summary>The store's note of a pass bought for one season of one event.</summary>
    public static string SeasonNote(string eventKey, int season) =>
        eventKey + "#" + season.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>What a pass bought now is for: the season running now, or the next one when none runs.</summary>
    public string PurchaseNote() => HoldsRunningSeason() ? SeasonNote(_userProgress!.eventKey, _userProgress.currentSeason) : HeldNote;

    /// <summary>Whether the live record belongs to the season running now.</summary>
    public bool HoldsRunningSeason() =>
        _initialized && IsInEvent() && _userProgress is { } p && _missionPassEventConfig is { } c
        && p.currentSeason == c.GetSeason() && p.eventKey == c.remoteConfigKey;

    /// <summary>
    /// Whether the store charged for the running season's pass: a charge noted for it, or one bought for
    /// the next season, which is settled on this one. A charge for another season is owed there only.
    /// </summary>
    public bool ClaimPaidSeason()
    {
        if (!HoldsRunningSeason())
            return false;
        if (MissionPassActionsRequired.IsPurchasePaid is not { } paid)
            return true;
        var note = SeasonNote(_userProgress!.eventKey, _userProgress.currentSeason);
        var move = MissionPassActionsRequired.MovePurchaseNote;
        var claimed = paid(note) || move?.Invoke(HeldNote, note) == true
            // An older build's held purchase carries no note at all.
            || (World.Prefs.GetInt(HeldPurchaseKey) == 1 && move?.Invoke("", note) == true);
        World.Prefs.DeleteKey(HeldPurchaseKey);
        return claimed;
    }

    /// <summary>
    /// At every build, what the store charged decides the pass: the running season's record turns active
    /// when its season was paid for, however the clock or the stored progress moved since.
    /// </summary>
    private void ApplyPaidPurchase()
    {
        if (!HoldsRunningSeason())
            return;
        // Without the store's hooks only the held purchase's key tells that a pass was bought.
        var paid = MissionPassActionsRequired.IsPurchasePaid is null ? World.Prefs.GetInt(HeldPurchaseKey) == 1 : ClaimPaidSeason();
        World.Prefs.DeleteKey(HeldPurchaseKey);
        if (!paid || _userProgress!.IsActivePass())
            return;
        _userProgress.SetActivePass(true);
        _missionPassCheckPointManager?.CheckAndSaveCheckPointsList();
        _mainPopupDelegate?.UpdateCheckPoints(false);
    }

    private sealed class Statics
    {
        public bool AutoShow = true;
        public MissionPassEnums.RewardListType ListType = MissionPassEnums.RewardListType.FreeOnly;
    }
}
