namespace Quillane.Engine.Events;

/// <summary>
/// Announcements by name, such as "a popup opened", carrying an optional payload. Listeners added or
/// removed while an event is raised take effect from the next raise.
/// </summary>
public sealed class NamedEvents
{
    private readonly Dictionary<string, List<Action<object?>>> _listeners = new(StringComparer.Ordinal);

    public void Subscribe(string name, Action<object?> listener)
    {
        if (!_listeners.TryGetValue(name, out var list))
            _listeners[name] = list = [];
        list.Add(listener);
    }

    public void Unsubscribe(string name, Action<object?> listener)
    {
        if (_listeners.TryGetValue(name, out var list))
            list.Remove(listener);
    }

    public void Raise(string name, object? payload = null)
    {
        if (!_listeners.TryGetValue(name, out var list) || list.Count == 0)
            return;
        foreach (var listener in list.ToArray())
            listener(payload);
    }
}
