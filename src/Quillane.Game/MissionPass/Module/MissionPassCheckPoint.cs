/*
 * Builds one season stage from its JSON object: the missions, which must be there, and the free
 * and VIP reward lists, which may be absent. The constructor does all the parsing and carries on
 * after a failed part, so one bad stage can log several errors. A caller must check IsInitialized
 * before using the stage, because GetMission returns null when the missions were missing or not an
 * array.
 */
using System.Text.Json.Nodes;
using Quillane.Engine;

namespace MetaLayer.MissionPass;

/// <summary>One stage: its missions and its free and VIP rewards (either may be absent).</summary>
public sealed class MissionPassCheckPoint : IInitializeChecker
{
    private readonly MissionPassMission? _mission;
    private readonly MissionPassReward? _rewardFree;
    private readonly MissionPassReward? _rewardVip;
    private readonly string _eventConfigKey;

    public MissionPassCheckPoint(JsonObject stage, string eventConfigKey)
    {
        _eventConfigKey = eventConfigKey;
        // Starts true because Fail can only clear it; set after the checks, it would wipe out
        // their failures.
        IsInitialized = true;
        if (!stage.TryGetPropertyValue(MissionPassConstant.KeyMissions, out var missions) || missions is null)
            Fail("Missions initialized fail2");
        else if (missions is JsonArray list)
        {
            _mission = new MissionPassMission(list);
            if (!_mission.IsInitialized)
                Fail("Missions initialized fail");
        }
        else
            Fail("Missions initialized fail3");
        // A side left out by the list type stays null even if the JSON has it, and its errors go
        // unnoticed.
        var kind = MissionPassManager.RewardListType;
        if (kind != MissionPassEnums.RewardListType.VipOnly)
            _rewardFree = Side(stage, MissionPassConstant.KeyRewardFree, "Reward Free");
        if (kind != MissionPassEnums.RewardListType.FreeOnly)
            _rewardVip = Side(stage, MissionPassConstant.KeyRewardVip, "Reward Vip");
    }

    public bool IsInitialized { get; private set; }

    public string EventConfigKey => _eventConfigKey;

    public MissionPassMission GetMission() => _mission!;

    public MissionPassReward? GetRewardFree() => _rewardFree;

    public MissionPassReward? GetRewardVip() => _rewardVip;

    public bool IsComplete() => _mission is { } m && m.GetProgress() >= m.GetTarget();

    /// <summary>
    /// An absent key gives null and leaves the stage valid, but a key holding null or a non-array
    /// fails the whole stage.
    /// </summary>
    private MissionPassReward? Side(JsonObject stage, string key, string name)
    {
        if (!stage.TryGetPropertyValue(key, out var side))
            return null;
        if (side is not JsonArray list)
        {
            Fail(name + " initialized fail3");
            return null;
        }
        var rewards = new MissionPassReward(list, _eventConfigKey);
        if (!rewards.IsInitialized)
            Fail(name + " initialized fail");
        return rewards;
    }

    private void Fail(string message)
    {
        Log.Error(message);
        IsInitialized = false;
    }
}
