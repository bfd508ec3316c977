using System.Threading.Tasks.Sources;

namespace Quillane.Server.Documents;

/// <summary>
/// A stream's wake-up. Wakes between two waits count as one, and a wait costs no allocation: a team's line wakes
/// fifty streams, so this runs tens of thousands of times a second on a busy server. One waiter at a time.
/// </summary>
sealed class Wakeup : IValueTaskSource
{
    const int Idle = 0, Woken = 1, Waiting = 2;
    ManualResetValueTaskSourceCore<bool> core = new() { RunContinuationsAsynchronously = true };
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
                    core.SetResult(true);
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

    void IValueTaskSource.GetResult(short token) => core.GetResult(token);

    ValueTaskSourceStatus IValueTaskSource.GetStatus(short token) => core.GetStatus(token);

    void IValueTaskSource.OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        core.OnCompleted(continuation, state, token, flags);
}
