/*
 * Supplies the leading part of cache keys for document reads, where server calls have the function
 * name; CachingManager.GetCachingKey appends arguments and player.
 */
namespace SocialServices;

/// <summary>The names of the cached document reads of the teams and leaderboard services.</summary>
public static class CachingKey
{
    public const string LEADERBOARD_GET_INFO = nameof(LEADERBOARD_GET_INFO);
    /// <summary>
    /// Clear matches by prefix, so clearing with this name also removes the
    /// LEADERBOARD_LOAD_HISTORY_RANKS answers.
    /// </summary>
    public const string LEADERBOARD_LOAD_HISTORY = nameof(LEADERBOARD_LOAD_HISTORY);
    public const string LEADERBOARD_LOAD_HISTORY_RANKS = nameof(LEADERBOARD_LOAD_HISTORY_RANKS);
    public const string GUILD_GET_INFO = nameof(GUILD_GET_INFO);
    public const string GUILD_LOAD_INFO = nameof(GUILD_LOAD_INFO);
    public const string GUILD_LOAD_LIST = nameof(GUILD_LOAD_LIST);
    public const string GUILD_LOAD_MEMBERS = nameof(GUILD_LOAD_MEMBERS);
    public const string GUILD_LOAD_APPLICATIONS = nameof(GUILD_LOAD_APPLICATIONS);
    public const string GUILD_LOAD_INVITATIONS = nameof(GUILD_LOAD_INVITATIONS);
}
