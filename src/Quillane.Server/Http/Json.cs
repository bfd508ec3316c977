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
    /// <remarks>
    /// The tree is built straight from the reader: each text is made once, as the value the handlers read, where a
    /// tree over a parsed document copied the body, kept the document beside it and made a text afresh at every read of
    /// a value (and every body was read through once more to find texts that are no text). A number keeps its own
    /// element, so that it reads and writes back exactly as the client wrote it.
    /// </remarks>
    public static JsonNode? ParseRequest(ReadOnlySpan<byte> utf8)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
            throw ApiException.BadRequest("The body is not valid UTF-8.");
        try
        {
            var reader = new Utf8JsonReader(utf8, RequestReader);
            if (!reader.Read())
                throw new JsonException("No value.");
            var node = ReadValue(ref reader);
            // Anything but blanks after the value is malformed: the reader throws on it.
            if (reader.Read())
                throw new JsonException("More than one value.");
            return node;
        }
        // A text that is no text (half of a surrogate pair spelled as an escape) cannot be read, and a key given twice
        // cannot be added: both are malformed bodies.
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            throw ApiException.BadRequest("The body is not valid JSON.");
        }
    }

    static readonly JsonReaderOptions RequestReader = new() { MaxDepth = DocumentOptions.MaxDepth };

    /// <summary>The value the reader is on, read to its end; the reader's depth bounds the recursion.</summary>
    static JsonNode? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var o = new JsonObject(NodeOptions);
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = Key(ref reader);
                    reader.Read();
                    o.Add(key, ReadValue(ref reader));
                }
                return o;
            case JsonTokenType.StartArray:
                var a = new JsonArray(NodeOptions);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    a.Add(ReadValue(ref reader));
                return a;
            case JsonTokenType.String:
                return JsonValue.Create(reader.GetString()!, NodeOptions);
            case JsonTokenType.Number:
                return JsonValue.Create(JsonElement.ParseValue(ref reader), NodeOptions);
            case JsonTokenType.True:
                return JsonValue.Create(true, NodeOptions);
            case JsonTokenType.False:
                return JsonValue.Create(false, NodeOptions);
            case JsonTokenType.Null:
                return null;
            default:
                throw new JsonException("Unexpected token.");
        }
    }

    /// <summary>The keys the game's requests are made of, each kept as one text rather than made again for every request.</summary>
    static readonly (byte[] Utf8, string Text)[] CommonKeys =
    [
        .. new[]
        {
            "data", "collection", "id", "channel", "message", "typeChat", "leaderboardId", "value", "filtered", "steps",
            "method", "displayName", "country", "uid", "guildId", "name", "token", "secret", "isPublic", "ttl", "level",
            "firebaseUserId", "expireTime", "gameData",
        }.Select(k => (System.Text.Encoding.UTF8.GetBytes(k), k)),
    ];

    static string Key(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped && !reader.HasValueSequence)
        {
            var span = reader.ValueSpan;
            foreach (var (utf8, text) in CommonKeys)
                if (span.SequenceEqual(utf8))
                    return text;
        }
        return reader.GetString()!;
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
