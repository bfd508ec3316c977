/*
 * Creates teams, lets players in and out of them, and edits what a team and its members show. A
 * membership is kept twice, in the team's member list and in the guild field of the player's user
 * document, and CreateAsync, JoinAsync and RemoveAsync change both together. A change works on a
 * Team in memory and reaches the store through SaveAsync, or through the deletion in RemoveAsync
 * once nobody is left. Checks and writes are separate steps, so the callers must hold LockKey for
 * the whole transaction.
 */
using System.Text.Json.Nodes;
using Quillane.Server.Data;
using Quillane.Server.Documents;
using Quillane.Server.Http;
using Quillane.Server.Leaderboards;

namespace Quillane.Server.Functions;

/// <summary>
/// The team functions. They decide every rule: one team per player, the member cap, the black list,
/// who may edit, kick, change roles and answer applications. The member count is always derived.
/// </summary>
public sealed class TeamFunctions(ServerOptions options, Profanity profanity, LeaderboardService boards, PlayerLevels levels)
{
    /// <summary>All team changes take this lock, so caps and memberships hold across instances.</summary>
    public const string LockKey = "teams";

    /// <summary>The lock of one team's chat channel, taken by a new line and by every change of the team's members.</summary>
    public static string ChatLock(string teamId) => "chat:" + teamId;
    const string Admin = "admin";
    const string Member = "member";

    /// <summary>
    /// Data is the working copy that the functions alter. Before is a deep clone taken at load and
    /// handed to PutAsync as the earlier state, or null for a new team; without the clone, an edit
    /// to Data would show in Before too.
    /// </summary>
    sealed record Team(string Id, JsonObject Data, JsonObject? Before)
    {
        /// <summary>
        /// A missing list is replaced by an empty one that is put into Data, so an entry added
        /// through this property is part of what gets saved.
        /// </summary>
        public JsonArray Members => Data["members"] as JsonArray ?? (JsonArray)(Data["members"] = new JsonArray());
        public JsonObject? MemberOf(string uid) => Members.OfType<JsonObject>().FirstOrDefault(m => Json.Text(m["uid"]) == uid);
        public bool IsAdmin(string uid) => Json.Text(MemberOf(uid)?["role"]) == Admin;
    }

    /// <summary>
    /// Gives null both for an id that is no valid segment and for a team that does not exist, and
    /// leaves the choice of error to the caller: a conflict in MyTeamAsync, not found in
    /// SendApplicationAsync, nothing at all in LeaveIfMemberAsync.
    /// </summary>
    static async Task<Team?> LoadAsync(Tx tx, string? id)
    {
        if (!Ids.IsSegment(id))
            return null;
        var data = await DocumentStore.GetAsync(tx, Collections.Guild, id!, forUpdate: true);
        return data is null ? null : new Team(id!, data, data.DeepClone().AsObject());
    }

    /// <summary>Stores the team with its member count derived from its members.</summary>
    static async Task SaveAsync(Tx tx, Team team)
    {
        // SaveAsync does not know whether the members changed, so it takes the chat lock for each
        // save, before the write.
        await tx.LockAsync(ChatLock(team.Id));
        var shared = team.Data["sharedData"] as JsonObject ?? [];
        shared["memberCount"] = team.Members.Count;
        // A JsonNode has one parent, and shared may already hang under Data; the clone has none
        // and can be put there.
        team.Data["sharedData"] = shared.DeepClone();
        await DocumentStore.PutAsync(tx, Collections.Guild, team.Id, team.Data, team.Before);
    }

    /// <summary>
    /// Changes the guild field on a clone, so that PutAsync gets the old and the new state. A null
    /// guildId records that the player has no team. A uid without a user document gets a new one,
    /// so a call after an account's document was deleted would bring it back.
    /// </summary>
    static async Task SetGuildAsync(Tx tx, string uid, string? guildId)
    {
        var user = await DocumentStore.GetAsync(tx, Collections.User, uid, forUpdate: true);
        var updated = user?.DeepClone().AsObject() ?? new JsonObject { ["firebaseUserId"] = uid };
        updated["guild"] = guildId;
        await DocumentStore.PutAsync(tx, Collections.User, uid, updated, user);
    }

    /// <summary>
    /// The team is found through the caller's own guild record and not through an argument, so a
    /// caller cannot name another team here. A player without a team and one whose recorded team is
    /// gone get the same conflict.
    /// </summary>
    async Task<Team> MyTeamAsync(FunctionContext f) =>
        await LoadAsync(f.Tx, await ReadRules.GuildOfAsync(f.Tx, f.Caller.Uid)) ?? throw ApiException.Conflict("User has no guild.");

    async Task<Team> MyTeamAsAdminAsync(FunctionContext f)
    {
        var team = await MyTeamAsync(f);
        return team.IsAdmin(f.Caller.Uid) ? team : throw ApiException.Forbidden("Only the team's admin may do this.");
    }

    string Name(JsonNode? node)
    {
        // Cleaning comes first, so length and word list are judged on the text that will be
        // stored. Cleaned names of 4 and 16 characters pass, 3 and 17 are refused, and so is a
        // missing name, because null does not match the pattern.
        var name = Json.Text(node) is { } given ? PlainText.Name(given) : null;
        if (name is not { Length: >= 4 and <= 16 })
            throw ApiException.BadRequest("A team name has 4 to 16 characters.");
        if (profanity.Contains(name))
            throw ApiException.BadRequest("That name is not allowed.");
        return name;
    }

    /// <summary>
    /// The length is checked on the text as sent, before PlainText.Line works on it. With a max of
    /// 8, a text of 8 characters passes and one of 9 is a bad request. A node that yields no text
    /// gives an empty string and no error.
    /// </summary>
    static string Bounded(JsonNode? node, int max, string what) =>
        Json.Text(node) is { } s ? s.Length <= max ? PlainText.Line(s) : throw ApiException.BadRequest($"{what} is too long.") : "";

    /// <summary>
    /// Stored as text in each case: the number 12 becomes "12", another single value may have up to
    /// 8 characters, and an object, an array or a missing value becomes an empty text.
    /// </summary>
    static string LevelRequire(JsonNode? node) =>
        node is JsonValue ? (Json.Number(node)?.ToString() ?? Bounded(node, 8, "The required level")) : "";

    /// <summary>A new member's entry, at the level the server knows of the player (1 for a player who told none).</summary>
    static async Task<JsonObject> MemberEntryAsync(Tx tx, string uid, string role)
    {
        var user = await DocumentStore.GetAsync(tx, Collections.User, uid);
        // RemoveAsync picks the next admin by joinedAt, so the time comes from the server's clock
        // and not from the player.
        return new JsonObject
        {
            ["uid"] = uid,
            ["role"] = role,
            ["joinedAt"] = Clock.NowMicros(),
            ["name"] = Json.Text(user?["displayName"]) ?? "",
            ["level"] = await PlayerLevels.KnownAsync(tx, uid) ?? 1,
            ["help"] = 0,
        };
    }

    async Task EnsureFreeAsync(Tx tx, string uid)
    {
        if (await ReadRules.GuildOfAsync(tx, uid) is not null)
            throw ApiException.Conflict("User has already in a guild.");
    }

    /// <summary>
    /// The team's lowest displayed level that may join, against the level the server holds the player to: the highest
    /// the player told and the server accepted, which no later edit of the player's own cloud copy lowers or raises, or
    /// level 1 for a player who told none.
    /// </summary>
    static async Task EnsureLevelAsync(Tx tx, Team team, string uid)
    {
        // LevelRequire stores text, so parsing comes first, then Json.Number, and with neither the
        // requirement is 0. At "12" a player of level 12 may join and one of level 11 may not.
        var required = long.TryParse(Json.Text(team.Data["levelRequire"]), out var r) ? r : Json.Number(team.Data["levelRequire"]) ?? 0;
        if (await PlayerLevels.ForTeamRulesAsync(tx, uid) < required)
            throw ApiException.Forbidden("Your level is not enough to join this team");
    }

    /// <summary>
    /// Open teams, accepted applications and accepted invitations all come through here, so the
    /// rules are judged at the moment of joining: a player invited while there was room can still
    /// find the team full. The checks come before the first write.
    /// </summary>
    async Task JoinAsync(Tx tx, Team team, string uid)
    {
        await EnsureFreeAsync(tx, uid);
        await EnsureLevelAsync(tx, team, uid);
        // If MaxMembers were 50, a team of 49 would take one more and a team of 50 none.
        if (team.Members.Count >= options.MaxMembers)
            throw ApiException.Conflict("The team is full.");
        if (await tx.ScalarAsync("SELECT 1 FROM guild_blacklist WHERE guild_id = @g AND uid = @u", ("@g", team.Id), ("@u", uid)) is not null)
            throw ApiException.Forbidden("This player may not join that team.");
        team.Members.Add(await MemberEntryAsync(tx, uid, Member));
        await SaveAsync(tx, team);
        await SetGuildAsync(tx, uid, team.Id);
        // With a team of their own, the player could no longer use the other applications and
        // invitations, which would stay pending at teams that cannot take the player.
        await DeleteWhereAsync(tx, Collections.Application, "uid", uid);
        await DeleteWhereAsync(tx, Collections.Invitation, "uid", uid);
        await WriteRules.AllowJoinNoticeAsync(tx, uid, team.Id);
    }

    static async Task DeleteWhereAsync(Tx tx, string collection, string field, string value)
    {
        // One query, so one call removes at most Query.MaxResults documents.
        var docs = await DocumentStore.QueryAsync(tx, new Query(collection, [new Filter(field, "=", value)], [], Query.MaxResults, null));
        foreach (var doc in docs)
            await DocumentStore.DeleteAsync(tx, collection, doc.Id);
    }

    /// <summary>Takes a member out; promotes a successor when the admin goes and deletes a team left empty.</summary>
    async Task RemoveAsync(Tx tx, Team team, string uid, bool leaving)
    {
        var entry = team.MemberOf(uid);
        // For a player who is not in the list nothing changes, the guild record included.
        if (entry is null)
            return;
        var wasAdmin = Json.Text(entry["role"]) == Admin;
        team.Members.Remove(entry);
        // If the record stayed, EnsureFreeAsync would go on refusing this player a new team.
        await SetGuildAsync(tx, uid, null);
        if (leaving)
            await WriteRules.AllowLeftNoticeAsync(tx, uid, team.Id);
        if (team.Members.Count == 0)
        {
            // An empty team does not go through SaveAsync, so the chat lock is taken here instead.
            // What refers to the team by its id is then deleted along with it: applications,
            // invitations, black list and leaderboard rows.
            await tx.LockAsync(ChatLock(team.Id));
            await DocumentStore.DeleteAsync(tx, Collections.Guild, team.Id);
            await DeleteWhereAsync(tx, Collections.Application, "guildId", team.Id);
            await DeleteWhereAsync(tx, Collections.Invitation, "guildId", team.Id);
            await tx.ExecAsync("DELETE FROM guild_blacklist WHERE guild_id = @g", ("@g", team.Id));
            await boards.RemoveRowEverywhereAsync(tx, team.Id, teams: true);
            return;
        }
        if (wasAdmin && !team.Members.OfType<JsonObject>().Any(m => Json.Text(m["role"]) == Admin))
        {
            // The longest-standing member takes over: of members who joined at 300, 100 and 200,
            // the one at 100. An entry without a readable time counts as 0 and goes ahead of
            // those, and equal times keep the order of the list. The list is not empty here, since
            // an empty team has returned above.
            var successor = team.Members.OfType<JsonObject>().OrderBy(m => Json.Number(m["joinedAt"]) ?? 0).First();
            successor["role"] = Admin;
        }
        await SaveAsync(tx, team);
    }

    /// <summary>
    /// Used when an account is deleted, where having no team is no error. With leaving: false, no
    /// left notice is allowed for the player.
    /// </summary>
    public async Task LeaveIfMemberAsync(Tx tx, string uid)
    {
        if (await LoadAsync(tx, await ReadRules.GuildOfAsync(tx, uid)) is { } team)
            await RemoveAsync(tx, team, uid, leaving: false);
    }

    public async Task<JsonNode?> CreateAsync(FunctionContext f)
    {
        await EnsureFreeAsync(f.Tx, f.Caller.Uid);
        var user = await DocumentStore.GetAsync(f.Tx, Collections.User, f.Caller.Uid);
        var id = Ids.NewId();
        // The argument checks throw while this object is being built, so a refused name or
        // description stops the call before anything is stored. The founder is the sole member and
        // its admin. A country in the user document wins over the one in the arguments.
        var data = new JsonObject
        {
            ["name"] = Name(f.Args["name"]),
            ["description"] = Bounded(f.Args["description"], 200, "The description"),
            ["badgeId"] = Json.Number(f.Args["badgeId"])?.ToString() ?? Bounded(f.Args["badgeId"], 16, "The badge"),
            ["levelRequire"] = LevelRequire(f.Args["levelRequire"]),
            ["isPublic"] = Json.Flag(f.Args["isPublic"]) ?? true,
            ["country"] = Json.Text(user?["country"]) ?? Bounded(f.Args["country"], 8, "The country"),
            ["members"] = new JsonArray(await MemberEntryAsync(f.Tx, f.Caller.Uid, Admin)),
            ["sharedData"] = new JsonObject(),
        };
        // There is no earlier state to pass, hence null. SaveAsync fills the empty shared data
        // with a member count of 1.
        await SaveAsync(f.Tx, new Team(id, data, null));
        await SetGuildAsync(f.Tx, f.Caller.Uid, id);
        await DeleteWhereAsync(f.Tx, Collections.Application, "uid", f.Caller.Uid);
        await WriteRules.AllowJoinNoticeAsync(f.Tx, f.Caller.Uid, id);
        return new JsonObject { ["success"] = true, ["guildId"] = id };
    }

    public async Task<JsonNode?> SendApplicationAsync(FunctionContext f)
    {
        var team = await LoadAsync(f.Tx, Json.Text(f.Args["guildId"])) ?? throw ApiException.NotFound("Load guild failed.");
        await EnsureFreeAsync(f.Tx, f.Caller.Uid);
        // Only a flag that reads false closes a team; one without the flag counts as open, and the
        // player joins at once.
        if (Json.Flag(team.Data["isPublic"]) != false)
        {
            await JoinAsync(f.Tx, team, f.Caller.Uid);
            return new JsonObject { ["success"] = true };
        }
        // JoinAsync checks room and level again on acceptance. Checking them here too tells the
        // player now, before an application is stored that could not be accepted as things stand.
        if (team.Members.Count >= options.MaxMembers)
            throw ApiException.Conflict("The team is full.");
        await EnsureLevelAsync(f.Tx, team, f.Caller.Uid);
        var existing = await DocumentStore.QueryAsync(f.Tx, new Query(Collections.Application,
            [new Filter("guildId", "=", team.Id), new Filter("uid", "=", f.Caller.Uid)], [], 1, null));
        if (existing.Count == 0)
            await DocumentStore.PutAsync(f.Tx, Collections.Application, Ids.NewId(),
                new JsonObject { ["guildId"] = team.Id, ["uid"] = f.Caller.Uid, ["inviteBy"] = "" }, null);
        // success is false because the player is not in the team yet, and pending tells this apart
        // from a refusal, which is thrown. A repeated application stores nothing new and gets the
        // same answer.
        return new JsonObject { ["success"] = false, ["pending"] = true };
    }

    public async Task<JsonNode?> ReplyApplicationAsync(FunctionContext f)
    {
        var team = await MyTeamAsAdminAsync(f);
        var memberId = Ids.Segment(Json.Text(f.Args["memberId"]), "member id");
        var applications = await DocumentStore.QueryAsync(f.Tx, new Query(Collections.Application,
            [new Filter("guildId", "=", team.Id), new Filter("uid", "=", memberId)], [], Query.MaxResults, null));
        // Without an application there is nothing to accept, so an admin cannot pull in a player
        // who never asked.
        if (applications.Count == 0)
            throw ApiException.NotFound("Load guild application failed.");
        // The applications go whatever the answer is, so a refusal is nothing more than their
        // deletion. A missing isAccept counts as a refusal, since only a flag that reads true goes
        // on to JoinAsync.
        foreach (var application in applications)
            await DocumentStore.DeleteAsync(f.Tx, Collections.Application, application.Id);
        if (Json.Flag(f.Args["isAccept"]) == true)
            await JoinAsync(f.Tx, team, memberId);
        return new JsonObject { ["success"] = true };
    }

    public async Task<JsonNode?> SendInvitationAsync(FunctionContext f)
    {
        var team = await MyTeamAsync(f);
        // Anyone may join an open team, so any member may invite to it; into a closed team only its admin lets players in.
        if (Json.Flag(team.Data["isPublic"]) == false && !team.IsAdmin(f.Caller.Uid))
            throw ApiException.Forbidden("Only the team's admin invites to a closed team.");
        var uid = Ids.Segment(Json.Text(f.Args["uid"]), "uid");
        if (await DocumentStore.GetAsync(f.Tx, Collections.User, uid) is null)
            throw ApiException.NotFound("User not found.");
        await EnsureFreeAsync(f.Tx, uid);
        var existing = await DocumentStore.QueryAsync(f.Tx, new Query(Collections.Invitation,
            [new Filter("guildId", "=", team.Id), new Filter("uid", "=", uid)], [], 1, null));
        // A player has one invitation per team: a second one changes nothing, and inviteBy keeps
        // naming the first member who invited.
        if (existing.Count == 0)
            await DocumentStore.PutAsync(f.Tx, Collections.Invitation, Ids.NewId(),
                new JsonObject { ["guildId"] = team.Id, ["uid"] = uid, ["inviteBy"] = f.Caller.Uid }, null);
        return new JsonObject { ["success"] = true };
    }

    public async Task<JsonNode?> ReplyInvitationAsync(FunctionContext f)
    {
        var guildId = Ids.Segment(Json.Text(f.Args["guildId"]), "team id");
        var invitations = await DocumentStore.QueryAsync(f.Tx, new Query(Collections.Invitation,
            [new Filter("guildId", "=", guildId), new Filter("uid", "=", f.Caller.Uid)], [], Query.MaxResults, null));
        // JoinAsync does not look at isPublic, so the invitation found here is what lets a player
        // into a closed team.
        if (invitations.Count == 0)
            throw ApiException.NotFound("Load guild invitation failed.");
        foreach (var invitation in invitations)
            await DocumentStore.DeleteAsync(f.Tx, Collections.Invitation, invitation.Id);
        // The team is loaded only on acceptance, so an invitation to a team that no longer exists
        // can still be declined.
        if (Json.Flag(f.Args["isAccept"]) == true)
            await JoinAsync(f.Tx, await LoadAsync(f.Tx, guildId) ?? throw ApiException.NotFound("Load guild failed."), f.Caller.Uid);
        return new JsonObject { ["success"] = true };
    }

    public async Task<JsonNode?> UpdateMemberRoleAsync(FunctionContext f)
    {
        var team = await MyTeamAsAdminAsync(f);
        var memberId = Ids.Segment(Json.Text(f.Args["memberId"]), "member id");
        var role = Json.Text(f.Args["role"]);
        if (role is not (Admin or Member))
            throw ApiException.BadRequest("A role is admin or member.");
        var member = team.MemberOf(memberId) ?? throw ApiException.NotFound("Not a member of this team.");
        // The caller is the admin, so a change of their own role could leave the team without one.
        // Going through another member keeps the role filled.
        if (memberId == f.Caller.Uid)
            throw ApiException.Conflict("The admin hands the role to another member.");
        member["role"] = role;
        // One admin per team: promoting another member hands the role over.
        if (role == Admin)
            team.MemberOf(f.Caller.Uid)!["role"] = Member;
        await SaveAsync(f.Tx, team);
        return new JsonObject { ["success"] = true };
    }

    public async Task<JsonNode?> UpdateMemberInfoAsync(FunctionContext f)
    {
        var team = await MyTeamAsync(f);
        // Present as long as the guild record and the member list agree, which is why joining and
        // leaving write both.
        var entry = team.MemberOf(f.Caller.Uid)!;
        foreach (var (key, value) in f.Args)
        {
            // The guards take part in the choice: a level that is not whole, or a help value below
            // 0 or above MaxPlayerScore, matches no case and ends in the default, as an unknown
            // key does. The entry is saved after the loop, so an error halfway stores no part of
            // it.
            switch (key)
            {
                case "name" when value is null:
                    // The game sends its name before it has one: the name on the team stays as it was.
                    break;
                case "name":
                    // A name that is nothing but fillers or spaces would show as no name at all.
                    entry["name"] = PlainText.Name(Bounded(value, WriteRules.MaxNameLength, "The name")) is { Length: > 0 } name
                        ? name : throw ApiException.BadRequest($"A name of 1 to {WriteRules.MaxNameLength} characters is required.");
                    break;
                case "level" when PlayerLevels.Whole(value) is { } level:
                    // The level on the team is one the server accepts of the player, held to the time levels take.
                    await levels.ClaimAsync(f.Tx, f.Caller.Uid, level, "The level");
                    entry[key] = level;
                    break;
                case "help" when Json.Real(value) is { } n && n >= 0 && n <= options.MaxPlayerScore:
                    entry[key] = n;
                    break;
                default:
                    throw ApiException.BadRequest($"Unknown or invalid member field {key}.");
            }
        }
        await SaveAsync(f.Tx, team);
        return new JsonObject { ["success"] = true };
    }

    public async Task<JsonNode?> UpdateInfoAsync(FunctionContext f)
    {
        var team = await MyTeamAsAdminAsync(f);
        foreach (var (key, value) in f.Args)
        {
            // The switch doubles as the list of editable fields. A key such as members or
            // sharedData throws before the assignment, so member entries cannot be replaced this
            // way.
            team.Data[key] = key switch
            {
                "name" => Name(value),
                "description" => Bounded(value, 200, "The description"),
                "badgeId" => Json.Number(value)?.ToString() ?? Bounded(value, 16, "The badge"),
                "levelRequire" => LevelRequire(value),
                "isPublic" => Json.Flag(value) ?? throw ApiException.BadRequest("isPublic is a flag."),
                _ => throw ApiException.BadRequest($"Unknown team field {key}."),
            };
        }
        await SaveAsync(f.Tx, team);
        return new JsonObject { ["success"] = true };
    }

    public async Task<JsonNode?> UpdateSharedDataAsync(FunctionContext f)
    {
        var team = await MyTeamAsync(f);
        var shared = team.Data["sharedData"] as JsonObject ?? [];
        // The member count, all that the game sends, is derived; any other shared value is the admin's to set.
        foreach (var (key, value) in f.Args)
        {
            // Skipped before the admin check, so an ordinary member who sends only the count gets
            // a normal answer, with the derived number in it.
            if (key == "memberCount")
                continue;
            if (!team.IsAdmin(f.Caller.Uid))
                throw ApiException.Forbidden("Only the team's admin sets the team's shared data.");
            // The value belongs to the arguments and needs a clone to get a second parent. A null
            // is stored under its key and does not remove it.
            shared[key] = value?.DeepClone();
        }
        // Measured on old and new values together, so many small updates meet the same limit as
        // one large update.
        if (Json.Size(shared) > 4096)
            throw ApiException.BadRequest("The shared data is too large.");
        team.Data["sharedData"] = shared.DeepClone();
        await SaveAsync(f.Tx, team);
        return new JsonObject { ["success"] = true, ["memberCount"] = team.Members.Count };
    }

    public async Task<JsonNode?> KickMemberAsync(FunctionContext f)
    {
        var team = await MyTeamAsAdminAsync(f);
        var memberId = Ids.Segment(Json.Text(f.Args["memberId"]), "member id");
        if (memberId == f.Caller.Uid)
            throw ApiException.Conflict("The admin leaves rather than kicks.");
        if (team.MemberOf(memberId) is null)
            throw ApiException.NotFound("Not a member of this team.");
        // The caller stays in the team, so it is not left empty or without its admin, and it still
        // exists for the black list row below.
        await RemoveAsync(f.Tx, team, memberId, leaving: false);
        // JoinAsync looks for this row and refuses the player. Adding a player who is already
        // listed is no error.
        if (Json.Flag(f.Args["addToBlackList"]) == true)
            await f.Tx.ExecAsync("INSERT INTO guild_blacklist (guild_id, uid) VALUES (@g, @u) ON CONFLICT DO NOTHING", ("@g", team.Id), ("@u", memberId));
        return new JsonObject { ["success"] = true };
    }

    public async Task<JsonNode?> LeaveAsync(FunctionContext f)
    {
        var team = await MyTeamAsync(f);
        // With leaving: true the player is allowed a left notice, unlike after a kick. The last
        // member to leave takes the team with them.
        await RemoveAsync(f.Tx, team, f.Caller.Uid, leaving: true);
        return new JsonObject { ["success"] = true };
    }
}
