using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quillane.Server.Http;

namespace Quillane.Server.Documents;

/// <summary>Dotted field paths ("sharedData.memberCount"): up to eight plain names.</summary>
public static partial class FieldPath
{
    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]{0,63}(\\.[A-Za-z_][A-Za-z0-9_]{0,63}){0,7}$")]
    private static partial Regex Pattern();

    public static string Parse(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue(out string? s) && Pattern().IsMatch(s)
            ? s
            : throw ApiException.BadRequest("Invalid field path.");

    public static JsonNode? Get(JsonObject data, string path)
    {
        JsonNode? node = data;
        foreach (var part in path.Split('.'))
        {
            if (node is not JsonObject o || !o.TryGetPropertyValue(part, out node))
                return null;
        }
        return node;
    }

    /// <summary>The field at the path, as <see cref="Get"/> finds it in a tree, read where it stands in the document's bytes.</summary>
    public static bool TryGet(JsonElement data, string path, out JsonElement field)
    {
        field = data;
        foreach (var part in path.AsSpan().Split('.'))
        {
            if (field.ValueKind != JsonValueKind.Object || !field.TryGetProperty(path.AsSpan(part), out field))
                return false;
        }
        return true;
    }
}
