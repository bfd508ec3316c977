using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillane.Platform.Analytics;

/// <summary>
/// Where analytics and attribution events end up on this device: one JSON object per line in the
/// profile folder. The file is bounded; when it grows past its cap the older half is dropped. A file
/// that cannot be written loses its events and is told to <paramref name="writeFailed"/>.
/// </summary>
public sealed class AnalyticsLog(string path, long maxBytes = AnalyticsLog.DefaultMaxBytes, Action<string, Exception>? writeFailed = null)
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxBytes = 2_000_000;

    public string Path { get; } = path;

    /// <summary>Appends one event of <paramref name="sink"/>. Values keep their JSON kind: text, number or yes/no.</summary>
    public void Write(string sink, string name, IEnumerable<KeyValuePair<string, object?>>? parameters = null, DateTime? at = null)
    {
        var values = new JsonObject();
        foreach (var (key, value) in parameters ?? [])
            values[key] = ToNode(value);
        var line = new JsonObject
        {
            ["time"] = (at ?? DateTime.UtcNow).ToString("O"),
            ["sink"] = sink,
            ["event"] = name,
            ["params"] = values,
        }.ToJsonString();
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line + "\n", Encoding.UTF8);
            if (new FileInfo(Path).Length > maxBytes)
                Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full, locked or read-only disk loses this event, never the game.
            writeFailed?.Invoke(FileName, e);
        }
    }

    /// <summary>The events in the file, oldest first; damaged lines are skipped.</summary>
    public IReadOnlyList<AnalyticsEntry> Read()
    {
        if (!File.Exists(Path))
            return [];
        var entries = new List<AnalyticsEntry>();
        foreach (var line in File.ReadLines(Path))
        {
            try
            {
                if (JsonNode.Parse(line) is JsonObject o)
                    entries.Add(new AnalyticsEntry((string?)o["sink"] ?? "", (string?)o["event"] ?? "", o["params"] as JsonObject ?? []));
            }
            catch (JsonException)
            {
            }
        }
        return entries;
    }

    private void Trim()
    {
        var lines = File.ReadAllLines(Path);
        File.WriteAllLines(Path, lines[(lines.Length / 2)..]);
    }

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b,
        int i => i,
        long l => l,
        float f => (double)f,
        double d => d,
        decimal m => (double)m,
        _ => value.ToString() ?? "",
    };
}
