using System.Text.Json.Nodes;

namespace Quillane.Platform.Backend;

/// <summary>
/// One step of a document query, applied in list order. <see cref="Method"/> is one of the server's step
/// names ("whereEqualTo", "WhereNotEqualTo", "WhereGreaterThan", "WhereGreaterThanOrEqualTo", "WhereLessThan",
/// "WhereLessThanOrEqualTo", "orderBy", "orderByDescending", "limit", "startAfter"); the server skips any other.
/// Filters take a two-element list [field path, operand]; order steps a field path; limit a whole number;
/// startAfter a document id.
/// </summary>
public sealed record QueryStep(string Method, JsonNode? Value)
{
    public static QueryStep WhereEqualTo(string path, JsonNode? operand) => Filter("whereEqualTo", path, operand);
    public static QueryStep WhereNotEqualTo(string path, JsonNode? operand) => Filter("WhereNotEqualTo", path, operand);
    public static QueryStep WhereGreaterThan(string path, JsonNode? operand) => Filter("WhereGreaterThan", path, operand);
    public static QueryStep WhereGreaterThanOrEqualTo(string path, JsonNode? operand) => Filter("WhereGreaterThanOrEqualTo", path, operand);
    public static QueryStep WhereLessThan(string path, JsonNode? operand) => Filter("WhereLessThan", path, operand);
    public static QueryStep WhereLessThanOrEqualTo(string path, JsonNode? operand) => Filter("WhereLessThanOrEqualTo", path, operand);
    public static QueryStep OrderBy(string path) => new("orderBy", path);
    public static QueryStep OrderByDescending(string path) => new("orderByDescending", path);
    public static QueryStep Limit(int count) => new("limit", count);
    /// <summary>Paging: the rows after this document in the query's order (ties by id).</summary>
    public static QueryStep StartAfter(DocumentSnapshot document) => new("startAfter", document.Id);

    static QueryStep Filter(string method, string path, JsonNode? operand) => new(method, new JsonArray(path, operand?.DeepClone()));

    internal JsonObject ToJson() => new() { ["method"] = Method, ["value"] = Value?.DeepClone() };
}
