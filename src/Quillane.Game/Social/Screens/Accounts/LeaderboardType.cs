namespace SocialServices.Demo.Advance;

/// <summary>The two cloud boards: players, and teams.</summary>
public enum LeaderboardType
{
    PlayerLeaderboard = 0,
    GuildLeaderboard = 1,
}
