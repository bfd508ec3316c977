using System.Threading.Tasks.Sources;

namespace Quillane.Server.Documents;

/// <summary>
/// A stream's wake-up. Wakes between two waits count as one, and a wait costs no allocation: a team's line wakes
/// fifty streams, so this runs tens of thousands of times a second on a busy server. One waiter at a time.
/// <para>
/// A woken stream goes on in an item at the back of the work queue shared by the whole server, behind the requests
/// and the database's answers that came before it. Left to the usual way of an awaited source, it would go into the
/// waking thread's own queue, which that thread and the others idle enough to take from it serve before the shared
/// one: a chat line's fifty streams then went ahead of every answer from the database, each answer waited tens of
/// milliseconds while its connection stayed taken, and the few connections of the pool were all taken in turn.
/// </para>
/// </summary>
sealed class Wakeup : IValueTaskSource, IThreadPoolWorkItem
{
    const int Idle = 0, Woken = 1, Waiting = 2;
    /// <summary>Its continuation runs where the result is set: in this wake-up's own item of the work queue.</summary>
    ManualResetValueTaskSourceCore<bool> core;
    int state;

    public void Wake()
    {
        while (true)
        {
            switch (Volatile.Read(ref state))
            {
                case Woken:
                    return;
                case Idle when Interlocked.CompareExchange(ref state, Woken, Idle) == Idle:
                    return;
                case Waiting when Interlocked.CompareExchange(ref state, Idle, Waiting) == Waiting:
                    ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
                    return;
            }
        }
    }

    /// <summary>Completes at the next wake, or at once when one came since the last wait.</summary>
    public ValueTask WaitAsync()
    {
        if (Interlocked.CompareExchange(ref state, Idle, Woken) == Woken)
            return ValueTask.CompletedTask;
        core.Reset();
        if (Interlocked.CompareExchange(ref state, Waiting, Idle) != Idle)
        {
            // Woken between the two looks.
            Volatile.Write(ref state, Idle);
            return ValueTask.CompletedTask;
        }
        return new ValueTask(this, core.Version);
    }

    void IThreadPoolWorkItem.Execute() => core.SetResult(true);

    void IValueTaskSource.GetResult(short token) => core.GetResult(token);

    ValueTaskSourceStatus IValueTaskSource.GetStatus(short token) => core.GetStatus(token);

    void IValueTaskSource.OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        core.OnCompleted(continuation, state, token, flags);
}
