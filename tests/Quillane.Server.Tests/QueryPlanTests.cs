using System.Text.Json.Nodes;
using Quillane.Server.Data;
using Quillane.Server.Documents;

namespace Quillane.Server.Tests;

public sealed class QueryPlanTests
{
    // Each query as steps of "method value", the value in JSON with its quotes written as '.
    public static TheoryData<string, string, string> Queries => new()
    {
        // A team's chat as the game listens to it, and the gift mail's look-up of a member's open requests.
        { Collections.Chat, "whereEqualTo ['channel', 't1']; WhereGreaterThan ['updatedAt', 5]; orderByDescending 'updatedAt'", "channel" },
        { Collections.Chat, "whereEqualTo ['channel', 't1']; whereEqualTo ['sender', 'u1']; orderByDescending 'createdAt'", "channel" },
        // The sweep of expired lines, and of expired mail.
        { Collections.Chat, "WhereLessThan ['ttl', 5]", "ttl" },
        { Collections.Mail, "WhereLessThan ['ttl', 5]", "ttl" },
        // The other fields' indexes leave chat lines out: every other collection's queries on them still use them.
        { Collections.User, "whereEqualTo ['guild', 'g1']", "guild" },
        { Collections.History, "whereEqualTo ['leaderboardId', 'b1']", "leaderboardId" },
        { Collections.Mail, "orderByDescending 'createdAt'", "createdAt" },
        { Collections.Invitation, "WhereGreaterThan ['updatedAt', 5]", "updatedAt" },
        { Collections.Guild, "orderBy 'createdAt'; startAfter 'g1'", "createdAt" },
    };

    static JsonArray Steps(string steps) =>
        [.. steps.Split("; ").Select(step => step.Split(' ', 2)).Select(s => (JsonNode)new JsonObject { ["method"] = s[0], ["value"] = JsonNode.Parse(s[1].Replace('\'', '"')) })];

    [Theory]
    [MemberData(nameof(Queries))]
    public async Task Every_query_of_a_collection_on_an_indexed_field_is_served_by_that_fields_index(string collection, string steps, string field)
    {
        await WriterTests.InFolderAsync("quillane-plans", async folder =>
        {
            await using var db = new SqliteDatabase(Path.Combine(folder, "quillane.db"), new ChangeBus());
            await db.InitializeAsync();
            var query = Query.Parse(collection, Steps(steps));
            var start = query.StartAfter is null ? null : new JsonObject { ["createdAt"] = 1 };
            var (sql, parameters) = DocumentStore.Sql(db.Dialect, query, start);
            var (plan, indexes) = await db.ReadAsync(async tx =>
            {
                var plan = await tx.RowsAsync("EXPLAIN QUERY PLAN " + sql, parameters);
                var indexes = await tx.RowsAsync("SELECT name, sql FROM sqlite_master WHERE type = 'index' AND tbl_name = 'docs' AND sql IS NOT NULL");
                return (plan.Select(r => (string)r[3]!).ToList(), indexes.ToDictionary(r => (string)r[0]!, r => (string)r[1]!));
            });
            // The index that leads with the field (after the collection), as each index of the documents does.
            var expected = indexes.Where(i => i.Value.Contains($"docs(collection, json_extract(data, '$.{field}')", StringComparison.Ordinal)).Select(i => i.Key).ToList();
            Assert.Single(expected);
            Assert.Contains(plan, step => step.Contains(" INDEX " + expected[0], StringComparison.Ordinal));
        });
    }
}
