using System.Text.Json;
using System.Text.Json.Serialization;
using Tournament.Config;

namespace Tournament.Data;

/// <summary>
/// A finished season's result kept from the moment its board is closed until Claim pays it: closing
/// resets the season, and a plan chosen then may hold other packs, so the prize is fixed here.
/// </summary>
public sealed class PendingClaim
{
    [JsonPropertyName("placement")]
    public int Placement { get; set; }

    [JsonPropertyName("score")]
    public int Score { get; set; }

    [JsonPropertyName("rewards")]
    public List<RewardRemoteConfig> Rewards { get; set; } = [];

    public static PendingClaim Of(int placement, int score, RewardPack pack) => new()
    {
        Placement = placement,
        Score = score,
        Rewards = [.. pack.rewardsInPack.Where(r => r.IsValid).Select(r => new RewardRemoteConfig { amount = r.amount, type = r.type.ToString() })],
    };

    /// <summary>The pack's prizes; a damaged row is dropped.</summary>
    public List<Reward> ToRewards() => [.. Rewards.Where(r => r is not null).Select(r => new Reward(r)).Where(r => r.IsValid)];

    public string ToJson() => JsonSerializer.Serialize(this);

    public static PendingClaim? Parse(string text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            var claim = JsonSerializer.Deserialize<PendingClaim>(text);
            return claim is { Placement: > 0, Rewards: not null } ? claim : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
