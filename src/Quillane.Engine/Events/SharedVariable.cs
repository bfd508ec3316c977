namespace Quillane.Engine.Events;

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
