namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>The grant and icons of one of the built-in kinds.</summary>
public sealed class ActionIconBoosterData
{
    public Action<string, int>? rewardAction { get; set; }
    public SORewardIcon? rewardIcon { get; set; }
}
