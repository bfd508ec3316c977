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

    public abstract string Index(string name, string path);

    /// <summary>The stored JSON as text in a select list.</summary>
    public string DataText => IsPostgres ? "data::text" : "data";

    /// <summary>True when the field is missing or holds JSON null.</summary>
    public string IsNull(string field) => IsPostgres ? $"({field} IS NULL OR {field} = 'null'::jsonb)" : $"{field} IS NULL";

    public string FieldFor(string path, string param, out bool bound)
    {
        var indexed = IndexedPaths.Contains(path) ? path : null;
        bound = indexed is null;
        return Field(indexed, param);
    }
}

public enum JsonValueKindGroup { Number, Text, Flag, Other }

public sealed class SqliteDialect : SqlDialect
{
    public override bool IsPostgres => false;
    public override string JsonColumnType => "TEXT";
    public override string JsonParam(string name) => name;
    static string Literal(string path) => "'$." + path + "'";
    public override string Field(string? indexed, string boundParam) =>
        $"json_extract(data, {(indexed is null ? boundParam : Literal(indexed))})";
    public override string TypeOf(string? indexed, string boundParam) =>
        $"json_type(data, {(indexed is null ? boundParam : Literal(indexed))})";
    public override object PathValue(string path) => "$." + path;
    public override string[] TypeNames(JsonValueKindGroup group) => group switch
    {
        JsonValueKindGroup.Number => ["integer", "real"],
        JsonValueKindGroup.Text => ["text"],
        JsonValueKindGroup.Flag => ["true", "false"],
        _ => ["object", "array"],
    };
    public override object? Operand(JsonNode? value)
    {
        if (value is not JsonValue v)
            return value?.ToJsonString();
        if (v.TryGetValue(out bool b)) return b ? 1L : 0L;
        if (v.TryGetValue(out long l)) return l;
        if (v.TryGetValue(out double d)) return d == Math.Floor(d) && Math.Abs(d) < 9e15 ? (long)d : d;
        if (v.TryGetValue(out string? s)) return s;
        return v.ToJsonString();
    }
    public override string Index(string name, string path) =>
        $"CREATE INDEX IF NOT EXISTS {name} ON docs(collection, {Field(path, "")}, id)";
}

public sealed class PostgresDialect : SqlDialect
{
    public override bool IsPostgres => true;
    public override string JsonColumnType => "JSONB";
    public override string JsonParam(string name) => name + "::jsonb";
    static string Literal(string path) => "'{" + path.Replace('.', ',') + "}'";
    public override string Field(string? indexed, string boundParam) =>
        $"(data #> {(indexed is null ? boundParam + "::text[]" : Literal(indexed))})";
    public override string TypeOf(string? indexed, string boundParam) => $"jsonb_typeof({Field(indexed, boundParam)})";
    public override object PathValue(string path) => path.Split('.');
    public override string[] TypeNames(JsonValueKindGroup group) => group switch
    {
        JsonValueKindGroup.Number => ["number"],
        JsonValueKindGroup.Text => ["string"],
        JsonValueKindGroup.Flag => ["boolean"],
        _ => ["object", "array"],
    };
    public override object? Operand(JsonNode? value) => value?.ToJsonString() ?? "null";
    public override string Index(string name, string path) =>
        $"CREATE INDEX IF NOT EXISTS {name} ON docs(collection, {Field(path, "")}, id)";
}
