/*
 * Keeps JSON documents in the docs table, one row for each collection and id, and turns parsed
 * queries into SQL for SQLite or PostgreSQL. Each method works inside the caller's transaction. A
 * write runs its statement first and then calls tx.Changed with the new text (null for a deletion)
 * and the partition keys of the document, by which listeners pick their changes. A query first
 * loads its start document, if it has one, then Sql builds the statement and its parameters
 * together, leaving the differences between databases to the SqlDialect.
 */
using System.Text;
using System.Text.Json.Nodes;
using Quillane.Server.Data;
using Quillane.Server.Http;

namespace Quillane.Server.Documents;

public sealed record StoredDoc(string Id, JsonObject Data);

/// <summary>Reads and writes documents inside a transaction and records each change for the listeners.</summary>
public static class DocumentStore
{
    /// <summary>Fields whose values name who a document concerns; listeners filter changes by them.</summary>
    public static readonly string[] PartitionFields = ["channel", "uid", "guild", "guildId", "leaderboardId"];

    /// <summary>
    /// Null means no row, or stored JSON that is not an object. forUpdate matters only on
    /// PostgreSQL, where the row stays locked until the transaction ends, so nobody changes it
    /// between this read and a write based on it.
    /// </summary>
    public static async Task<JsonObject?> GetAsync(Tx tx, string collection, string id, bool forUpdate = false)
    {
        var sql = !tx.Dialect.IsPostgres ? GetSql.Sqlite : forUpdate ? GetSql.PostgresForUpdate : GetSql.Postgres;
        var text = await tx.ScalarAsync(sql, ("@c", collection), ("@i", id)) as string;
        return text is null ? null : JsonNode.Parse(text) as JsonObject;
    }

    /// <summary>
    /// PostgreSQL casts data to text because GetAsync takes the scalar as a string.
    /// </summary>
    static readonly (string Sqlite, string Postgres, string PostgresForUpdate) GetSql =
        ("SELECT data FROM docs WHERE collection = @c AND id = @i", "SELECT data::text FROM docs WHERE collection = @c AND id = @i",
            "SELECT data::text FROM docs WHERE collection = @c AND id = @i FOR UPDATE");

    /// <summary>
    /// Keys of both versions are recorded: a document moving from guild a to guild b gives guild=a
    /// and guild=b, so listeners of either can learn of it. Pass the earlier state as an object of
    /// its own; if data was edited in place and is also passed as before, the old keys are lost.
    /// </summary>
    public static Task PutAsync(Tx tx, string collection, string id, JsonObject data, JsonObject? before) =>
        PutTextAsync(tx, collection, id, data.ToJsonString(), Keys(before).Concat(Keys(data)));

    /// <summary>Stores a document's JSON text as it stands; <paramref name="keys"/> are those of <see cref="Keys"/>, before and after.</summary>
    public static async Task PutTextAsync(Tx tx, string collection, string id, string text, IEnumerable<string> keys)
    {
        // The change is recorded only after the statement succeeds, so a failed write announces
        // nothing.
        await tx.ExecAsync(tx.Dialect.IsPostgres ? PutSql.Postgres : PutSql.Sqlite, ("@c", collection), ("@i", id), ("@d", text));
        tx.Changed(collection, id, text, keys);
    }

    /// <summary>The upsert of a document, made once for each database.</summary>
    static readonly (string Sqlite, string Postgres) PutSql = (Put(new SqliteDialect()), Put(new PostgresDialect()));

    /// <summary>
    /// On conflict the whole document is replaced, not merged, so the caller must pass the complete
    /// text.
    /// </summary>
    static string Put(SqlDialect d) =>
        $"INSERT INTO docs (collection, id, data) VALUES (@c, @i, {d.JsonParam("@d")}) ON CONFLICT (collection, id) DO UPDATE SET data = excluded.data";

    public static async Task<bool> DeleteAsync(Tx tx, string collection, string id)
    {
        // The old document is needed for its keys, which cannot be read once the row is gone.
        var before = await GetAsync(tx, collection, id, forUpdate: true);
        if (before is null)
            return false;
        await tx.ExecAsync("DELETE FROM docs WHERE collection = @c AND id = @i", ("@c", collection), ("@i", id));
        tx.Changed(collection, id, null, Keys(before));
        return true;
    }

    /// <summary>Deletes a document just read in the same transaction.</summary>
    public static async Task DeleteAsync(Tx tx, string collection, StoredDoc doc)
    {
        // Nothing is read again here: the keys come from doc.Data, which must still hold the
        // values that were read.
        await tx.ExecAsync("DELETE FROM docs WHERE collection = @c AND id = @i", ("@c", collection), ("@i", doc.Id));
        tx.Changed(collection, doc.Id, null, Keys(doc.Data));
    }

    /// <summary>
    /// Gives "field=value" for each partition field that holds a text:
    /// {"guild":"g1","uid":"u7","leaderboardId":5} gives uid=u7, then guild=g1, and skips the
    /// number. It runs only when enumerated, so the object must not change before then.
    /// </summary>
    public static IEnumerable<string> Keys(JsonObject? data)
    {
        if (data is null)
            yield break;
        foreach (var field in PartitionFields)
            if (data[field] is JsonValue v && v.TryGetValue(out string? s))
                yield return field + "=" + s;
    }

    public static async Task<List<StoredDoc>> QueryAsync(Tx tx, Query query)
    {
        var start = query.StartAfter is null ? null : await GetAsync(tx, query.Collection, query.StartAfter)
            ?? throw ApiException.BadRequest("The start document does not exist.");
        var (sql, parameters) = Sql(tx.Dialect, query, start);
        var rows = await tx.RowsAsync(sql, parameters);
        return rows.Select(r => new StoredDoc((string)r[0]!, (JsonObject)JsonNode.Parse((string)r[1]!)!)).ToList();
    }

    /// <summary>The query's statement and its values; <paramref name="start"/> is the document it starts after, if any.</summary>
    public static (string Sql, List<(string, object?)> Parameters) Sql(SqlDialect d, Query query, JsonObject? start)
    {
        var parameters = new List<(string, object?)> { ("@c", query.Collection) };
        var where = new StringBuilder(query.Collection == Collections.Chat ? "collection = @c" : "collection = @c AND " + SqlDialect.OutsideChat);
        var n = 0;

        string Field(string path)
        {
            // The number is used up even if the dialect needs no path parameter; the value is
            // added only when bound says the SQL refers to it.
            var p = $"@p{n++}";
            var sql = d.FieldFor(path, p, out var bound);
            if (bound)
                parameters.Add((p, d.PathValue(path)));
            return sql;
        }

        string TypeOf(string path)
        {
            var p = $"@p{n++}";
            var indexed = SqlDialect.IndexedPaths.Contains(path) ? path : null;
            if (indexed is null)
                parameters.Add((p, d.PathValue(path)));
            return d.TypeOf(indexed, p);
        }

        string Operand(JsonNode? value)
        {
            var p = $"@v{n++}";
            parameters.Add((p, d.Operand(value)));
            return d.JsonParam(p);
        }

        string TypeCheck(string path, JsonNode? operand)
        {
            // Limits a comparison to fields of the operand's kind, so level > 5 does not match a
            // document whose level is the text "7".
            var names = d.TypeNames(Group(operand));
            return $"{TypeOf(path)} IN ({string.Join(", ", names.Select(t => "'" + t + "'"))})";
        }

        foreach (var filter in query.Filters)
        {
            // A null operand turns = and <> into null tests, and any other operator into a
            // condition that matches nothing. With a real operand, <> drops documents lacking the
            // field but makes no type check, unlike the other operators.
            var field = Field(filter.Path);
            if (filter.Operand is null)
                where.Append(filter.Op == "=" ? $" AND {d.IsNull(field)}" : filter.Op == "<>" ? $" AND {d.IsNotNull(field)}" : " AND 1 = 0");
            else if (filter.Op == "<>")
                where.Append($" AND {d.IsNotNull(field)} AND {field} <> {Operand(filter.Operand)}");
            else
                where.Append($" AND {TypeCheck(filter.Path, filter.Operand)} AND {field} {filter.Op} {Operand(filter.Operand)}");
        }

        var orderSql = new List<string>();
        foreach (var order in query.Orders)
        {
            // Ordering by a field also leaves out the documents where it is null or missing.
            var field = Field(order.Path);
            where.Append($" AND {d.IsNotNull(field)}");
            orderSql.Add(field + (order.Descending ? " DESC" : " ASC"));
        }

        if (query.StartAfter is not null && start is not null)
        {
            // Rows after the start row in (order fields…, id) order: ties are broken by id.
            var alternatives = new List<string>();
            for (var i = 0; i <= query.Orders.Count; i++)
            {
                var parts = new List<string>();
                for (var j = 0; j < i; j++)
                    parts.Add($"{Field(query.Orders[j].Path)} = {Operand(FieldPath.Get(start, query.Orders[j].Path))}");
                if (i < query.Orders.Count)
                {
                    var o = query.Orders[i];
                    parts.Add($"{Field(o.Path)} {(o.Descending ? "<" : ">")} {Operand(FieldPath.Get(start, o.Path))}");
                }
                else
                {
                    parts.Add("id > @sid");
                    parameters.Add(("@sid", query.StartAfter));
                }
                alternatives.Add("(" + string.Join(" AND ", parts) + ")");
            }
            where.Append(" AND (" + string.Join(" OR ", alternatives) + ")");
        }

        orderSql.Add("id ASC");
        parameters.Add(("@lim", (long)query.Limit));
        return ($"SELECT id, {d.DataText} FROM docs WHERE {where} ORDER BY {string.Join(", ", orderSql)} LIMIT @lim", parameters);
    }

    /// <summary>
    /// Picks the kind for the type check: true is Flag, "7" is Text, 7 is Number, and a list or
    /// object is Other. Number is what remains after the first two tests, so they must come before
    /// it.
    /// </summary>
    static JsonValueKindGroup Group(JsonNode? operand)
    {
        if (operand is not JsonValue v)
            return JsonValueKindGroup.Other;
        if (v.TryGetValue(out bool _)) return JsonValueKindGroup.Flag;
        if (v.TryGetValue(out string? _)) return JsonValueKindGroup.Text;
        return JsonValueKindGroup.Number;
    }
}
