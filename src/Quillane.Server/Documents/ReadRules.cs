using System.Text.Json.Nodes;
using Quillane.Server.Auth;
using Quillane.Server.Data;
using Quillane.Server.Http;

namespace Quillane.Server.Documents;

/// <summary>Who may read what. Other players' user documents are cut down to their public fields.</summary>
public static class ReadRules
{
    static readonly string[] PublicUserPaths = ["firebaseUserId", "displayName", "country", "guild", "gameData.level"];

    public static async Task<string?> GuildOfAsync(Tx tx, string uid)
    {
        string? guild;
        if (tx.Facts is null)
            // Only the one field is read: the player's document is not parsed for it.
            guild = await tx.ScalarAsync($"SELECT {tx.Dialect.TextField("docs", "guild")} FROM docs WHERE collection = @c AND id = @i",
                ("@c", Collections.User), ("@i", uid)) as string;
        else
            guild = (await PlayerAsync(tx, uid)).Guild;
        return string.IsNullOrEmpty(guild) ? null : guild;
    }

    /// <summary>The fields of a player's document that writes read most, each a text or null (none for a player without one).</summary>
    public sealed record Player(string? Guild, string? DisplayName, string? Country);

    /// <summary>A player's team, name and country, read in one statement without parsing the document, or kept by the writer.</summary>
    public static async Task<Player> PlayerAsync(Tx tx, string uid)
    {
        if (tx.Facts?.TryGet(Collections.User, uid, out Player kept) == true)
            return kept;
        var d = tx.Dialect;
        var rows = await tx.RowsAsync(
            $"SELECT {d.TextField("docs", "guild")}, {d.TextField("docs", "displayName")}, {d.TextField("docs", "country")} FROM docs WHERE collection = @c AND id = @i",
            ("@c", Collections.User), ("@i", uid));
        var player = rows is [var row, ..] ? new Player((string?)row[0], (string?)row[1], (string?)row[2]) : new Player(null, null, null);
        tx.Facts?.Keep(Collections.User, uid, player);
        return player;
    }

    sealed record Team(string? Name);

    /// <summary>A team's name, read without parsing its document (which lists its members), or kept by the writer.</summary>
    public static async Task<string?> TeamNameAsync(Tx tx, string guildId)
    {
        if (tx.Facts?.TryGet(Collections.Guild, guildId, out Team kept) == true)
            return kept.Name;
        var name = await tx.ScalarAsync($"SELECT {tx.Dialect.TextField("docs", "name")} FROM docs WHERE collection = @c AND id = @i",
            ("@c", Collections.Guild), ("@i", guildId)) as string;
        tx.Facts?.Keep(Collections.Guild, guildId, new Team(name));
        return name;
    }

    public static JsonObject PublicUser(string id, JsonObject data)
    {
        var result = new JsonObject { ["firebaseUserId"] = id };
        foreach (var field in new[] { "displayName", "country", "guild" })
            if (data.TryGetPropertyValue(field, out var value))
                result[field] = value?.DeepClone();
        if (FieldPath.Get(data, "gameData.level") is { } level)
            result["gameData"] = new JsonObject { ["level"] = level.DeepClone() };
        return result;
    }

    /// <summary>Refuses a query that would reach documents the caller may not see.</summary>
    public static async Task CheckQueryAsync(Tx tx, Caller caller, Query query, string? providerToken)
    {
        string? guild = null;
        async Task<string?> Guild() => guild ??= await GuildOfAsync(tx, caller.Uid);
        bool EqualsText(string path, string? value) => value is not null && Json.Text(query.EqualityOn(path)?.Operand) == value;

        switch (query.Collection)
        {
            case Collections.User:
                foreach (var path in query.Paths.Distinct())
                {
                    if (PublicUserPaths.Contains(path))
                        continue;
                    // A look-up by a provider's user id needs proof of that provider account.
                    if (path == SocialProvider.UserField && query.Filters.Count(f => f.Path == path) == 1 && query.EqualityOn(path) is { } f
                        && Json.Text(f.Operand) is { } wanted && wanted == await AuthService.ProvenProviderUidAsync(tx, providerToken))
                        continue;
                    throw ApiException.Forbidden("That field of other players is private.");
                }
                break;
            case Collections.Chat:
                if (!EqualsText("channel", await Guild()))
                    throw ApiException.Forbidden("Only members read a team's chat.");
                break;
            case Collections.Mail:
                if (!EqualsText("uid", caller.Uid))
                    throw ApiException.Forbidden("Only the recipient reads a mail.");
                break;
            case Collections.Application:
            case Collections.Invitation:
                if (!EqualsText("uid", caller.Uid) && !EqualsText("guildId", await Guild()))
                    throw ApiException.Forbidden("Only the player or the team reads this.");
                break;
        }
    }

    /// <summary>
    /// A document of a query that passed <see cref="CheckQueryAsync"/>: its filters already keep out what the
    /// caller may not read, so only other players' user documents need cutting down.
    /// </summary>
    public static JsonObject InQuery(Caller caller, string collection, StoredDoc doc) =>
        Cuts(caller, collection, doc.Id) ? PublicUser(doc.Id, doc.Data) : doc.Data;

    /// <summary>Whether <see cref="InQuery"/> cuts the document down: every other document of a query is read whole.</summary>
    public static bool Cuts(Caller caller, string collection, string id) => collection == Collections.User && id != caller.Uid;

    /// <summary>The document as the caller may see it, or null when it is hidden from the caller.</summary>
    public static async Task<JsonObject?> VisibleAsync(Tx tx, Caller caller, string collection, string id, JsonObject data)
    {
        switch (collection)
        {
            case Collections.User:
                return id == caller.Uid ? data : PublicUser(id, data);
            case Collections.Chat:
                return Json.Text(data["channel"]) == await GuildOfAsync(tx, caller.Uid) ? data : null;
            case Collections.Mail:
                return Json.Text(data["uid"]) == caller.Uid ? data : null;
            case Collections.Application:
            case Collections.Invitation:
                return Json.Text(data["uid"]) == caller.Uid || Json.Text(data["guildId"]) is { } g && g == await GuildOfAsync(tx, caller.Uid) ? data : null;
            default:
                return data;
        }
    }
}
