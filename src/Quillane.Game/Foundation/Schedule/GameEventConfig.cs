using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quillane.Foundation;

/// <summary>The schedule's list of events, as remote configuration holds it under "GameEvent".</summary>
public sealed class GameEventConfig
{
    [JsonPropertyName("events")]
    public List<GameEvent>? events { get; set; }
}

/// <summary>One scheduled event: the remote-configuration key of its own configuration, and its type.</summary>
public sealed class GameEvent
{
    [JsonPropertyName("key")]
    public string? key { get; set; }

    [JsonPropertyName("type")]
    public string? type { get; set; }

    /// <summary>
    /// The event's configuration parsed as the feature's record, or null when it is missing or does not
    /// parse; by <paramref name="reader"/> when the feature has one made at build time, else by reflection.
    /// </summary>
    public T? FetchConfig<T>(JsonTypeInfo<T>? reader = null) where T : DefaultEventConfig
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(type))
            return null;
        var text = GameEventManager.RemoteText(key);
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            var config = reader is null ? JsonSerializer.Deserialize<T>(text) : JsonSerializer.Deserialize(text, reader);
            if (config is null)
                return null;
            config.Key = key;
            return config;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
