/*
 * Describes a board's settings as plain read-write properties, which LeaderboardInfo implements.
 */
namespace SocialServices;

/// <summary>A board's description.</summary>
public interface ILeaderboardInfo
{
    string id { get; set; }
    string name { get; set; }
    string aggregation { get; set; }
    int topItemsLimit { get; set; }
    string sorting { get; set; }
}
