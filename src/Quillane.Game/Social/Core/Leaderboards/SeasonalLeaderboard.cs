namespace SocialServices;

/// <summary>A board with seasons; each finished season goes to "LeaderboardHistory".</summary>
public class SeasonalLeaderboard : LeaderboardInfo
{
    public SeasonalInfo seasonal { get; set; } = new();
}

/// <summary>How a seasonal board's seasons run and how many top rows each keeps.</summary>
public sealed record SeasonalInfo
{
    public string lifeCycle { get; set; } = "";
    public int historyTopCount { get; set; }
}
