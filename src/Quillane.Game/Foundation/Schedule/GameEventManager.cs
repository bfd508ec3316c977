using System.Runtime.CompilerServices;
using System.Text.Json;
using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>
/// Reads the schedule of timed events from remote configuration and hands each feature the
/// configurations of its type, parsed into its own record class.
/// </summary>
public sealed class GameEventManager : Component
{
    public const string ParameterKey = "GameEvent";

    private static readonly WorldLocal<SceneSearch.Slot<GameEventManager>> Slot = new(() => new());
    private static readonly WorldLocal<RemoteReader> Reader = new(() => new RemoteReader());
    private static readonly WorldLocal<StrongBox<bool>> Ready = new(() => new StrongBox<bool>());

    private GameEventConfig? _config;

    public static GameEventManager? I => SceneSearch.IsPresent(Slot.Value.Value) ? Slot.Value.Value : null;

    /// <summary>Reads a remote-configuration value by key; remote configuration installs its reader at start.</summary>
    public static Func<string, string> RemoteText
    {
        get => Reader.Value.Read;
        set => Reader.Value.Read = value;
    }

    /// <summary>
    /// Whether remote configuration has applied its first fetch, or given it up. Until then the list
    /// is not read: the built-in value before the fetch would be kept as the schedule for good.
    /// </summary>
    public static bool IsScheduleReady
    {
        get => Ready.Value.Value;
        set => Ready.Value.Value = value;
    }

    protected override void OnCreated() => Slot.Value.Value = this;

    /// <summary>Reads the list again; an empty or malformed text keeps the previous list.</summary>
    public void FetchConfig()
    {
        if (!IsScheduleReady)
            return;
        var text = RemoteText(ParameterKey);
        if (string.IsNullOrEmpty(text))
            return;
        try
        {
            if (JsonSerializer.Deserialize(text, ScheduleJson.Default.GameEventConfig) is { } parsed)
                _config = parsed;
        }
        catch (JsonException)
        {
        }
    }

    /// <summary>
    /// The configurations of every listed event of <paramref name="eventType"/> (every event for an empty
    /// type), parsed afresh, by <paramref name="reader"/> when the feature has one made at build time.
    /// </summary>
    public T[] FetchEvents<T>(string eventType, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>? reader = null) where T : DefaultEventConfig
    {
        if (_config is null)
            FetchConfig();
        if (_config?.events is not { } events)
            return [];
        var found = new List<T>();
        foreach (var e in events)
            if ((eventType.Length == 0 || e.type == eventType) && e.FetchConfig(reader) is { } config)
                found.Add(config);
        return [.. found];
    }

    private sealed class RemoteReader
    {
        public Func<string, string> Read = _ => "";
    }
}
