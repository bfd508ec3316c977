using System.Text.Json.Nodes;

namespace Quillane.Platform.Analytics;

/// <summary>One line of the analytics file.</summary>
public sealed record AnalyticsEntry(string Sink, string Event, JsonObject Parameters)
{
    public string Text(string key) => Parameters[key]?.ToString() ?? "";
}
