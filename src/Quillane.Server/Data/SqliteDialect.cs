/*
 * Builds the SQLite text and values for querying JSON in a data column: a path goes in as a
 * literal or as a parameter bound to PathValue's result, and Operand prepares the value to compare
 * with.
 */
using System.Text.Json.Nodes;

namespace Quillane.Server.Data;

public sealed class SqliteDialect : SqlDialect
{
    public override bool IsPostgres => false;
    public override string JsonColumnType => "TEXT";
    public override string JsonParam(string name) => name;
    static string Literal(string path) => "'$." + path + "'";
    /// <summary>
    /// An indexed path is written out because SQLite matches an expression index by its expression,
    /// which a bound parameter would not equal.
    /// </summary>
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
        // json_extract gives JSON true and false as 1 and 0.
        if (v.TryGetValue(out bool b)) return b ? 1L : 0L;
        if (v.TryGetValue(out long l)) return l;
        if (v.TryGetValue(out double d)) return d == Math.Floor(d) && Math.Abs(d) < 9e15 ? (long)d : d;
        if (v.TryGetValue(out string? s)) return s;
        return v.ToJsonString();
    }
    /// <summary>
    /// A number, an object or a missing field gives NULL.
    /// </summary>
    public override string TextField(string table, string field) =>
        $"CASE WHEN json_type({table}.data, '$.{field}') = 'text' THEN json_extract({table}.data, '$.{field}') END";
    /// <summary>
    /// Documents where the path is missing or JSON null stay out of the index.
    /// </summary>
    public override string Index(string name, string path, string? also = null) =>
        $"CREATE INDEX IF NOT EXISTS {name} ON docs(collection, {Field(path, "")}, id) WHERE {(also is null ? "" : also + " AND ")}{Field(path, "")} IS NOT NULL";
}
