/*
 * Keeps one variable per case-sensitive name, created by the first Get and returned to later
 * callers.
 */
namespace Quillane.Engine.Events;

/// <summary>The shared variables of one world, found or made by name.</summary>
public sealed class SharedVariables
{
    private readonly Dictionary<string, object> _vars = new(StringComparer.Ordinal);

    public SharedVariable<T> Get<T>(string name, T initial = default!)
    {
        // Once the name exists, initial is ignored and a different T throws.
        if (_vars.TryGetValue(name, out var v))
            return v as SharedVariable<T> ?? throw new InvalidOperationException($"Shared variable '{name}' is not a {typeof(T).Name}.");
        var created = new SharedVariable<T>(name, initial);
        _vars[name] = created;
        return created;
    }
}
