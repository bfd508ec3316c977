using System.Text.Json;
using System.Text.Json.Serialization;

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

    /// <summary>The event's configuration parsed as the feature's record, or null when it is missing or does not parse.</summary>
    public T? FetchConfig<T>() where T : DefaultEventConfig
    {
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(type))
            return null;
        var text = GameEventManager.RemoteText(key);
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            var config = JsonSerializer.Deserialize<T>(text);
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
