/*
 * Builds PostgreSQL's SQL for JSONB documents: an indexed path is written into the text, any other
 * is bound as an array from PathValue.
 */
using System.Text.Json.Nodes;

namespace Quillane.Server.Data;

public sealed class PostgresDialect : SqlDialect
{
    public override bool IsPostgres => true;
    public override string JsonColumnType => "JSONB";
    public override string JsonParam(string name) => name + "::jsonb";
    static string Literal(string path) => "'{" + path.Replace('.', ',') + "}'";
    /// <summary>
    /// A literal path lets the expression match the one in Index: "sharedData.memberCount" becomes
    /// '{sharedData,memberCount}'.
    /// </summary>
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
    /// <summary>
    /// Gives JSON text for JsonParam to cast: a string keeps its quotes, and a null node becomes
    /// JSON null, not SQL NULL.
    /// </summary>
    public override object? Operand(JsonNode? value) => value?.ToJsonString() ?? "null";
    public override string TextField(string table, string field) =>
        $"CASE WHEN jsonb_typeof({table}.data -> '{field}') = 'string' THEN {table}.data ->> '{field}' END";
    /// <summary>
    /// The empty parameter goes unused, as path is not null. A field holding JSON null is still
    /// indexed; only a missing one is SQL NULL.
    /// </summary>
    public override string Index(string name, string path, string? also = null) =>
        $"CREATE INDEX IF NOT EXISTS {name} ON docs(collection, {Field(path, "")}, id) WHERE {(also is null ? "" : also + " AND ")}{Field(path, "")} IS NOT NULL";
}
