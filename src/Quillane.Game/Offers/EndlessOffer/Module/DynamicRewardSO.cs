using Quillane.Content.Art;
using Quillane.Engine.UI;

namespace EndlessOfferPlugin;

/// <summary>One reward name the offer accepts and the picture it shows with.</summary>
public sealed record EndlessDynamicReward(string RewardName, string Sprite);

/// <summary>The reward names the offer accepts, and the source of their pictures.</summary>
public sealed class DynamicRewardSO
{
    public List<EndlessDynamicReward> dynamicRewards = [];

    /// <summary>The ten codes the game grants, each with its picture.</summary>
    public static DynamicRewardSO Shipped() => new()
    {
        dynamicRewards =
        [
            new("C", "icons/coin"),
            new("U", "icons/undo"),
            new("M", "icons/magnet"),
            new("F", "icons/snowflake"),
            new("L", "icons/lightning"),
            new("E", "icons/clock"),
            new("Fn", "icons/fan"),
            new("HTime", "icons/heart-infinite"),
            new("LTime", "icons/lightning"),
            new("ETime", "icons/clock"),
        ],
    };

    public bool CheckHasNameInRewardList(string? nameToCheck) => dynamicRewards.Any(r => r.RewardName == nameToCheck);

    /// <summary>The picture name of the first row of that name; none when no row has it.</summary>
    public string? GetSpriteNameByRewardName(string? rewardShotName) => dynamicRewards.FirstOrDefault(r => r.RewardName == rewardShotName)?.Sprite;

    public Sprite? GetSpriteByRewardName(string? rewardShotName) => GetSpriteNameByRewardName(rewardShotName) is { } art ? SvgSprites.Get(art) : null;
}
