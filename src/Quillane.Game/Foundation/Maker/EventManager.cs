using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.Foundation.Maker;

/// <summary>
/// A hub of named events: listeners register under a name and each trigger of that name calls
/// them in the order they were added, with a message of named values.
/// </summary>
public sealed class EventManager : Component
{
    private static readonly WorldLocal<SceneSearch.Slot<EventManager>> Slot = new(() => new());

    private Dictionary<string, Action<Dictionary<string, object?>>>? eventDictionary;

    /// <summary>The live hub: the scene's own, or a new one when the scene has none.</summary>
    public static EventManager instance
    {
        get
        {
            var slot = Slot.Value;
            if (SceneSearch.IsPresent(slot.Value))
                return slot.Value!;
            var found = SceneSearch.FindActive<EventManager>();
            if (found is null)
            {
                Log.Warning("There needs to be one active EventManager script on a GameObject in your scene.");
                found = World.Current.Scenes.ActiveScene.Add(new Node("EventManager")).AddComponent<EventManager>();
            }
            found.Node.Name = "EventManager";
            found.Init();
            slot.Value = found;
            return found;
        }
    }

    public void Init() => eventDictionary ??= [];

    public static void StartListening(string eventName, Action<Dictionary<string, object?>> listener)
    {
        var events = instance.eventDictionary!;
        events[eventName] = events.TryGetValue(eventName, out var chain) ? chain + listener : listener;
    }

    public static void StopListening(string eventName, Action<Dictionary<string, object?>> listener)
    {
        if (!SceneSearch.IsPresent(Slot.Value.Value))
            return;
        var events = instance.eventDictionary!;
        if (events.TryGetValue(eventName, out var chain))
            events[eventName] = (chain - listener)!;
    }

    public static void TriggerEvent(string eventName, Dictionary<string, object?> message)
    {
        if (instance.eventDictionary!.TryGetValue(eventName, out var chain))
            chain?.Invoke(message);
    }
}
