using System.Text.Json.Nodes;

namespace Quillane.Server.Data;

/// <summary>The SQL that differs between SQLite and PostgreSQL; everything else is shared.</summary>
public abstract class SqlDialect
{
    /// <summary>
    /// Field paths that the game queries on. Only these appear literally in SQL (so that their
    /// expression indexes are used); they come from this list, never from a request.
    /// </summary>
    public static readonly string[] IndexedPaths =
    [
        "guild", "firebaseUserId", "guestUserId", "facebookUserId", "appleUserId", "gamecenterUserId",
        "uid", "guildId", "channel", "updatedAt", "createdAt", "ttl", "leaderboardId", "startTime", "value",
        "name", "sharedData.memberCount",
    ];

    public abstract bool IsPostgres { get; }
    public abstract string JsonColumnType { get; }

    /// <summary>A JSON parameter as the database takes it in place of a literal.</summary>
    public abstract string JsonParam(string name);

    /// <summary>SQL of a field, with <paramref name="indexed"/> one of <see cref="IndexedPaths"/> or null.</summary>
    public abstract string Field(string? indexed, string boundParam);
    public abstract string TypeOf(string? indexed, string boundParam);
    public abstract object PathValue(string path);

    /// <summary>The type names that <see cref="TypeOf"/> answers for numbers, texts and flags.</summary>
    public abstract string[] TypeNames(JsonValueKindGroup group);

    /// <summary>A JSON scalar as a parameter value that compares with <see cref="Field"/>.</summary>
    public abstract object? Operand(JsonNode? value);

    /// <summary>The partial index of a field's documents; <paramref name="also"/>, when given, narrows it further.</summary>
    public abstract string Index(string name, string path, string? also = null);

    /// <summary>
    /// The fields whose indexes hold chat lines too: a team's chat is read only with its channel, in the channel's own
    /// index, and its lines are swept by their expiry. Every other field's index leaves chat lines out, so that a line
    /// updates two indexes rather than four and is not looked at by the rest (each index's condition reads the
    /// document's field, and the collection's test before it spares that read).
    /// </summary>
    public static readonly string[] ChatPaths = ["channel", "ttl"];

    /// <summary>
    /// The condition of those indexes. A query of any other collection says it too, as it stands: the database uses
    /// a partial index only for a query whose conditions include the index's own, and it cannot tell from a bound
    /// collection that it is not the chat's.
    /// </summary>
    public const string OutsideChat = $"collection <> '{Documents.Collections.Chat}'";

    /// <summary>
    /// SQL of a top-level field of <paramref name="table"/>'s document as text, null unless it holds a JSON string.
    /// <paramref name="field"/> is a name from the code, never from a request.
    /// </summary>
    public abstract string TextField(string table, string field);

    /// <summary>The stored JSON as text in a select list.</summary>
    public string DataText => IsPostgres ? "data::text" : "data";

    /// <summary>True when the field is missing or holds JSON null.</summary>
    public string IsNull(string field) => IsPostgres ? $"({field} IS NULL OR {field} = 'null'::jsonb)" : $"{field} IS NULL";

    /// <summary>True when the field holds a value; in this form it lets the database use the field's partial index.</summary>
    public string IsNotNull(string field) => IsPostgres ? $"({field} IS NOT NULL AND {field} <> 'null'::jsonb)" : $"{field} IS NOT NULL";

    public string FieldFor(string path, string param, out bool bound)
    {
        var indexed = IndexedPaths.Contains(path) ? path : null;
        bound = indexed is null;
        return Field(indexed, param);
    }
}

public enum JsonValueKindGroup { Number, Text, Flag, Other }
