/*
 * Holds a board's settings as plain properties, with empty text and 0 until they are set.
 */
namespace SocialServices;

/// <summary>A board document of "Leaderboard".</summary>
public class LeaderboardInfo : ILeaderboardInfo
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string aggregation { get; set; } = "";
    public int topItemsLimit { get; set; }
    public string sorting { get; set; } = "";
}
