using System.Text.Json.Nodes;
using Quillane.Server.Auth;
using Quillane.Server.Data;
using Quillane.Server.Http;
using Quillane.Server.Leaderboards;

namespace Quillane.Server.Functions;

/// <summary>The callable functions by name. Each runs as one transaction, under the lock of what it changes.</summary>
public sealed class FunctionRegistry
{
    readonly Database db;
    readonly Dictionary<string, (Func<FunctionContext, Task<JsonNode?>> Run, Func<JsonObject, string?> Lock)> functions;

    public FunctionRegistry(Database db, TeamFunctions teams, LeaderboardService boards, AccountFunctions accounts)
    {
        this.db = db;
        static string Teams(JsonObject _) => TeamFunctions.LockKey;
        static string Board(JsonObject args) => "board:" + Json.Text(args["leaderboardId"]);
        // A push locks its own row and shares the board's lock, so pushes of different players run side by side.
        static string? Push(JsonObject _) => null;
        static string Account(JsonObject _) => "accounts";
        functions = new()
        {
            ["checkUserProvider"] = (AccountFunctions.CheckUserProviderAsync, Account),
            ["deleteAccount"] = (accounts.DeleteAccountAsync, Teams),
            ["pushLeaderboardData"] = (f => boards.PushAsync(f.Tx, f.Caller, f.Args), Push),
            ["getRank"] = (f => boards.GetRankAsync(f.Tx, f.Caller, f.Args), Board),
            ["getAroundPlayers"] = (f => boards.GetAroundAsync(f.Tx, f.Caller, f.Args), Board),
            ["getTopRanks"] = (f => boards.GetTopRanksAsync(f.Tx, f.Caller, f.Args), Board),
            ["createGuild"] = (teams.CreateAsync, Teams),
            ["sendGuildApplication"] = (teams.SendApplicationAsync, Teams),
            ["replyGuildApplication"] = (teams.ReplyApplicationAsync, Teams),
            ["sendGuildInvitation"] = (teams.SendInvitationAsync, Teams),
            ["replyGuildInvitation"] = (teams.ReplyInvitationAsync, Teams),
            ["updateGuildMemberRole"] = (teams.UpdateMemberRoleAsync, Teams),
            ["updateGuildMemberInfo"] = (teams.UpdateMemberInfoAsync, Teams),
            ["updateGuildInfo"] = (teams.UpdateInfoAsync, Teams),
            ["updateGuildSharedData"] = (teams.UpdateSharedDataAsync, Teams),
            ["kickGuildMember"] = (teams.KickMemberAsync, Teams),
            ["leaveGuild"] = (teams.LeaveAsync, Teams),
        };
    }

    /// <summary>The 17 names here plus "generateAccessToken", which needs no session.</summary>
    public IEnumerable<string> Names => functions.Keys.Append("generateAccessToken");

    static readonly HashSet<string> ReadOnly = ["getRank", "getAroundPlayers", "getTopRanks", "checkUserProvider"];

    /// <remarks>The database's own task is the call's: no further task is made around it.</remarks>
    public Task<JsonNode?> CallAsync(string name, Caller caller, JsonObject args)
    {
        if (!functions.TryGetValue(name, out var function))
            return Task.FromException<JsonNode?>(ApiException.NotFound("No such function."));
        if (ReadOnly.Contains(name))
            return db.ReadAsync(tx => function.Run(new FunctionContext(tx, caller, args)));
        return db.WriteAsync(tx => function.Run(new FunctionContext(tx, caller, args)), function.Lock(args));
    }
}
