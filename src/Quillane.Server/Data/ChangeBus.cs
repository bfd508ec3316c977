using System.Collections.Concurrent;

namespace Quillane.Server.Data;

/// <summary>Delivers committed changes to the listeners of this instance.</summary>
public sealed class ChangeBus
{
    readonly ConcurrentDictionary<long, Action<ChangeEvent>> subscribers = new();
    long next;

    public IDisposable Subscribe(Action<ChangeEvent> handler)
    {
        var id = Interlocked.Increment(ref next);
        subscribers[id] = handler;
        return new Subscription(() => subscribers.TryRemove(id, out _));
    }

    public void Publish(ChangeEvent change)
    {
        foreach (var handler in subscribers.Values)
            handler(change);
    }

    /// <summary>
    /// Raised when changes may have gone by unheard (the word from the other instances was cut off and is back):
    /// whatever is kept on the strength of changes being heard must be looked up afresh.
    /// </summary>
    public event Action? Interrupted;

    public void Interrupt() => Interrupted?.Invoke();

    sealed class Subscription(Action dispose) : IDisposable
    {
        int disposed;
        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0)
                dispose();
        }
    }
}
