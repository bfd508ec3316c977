using System.Text.Json.Nodes;
using Quillane.Engine;

namespace MetaLayer.MissionPass;

/// <summary>Says whether an object was built from sound data; one built from faulty data must not be used.</summary>
public interface IInitializeChecker
{
    bool IsInitialized { get; }
}

/// <summary>A stage's missions, in the order of its "missions" list.</summary>
public sealed class MissionPassMission : IInitializeChecker
{
    private readonly List<Mission> _missions = [];

    public MissionPassMission(JsonArray missions)
    {
        IsInitialized = missions.Count > 0;
        foreach (var element in missions)
        {
            var text = MissionPassConfig.TextOf(element);
            Mission? mission = Mission.GetMissionType2(text) switch
            {
                MissionType.Collect => new CollectMission(text),
                MissionType.Level => new LevelMission(text),
                _ => null,
            };
            if (mission is null)
            {
                Log.Error("MissionType.None");
                IsInitialized = false;
            }
            else if (mission.IsValidData(text) && mission.IsValid())
            {
                _missions.Add(mission);
                Log.Info(mission.ToString());
            }
            else
            {
                Log.Error(mission.ToString());
                IsInitialized = false;
            }
        }
    }

    public bool IsInitialized { get; }

    public List<Mission> GetMissionList() => _missions;

    public int GetProgress() => _missions.Sum(m => m.GetCurrentValue());

    public int GetTarget() => _missions.Sum(m => m.GetTargetValue());

    public bool IsComplete() => GetProgress() >= GetTarget();

    /// <summary>Mission i takes values[i]; a mission the saved list has no value for (one added within the season) starts at 0.</summary>
    public void SetMissionProgress(IReadOnlyList<int> values)
    {
        for (var i = 0; i < _missions.Count; i++)
            _missions[i].SetCurrentValue(i < values.Count ? values[i] : 0);
    }

    /// <summary>Counts one event straight into the missions: a won level, or (item name, quantity) collected.</summary>
    public void DoMission(object[]? data)
    {
        if (data is not { Length: > 0 } || data[0] is not MissionType kind)
            return;
        if (kind == MissionType.Level)
        {
            foreach (var m in _missions)
                if (m is LevelMission)
                    m.IncreaseValue(1);
        }
        else if (kind == MissionType.Collect && data.Length >= 3 && data[1] is string item && data[2] is int quantity)
        {
            foreach (var m in _missions)
                if (m is CollectMission collect)
                    collect.IncreaseValue(quantity, item);
        }
    }
}

/// <summary>A stage's rewards on one side, free or VIP.</summary>
public sealed class MissionPassReward : IInitializeChecker
{
    private readonly List<RewardData> _rewards = [];

    public MissionPassReward(JsonArray rewards, string eventConfigKey)
    {
        IsInitialized = rewards.Count > 0;
        var table = MissionPassMainController.Instance.GetManager(eventConfigKey)?.RewardTypeManager;
        foreach (var element in rewards)
        {
            var parts = (element?.ToJsonString() ?? "").Replace("\"", "", StringComparison.Ordinal).Split(',');
            var type = table?.GetRewardType(parts[0]);
            var quantity = parts.Length > 1 && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var q) ? q : 0;
            // A code the table lacks still makes a reward, one without a type: it counts towards a chest
            // and keeps its cell from being empty, while the screens show nothing of it and it grants nothing.
            _rewards.Add(new RewardData(type, quantity));
        }
    }

    public bool IsInitialized { get; }

    public List<RewardData> GetRewards() => _rewards;

    /// <summary>More than one reward: shown as a chest.</summary>
    public bool IsChest() => _rewards.Count > 1;
}
