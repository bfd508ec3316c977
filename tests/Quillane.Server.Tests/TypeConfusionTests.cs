/*
 * Takes a table of request bodies, damages one field at a time and posts every result to a running
 * server, noting each answer of 500 or above. Paths lists where each field sits, Variants turns
 * each place and replacement into a fresh body, and the test sends them one after another. Any
 * status below 500 passes, whether the request was accepted or refused. All requests meet the same
 * world, so one that is accepted can change what later ones find.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Quillane.Server.Tests;

/// <summary>Every field of every request, replaced by a value of each other JSON type, is answered without a 5xx.</summary>
public sealed class TypeConfusionTests
{
    /// <summary>
    /// These nodes are shared by all variants and a JsonNode can have only one parent, so they are
    /// cloned before being placed. The null entry becomes a JSON null, not a missing field. 1e300
    /// is a valid number that fits no integer type. With 11 entries, a body with 2 fields makes 22
    /// requests.
    /// </summary>
    static readonly JsonNode?[] Replacements = [null, 7, -1, 1e300, "x", "", true, new JsonArray(), new JsonArray(1, "a"), new JsonObject(), new JsonObject { ["a"] = new JsonObject() }];

    [Fact]
    public async Task No_field_of_the_wrong_type_makes_the_server_fail()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        using var http = new HttpClient { BaseAddress = world.Address };
        // Every request goes out as Alice, so the bodies are not all turned away for want of a
        // sign-in.
        http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", world.Alice.IdToken);
        // Goes into a single body below, as a node that already has a parent cannot be added to
        // another.
        var gift = new JsonArray(new JsonObject { ["nameGift"] = "live", ["countGift"] = 1 });
        (string Path, JsonObject Body)[] valid =
        [
            ("v1/docs/get", new() { ["collection"] = "UserGuild", ["id"] = world.Team }),
            ("v1/docs/query", new() { ["collection"] = "UserGuild", ["steps"] = new JsonArray(new JsonObject { ["method"] = "whereEqualTo", ["value"] = new JsonArray("name", "x") }, new JsonObject { ["method"] = "limit", ["value"] = 3 }) }),
            ("v1/docs/add", new() { ["collection"] = "UserChat", ["data"] = new JsonObject { ["channel"] = world.Team, ["message"] = "m", ["typeChat"] = "normal", ["ttl"] = 5 } }),
            ("v1/docs/add", new() { ["collection"] = "UserMail", ["data"] = new JsonObject { ["uid"] = world.Bob.Uid, ["GiftMails"] = gift, ["ttl"] = 1 } }),
            ("v1/docs/merge", new() { ["collection"] = "User", ["id"] = world.Alice.Uid, ["data"] = new JsonObject { ["displayName"] = "A", ["gameData"] = new JsonObject { ["level"] = 3 } } }),
            ("v1/docs/merge", new() { ["collection"] = "UserChat", ["id"] = world.Request, ["data"] = new JsonObject { ["idMemberDonate"] = new JsonArray(world.Alice.Uid), ["donated"] = 1 } }),
            ("v1/docs/delete", new() { ["collection"] = "UserMail", ["id"] = "NoSuchMail" }),
            ("v1/functions/createGuild", new() { ["data"] = new JsonObject { ["name"] = "Another", ["description"] = "d", ["badgeId"] = "1", ["isPublic"] = true } }),
            ("v1/functions/updateGuildInfo", new() { ["data"] = new JsonObject { ["name"] = "Renamed", ["badgeId"] = "2", ["description"] = "d", ["levelRequire"] = "3" } }),
            ("v1/functions/updateGuildMemberInfo", new() { ["data"] = new JsonObject { ["name"] = "A", ["level"] = 3, ["help"] = 1.5 } }),
            ("v1/functions/updateGuildSharedData", new() { ["data"] = new JsonObject { ["memberCount"] = 3, ["note"] = "n" } }),
            ("v1/functions/updateGuildMemberRole", new() { ["data"] = new JsonObject { ["memberId"] = world.Bob.Uid, ["role"] = "member" } }),
            ("v1/functions/kickGuildMember", new() { ["data"] = new JsonObject { ["memberId"] = "nobody", ["addToBlackList"] = false } }),
            ("v1/functions/sendGuildApplication", new() { ["data"] = new JsonObject { ["guildId"] = world.Team } }),
            ("v1/functions/replyGuildApplication", new() { ["data"] = new JsonObject { ["memberId"] = world.Carol.Uid, ["isAccept"] = false } }),
            ("v1/functions/sendGuildInvitation", new() { ["data"] = new JsonObject { ["uid"] = world.Carol.Uid } }),
            ("v1/functions/replyGuildInvitation", new() { ["data"] = new JsonObject { ["guildId"] = world.Team, ["isAccept"] = false } }),
            ("v1/functions/pushLeaderboardData", new() { ["data"] = new JsonObject { ["leaderboardId"] = BoardSettings.PlayerBoardId, ["value"] = 5, ["expireTime"] = 100, ["displayName"] = "A" } }),
            ("v1/functions/getAroundPlayers", new() { ["data"] = new JsonObject { ["leaderboardId"] = BoardSettings.PlayerBoardId, ["count"] = 5, ["filtered"] = true, ["uid"] = world.Bob.Uid } }),
            ("v1/functions/getRank", new() { ["data"] = new JsonObject { ["leaderboardId"] = BoardSettings.TeamBoardId, ["filtered"] = false } }),
            ("v1/functions/getTopRanks", new() { ["data"] = new JsonObject { ["leaderboardId"] = BoardSettings.PlayerBoardId, ["filterValue"] = "FR" } }),
            ("v1/functions/checkUserProvider", new() { ["data"] = new JsonObject { ["providerId"] = "quillane.social", ["providerUid"] = "x", ["providerToken"] = "y" } }),
            ("v1/functions/generateAccessToken", new() { ["data"] = new JsonObject { ["uid"] = "fresh-uid", ["secret"] = "0123456789abcdef01" } }),
            ("v1/auth/custom", new() { ["token"] = "nope" }),
            ("v1/auth/anonymous", new() { ["secret"] = "0123456789abcdef01" }),
            ("v1/auth/provider", new() { ["providerId"] = "quillane.social", ["accessToken"] = "nope", ["secret"] = "0123456789abcdef01" }),
            ("v1/auth/link", new() { ["providerId"] = "quillane.social", ["accessToken"] = "nope" }),
            ("v1/social/signin", new() { ["name"] = "someone", ["password"] = "secret12" }),
        ];
        // Failures are gathered instead of asserted one by one, so a single run reports every path
        // and body that broke.
        var failures = new List<string>();
        foreach (var (path, body) in valid)
        {
            foreach (var variant in Variants(body))
            {
                using var response = await http.PostAsync(path, new StringContent(variant.ToJsonString(), Encoding.UTF8, "application/json"));
                if ((int)response.StatusCode >= 500)
                    failures.Add($"{path} {variant.ToJsonString()}: {(int)response.StatusCode}");
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>The body with one field at a time (at any depth) replaced by each replacement.</summary>
    static IEnumerable<JsonObject> Variants(JsonObject body)
    {
        // The walk reads the untouched body while only copies are changed, so the enumeration is
        // never disturbed.
        foreach (var path in Paths(body, []))
            foreach (var replacement in Replacements)
            {
                // A fresh copy for each pair keeps the damage to one field; all the others hold
                // their valid values.
                var copy = body.DeepClone().AsObject();
                JsonNode parent = copy;
                // Follows all steps but the last. For steps, 0, value, 1 in the query body it ends
                // at the array ("name", "x"), whose item 1 is then replaced. A path of one key has
                // nothing to follow, so the parent stays the root. No step meets null, since Paths
                // goes deeper only into values that are there.
                foreach (var step in path[..^1])
                    parent = step is int i ? parent[i]! : parent[(string)step]!;
                // The type of the last step tells an array index from an object key, and each
                // needs its own setter.
                if (path[^1] is int index)
                    parent.AsArray()[index] = replacement?.DeepClone();
                else
                    parent.AsObject()[(string)path[^1]] = replacement?.DeepClone();
                yield return copy;
            }
    }

    /// <summary>
    /// Yields the path of each field and array item, a container before its contents, so whole
    /// objects and arrays get replaced as well as the values in them. The query body gives 10
    /// paths: collection, steps, its two items, the method and value of each, and the two entries
    /// of the first value. A plain value has nothing beneath it and yields nothing, which ends the
    /// recursion.
    /// </summary>
    static IEnumerable<object[]> Paths(JsonNode node, object[] prefix)
    {
        if (node is JsonObject o)
            foreach (var (key, value) in o)
            {
                // Builds a new array each time, so a path already handed out is not altered by the
                // rest of the walk.
                object[] path = [.. prefix, key];
                yield return path;
                // A null field still had its own path yielded above; it just has no contents to
                // visit.
                if (value is not null)
                    foreach (var deeper in Paths(value, path))
                        yield return deeper;
            }
        else if (node is JsonArray a)
            for (var i = 0; i < a.Count; i++)
            {
                // The index is stored as an int, which is how Variants knows this step leads into
                // an array.
                object[] path = [.. prefix, i];
                yield return path;
                if (a[i] is { } item)
                    foreach (var deeper in Paths(item, path))
                        yield return deeper;
            }
    }
}
