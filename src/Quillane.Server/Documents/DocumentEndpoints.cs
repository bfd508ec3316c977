/*
 * Maps the HTTP routes through which clients read and change documents. Each POST route first has
 * AuthService establish the caller, then reads the JSON body and checks the collection and the id,
 * steps or data, so a malformed request ends before any database work starts. Reads then run in
 * db.ReadAsync, where ReadRules decides what the caller gets; changes run in db.WriteAsync through
 * WriteRules, with a lock key chosen for the collection and caller.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillane.Server.Auth;
using Quillane.Server.Data;
using Quillane.Server.Functions;
using Quillane.Server.Http;

namespace Quillane.Server.Documents;

/// <summary>The document operations: get, add, deep merge, delete, query and listen.</summary>
public static class DocumentEndpoints
{
    public static void MapDocuments(this IEndpointRouteBuilder app, Database db, AuthService auth, WriteRules writes, Listening listening)
    {
        app.MapPost("/v1/docs/get", Handler.Of(async context =>
        {
            var caller = await auth.RequireAsync(context);
            var body = await RequestBody.ReadAsync(context.Request);
            var collection = Collections.Parse(Json.Text(body["collection"]));
            var id = Ids.Segment(Json.Text(body["id"]), "document id");
            // A missing document and one for which VisibleAsync gives null both end as null here,
            // so the answer is exists = false for either and does not tell the caller which it
            // was.
            var data = await db.ReadAsync(async tx =>
                await DocumentStore.GetAsync(tx, collection, id) is { } stored ? await ReadRules.VisibleAsync(tx, caller, collection, id, stored) : null);
            // A JsonNode can have only one parent, so the answer takes a copy; adding a node that
            // already sits in another tree would throw.
            return new JsonAnswer(new JsonObject { ["id"] = id, ["exists"] = data is not null, ["data"] = data?.DeepClone() });
        }));

        app.MapPost("/v1/docs/query", Handler.Of(async context =>
        {
            var caller = await auth.RequireAsync(context);
            var body = await RequestBody.ReadAsync(context.Request);
            // Absent steps and a JSON null both arrive as null and go to Query.Parse as no steps;
            // an object, text or number is refused here.
            var query = Query.Parse(Collections.Parse(Json.Text(body["collection"])), body["steps"] switch
            {
                null => null,
                JsonArray steps => steps,
                _ => throw ApiException.BadRequest("steps must be a JSON list."),
            });
            var docs = await db.ReadAsync(async tx =>
            {
                // The check comes before the query in the same transaction, so a query it refuses
                // by throwing reads no rows.
                await ReadRules.CheckQueryAsync(tx, caller, query, Json.Text(body["providerToken"]));
                var result = new JsonArray();
                foreach (var doc in await DocumentStore.QueryAsync(tx, query))
                    result.Add(new JsonObject { ["id"] = doc.Id, ["data"] = ReadRules.InQuery(caller, query.Collection, doc) });
                return result;
            });
            return JsonAnswer.Of("docs", docs);
        }));

        app.MapPost("/v1/docs/add", Handler.Of(async context =>
        {
            var caller = await auth.RequireAsync(context);
            var body = await RequestBody.ReadAsync(context.Request);
            var collection = Collections.Parse(Json.Text(body["collection"]));
            var data = body["data"] as JsonObject ?? throw ApiException.BadRequest("data must be a JSON object.");
            var id = await db.WriteAsync(writes.Add(caller, collection, data), LockFor(collection, caller, data));
            return JsonAnswer.Of("id", id);
        }));

        app.MapPost("/v1/docs/merge", Handler.Of(async context =>
        {
            var caller = await auth.RequireAsync(context);
            var body = await RequestBody.ReadAsync(context.Request);
            var collection = Collections.Parse(Json.Text(body["collection"]));
            var id = Ids.Segment(Json.Text(body["id"]), "document id");
            var data = body["data"] as JsonObject ?? throw ApiException.BadRequest("data must be a JSON object.");
            // The null tells LockFor that nothing is being added. A merge into UserChat therefore
            // takes the team lock whatever its typeChat; passing data instead would give an
            // ordinary line no lock, as for a new one.
            await db.WriteAsync(tx => writes.MergeAsync(tx, caller, collection, id, data), LockFor(collection, caller, null));
            return JsonAnswer.Of("id", id);
        }));

        app.MapPost("/v1/docs/delete", Handler.Of(async context =>
        {
            var caller = await auth.RequireAsync(context);
            var body = await RequestBody.ReadAsync(context.Request);
            var collection = Collections.Parse(Json.Text(body["collection"]));
            var id = Ids.Segment(Json.Text(body["id"]), "document id");
            // Deletes do not use LockFor: the key depends only on the caller, whatever the
            // collection, so two deletes by one caller share a key and those of different callers
            // do not.
            await db.WriteAsync(tx => WriteRules.DeleteAsync(tx, caller, collection, id), "mail:" + caller.Uid);
            return JsonAnswer.Of("id", id);
        }));

        // Mapped directly, without the caller check and body reading the routes above do for
        // themselves; HandleAsync receives the bare request.
        app.MapGet("/v1/docs/listen", listening.HandleAsync);
    }

    /// <summary>
    /// Gifts and donations are serialised with the team functions, so memberships cannot change under them. A new chat
    /// line only shares its channel's lock (taken in the write itself), which the team functions take alone when a
    /// team's members change: lines of one team run side by side, and only their channel's clock puts them in order.
    /// </summary>
    static string? LockFor(string collection, Caller caller, JsonObject? added) =>
        collection == Collections.Chat && added is not null && Json.Text(added["typeChat"]) is not ("donate_live" or "donate_coin")
            ? null
            : collection is Collections.Chat or Collections.Mail ? TeamFunctions.LockKey : "user:" + caller.Uid;
}
