using System.Text.Json.Nodes;
using Quillane.Server.Auth;
using Quillane.Server.Data;
using Quillane.Server.Http;

namespace Quillane.Server.Documents;

/// <summary>
/// The only direct writes clients may make: their own user document, team chat, gift mail
/// and the deletion of their own mail. Every other change goes through the callable functions.
/// </summary>
public sealed class WriteRules(ServerOptions options, Leaderboards.PlayerLevels levels)
{
    public const int MaxDocumentBytes = 32 * 1024;
    public const int MaxMessageLength = 500;
    public const int MaxNameLength = 50;
    static readonly TimeSpan MaxChatLife = TimeSpan.FromDays(7);
    static readonly TimeSpan MaxMailLife = TimeSpan.FromDays(30);
    static readonly TimeSpan NoticeWindow = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Checks a new document and makes it ready before the write; what is left (the statements) runs in the write's
    /// transaction. Everything that needs no database is done here, so the one writer holds it only for the statements.
    /// </summary>
    public Func<Tx, Task<string>> Add(Caller caller, string collection, JsonObject data) => collection switch
    {
        Collections.Chat => AddChat(caller, data),
        Collections.Mail => tx => SendMailAsync(tx, caller, data),
        _ => throw ApiException.Forbidden("Clients do not create documents here."),
    };

    public Task MergeAsync(Tx tx, Caller caller, string collection, string id, JsonObject data) => collection switch
    {
        Collections.User => MergeUserAsync(tx, caller, id, data),
        Collections.Chat => DonateAsync(tx, caller, id, data),
        _ => throw ApiException.Forbidden("Clients do not write documents here."),
    };

    public static async Task DeleteAsync(Tx tx, Caller caller, string collection, string id)
    {
        if (collection != Collections.Mail)
            throw ApiException.Forbidden("Clients do not delete documents here.");
        var mail = await DocumentStore.GetAsync(tx, collection, id, forUpdate: true) ?? throw ApiException.NotFound("The mail is gone.");
        if (Json.Text(mail["uid"]) != caller.Uid)
            throw ApiException.Forbidden("Only the recipient deletes a mail.");
        await DocumentStore.DeleteAsync(tx, collection, id);
    }

    async Task MergeUserAsync(Tx tx, Caller caller, string id, JsonObject data)
    {
        if (id != caller.Uid)
            throw ApiException.Forbidden("A player writes only their own document.");
        foreach (var (key, value) in data.ToList())
        {
            switch (key)
            {
                case "guild":
                    throw ApiException.Forbidden("The team of a player is set by the team functions.");
                case "firebaseUserId" or "guestUserId" or "anonymousUserId":
                    if (Json.Text(value) != caller.Uid)
                        throw ApiException.Forbidden($"{key} must be the player's own id.");
                    break;
                case SocialProvider.UserField:
                    var linked = await tx.ScalarAsync("SELECT provider_uid FROM provider_links WHERE provider_id = @p AND uid = @u",
                        ("@p", SocialProvider.ProviderId), ("@u", caller.Uid)) as string;
                    if (linked is null || Json.Text(value) != linked)
                        throw ApiException.Forbidden("Provider ids come from a proven sign-in.");
                    break;
                case "appleUserId" or "gamecenterUserId":
                    throw ApiException.Forbidden("That provider is not available.");
                case "displayName" when Json.Text(value) is not { Length: <= MaxNameLength }:
                    throw ApiException.BadRequest("A display name is a text of at most 50 characters.");
                case "displayName":
                    // A name that is nothing but fillers or spaces would show as no name at all.
                    data[key] = PlainText.Name(Json.Text(value)!) is { Length: > 0 } name
                        ? name : throw ApiException.BadRequest($"A display name of 1 to {MaxNameLength} characters is required.");
                    break;
                case "gameData" when value is JsonObject copy && copy["level"] is { } given && !Json.IsMarker(given, Json.DeleteMarker):
                    // The copy's level is the 0-based index the game stores; the server holds its shown level to time.
                    if (Leaderboards.PlayerLevels.Whole(given) is not { } level || level < 0 || level >= options.MaxPlayerScore)
                        throw ApiException.BadRequest("The saved level is a whole number of the game's levels.");
                    await levels.ClaimAsync(tx, caller.Uid, level + 1, "The saved level");
                    break;
                case "country" when Json.Text(value) is not { Length: <= 8 }:
                    throw ApiException.BadRequest("A country is a short code.");
            }
        }
        // A request that was on its way while the account was deleted does not bring the document back.
        if (await tx.ScalarAsync("SELECT 1 FROM accounts WHERE uid = @u", ("@u", id)) is null)
            throw ApiException.Unauthenticated();
        var user = await DocumentStore.GetAsync(tx, Collections.User, id, forUpdate: true);
        var merged = user?.DeepClone().AsObject() ?? [];
        Json.DeepMerge(merged, (JsonObject)Json.ResolveServerTime(data.DeepClone(), Clock.NowMicros())!);
        if (Json.Size(merged) > MaxDocumentBytes)
            throw ApiException.BadRequest("The document is too large.");
        await DocumentStore.PutAsync(tx, Collections.User, id, merged, user);
    }

    /// <summary>Chat times rise strictly within a channel, across instances too.</summary>
    public static async Task<long> NextChatTimeAsync(Tx tx, string channel) =>
        Convert.ToInt64(await tx.ScalarAsync(ChatClockSql + " RETURNING last", ("@c", channel), ("@now", Clock.NowMicros())));

    const string ChatClockSql =
        "INSERT INTO chat_clock (channel, last) VALUES (@c, @now) ON CONFLICT (channel) DO UPDATE SET last = CASE WHEN excluded.last > chat_clock.last THEN excluded.last ELSE chat_clock.last + 1 END";

    static long Expiry(JsonNode? requested, TimeSpan max, TimeSpan fallback)
    {
        var now = Clock.NowMicros();
        var ttl = Json.Number(requested);
        return ttl is { } t && t > now && t <= now + (long)max.TotalMicroseconds ? t : now + (long)fallback.TotalMicroseconds;
    }

    /// <summary>The kinds of line a member posts at will; a notice ("notification") only follows the member's own join or leave.</summary>
    static readonly string[] MemberKinds = ["normal", "donate_live", "donate_coin"];
    const string NoticeKind = "notification";

    Func<Tx, Task<string>> AddChat(Caller caller, JsonObject data)
    {
        var channel = Ids.Segment(Json.Text(data["channel"]), "channel");
        var type = Json.Text(data["typeChat"]) ?? "normal";
        var message = PlainText.Line(Json.Text(data["message"]) ?? "");
        if (message.Length > MaxMessageLength)
            throw ApiException.BadRequest("The message is too long.");
        if (type != NoticeKind && !MemberKinds.Contains(type))
            throw ApiException.BadRequest("Unknown kind of chat line.");
        var isRequest = type is "donate_live" or "donate_coin";
        var ttl = Expiry(data["ttl"], MaxChatLife, MaxChatLife);
        var isPublic = isRequest || Json.Flag(data["isPublic"]) == true;
        ChatLine Line(string text) => new(channel, caller.Uid, text, type, ttl, isPublic);
        var id = Ids.NewOrderedId();
        if (type != NoticeKind)
        {
            var line = Line(message);
            return async tx =>
            {
                if (!isRequest)
                    await tx.LockSharedAsync(Functions.TeamFunctions.ChatLock(channel));
                // The membership is read after the channel's lock: on PostgreSQL by the statement that moves the channel's
                // clock (a round trip less), on SQLite from what the writer keeps.
                if (!await StoreLineAsync(tx, id, line, caller.Uid))
                    throw ApiException.Forbidden("Only members write in a team's chat.");
                return id;
            };
        }
        return async tx =>
        {
            await tx.LockSharedAsync(Functions.TeamFunctions.ChatLock(channel));
            var member = await ReadRules.GuildOfAsync(tx, caller.Uid) == channel;
            // A notice tells the member's own join or leave, once, in the words the server gives it.
            var table = member ? "join_notices" : "left_notices";
            var used = await tx.ExecAsync($"DELETE FROM {table} WHERE uid = @u AND guild_id = @g AND expires > @now",
                ("@u", caller.Uid), ("@g", channel), ("@now", Clock.NowMicros()));
            if (used == 0)
                throw member ? ApiException.Forbidden("A notice follows the member's own join.") : ApiException.Forbidden("Only members write in a team's chat.");
            var user = await DocumentStore.GetAsync(tx, Collections.User, caller.Uid);
            await StoreLineAsync(tx, id, Line((Json.Text(user?["displayName"]) ?? "") + (member ? " joined the team" : " left the team")), null);
            return id;
        };
    }

    /// <summary>
    /// A new chat line's document, written as the text it is stored as without a tree of it: its fields in their
    /// order, its times those of its channel's clock.
    /// </summary>
    internal sealed record ChatLine(string Channel, string Sender, string Message, string Type, long Ttl, bool IsPublic)
    {
        /// <summary>The listeners' keys of the line (<see cref="DocumentStore.Keys"/>): its channel.</summary>
        public string[] Keys { get; } = ["channel=" + Channel];

        public string Text(long time)
        {
            var json = JsonTexts.Start();
            json.WriteStartObject();
            json.WriteString("channel", Channel);
            json.WriteString("sender", Sender);
            json.WriteString("message", Message);
            json.WriteString("typeChat", Type);
            json.WriteNumber("createdAt", time);
            json.WriteNumber("updatedAt", time);
            json.WriteNumber("ttl", Ttl);
            json.WriteBoolean("isPublic", IsPublic);
            json.WriteNumber("donated", 0);
            json.WriteStartArray("idMemberDonate");
            json.WriteEndArray();
            json.WriteEndObject();
            return JsonTexts.Text(json);
        }
    }

    /// <summary>
    /// Stores a new line at its channel's next time, as the write's last statement. On PostgreSQL the time, the row
    /// and the word to the other instances go in one statement, sent with the commit: the lines of one team follow
    /// each other as fast as the database stores them. Given <paramref name="member"/>, the line is stored only when that
    /// player is in the team (on PostgreSQL, by the same statement), and false tells that it was not stored (and nothing
    /// was).
    /// </summary>
    static async Task<bool> StoreLineAsync(Tx tx, string id, ChatLine line, string? member)
    {
        var channel = line.Channel;
        if (!tx.Dialect.IsPostgres)
        {
            // The one writer keeps what it read of the member's team: most lines need no statement for it.
            if (member is not null && await ReadRules.GuildOfAsync(tx, member) != channel)
                return false;
            var time = await NextChatTimeAsync(tx, channel);
            await DocumentStore.PutTextAsync(tx, Collections.Chat, id, line.Text(time), line.Keys);
            return true;
        }
        var keys = line.Keys;
        List<(string, object?)> parameters =
        [
            ("@c", channel), ("@now", Clock.NowMicros()), ("@col", Collections.Chat), ("@id", id), ("@d", line.Text(0)),
            ("@k", System.Text.Json.JsonSerializer.Serialize(keys)), ("@n", PostgresDatabase.ChangeChannel), ("@max", (long)PostgresDatabase.MaxPayloadBytes),
        ];
        if (member is not null)
            parameters.AddRange([("@uc", Collections.User), ("@u", member)]);
        // The write's last statement: with the channel's lock before it and the commit after it, one round trip, so
        // the channel's clock row is held only while the database stores the line.
        var rows = await tx.LastRowsAsync(member is null ? LineSql : MemberLineSql, parameters);
        if (rows.Count == 0)
            return false;
        var stored = rows[0][0] as string;
        tx.ChangedAndTold(Collections.Chat, id, stored, keys);
        return true;
    }

    /// <summary>The channel's clock moved on only when player @u is in team @c: no row comes back otherwise.</summary>
    static string MemberChatClockSql(Data.SqlDialect d) =>
        "INSERT INTO chat_clock (channel, last) SELECT @c, @now WHERE EXISTS (SELECT 1 FROM docs WHERE collection = @uc AND id = @u AND " +
        $"{d.TextField("docs", "guild")} = @c)" + ChatClockSql[ChatClockSql.IndexOf(" ON CONFLICT", StringComparison.Ordinal)..];

    /// <summary>
    /// PostgreSQL's statement of a team line: the channel's clock, the line, and the word to the other instances. Made
    /// once: built at every line, its texts were 4 % of everything the server allocated under thousands of players.
    /// </summary>
    static string LineStatement(string clock) =>
        $"WITH clock AS ({clock} RETURNING last), " +
        "stored AS (INSERT INTO docs (collection, id, data) SELECT @col, @id, " +
        "jsonb_set(jsonb_set(@d::jsonb, '{createdAt}', to_jsonb(last)), '{updatedAt}', to_jsonb(last)) FROM clock RETURNING data::text AS text), " +
        "told AS (SELECT text, json_build_object('Collection', @col, 'Id', @id, 'Keys', @k::json, 'Data', text, 'Deleted', false)::text AS change FROM stored) " +
        "SELECT text FROM told, LATERAL (SELECT pg_notify(@n, CASE WHEN octet_length(change) <= @max THEN change " +
        "ELSE json_build_object('Collection', @col, 'Id', @id, 'Keys', @k::json, 'Data', NULL, 'Deleted', false)::text END)) notified";

    static readonly string LineSql = LineStatement(ChatClockSql);
    static readonly string MemberLineSql = LineStatement(MemberChatClockSql(new Data.PostgresDialect()));

    static bool IsOpenRequest(JsonObject request, long now) =>
        Json.Text(request["typeChat"]) is "donate_live" or "donate_coin"
        && Json.Flag(request["isPublic"]) == true
        && (Json.Number(request["ttl"]) ?? 0) >= now;

    static bool HasDonor(JsonObject request, string uid) =>
        request["idMemberDonate"] is JsonArray donors && donors.Any(d => Json.Text(d) == uid);

    async Task<long> ClaimsAsync(Tx tx, string requestId) =>
        Convert.ToInt64(await tx.ScalarAsync("SELECT COUNT(*) FROM donation_claims WHERE request_id = @r", ("@r", requestId)));

    /// <summary>
    /// A gift mail: from the caller to a team mate with an open help request of that gift, once per
    /// donor and request, for the server's own amount. The mail names no request: the oldest open one is taken.
    /// </summary>
    async Task<string> SendMailAsync(Tx tx, Caller caller, JsonObject data)
    {
        var recipient = Ids.Segment(Json.Text(data["uid"]), "recipient");
        var guild = await ReadRules.GuildOfAsync(tx, caller.Uid) ?? throw ApiException.Forbidden("Gifts go to team mates.");
        if (recipient == caller.Uid || await ReadRules.GuildOfAsync(tx, recipient) != guild)
            throw ApiException.Forbidden("Gifts go to team mates.");
        var gift = Json.Text((data["GiftMails"] as JsonArray)?.FirstOrDefault()?["nameGift"]) ?? "live";
        var (type, amount) = gift switch
        {
            "live" => ("donate_live", options.DonationLives),
            "coin" => ("donate_coin", options.DonationCoins),
            _ => throw ApiException.BadRequest("Unknown gift."),
        };
        var now = Clock.NowMicros();
        var requests = await DocumentStore.QueryAsync(tx, new Query(Collections.Chat,
            [new Filter("channel", "=", guild), new Filter("sender", "=", recipient), new Filter("typeChat", "=", type)],
            [new Order("createdAt", false)], Query.MaxResults, null));
        string? requestId = null;
        foreach (var request in requests.Where(r => IsOpenRequest(r.Data, now)))
        {
            var mine = await tx.ScalarAsync("SELECT 1 FROM donation_claims WHERE request_id = @r AND donor = @d", ("@r", request.Id), ("@d", caller.Uid));
            if (mine is null && !HasDonor(request.Data, caller.Uid) && await ClaimsAsync(tx, request.Id) < options.MaxDonations)
            {
                requestId = request.Id;
                break;
            }
        }
        if (requestId is null)
            throw ApiException.Forbidden("That team mate has no open request for this gift.");
        await tx.ExecAsync("INSERT INTO donation_claims (request_id, donor) VALUES (@r, @d)", ("@r", requestId), ("@d", caller.Uid));
        var sender = await DocumentStore.GetAsync(tx, Collections.User, caller.Uid);
        var mail = new JsonObject
        {
            ["uid"] = recipient,
            ["sender"] = caller.Uid,
            ["name"] = Json.Text(sender?["displayName"]) ?? "",
            ["message"] = PlainText.Line(Json.Text(data["message"]) ?? "") is { Length: <= MaxMessageLength } text ? text : "",
            ["createdAt"] = now,
            ["ttl"] = Expiry(data["ttl"], MaxMailLife, TimeSpan.FromDays(7)),
            ["GiftMails"] = new JsonArray(new JsonObject { ["nameGift"] = gift, ["countGift"] = amount }),
        };
        var id = Ids.NewId();
        await DocumentStore.PutAsync(tx, Collections.Mail, id, mail, null);
        return id;
    }

    /// <summary>A donor's write-back of a help request: only the caller's own donation is taken from it, up to the cap.</summary>
    async Task DonateAsync(Tx tx, Caller caller, string id, JsonObject data)
    {
        var request = await DocumentStore.GetAsync(tx, Collections.Chat, id, forUpdate: true) ?? throw ApiException.NotFound("No such message.");
        var channel = Json.Text(request["channel"]) ?? "";
        if (await ReadRules.GuildOfAsync(tx, caller.Uid) != channel)
            throw ApiException.Forbidden("Only members write in a team's chat.");
        if (!HasDonor(data, caller.Uid) || HasDonor(request, caller.Uid) || Json.Text(request["sender"]) == caller.Uid)
            throw ApiException.Forbidden("A member changes a request only by their own donation.");
        if (!IsOpenRequest(request, Clock.NowMicros()) || (Json.Number(request["donated"]) ?? 0) >= options.MaxDonations)
            throw ApiException.Conflict("The request is closed.");
        var claimed = await tx.ScalarAsync("SELECT 1 FROM donation_claims WHERE request_id = @r AND donor = @d", ("@r", id), ("@d", caller.Uid));
        if (claimed is null)
            throw ApiException.Forbidden("A donation follows its gift mail.");
        var updated = request.DeepClone().AsObject();
        var donors = updated["idMemberDonate"] as JsonArray ?? [];
        donors.Add(caller.Uid);
        updated["idMemberDonate"] = donors.DeepClone();
        updated["donated"] = (Json.Number(request["donated"]) ?? 0) + 1;
        updated["updatedAt"] = await NextChatTimeAsync(tx, channel);
        await DocumentStore.PutAsync(tx, Collections.Chat, id, updated, request);
    }

    /// <summary>Lets a player who has just joined or made a team post one notice of it into that team's chat.</summary>
    public static Task AllowJoinNoticeAsync(Tx tx, string uid, string guildId) =>
        tx.ExecAsync("INSERT INTO join_notices (uid, guild_id, expires) VALUES (@u, @g, @e) ON CONFLICT (uid) DO UPDATE SET guild_id = excluded.guild_id, expires = excluded.expires",
            ("@u", uid), ("@g", guildId), ("@e", Clock.NowMicros() + (long)NoticeWindow.TotalMicroseconds));

    /// <summary>Lets a member who has just left post one farewell notice into that team's chat.</summary>
    public static Task AllowLeftNoticeAsync(Tx tx, string uid, string guildId) =>
        tx.ExecAsync("INSERT INTO left_notices (uid, guild_id, expires) VALUES (@u, @g, @e) ON CONFLICT (uid) DO UPDATE SET guild_id = excluded.guild_id, expires = excluded.expires",
            ("@u", uid), ("@g", guildId), ("@e", Clock.NowMicros() + (long)NoticeWindow.TotalMicroseconds));
}
