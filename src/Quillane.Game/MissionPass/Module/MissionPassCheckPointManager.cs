using System.Text.Json;
using System.Text.Json.Nodes;
using MetaLayer.MissionPass.Data;
using Quillane.Engine;

namespace MetaLayer.MissionPass;

/// <summary>
/// The stages of one season, index = stage number from 0 = index of the saved stage records, with
/// the queries over the saved progress: current stage, unlocking, what is owed, the season's payout.
/// </summary>
public sealed class MissionPassCheckPointManager : IInitializeChecker
{
    private readonly List<MissionPassCheckPoint> _matchPassCheckPoints = [];
    private readonly MissionPassConfigData _missionPassConfigData;
    private readonly MissionPassManager? _missionPassManager;
    private readonly string _eventConfigKey;

    public MissionPassCheckPointManager(JsonNode? season, string key, MissionPassConfigData configData)
    {
        _missionPassConfigData = configData;
        _eventConfigKey = key;
        _missionPassManager = MissionPassMainController.Instance.GetManager(key);
        IsInitialized = true;
        if (season is not JsonObject o || !o.TryGetPropertyValue(MissionPassConstant.KeyCheckPoints, out var list) || list is not JsonArray entries)
        {
            Log.Error("MatchPassCheckPointManager data null");
            IsInitialized = false;
            return;
        }
        Log.Info("MatchPassCheckPointManager entries: " + entries.Count);
        if (entries.Count < 1)
        {
            Log.Error("MatchPassCheckPointManager no data");
            IsInitialized = false;
            return;
        }
        _matchPassCheckPoints.AddRange(Build(entries, key, out var allBuilt));
        if (!allBuilt)
            IsInitialized = false;
        if (_matchPassCheckPoints.Count == 0)
        {
            Log.Error("MatchPassCheckPointManager no data3");
            IsInitialized = false;
        }
    }

    public bool IsInitialized { get; }

    private MissionPassUserProgress? Progress => _missionPassManager?.UserProgress;

    public List<MissionPassCheckPoint>? GetCheckPoints() => IsInitialized ? _matchPassCheckPoints : null;

    public bool IsCompleteAllCheckPoint() => IsInitialized && _matchPassCheckPoints.All(c => c.IsComplete());

    public MissionPassCheckPoint? GetCheckPointByIndex(int i) =>
        IsInitialized && i >= 0 && i < _matchPassCheckPoints.Count ? _matchPassCheckPoints[i] : null;

    /// <summary>The current stage; a first stage without progress is the opening gift, passed over to stage 1.</summary>
    public MissionPassCheckPoint? GetCurrentCheckPoint()
    {
        if (Progress is not { } progress || !IsInitialized)
            return null;
        var i = progress.currentCheckPoint;
        // A one-stage season has no stage 1 to pass over to: it stays on its only stage.
        if (i == 0 && _matchPassCheckPoints[0].GetMission().GetProgress() == 0 && _matchPassCheckPoints.Count > 1)
        {
            progress.SetCurrentCheckPoint(1);
            return _matchPassCheckPoints[1];
        }
        return GetCheckPointByIndex(i);
    }

    /// <summary>Copies the missions' values into the saved stages, unlocks the rewards of complete stages and tracks each completion once.</summary>
    public void CheckAndSaveCheckPointsList()
    {
        if (Progress is not { } progress || !IsInitialized)
            return;
        for (var i = 0; i < _matchPassCheckPoints.Count; i++)
        {
            if (progress.GetCheckPoint(i) is not { } saved)
                continue;
            var stage = _matchPassCheckPoints[i];
            var missions = stage.GetMission().GetMissionList();
            for (var m = 0; m < Math.Min(missions.Count, saved.progresses.Count); m++)
                saved.progresses[m] = missions[m].GetCurrentValue();
            if (!stage.IsComplete())
                continue;
            saved.rewardDataFree.isUnlocked = true;
            if (!saved.isTracked)
            {
                if (MissionPassActionsRequired.OnTrackEventCompleteCheckPoint is { } track)
                    track(i);
                else
                    Log.Warning("If you want to track event on complete check point you must set action OnTrackEventCompleteCheckPoint");
                saved.isTracked = true;
            }
            if (progress.isActivePass)
                saved.rewardDataVip.isUnlocked = true;
        }
        progress.SaveData();
    }

    public bool HasRewardToClaim() => Progress is { } progress && IsInitialized && AnyOwed(_matchPassCheckPoints, progress, _missionPassConfigData);

    /// <summary>Whether a record still holds something to pay, judged by the stages of its own saved description.</summary>
    public static bool AnyClaimableReward(MissionPassUserProgress? progress, MissionPassConfigData configData)
    {
        if (progress is null || GetCheckPointListFromConfig(progress, configData.MissionPassName) is not { } stages)
            return false;
        return AnyOwed(stages, progress, configData);
    }

    private static bool AnyOwed(List<MissionPassCheckPoint> stages, MissionPassUserProgress progress, MissionPassConfigData configData)
    {
        for (var i = 0; i < stages.Count; i++)
        {
            if (progress.GetCheckPoint(i) is not { } saved)
                continue;
            if (stages[i].GetRewardFree() is not null && saved.rewardDataFree is { isUnlocked: true, isClaimed: false })
                return true;
            if (stages[i].GetRewardVip() is not null && progress.isActivePass && saved.rewardDataVip is { isUnlocked: true, isClaimed: false })
                return true;
        }
        return progress.isActivePass && progress.bonusBankLevel >= configData.BonusBankValueNeededPerClaim;
    }

    /// <summary>Everything a finished season still owes, marked claimed and saved: stage by stage, free before VIP, a full bank last.</summary>
    public static List<RewardData> GetRewardAfterEnd(MissionPassUserProgress progress, MissionPassConfigData configData)
    {
        if (GetCheckPointListFromConfig(progress, configData.MissionPassName) is not { } stages)
            return [];
        var owed = Gather(stages, progress, configData, out _);
        progress.SaveData();
        return owed;
    }

    public List<RewardData> GetRewardAfterEnd()
    {
        if (Progress is not { } progress || !IsInitialized)
            return [];
        var owed = Gather(_matchPassCheckPoints, progress, _missionPassConfigData, out var paidBank);
        if (paidBank)
            progress.SaveData();
        return owed;
    }

    private static List<RewardData> Gather(List<MissionPassCheckPoint> stages, MissionPassUserProgress progress, MissionPassConfigData configData, out bool paidBank)
    {
        var owed = new List<RewardData>();
        for (var i = 0; i < stages.Count; i++)
        {
            if (progress.GetCheckPoint(i) is not { } saved)
                continue;
            if (stages[i].GetRewardFree() is { } free && saved.rewardDataFree is { isUnlocked: true, isClaimed: false })
            {
                owed.AddRange(free.GetRewards());
                saved.rewardDataFree.isClaimed = true;
            }
            if (stages[i].GetRewardVip() is { } vip && progress.isActivePass && saved.rewardDataVip is { isUnlocked: true, isClaimed: false })
            {
                owed.AddRange(vip.GetRewards());
                saved.rewardDataVip.isClaimed = true;
            }
        }
        paidBank = progress.isActivePass && progress.bonusBankLevel >= configData.BonusBankValueNeededPerClaim;
        if (paidBank)
        {
            owed.AddRange(configData.BonusBankRewards);
            progress.bonusBankLevel = 0;
        }
        return owed;
    }

    /// <summary>The stages of a record's own saved description; only those that build; none when nothing builds.</summary>
    public static List<MissionPassCheckPoint>? GetCheckPointListFromConfig(MissionPassUserProgress progress, string name)
    {
        try
        {
            if (JsonNode.Parse(progress.rawData) is not JsonObject root || !root.TryGetPropertyValue(MissionPassConstant.KeyCheckPoints, out var list) || list is not JsonArray entries)
                return null;
            var stages = Build(entries, name, out _);
            return stages.Count > 0 ? stages : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static List<MissionPassCheckPoint> Build(JsonArray entries, string key, out bool allBuilt)
    {
        allBuilt = true;
        var stages = new List<MissionPassCheckPoint>();
        foreach (var entry in entries)
        {
            if (entry is not JsonObject e || !e.TryGetPropertyValue(MissionPassConstant.KeyCheckPoint, out var node) || node is not JsonObject stage)
            {
                if (entry is JsonObject o && o.ContainsKey(MissionPassConstant.KeyCheckPoint))
                    allBuilt = false;
                continue;
            }
            var built = new MissionPassCheckPoint(stage, key);
            if (built.IsInitialized)
                stages.Add(built);
            else
                allBuilt = false;
        }
        return stages;
    }

    /// <summary>Appended to the record's key for the one record set aside by a move of the device clock.</summary>
    public const string SetAsideSuffix = "_set_aside";

    /// <summary>Binds the live record to these freshly built stages, keeping, replacing or making it (see the season rules).</summary>
    public void InitDataCheckPoint(string text, string key)
    {
        if (MissionPassMainController.Instance.GetManager(key) is not { } manager)
            return;
        var config = manager.Initialized() ? manager.GetEventConfig() : null;
        var season = config?.GetSeason() ?? -1;
        if (manager.UserProgress is { } held && held.HasData())
        {
            held.LoadData();
            if (season <= 0 || season == held.currentSeason)
            {
                if (held.rawData != text)
                    held.rawData = text;
                return;
            }
            // A season's earned record outlives a trip of the device clock: the record of the season the
            // clock now shows, set aside when the clock left it, is taken back, and the one held is set aside.
            var prefs = World.Current.Prefs;
            var asideKey = held.GetPlayerPrefsKey() + SetAsideSuffix;
            var asideText = prefs.HasKey(asideKey) ? prefs.GetString(asideKey) : "";
            if (MissionPassUserProgress.Parse(asideText) is { } aside && aside.currentSeason == season && aside.eventKey == held.eventKey)
            {
                prefs.SetString(asideKey, held.GetData());
                held.SetData(asideText);
                held.LoadData();
                if (held.rawData != text)
                    held.rawData = text;
                return;
            }
            // A later season's record means the device clock now stands behind the season it was earned in.
            // Dropping it would cost the player the progress and the claims of a season that has already run
            // on this device, and rebuild that season from nothing (its first rewards payable again) once the
            // clock is put right. So it is set aside untouched, the season the clock shows gets a record of its
            // own, and the set-aside one comes back when the clock reaches its season again.
            if (held.currentSeason > season)
            {
                prefs.SetString(asideKey, held.GetData());
                manager.UserProgress = null;
                manager.RefreshData();
                return;
            }
            // A finished season's record is kept while its own stages still owe something, so it can be paid.
            if (AnyClaimableReward(held, _missionPassConfigData))
                return;
            // With nothing left to claim it makes way for the new season's, set aside in case the clock was
            // only moved ahead and is put right.
            prefs.SetString(asideKey, held.GetData());
            manager.UserProgress = null;
            manager.RefreshData();
            return;
        }
        var progress = new MissionPassUserProgress(text, _missionPassConfigData.BonusBankValueNeededPerClaim)
        {
            playerPrefsKey = _missionPassConfigData.PlayerPrefsKeyUserProgress,
            eventKey = MissionPassEventConfigManager.Instance.GetManager(key)?.GetEventConfig()?.remoteConfigKey ?? "",
        };
        if (season >= 0)
            progress.currentSeason = season;
        foreach (var stage in _matchPassCheckPoints)
            progress.checkPoints.Add(NewRecord(stage, progress.isActivePass));
        manager.UserProgress = progress;
        Log.Info(progress.ToJson());
        progress.SaveData();
    }

    public static CheckPoint NewRecord(MissionPassCheckPoint stage, bool activePass) => new()
    {
        rewardDataVip = new Data.RewardData { isUnlocked = activePass },
        progresses = [.. stage.GetMission().GetMissionList().Select(_ => 0)],
    };
}
