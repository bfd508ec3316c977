using System.Text.Json;
using Quillane.Engine;

namespace MetaLayer.MissionPass.Data;

/// <summary>A saved reward's state: locked, unlocked, claimed, moving only that way.</summary>
public sealed class RewardData
{
    public bool isUnlocked;
    public bool isClaimed;
}

/// <summary>A stage's saved state: its two rewards, one value per mission, and whether its completion was tracked.</summary>
public sealed class CheckPoint
{
    public RewardData rewardDataFree = new();
    public RewardData rewardDataVip = new();
    public List<int> progresses = [];
    public bool isTracked;
}

/// <summary>Won levels (or collected items) not yet applied to the missions.</summary>
public sealed class CountableMissionData
{
    public MissionType missionType;
    public int quantity;
    public string customItemName = "";

    public void Add(int n) => quantity += n;

    public int Subtract(int n)
    {
        var r = quantity - n;
        quantity = Math.Max(0, r);
        return r;
    }
}

/// <summary>
/// The player's state in one season, written at once on every change: which description and season
/// it belongs to, each stage's values and rewards, the current stage, pending counts, the bonus bank
/// and whether the pass was bought.
/// </summary>
public sealed class MissionPassUserProgress
{
    public static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public string rawData = "";
    public int currentSeason;
    public List<CheckPoint> checkPoints = [];
    public List<CountableMissionData> tempData = [];
    public int bonusBankLevel;
    public int bonusBankTempData;
    public bool isActivePass;
    public int currentCheckPoint;
    public bool isCompleteAllCheckPoint;
    public int levelNeedPassToClaimBonusBank;
    public string playerPrefsKey = "";
    public string eventKey = "";

    public MissionPassUserProgress()
    {
    }

    public MissionPassUserProgress(string rawData, int levelNeedPassToClaimBonusBank)
    {
        this.rawData = rawData;
        this.levelNeedPassToClaimBonusBank = levelNeedPassToClaimBonusBank;
    }

    /// <summary>The record a stored text gives, or none for a text that does not parse.</summary>
    public static MissionPassUserProgress? Parse(string text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonSerializer.Deserialize<MissionPassUserProgress>(text, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public void SaveData()
    {
        var json = ToJson();
        Log.Info("user progress save data with key [" + playerPrefsKey + "]: " + json);
        World.Current.Prefs.SetString(playerPrefsKey, json);
    }

    public void LoadData()
    {
        if (Parse(GetData()) is not { } stored)
            return;
        rawData = stored.rawData;
        currentSeason = stored.currentSeason;
        checkPoints = stored.checkPoints;
        tempData = stored.tempData;
        bonusBankLevel = stored.bonusBankLevel;
        bonusBankTempData = stored.bonusBankTempData;
        isActivePass = stored.isActivePass;
        currentCheckPoint = stored.currentCheckPoint;
        isCompleteAllCheckPoint = stored.isCompleteAllCheckPoint;
        levelNeedPassToClaimBonusBank = stored.levelNeedPassToClaimBonusBank;
        playerPrefsKey = stored.playerPrefsKey.Length > 0 ? stored.playerPrefsKey : playerPrefsKey;
        eventKey = stored.eventKey;
    }

    public bool HasData() => World.Current.Prefs.HasKey(playerPrefsKey) && GetData().Length > 0;

    public string GetData() => World.Current.Prefs.GetString(playerPrefsKey);

    public void SetData(string text) => World.Current.Prefs.SetString(playerPrefsKey, text);

    public void DeleteData() => World.Current.Prefs.DeleteKey(playerPrefsKey);

    public string GetPlayerPrefsKey() => playerPrefsKey;

    public void SetPlayerPrefsEventKey(string key) => playerPrefsKey = key;

    public void SetEventKey(string key) => eventKey = key;

    public CheckPoint? GetCheckPoint(int i) => i >= 0 && i < checkPoints.Count ? checkPoints[i] : null;

    public int GetCurrentCheckPoint() => currentCheckPoint;

    public void SetCurrentCheckPoint(int i)
    {
        currentCheckPoint = i;
        SaveData();
    }

    public bool IsActivePass() => isActivePass;

    public void SetActivePass(bool active)
    {
        isActivePass = active;
        SaveData();
    }

    public void IncreaseBonusBankLevel(int n)
    {
        if (!isActivePass)
            return;
        bonusBankLevel = Math.Min(levelNeedPassToClaimBonusBank, bonusBankLevel + n);
        SaveData();
    }

    public void ResetBonusBankLevel()
    {
        if (!isActivePass)
            return;
        bonusBankLevel = 0;
        SaveData();
    }

    public void SetBonusBankTempData(int v)
    {
        bonusBankTempData = v;
        SaveData();
    }

    public void CountTempData(MissionType kind, int quantity, string item)
    {
        var entry = Find(kind, item);
        if (entry is null)
            tempData.Add(new CountableMissionData { missionType = kind, quantity = quantity, customItemName = item });
        else if (entry.missionType != MissionType.None)
            entry.Add(quantity);
        SaveData();
    }

    /// <summary>Takes a mission's need from its pending count; the answer is what was pending minus the need (negative: it fell short).</summary>
    public int SubtractMissionData(MissionType kind, int quantity, string item)
    {
        if (Find(kind, item) is not { } entry)
            return int.MinValue;
        if (entry.missionType == MissionType.None)
        {
            SaveData();
            return int.MinValue;
        }
        var r = entry.Subtract(quantity);
        SaveData();
        return r;
    }

    public int GetTempMissionData(MissionType kind, string item) =>
        Find(kind, item) is { missionType: MissionType.Level or MissionType.Collect } entry ? entry.quantity : 0;

    public bool AnyTempMissionData() => tempData.Any(t => t.quantity > 0);

    public bool AnyTempMissionData(MissionType kind, string item) => GetTempMissionData(kind, item) > 0;

    private CountableMissionData? Find(MissionType kind, string item) =>
        tempData.FirstOrDefault(t => t.missionType == kind && t.customItemName == item);
}
