/*
 * Answers whether a network account is already linked to an account here, and deletes an account
 * together with what the server stores under its uid. Both functions work in the transaction of
 * the FunctionContext they get. The deletion first takes the player out of the team, while the
 * user document still exists, and removes the user document and the account row at the end.
 */
using System.Text.Json.Nodes;
using Quillane.Server.Auth;
using Quillane.Server.Documents;
using Quillane.Server.Http;
using Quillane.Server.Leaderboards;

namespace Quillane.Server.Functions;

/// <summary>The account functions: the provider check and the deletion of an account with all it owns.</summary>
public sealed class AccountFunctions(TeamFunctions teams, LeaderboardService boards, PlayerLevels levels)
{
    /// <summary>Whether an account already uses a network account; asking needs proof of that network account.</summary>
    public static async Task<JsonNode?> CheckUserProviderAsync(FunctionContext f)
    {
        if (Json.Text(f.Args["providerId"]) != SocialProvider.ProviderId)
            throw ApiException.BadRequest("Unknown provider.");
        var providerUid = Ids.Segment(Json.Text(f.Args["providerUid"]), "provider uid");
        // The proof comes before the lookup, and the uid it proves must be the one asked about. A
        // caller with proof of another network account is refused before learning whether this one
        // is linked.
        if (await AuthService.ProvenProviderUidAsync(f.Tx, Json.Text(f.Args["providerToken"])) != providerUid)
            throw ApiException.Forbidden("Asking about a provider account needs proof of it.");
        var owner = await f.Tx.ScalarAsync("SELECT uid FROM provider_links WHERE provider_id = @p AND provider_uid = @u",
            ("@p", SocialProvider.ProviderId), ("@u", providerUid)) as string;
        return new JsonObject { ["success"] = true, ["exist"] = owner is not null };
    }

    public async Task<JsonNode?> DeleteAccountAsync(FunctionContext f)
    {
        var uid = f.Caller.Uid;
        var tx = f.Tx;
        // Must run before the user document is deleted: leaving a team writes that document, and
        // creates one if none is there.
        await teams.LeaveIfMemberAsync(tx, uid);
        await tx.ExecAsync("DELETE FROM left_notices WHERE uid = @u", ("@u", uid));
        await tx.ExecAsync("DELETE FROM join_notices WHERE uid = @u", ("@u", uid));
        foreach (var mail in await DocumentStore.QueryAsync(tx, new Query(Collections.Mail, [new Filter("uid", "=", uid)], [], Query.MaxResults, null)))
            await DocumentStore.DeleteAsync(tx, Collections.Mail, mail.Id);
        foreach (var collection in new[] { Collections.Application, Collections.Invitation })
            foreach (var doc in await DocumentStore.QueryAsync(tx, new Query(collection, [new Filter("uid", "=", uid)], [], Query.MaxResults, null)))
                await DocumentStore.DeleteAsync(tx, collection, doc.Id);
        // Leaderboard rows are removed with teams: false for a player's uid; the deletion of an
        // empty team makes the same call with its team id and true.
        await boards.RemoveRowEverywhereAsync(tx, uid, teams: false);
        await tx.ExecAsync("DELETE FROM provider_links WHERE uid = @u", ("@u", uid));
        await tx.ExecAsync("DELETE FROM install_secrets WHERE uid = @u", ("@u", uid));
        await tx.ExecAsync("DELETE FROM account_names WHERE uid = @u", ("@u", uid));
        await tx.ExecAsync("DELETE FROM guest_keys WHERE uid = @u", ("@u", uid));
        await tx.ExecAsync("DELETE FROM player_levels WHERE uid = @u", ("@u", uid));
        levels.Forget(uid);
        // Every session and unused sign-in token of the account ends with it; its listeners close.
        foreach (var session in await tx.RowsAsync("SELECT hash FROM sessions WHERE uid = @u", ("@u", uid)))
            tx.Changed(Listening.SessionCollection, (string)session[0]!);
        // The hashes were read above because nothing is left to report once these rows are gone.
        await tx.ExecAsync("DELETE FROM sessions WHERE uid = @u", ("@u", uid));
        await DocumentStore.DeleteAsync(tx, Collections.User, uid);
        await tx.ExecAsync("DELETE FROM accounts WHERE uid = @u", ("@u", uid));
        return new JsonObject { ["success"] = true };
    }
}
