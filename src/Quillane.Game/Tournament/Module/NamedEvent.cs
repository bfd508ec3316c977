namespace Tournament.Utilities;

/// <summary>A broadcast without arguments that the tournament's parts raise and hear by name.</summary>
public sealed class NamedEvent(string name)
{
    private Action? _listeners;

    public string Name { get; } = name;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>Listeners run at once, in the order they were added.</summary>
    public void Raise() => _listeners?.Invoke();
}

/// <summary>A named broadcast that carries one object.</summary>
public sealed class NamedEvent<T>(string name)
{
    private Action<T>? _listeners;

    public string Name { get; } = name;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void Raise(T value) => _listeners?.Invoke(value);
}

/// <summary>A typed value shared by every part that holds it; those that show it hear each change.</summary>
public sealed class SharedValue<T>(T value)
{
    private T _value = value;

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
