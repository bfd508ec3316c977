using System.Text.Json.Serialization;
using Quillane.Foundation;

namespace Tournament.Config;

/// <summary>One season plan of the star contest from the schedule: its dates and loop, the level gate, the board's size, the growth bound and the reward packs.</summary>
public sealed class TournamentEventConfig : DefaultEventConfig
{
    [JsonPropertyName("LevelOpenTournament")]
    public int LevelOpenTournament { get; set; }

    [JsonPropertyName("MaxUsersAllow")]
    public int MaxUsersAllow { get; set; }

    [JsonPropertyName("MaxUpdateCoefficient")]
    public int MaxUpdateCoefficient { get; set; }

    [JsonPropertyName("RewardTable")]
    public RewardTableRemoteConfig? RewardTable { get; set; }

    /// <summary>Valid when the schedule part is, the packs make a valid table, and the three numbers are positive; the enable flag is tested apart.</summary>
    public new bool IsValid() =>
        base.IsValid() && new RewardTable().SetNewRewardTable(RewardTable?.rewardPacks) && LevelOpenTournament > 0 && MaxUsersAllow > 0 && MaxUpdateCoefficient > 0;
}

public sealed class RewardTableRemoteConfig
{
    [JsonPropertyName("rewardPacks")]
    public List<RewardPackRemoteConfig>? rewardPacks { get; set; }
}

public sealed class RewardPackRemoteConfig
{
    [JsonPropertyName("placement")]
    public int placement { get; set; }

    [JsonPropertyName("rewardsInPack")]
    public List<RewardRemoteConfig>? rewardsInPack { get; set; }
}

public sealed class RewardRemoteConfig
{
    [JsonPropertyName("amount")]
    public int amount { get; set; }

    [JsonPropertyName("type")]
    public string? type { get; set; }
}
