using System.Text.Json.Nodes;

namespace Quillane.Platform.Backend;

/// <summary>
/// Special values of documents. Times are whole microseconds since the Unix epoch (UTC);
/// a field written as <see cref="ServerTime"/> receives the server's own clock.
/// </summary>
public static class BackendValues
{
    /// <summary>The server-time marker: write it as a field value in a merge or add.</summary>
    public static JsonObject ServerTime => new() { ["$serverTime"] = true };

    /// <summary>Removes the field in a merge.</summary>
    public static JsonObject Delete => new() { ["$delete"] = true };

    public static long ToMicros(DateTimeOffset time) => (time - DateTimeOffset.UnixEpoch).Ticks / 10;
    public static DateTimeOffset FromMicros(long micros) => DateTimeOffset.UnixEpoch.AddTicks(micros * 10);

    /// <summary>Whole Unix seconds of a stored time (fractions dropped); 0 when the value is no time.</summary>
    public static long ToUnixSeconds(JsonNode? time) =>
        time is JsonValue v && v.TryGetValue(out long micros) ? micros / 1_000_000 :
        time is JsonValue d && d.TryGetValue(out double m) ? (long)(m / 1_000_000) : 0;

    public static long FromUnixSeconds(long seconds) => seconds * 1_000_000;
}
