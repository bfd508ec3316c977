using System.Runtime.CompilerServices;
using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>
/// State the game would keep in a static, held once per running world instead, so that a restart
/// or a second game in the same process starts from fresh values.
/// </summary>
public sealed class WorldLocal<T>(Func<T> create) where T : class
{
    private readonly ConditionalWeakTable<World, T> _values = [];

    /// <summary>The value of the world ticking on this thread, made on first use.</summary>
    public T Value => For(World.Current);

    // Looked up first: making the factory's delegate on every call would allocate at each use.
    public T For(World world) => _values.TryGetValue(world, out var value) ? value : _values.GetValue(world, _ => create());
}
