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

    // Adding and removing swap the handler list in one step, so that no change is lost to another made meanwhile.
    public void Add(THandler? handler)
    {
        var h = _handlers.Value;
        THandler? seen, next;
        do
        {
            seen = h.All;
            next = (THandler?)Delegate.Combine(seen, handler);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref h.All, next, seen), seen));
    }

    public void Remove(THandler? handler)
    {
        var h = _handlers.Value;
        THandler? seen, next;
        do
        {
            seen = h.All;
            next = (THandler?)Delegate.Remove(seen, handler);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref h.All, next, seen), seen));
    }

    /// <summary>The handlers of the world ticking on this thread, or null when it has none.</summary>
    public THandler? Raise => _handlers.Value.All;
}
