using Quillane.Engine;
using Quillane.Engine.Events;
using Quillane.Engine.Scenes;

using Quillane.Foundation;

namespace VemoraLibs;

/// <summary>
/// A hub of named events: listeners register under a name and each trigger of that name calls
/// them in the order they were added, with a message of named values. The names and their order are
/// kept by the engine's named events; the hub only carries the message as the listeners take it.
/// </summary>
public sealed class EventManager : Component
{
    private static readonly WorldLocal<SceneSearch.Slot<EventManager>> eventManager = new(() => new());

    private NamedEvents? eventDictionary;

    // The engine's listeners take any payload: each listener's own adapter, kept so that it can stop listening.
    private readonly Dictionary<(string, Action<Dictionary<string, object?>>), Stack<Action<object?>>> adapters = [];

    /// <summary>The live hub: the scene's own, kept across scene loads, or a new one when the scene has none.</summary>
    public static EventManager instance
    {
        get
        {
            var slot = eventManager.Value;
            if (SceneSearch.IsPresent(slot.Value))
                return slot.Value!;
            var found = SceneSearch.FindActive<EventManager>();
            if (found is null)
            {
                Log.Warning("No active EventManager component on a scene node: adding one to the active scene.");
                found = World.Current.Scenes.ActiveScene.Add(new Node("EventManager")).AddComponent<EventManager>();
            }
            else
                World.Current.Scenes.KeepAcrossScenes(found.Node);
            found.Node.Name = "EventManager";
            found.Init();
            slot.Value = found;
            return found;
        }
    }

    public void Init() => eventDictionary ??= new();

    public static void StartListening(string eventName, Action<Dictionary<string, object?>> listener)
    {
        var hub = instance;
        Action<object?> adapter = message => listener((Dictionary<string, object?>)message!);
        var key = (eventName, listener);
        if (!hub.adapters.TryGetValue(key, out var stack))
            hub.adapters[key] = stack = new();
        stack.Push(adapter);
        hub.eventDictionary!.Subscribe(eventName, adapter);
    }

    public static void StopListening(string eventName, Action<Dictionary<string, object?>> listener)
    {
        if (!SceneSearch.IsPresent(eventManager.Value.Value))
            return;
        var hub = instance;
        if (hub.adapters.TryGetValue((eventName, listener), out var stack) && stack.TryPop(out var adapter))
            hub.eventDictionary!.Unsubscribe(eventName, adapter);
    }

    public static void TriggerEvent(string eventName, Dictionary<string, object?> message) => instance.eventDictionary!.Raise(eventName, message);
}
