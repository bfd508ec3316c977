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

/// <summary>A value shared by name between screens, which tells its listeners when it changes.</summary>
public sealed class SharedVariable<T>(string name, T initial)
{
    private T _value = initial;

    public string Name { get; } = name;

    public event Action<T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
                return;
            _value = value;
            Changed?.Invoke(value);
        }
    }
}

/// <summary>The shared variables of one world, found or made by name.</summary>
public sealed class SharedVariables
{
    private readonly Dictionary<string, object> _vars = new(StringComparer.Ordinal);

    public SharedVariable<T> Get<T>(string name, T initial = default!)
    {
        if (_vars.TryGetValue(name, out var v))
            return v as SharedVariable<T> ?? throw new InvalidOperationException($"Shared variable '{name}' is not a {typeof(T).Name}.");
        var created = new SharedVariable<T>(name, initial);
        _vars[name] = created;
        return created;
    }
}
