/*
 * Keeps the error texts in one place, to be carried as the message of a SocialException.
 * SocialBackend.Run shows the path: when no client is set, it does not throw to its caller but
 * posts a failed outcome whose exception holds FIREBASE_ERROR. Being constants, the texts are
 * copied into an assembly that uses them when it is compiled, so an edited text reaches another
 * assembly only once that one is rebuilt.
 */
namespace SocialServices;

/// <summary>The error texts that the social services put into the errors they report.</summary>
public static class ErrorMessage
{
    public const string FIREBASE_ERROR = "Firebase error.";
    public const string FUNCTION_ERROR = "Function error.";
    public const string USER_NOT_FOUND = "User not found.";
    public const string USER_LOAD_FAILED = "User load failed.";
    public const string UNAUTHENTICATED = "Un-authenticated.";
    public const string USER_NO_GUILD = "User has no guild.";
    public const string SEARCH_GUILD_FAILED = "Search guild failed.";
    public const string CREATE_GUILD_FAILED = "Create guild failed.";
    public const string LOAD_GUILD_FAILED = "Load guild failed.";
    public const string LOAD_GUILD_MEMBERS_FAILED = "Load guild members failed.";
    public const string USER_ALREADY_HAS_GUILD = "User has already in a guild.";
    public const string LOAD_GUILD_LIST_FAILED = "Load guild list failed.";
    public const string LOAD_GUILD_APPLICATION_FAILED = "Load guild application failed.";
    public const string LOAD_GUILD_INVITATION_FAILED = "Load guild invitation failed.";
    public const string LEADERBOARD_NOT_FOUND = "Leaderboard not found.";
    public const string LEADERBOARD_LOAD_FAILED = "Leaderboard load failed.";
    public const string LEADERBOARD_LOAD_TOP_RANKS_FAILED = "Leaderboard load top ranks failed.";
    public const string LEADERBOARD_LOAD_HISTORY_FAILED = "Leaderboard load history failed.";
    public const string LEADERBOARD_LOAD_HISTORY_RANKS_FAILED = "Leaderboard load history ranks failed.";
}
