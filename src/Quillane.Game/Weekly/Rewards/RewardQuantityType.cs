namespace VemoraGames.MetaLayer.WeeklyChallenge.Enums;

/// <summary>How a reward's quantity counts: units, or minutes of a timed kind.</summary>
public enum RewardQuantityType
{
    None = 0,
    Normal = 1,
    Minute = 2,
}
