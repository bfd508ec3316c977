/*
 * Holds the names given to CloudFunctionManager.Call, which sends them to the server and also
 * begins the call key with them, so a name takes part in both the repeat limit and the cache
 * look-up.
 */
namespace SocialServices;

/// <summary>The names of the callable functions of our server.</summary>
public static class CloudFunction
{
    public const string GENERATE_ACCESS_TOKEN = "generateAccessToken";
    public const string DELETE_ACCOUNT = "deleteAccount";
    public const string CHECK_USER_PROVIDER = "checkUserProvider";
    /// <summary>
    /// LeaderboardManager calls this one without a cache, while getRank, getAroundPlayers and
    /// getTopRanks go through its cache and may be answered without a call.
    /// </summary>
    public const string PUSH_LEADERBOARD = "pushLeaderboardData";
    public const string GET_RANK = "getRank";
    public const string GET_AROUND_PLAYERS = "getAroundPlayers";
    public const string GET_TOP_RANKS = "getTopRanks";
    public const string CREATE_GUILD = "createGuild";
    public const string SEND_GUILD_APPLICATION = "sendGuildApplication";
    public const string REPLY_GUILD_APPLICATION = "replyGuildApplication";
    public const string SEND_GUILD_INVITATION = "sendGuildInvitation";
    public const string REPLY_GUILD_INVITATION = "replyGuildInvitation";
    public const string UPDATE_GUILD_MEMBER_ROLE = "updateGuildMemberRole";
    public const string UPDATE_GUILD_MEMBER_INFO = "updateGuildMemberInfo";
    public const string UPDATE_GUILD_INFO = "updateGuildInfo";
    public const string UPDATE_GUILD_SHARED_DATA = "updateGuildSharedData";
    public const string KICK_GUILD_MEMBER = "kickGuildMember";
    public const string LEAVE_GUILD = "leaveGuild";
}
