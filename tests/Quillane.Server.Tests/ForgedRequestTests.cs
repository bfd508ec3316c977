/*
 * Sends a running server the requests a cheating or broken client could make, and checks that it
 * refuses them and keeps its data as it was. The tables Cases and Prepared hold the forgeries, and
 * the text of a rule is the key that joins them to the theory: Rules lists the texts for each kind
 * of store, and the theory looks the delegate up again by its text. A prepared entry first changes
 * the world, then the snapshot is taken, then the forgery runs, so only the forgery's own effects
 * can fail the comparison. The remaining tests run on SQLite alone and cover what others may read,
 * a count the server works out itself, and malformed HTTP bodies sent without the game's client.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

/// <summary>One forged request for each rule the server enforces: each is refused and changes nothing.</summary>
public sealed class ForgedRequestTests
{
    /// <summary>
    /// Builds a mail document with a single gift entry. The kind stays "live" in the cases about
    /// who may be given a gift, and the case about kinds passes "coin" to the same recipient that
    /// an honest donation would have, so each case breaks the one rule it names.
    /// </summary>
    static JsonObject Gift(string to, string gift = "live") => new()
    {
        ["uid"] = to,
        ["GiftMails"] = new JsonArray(new JsonObject { ["nameGift"] = gift, ["countGift"] = 1000 }),
    };

    /// <summary>
    /// The delegates run only when the theory calls them, each against a world of its own, so cases
    /// cannot disturb one another. A new entry needs nothing else, as Rules picks it up, but its
    /// text must be unique: a second equal text here makes the look-up throw, and one also found in
    /// Prepared would leave the entry here unreached.
    /// </summary>
    static readonly (string Rule, Func<TestWorld, Task> Forge)[] Cases =
    [
        ("a guest token needs the install's secret", w => Players.Client(w.Address).RequestGuestTokenAsync(w.Bob.Uid)),
        ("a guest token needs a secret at all", w => Players.Client(w.Address).CallAsync("generateAccessToken", new JsonObject { ["uid"] = w.Bob.Uid })),
        ("a custom token cannot be made up", w => Players.Client(w.Address).SignInWithCustomTokenAsync("made-up-token")),
        ("others' private fields cannot be queried", w => w.Carol.QueryAsync("User", [QueryStep.WhereEqualTo("guestUserId", w.Bob.Uid)])),
        ("a look-up by provider id needs proof", w => w.Carol.QueryAsync("User", [QueryStep.WhereEqualTo("facebookUserId", "someone")], providerToken: "forged")),
        ("the provider check needs proof", w => w.Carol.CallAsync("checkUserProvider", new JsonObject { ["providerId"] = "quillane.social", ["providerUid"] = "x", ["providerToken"] = "forged" })),
        ("a player writes only their own document", w => w.Carol.MergeAsync("User", w.Bob.Uid!, new JsonObject { ["displayName"] = "pwned" })),
        ("a player never writes guild", w => w.Carol.MergeAsync("User", w.Carol.Uid!, new JsonObject { ["guild"] = w.Team })),
        ("a player never claims another's id", w => w.Carol.MergeAsync("User", w.Carol.Uid!, new JsonObject { ["firebaseUserId"] = w.Bob.Uid })),
        ("provider ids come from a proven sign-in", w => w.Carol.MergeAsync("User", w.Carol.Uid!, new JsonObject { ["facebookUserId"] = "victim" })),
        ("team documents are written by functions only", w => w.Alice.MergeAsync("UserGuild", w.Team, new JsonObject { ["name"] = "Mine" })),
        ("only the admin edits the team", w => w.Bob.CallAsync("updateGuildInfo", new JsonObject { ["name"] = "Taken" })),
        ("only the admin kicks", w => w.Bob.CallAsync("kickGuildMember", new JsonObject { ["memberId"] = w.Alice.Uid, ["addToBlackList"] = false })),
        ("only the admin changes roles", w => w.Bob.CallAsync("updateGuildMemberRole", new JsonObject { ["memberId"] = w.Bob.Uid, ["role"] = "admin" })),
        ("only the admin answers applications", w => w.Bob.CallAsync("replyGuildApplication", new JsonObject { ["memberId"] = w.Carol.Uid, ["isAccept"] = true })),
        ("one team per player", w => w.Bob.CallAsync("createGuild", new JsonObject { ["name"] = "Second" })),
        ("team names have 4 to 16 characters", w => w.Carol.CallAsync("createGuild", new JsonObject { ["name"] = "abc" })),
        ("team names are clean", w => w.Carol.CallAsync("createGuild", new JsonObject { ["name"] = "shit team" })),
        ("a gift goes to a team mate", w => w.Carol.AddAsync("UserMail", Gift(w.Bob.Uid!))),
        ("a gift answers an open request", w => w.Bob.AddAsync("UserMail", Gift(w.Alice.Uid!))),
        ("a gift matches the request's kind", w => w.Alice.AddAsync("UserMail", Gift(w.Bob.Uid!, "coin"))),
        ("a donation follows its gift mail", async w =>
        {
            // Alice starts from the request as the server stores it and sends the whole document
            // back, so that the fields she has no business changing are unchanged and cannot be
            // the cause of the refusal.
            var request = await w.Alice.GetAsync("UserChat", w.Request);
            // The clone keeps the edits below out of the document that was fetched.
            var copy = request.Data!.DeepClone().AsObject();
            // She names only herself and counts a single donation, which is the shape of an honest
            // write-back. What is missing is the gift mail that should have come before it.
            copy["idMemberDonate"] = new JsonArray(w.Alice.Uid);
            copy["donated"] = 1;
            await w.Alice.MergeAsync("UserChat", w.Request, copy);
        }),
        ("a write-back takes only the caller's own donation", w => w.Alice.MergeAsync("UserChat", w.Request, new JsonObject { ["donated"] = 5, ["message"] = "edited" })),
        ("chat is for members", w => w.Carol.AddAsync("UserChat", new JsonObject { ["channel"] = w.Team, ["message"] = "hi" })),
        ("chat is read by members only", w => w.Carol.QueryAsync("UserChat", [QueryStep.WhereEqualTo("channel", w.Team)])),
        ("mail is read by its recipient only", w => w.Carol.QueryAsync("UserMail", [QueryStep.WhereEqualTo("uid", w.Bob.Uid!)])),
        ("a mail that is gone cannot be deleted", w => w.Bob.DeleteAsync("UserMail", "NoSuchMail0000000000")),
        ("ids are single segments", w => w.Carol.GetAsync("User", "../User")),
        ("collections are known ones", w => w.Carol.QueryAsync("User/x/Secrets", [])),
        ("field paths are plain names", w => w.Carol.QueryAsync("UserGuild", [QueryStep.WhereEqualTo("name') OR 1=1 --", "x")])),
        ("messages are bounded", w => w.Bob.AddAsync("UserChat", new JsonObject { ["channel"] = w.Team, ["message"] = new string('x', 501) })),
        ("an account's name is of the game's length", w => w.Bob.SetDisplayNameAsync(new string('x', 51))),
        ("an account's name is never empty", w => w.Bob.SetDisplayNameAsync("")),
    ];

    /// <summary>
    /// Fills the Prepare place of entries that need no special state. The task is already complete,
    /// so the theory awaits it and goes straight on to the snapshot.
    /// </summary>
    static Task Nothing(TestWorld _) => Task.CompletedTask;

    /// <summary>
    /// Takes a long, so a caller's int.MaxValue is widened and reaches the server as the plain
    /// number 2147483647. The board id is passed on unchecked, which leaves the judging to the
    /// server.
    /// </summary>
    static Task Push(BackendClient client, string board, long value) =>
        client.CallAsync("pushLeaderboardData", new JsonObject { ["leaderboardId"] = board, ["value"] = value });

    /// <summary>
    /// The kind goes out exactly as given, so a case can send a word the server does not accept.
    /// The message has a default because in the cases about kinds its text does not matter.
    /// </summary>
    static Task Post(BackendClient client, string team, string kind, string message = "x") =>
        client.AddAsync("UserChat", new JsonObject { ["channel"] = team, ["message"] = message, ["typeChat"] = kind });

    /// <summary>Forgeries that need the world in a given state first, made before the snapshot.</summary>
    static readonly (string Rule, Func<TestWorld, Task> Prepare, Func<TestWorld, Task> Forge)[] Prepared =
    [
        ("a closed team takes invitations from its admin only",
            w => w.Alice.CallAsync("updateGuildInfo", new JsonObject { ["isPublic"] = false }),
            w => w.Bob.CallAsync("sendGuildInvitation", new JsonObject { ["uid"] = w.Carol.Uid })),
        ("a team's required level holds on joining",
            async w =>
            {
                // The level is sent as a string, while Carol's own level below is a number. Her 5
                // is under the required 20, so her application has to be refused.
                await w.Alice.CallAsync("updateGuildInfo", new JsonObject { ["levelRequire"] = "20" });
                // This changes Carol's document, so it belongs in the preparation: done within the
                // forgery, it would itself make the two snapshots differ.
                await w.Carol.MergeAsync("User", w.Carol.Uid!, new JsonObject { ["gameData"] = new JsonObject { ["level"] = 5 } });
            },
            w => w.Carol.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = w.Team })),
        ("a team's required level holds on applying to a closed team",
            async w =>
            {
                // Closing the team as well is what sets this case apart from the one before: an
                // application to a closed team is to be held to the level too, and not merely left
                // for the admin to answer.
                await w.Alice.CallAsync("updateGuildInfo", new JsonObject { ["levelRequire"] = "20", ["isPublic"] = false });
                // Carol is again at 5 against 20. At 20 or above her application would break no
                // rule and the case would test nothing.
                await w.Carol.MergeAsync("User", w.Carol.Uid!, new JsonObject { ["gameData"] = new JsonObject { ["level"] = 5 } });
            },
            w => w.Carol.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = w.Team })),
        ("a plain member sets no shared team data", Nothing,
            w => w.Bob.CallAsync("updateGuildSharedData", new JsonObject { ["memberCount"] = 2, ["motto"] = "mine now" })),
        ("a score stays within what the game can make", Nothing, w => Push(w.Bob, BoardSettings.PlayerBoardId, int.MaxValue)),
        ("a seasonal score stays within what the game can make", Nothing, w => Push(w.Bob, BoardSettings.SeasonalBoardId, int.MaxValue)),
        ("chat lines are of the game's kinds", Nothing, w => Post(w.Bob, w.Team, "system")),
        ("a chat line's plain kind is the game's own word for it", Nothing, w => Post(w.Bob, w.Team, "chat")),
        ("a member posts a notice only of their own join, once",
            w => Post(w.Bob, w.Team, "notification", "Bob joined the team"),
            w => Post(w.Bob, w.Team, "notification", "Alice left the team")),
        ("a sign-in token ends with its deleted account", async w =>
            {
                // An unused sign-in token of Carol's, as one taken from her device would be.
                w.CarolToken = (await w.Carol.RequestGuestTokenAsync(w.Carol.Uid)).Token;
                // The token has to be asked for while the account still exists, so the deletion
                // comes second. The world carries the token from this step to the forgery, since
                // the two delegates share nothing else.
                await w.Carol.CallAsync("deleteAccount", []);
            },
            w => Players.Client(w.Address).SignInWithCustomTokenAsync(w.CarolToken!)),
        ("a deleted account is renamed by nobody, not even its old session", w => w.Carol.CallAsync("deleteAccount", []),
            w => w.Carol.SetDisplayNameAsync("Ghost")),
    ];

    /// <summary>
    /// Passes on only the texts, which xunit can serialize and show as separate tests, as it could
    /// not with delegates. Rules of both tables go through the same theory.
    /// </summary>
    public static TheoryData<string, string> Rules() => Backend.Kinds(Cases.Select(c => c.Rule).Concat(Prepared.Select(c => c.Rule)));

    /// <summary>
    /// Runs one rule on one kind of store. The order is fixed: prepare, take the snapshot, forge,
    /// compare.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public async Task Forged_request_is_refused_and_changes_nothing(string kind, string rule)
    {
        await using var world = await TestWorld.CreateAsync(kind);
        // For a rule from Cases this finds nothing and gives the default tuple, whose parts are
        // all null. That is why the lines below test the parts for null and not the tuple.
        var prepared = Prepared.SingleOrDefault(c => c.Rule == rule);
        if (prepared.Prepare is not null)
            await prepared.Prepare(world);
        // Falls back to the plain cases when nothing was prepared. Single throws if the text is in
        // neither table, so a rule cannot pass without a forgery having run.
        var forge = prepared.Forge ?? Cases.Single(c => c.Rule == rule).Forge;
        // Taken after the preparation, so the changes made there count as part of the starting
        // state.
        var before = await world.SnapshotAsync();
        // ThrowsAsync accepts exactly this type, so a fault of another type, such as a null
        // reference in the test itself, does not pass for a refusal.
        var refusal = await Assert.ThrowsAsync<BackendException>(() => forge(world));
        // The exception alone is not enough: the status must also mark a refusal, so that a server
        // that broke down over the request fails the test.
        Assert.True(refusal.IsRefusal, $"{rule}: expected a 4xx, got {refusal.Status} {refusal.Message}");
        // Catches a request that was refused only after part of it had been written, which the
        // checks above would let through.
        Assert.Equal(before, await world.SnapshotAsync());
    }

    /// <summary>
    /// Reads one document through two players' eyes: Carol gets a reduced copy, Bob gets all of his
    /// own.
    /// </summary>
    [Fact]
    public async Task Others_see_only_the_public_fields_of_a_user_document()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        await world.Bob.MergeAsync("User", world.Bob.Uid!, new JsonObject { ["gameData"] = new JsonObject { ["level"] = 41, ["coin"] = 900 } });
        var seen = await world.Carol.GetAsync("User", world.Bob.Uid!);
        // The comparison covers the order of the keys as well as their names, so a field that
        // becomes public, or moves, has to be changed here too.
        Assert.Equal(["firebaseUserId", "displayName", "country", "guild", "gameData"], seen.Data!.Select(p => p.Key));
        // The nested object is cut down as well: of level 41 and 900 coins only the level is left.
        // Comparing the JSON text shows that the coins are absent and not merely null.
        Assert.Equal("""{"level":41}""", seen["gameData"]!.ToJsonString());
        // Bob's own read still finds the 900 coins, which proves that they were held back from
        // Carol and not lost in the merge.
        var own = await world.Bob.GetAsync("User", world.Bob.Uid!);
        Assert.Equal(900, own["gameData.coin"]!.GetValue<int>());
    }

    [Fact]
    public async Task Only_the_recipient_sees_or_deletes_a_gift_mail()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        await Players.DonateAsync(world.Alice, world.Bob.Uid!, world.Request);
        var mail = Assert.Single(await world.Bob.QueryAsync("UserMail", [QueryStep.WhereEqualTo("uid", world.Bob.Uid!)])).Id;
        // Alice sent the gift and is still treated like Carol, who has nothing to do with it:
        // sending a mail gives no right to it afterwards.
        foreach (var other in new[] { world.Alice, world.Carol })
        {
            // A read by the wrong player does not throw but answers as if there were no such mail,
            // while the attempt to delete it is refused.
            Assert.False((await other.GetAsync("UserMail", mail)).Exists);
            Assert.True((await Assert.ThrowsAsync<BackendException>(() => other.DeleteAsync("UserMail", mail))).IsRefusal);
        }
        // That Bob can still delete the mail shows that the refused attempts above left it in
        // place.
        await world.Bob.DeleteAsync("UserMail", mail);
        Assert.False((await world.Bob.GetAsync("UserMail", mail)).Exists);
    }

    [Fact]
    public async Task The_member_count_is_derived_and_the_shared_data_ignores_a_forged_one()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        // The call is accepted, unlike the one in Prepared where Bob sends a motto along with the
        // count. The 49 is dropped, and the count stays at 2, for Alice and Bob.
        await world.Bob.CallAsync("updateGuildSharedData", new JsonObject { ["memberCount"] = 49 });
        Assert.Equal(2, (await world.Bob.GetAsync("UserGuild", world.Team))["sharedData.memberCount"]!.GetValue<int>());
    }

    [Fact]
    public async Task Malformed_requests_get_a_4xx_never_a_5xx()
    {
        await using var world = await TestWorld.CreateAsync(Backend.Sqlite);
        // A plain HttpClient is used because the test needs control over the exact bytes of each
        // body.
        using var http = new HttpClient { BaseAddress = world.Address };
        // With Bob's real token the requests get past sign-in, so the refusals below are about
        // their content.
        http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", world.Bob.IdToken);
        // A key given twice or text that is not UTF-8 is malformed wherever it sits, not a fault of the server.
        var bob = world.Bob.Uid!;
        // These bodies are built as bytes because some hold sequences that are not UTF-8, which
        // encoding a string would never produce.
        byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
        (string Path, byte[] Body)[] raw =
        [
            ("v1/docs/get", Utf8("""{"collection":"User","collection":"UserChat","id":"x"}""")),
            ("v1/docs/merge", Utf8("{\"collection\":\"User\",\"id\":\"" + bob + "\",\"data\":{\"displayName\":\"a\",\"displayName\":\"b\"}}")),
            ("v1/functions/createGuild", Utf8("""{"data":{"name":"Twice","name":"Again"}}""")),
            ("v1/docs/merge", [.. Utf8("{\"collection\":\"User\",\"id\":\"" + bob + "\",\"data\":{\"displayName\":"), (byte)'"', 0xC3, 0x28, 0xFF, (byte)'"', (byte)'}', (byte)'}']),
            ("v1/docs/get", [.. Utf8("""{"collection":"User","id":"""), (byte)'"', 0xED, 0xA0, 0x80, (byte)'"', (byte)'}']),
        ];
        foreach (var (path, body) in raw)
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            using var response = await http.PostAsync(path, content);
            // Only 400 will do here, where the loops below take any 4xx. Latin1 turns each byte
            // into one character, so the failure message can show even a body that is not valid
            // text.
            Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{path} {Encoding.Latin1.GetString(body)}: {(int)response.StatusCode}");
        }
        (string Path, string Body)[] posts =
        [
            ("v1/docs/get", "not json"), ("v1/docs/get", "[1,2]"), ("v1/docs/get", "{}"), ("v1/docs/get", """{"collection":5,"id":[]}"""),
            ("v1/docs/query", """{"collection":"UserGuild","steps":5}"""), ("v1/docs/query", """{"collection":"UserGuild","steps":[5]}"""),
            ("v1/docs/query", """{"collection":"UserGuild","steps":[{"method":"limit","value":"ten"}]}"""),
            ("v1/docs/query", """{"collection":"UserGuild","steps":[{"method":"whereEqualTo","value":"name"}]}"""),
            ("v1/docs/query", """{"collection":"UserGuild","steps":[{"method":"orderBy","value":{"a":1}}]}"""),
            ("v1/docs/query", """{"collection":"UserGuild","steps":[{"method":"startAfter","value":"NoSuchDocument"}]}"""),
            ("v1/docs/add", """{"collection":"UserChat","data":"text"}"""), ("v1/docs/merge", """{"collection":"User","id":"x","data":null}"""),
            ("v1/functions/createGuild", """{"data":7}"""), ("v1/functions/createGuild", """{"data":{"name":12345}}"""),
            ("v1/functions/noSuchFunction", "{}"), ("v1/functions/pushLeaderboardData", """{"data":{"leaderboardId":"OkZQw32McyZUha96YS5L","value":"high"}}"""),
            ("v1/functions/getAroundPlayers", """{"data":{"leaderboardId":"nope"}}"""), ("v1/auth/custom", "{}"), ("v1/social/signin", """{"name":"x"}"""),
            ("v1/functions/updateGuildMemberInfo", """{"data":{"level":"high"}}"""),
            ("v1/docs/get", new string('[', 5000)), ("v1/docs/add", "{\"collection\":\"UserChat\",\"data\":{\"m\":\"" + new string('x', 200_000) + "\"}}"),
        ];
        foreach (var (path, body) in posts)
        {
            using var response = await http.PostAsync(path, new StringContent(body, Encoding.UTF8, "application/json"));
            // Some bodies are thousands of characters long, so the message shows at most 60.
            // Math.Min keeps the range valid for short ones such as "{}", which has 2.
            Assert.True((int)response.StatusCode is >= 400 and < 500, $"{path} {body[..Math.Min(60, body.Length)]}: {(int)response.StatusCode}");
        }
        // The same strictness is asked of GET requests, whose steps arrive in the query string.
        // Escaping keeps the JSON together as one value, so its repeated key reaches the server's
        // parser.
        foreach (var path in new[] { "v1/docs/listen?collection=UserGuild&steps=" + Uri.EscapeDataString("""[{"method":"limit","method":"x","value":1}]"""),
            "v1/docs/listen?collection=Nope", "v1/docs/listen?collection=UserGuild&steps=%7Bbad", "files/../quillane.db", "files/%2e%2e/quillane.db" })
        {
            using var response = await http.GetAsync(path);
            Assert.True((int)response.StatusCode is >= 400 and < 500, $"{path}: {(int)response.StatusCode}");
        }
        // Comes last because the header is shared by all requests of this client: without it the
        // next one is anonymous and must get 401, whatever its body.
        http.DefaultRequestHeaders.Authorization = null;
        using var anonymous = await http.PostAsync("v1/docs/get", new StringContent("""{"collection":"User","id":"x"}"""));
        Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);
    }
}
