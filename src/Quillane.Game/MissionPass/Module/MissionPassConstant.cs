namespace MetaLayer.MissionPass;

/// <summary>The member names of a season description, and the suffix of the daily opening's stamp.</summary>
public static class MissionPassConstant
{
    public const string KeyCheckPoints = "checkpoints";
    public const string KeyCheckPoint = "checkpoint";
    public const string KeyMissions = "missions";
    public const string KeyRewardFree = "free";
    public const string KeyRewardVip = "vip";

    /// <summary>A member of an older season format: stored progress that holds it is dropped.</summary>
    public const string KeyConditionUnlock = "condition_to_unlock";

    public static string AutoShowMissionPass => "AutoShowMissionPass";
}

/// <summary>What a mission counts: won levels or collected items.</summary>
public enum MissionType
{
    None = 0,
    Level = 1,
    Collect = 2,
}

public static class MissionPassEnums
{
    /// <summary>Which reward lines of a stage are read and checked.</summary>
    public enum RewardListType
    {
        FreeOnly = 0,
        VipOnly = 1,
        Both = 2,
    }
}

/// <summary>The states a reward cell moves through.</summary>
public enum RewardState
{
    Locked = 0,
    Unlocked = 1,
    ReadyToClaim = 2,
    AlreadyClaim = 3,
    None = 4,
}
