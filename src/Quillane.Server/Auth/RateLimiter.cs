using System.Collections.Concurrent;

namespace Quillane.Server.Auth;

/// <summary>Counts failed sign-in attempts per key (address, name, uid) in a sliding window.</summary>
public sealed class RateLimiter(int maxFailures = 10, TimeSpan? window = null)
{
    readonly TimeSpan window = window ?? TimeSpan.FromMinutes(5);
    readonly ConcurrentDictionary<string, Queue<DateTime>> failures = new();
    /// <summary>About how many keys <see cref="failures"/> holds: its own count takes every one of its locks.</summary>
    int count;

    public bool IsBlocked(params string[] keys) => keys.Any(k => Count(k) >= maxFailures);

    public void Fail(params string[] keys)
    {
        foreach (var key in keys)
        {
            var queue = failures.GetOrAdd(key, static (_, self) =>
            {
                Interlocked.Increment(ref self.count);
                return new Queue<DateTime>();
            }, this);
            lock (queue)
                queue.Enqueue(DateTime.UtcNow);
        }
        if (Volatile.Read(ref count) > 100_000)
        {
            failures.Clear();
            Volatile.Write(ref count, 0);
        }
    }

    int Count(string key)
    {
        if (!failures.TryGetValue(key, out var queue))
            return 0;
        lock (queue)
        {
            while (queue.Count > 0 && DateTime.UtcNow - queue.Peek() > window)
                queue.Dequeue();
            return queue.Count;
        }
    }
}
