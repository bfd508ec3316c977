namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// The names of one reward kind: its full name (the reward type, and for a timed kind its key in the
/// timed-booster store) and the short code that configurations use.
/// </summary>
public sealed record BoosterName(string fullName, string abbreviatedName)
{
    public const string RewardTypeNone = "none";
    public const string RewardTypeCoin = "coin";
    public const string RewardTypeDoubleCollect = "doubleCollectMinute";
    public const string RewardTypeHeartMinute = "unlimitedHeart";
    public const string RewardTypeHeart = "heart";

    /// <summary>An editing choice; the game never reads it.</summary>
    public int selected { get; init; }

    /// <summary>An editing choice; the game never reads it.</summary>
    public bool defaultName { get; init; }
}
