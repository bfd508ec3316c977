namespace Quillane.Economy;

/// <summary>A row of the welcome-back gift, for one timed reward: lightning, extra time or lives.</summary>
public sealed class WelcomeBackReward : MissionPassIncreaseIncreasePrefab
{
    public string boosterName = "";

    public string BoosterName => boosterName;

    /// <summary>Whether the row belongs to the gift now shown.</summary>
    public bool IsUse { get; set; }
}
