using System.Text.Json.Nodes;
using Quillane.Server.Http;

namespace Quillane.Server.Documents;

public sealed record Filter(string Path, string Op, JsonNode? Operand);
public sealed record Order(string Path, bool Descending);

/// <summary>A query on one collection, parsed from the client's list of steps.</summary>
public sealed record Query(string Collection, List<Filter> Filters, List<Order> Orders, int Limit, string? StartAfter)
{
    public const int MaxResults = 100;
    const int MaxSteps = 12;

    static readonly Dictionary<string, string> FilterOps = new()
    {
        ["whereEqualTo"] = "=",
        ["WhereNotEqualTo"] = "<>",
        ["WhereGreaterThan"] = ">",
        ["WhereGreaterThanOrEqualTo"] = ">=",
        ["WhereLessThan"] = "<",
        ["WhereLessThanOrEqualTo"] = "<=",
    };

    public Filter? EqualityOn(string path) => Filters.FirstOrDefault(f => f.Op == "=" && f.Path == path);

    public IEnumerable<string> Paths => Filters.Select(f => f.Path).Concat(Orders.Select(o => o.Path));

    /// <summary>Parses the steps in order; a step with an unknown method is skipped, a known one with the wrong shape is refused.</summary>
    public static Query Parse(string collection, JsonArray? steps)
    {
        var filters = new List<Filter>();
        var orders = new List<Order>();
        var limit = MaxResults;
        string? startAfter = null;
        if (steps is { Count: > MaxSteps })
            throw ApiException.BadRequest("Too many query steps.");
        foreach (var step in steps ?? [])
        {
            if (step is not JsonObject o || o["method"] is not JsonValue m || !m.TryGetValue(out string? method))
                throw ApiException.BadRequest("A query step needs a method.");
            var value = o["value"];
            if (FilterOps.TryGetValue(method, out var op))
            {
                if (value is not JsonArray { Count: 2 } pair)
                    throw ApiException.BadRequest($"{method} needs a field path and an operand.");
                filters.Add(new Filter(FieldPath.Parse(pair[0]), op, Operand(pair[1])));
            }
            else if (method is "orderBy" or "orderByDescending")
                orders.Add(new Order(FieldPath.Parse(value), method == "orderByDescending"));
            else if (method == "limit")
            {
                if (value is not JsonValue lv || !lv.TryGetValue(out int n))
                    throw ApiException.BadRequest("limit needs a whole number.");
                limit = Math.Clamp(n, 0, MaxResults);
            }
            else if (method == "startAfter")
                startAfter = Ids.Segment(value is JsonValue sv && sv.TryGetValue(out string? s) ? s : null, "start document");
        }
        return new Query(collection, filters, orders, limit, startAfter);
    }

    /// <summary>
    /// An operand apart from the request it came in. A text (a team's channel) keeps only its text: a listener's query
    /// lives as long as its stream, and a clone of the parsed value keeps a parsed document of its own, four times the size.
    /// </summary>
    static JsonNode? Operand(JsonNode? value) =>
        value is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String ? JsonValue.Create(v.GetValue<string>()) : value?.DeepClone();
}
