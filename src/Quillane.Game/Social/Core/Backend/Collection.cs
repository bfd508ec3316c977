/*
 * Holds the collection names as constants, so that code reading and writing the same documents
 * agrees on one spelling. FirestoreChat, for example, uses USER_CHAT for its live query and for
 * creating and updating messages.
 */
namespace SocialServices;

/// <summary>The names of the document collections.</summary>
public static class Collection
{
    public const string USER = "User";
    public const string LEADERBOARD = "Leaderboard";
    public const string USER_LEADERBOARD = "UserLeaderboard";
    public const string LEADERBOARD_TREE = "LeaderboardTree";
    public const string LEADERBOARD_HISTORY = "LeaderboardHistory";
    public const string USER_GUILD = "UserGuild";
    public const string GUILD_APPLICATION = "GuildApplication";
    public const string GUILD_INVITATION = "GuildInvitation";
    public const string USER_CHAT = "UserChat";
    public const string USER_MAIL = "UserMail";
}
