using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillane.Server.Http;

/// <summary>JSON helpers shared by documents and functions.</summary>
public static class Json
{
    /// <summary>A field value that the server replaces with its own time when it stores the document.</summary>
    public const string ServerTimeMarker = "$serverTime";
    /// <summary>A field value that removes the field in a merge.</summary>
    public const string DeleteMarker = "$delete";

    /// <summary>How requests are read: shallow, and a key given twice makes the request malformed.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 16, AllowDuplicateProperties = false };
    public static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };

    /// <summary>
    /// Parses a request's JSON text strictly: valid UTF-8, no key twice, at most 16 levels deep. Anything else is a 400,
    /// found here rather than when a later step first touches the bad part.
    /// </summary>
    public static JsonNode? ParseRequest(ReadOnlySpan<byte> utf8)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
            throw ApiException.BadRequest("The body is not valid UTF-8.");
        try
        {
            var node = JsonNode.Parse(utf8, NodeOptions, DocumentOptions);
            ReadAllText(node);
            return node;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            throw ApiException.BadRequest("The body is not valid JSON.");
        }
    }

    /// <summary>
    /// Reads every key and text of a parsed body once. JSON escapes may spell half of a surrogate pair, which is no
    /// text at all: reading it throws, so it is refused here, before any step stores or answers with it.
    /// </summary>
    static void ReadAllText(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, value) in o)
                    ReadAllText(value);
                break;
            case JsonArray a:
                foreach (var item in a)
                    ReadAllText(item);
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                v.GetValue<string>();
                break;
        }
    }

    /// <summary>Merges <paramref name="patch"/> into <paramref name="target"/>: maps merge field by field, every other value replaces.</summary>
    public static void DeepMerge(JsonObject target, JsonObject patch)
    {
        foreach (var (key, value) in patch.ToList())
        {
            if (IsMarker(value, DeleteMarker))
                target.Remove(key);
            else if (value is JsonObject patchChild && !IsMarker(value, ServerTimeMarker) && target[key] is JsonObject targetChild)
                DeepMerge(targetChild, patchChild);
            else
                target[key] = value?.DeepClone();
        }
    }

    public static bool IsMarker(JsonNode? node, string marker) =>
        node is JsonObject { Count: 1 } o && o[marker] is JsonValue v && v.TryGetValue(out bool b) && b;

    /// <summary>Replaces every server-time marker in <paramref name="node"/> by <paramref name="now"/>.</summary>
    public static JsonNode? ResolveServerTime(JsonNode? node, long now)
    {
        switch (node)
        {
            case JsonObject o when IsMarker(o, ServerTimeMarker):
                return JsonValue.Create(now);
            case JsonObject o:
                foreach (var (key, value) in o.ToList())
                    o[key] = ResolveServerTime(value, now);
                return o;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                    a[i] = ResolveServerTime(a[i], now);
                return a;
            default:
                return node;
        }
    }

    public static string? Text(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    public static long? Number(JsonNode? node)
    {
        if (node is not JsonValue v) return null;
        if (v.TryGetValue(out long l)) return l;
        if (v.TryGetValue(out int i)) return i;
        if (v.TryGetValue(out double d) && double.IsFinite(d) && Math.Abs(d) < 9e15) return (long)Math.Round(d);
        return null;
    }

    public static double? Real(JsonNode? node)
    {
        if (node is not JsonValue v) return null;
        if (v.TryGetValue(out double d) && double.IsFinite(d)) return d;
        if (v.TryGetValue(out long l)) return l;
        return null;
    }

    public static bool? Flag(JsonNode? node) => node is JsonValue v && v.TryGetValue(out bool b) ? b : null;

    public static int Size(JsonNode? node) => node is null ? 4 : JsonSerializer.SerializeToUtf8Bytes(node).Length;
}
