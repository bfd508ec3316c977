using VemoraGames.MetaLayer.WeeklyChallenge.Enums;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>One reward kind of the catalogue: how it pays (kind name, quantity), its icons and how it counts.</summary>
public sealed class BoosterData(Action<string, int>? action, SORewardIcon? icon, RewardQuantityType quantityType, BoosterName boosterName)
{
    public Action<string, int>? rewardAction { get; set; } = action;
    public SORewardIcon? rewardIcon { get; set; } = icon;
    public RewardQuantityType rewardQuantityType { get; } = quantityType;
    public BoosterName boosterName { get; } = boosterName;
}
