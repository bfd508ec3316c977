namespace Quillane.Foundation;

/// <summary>
/// The handlers of an event the game would declare static, held once per running world instead: a
/// handler hears only its own world, and goes with it instead of keeping it alive.
/// </summary>
public sealed class WorldEvent<THandler> where THandler : Delegate
{
    private sealed class Handlers
    {
        public THandler? All;
    }

    private readonly WorldLocal<Handlers> _handlers = new(() => new Handlers());

    public void Add(THandler? handler)
    {
        var h = _handlers.Value;
        h.All = (THandler?)Delegate.Combine(h.All, handler);
    }

    public void Remove(THandler? handler)
    {
        var h = _handlers.Value;
        h.All = (THandler?)Delegate.Remove(h.All, handler);
    }

    /// <summary>The handlers of the world ticking on this thread, or null when it has none.</summary>
    public THandler? Raise => _handlers.Value.All;
}
