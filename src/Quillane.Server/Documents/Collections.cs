/*
 * Checks a collection path sent by a client against a fixed set of shapes and gives it back
 * unchanged, or throws a bad-request error. The string that passes is what the document code
 * compares with the collection column, so the items of a history are kept under their full path,
 * which TopItemsOf builds in the form Parse accepts.
 */
using Quillane.Server.Http;

namespace Quillane.Server.Documents;

/// <summary>The collections that clients may name, and the checks on their paths.</summary>
public static class Collections
{
    public const string User = "User";
    public const string Guild = "UserGuild";
    public const string Application = "GuildApplication";
    public const string Invitation = "GuildInvitation";
    public const string Mail = "UserMail";
    public const string Chat = "UserChat";
    public const string Leaderboard = "Leaderboard";
    public const string History = "LeaderboardHistory";
    public const string TopItems = "TopItems";

    /// <summary>
    /// TopItems is left out because it is accepted only below a history: "TopItems" alone is one
    /// part and is refused.
    /// </summary>
    static readonly string[] TopLevel = [User, Guild, Application, Invitation, Mail, Chat, Leaderboard, History];

    /// <summary>A top-level collection, or "LeaderboardHistory/{id}/TopItems"; anything else is refused.</summary>
    public static string Parse(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 200)
            throw ApiException.BadRequest("Invalid collection.");
        var parts = path.Split('/');
        if (parts.Length == 1 && TopLevel.Contains(parts[0]))
            return path;
        if (parts.Length == 3 && parts[0] == History && Ids.IsSegment(parts[1]) && parts[2] == TopItems)
            return path;
        throw ApiException.BadRequest("Unknown collection.");
    }

    public static string TopItemsOf(string historyId) => $"{History}/{historyId}/{TopItems}";
}
