using System.Collections.Concurrent;
using System.Threading.Tasks.Sources;

namespace Quillane.Server.Documents;

/// <summary>
/// A stream's wake-up. Wakes between two waits count as one, and a wait costs no allocation: a team's line wakes
/// fifty streams, so this runs tens of thousands of times a second on a busy server. One waiter at a time.
/// <para>
/// A waiting stream is resumed by the <see cref="Lane"/>, not as an item of its own in the shared work queue: there
/// the fifty streams of every chat line stood in one line with the answers to the writes, and on a busy server each
/// answer waited behind the fan-out of every line committed before it. Nor does it go on in the waking thread's own
/// queue, which that thread serves before the shared one: on PostgreSQL a change is told from a request's thread, and
/// a chat line's streams went ahead of every answer from the database while its connection stayed taken.
/// </para>
/// </summary>
sealed class Wakeup : IValueTaskSource
{
    const int Idle = 0, Woken = 1, Waiting = 2, Resuming = 3;
    ManualResetValueTaskSourceCore<bool> core = new() { RunContinuationsAsynchronously = false };
    int state;

    public void Wake()
    {
        while (true)
        {
            switch (Volatile.Read(ref state))
            {
                case Woken or Resuming:
                    return;
                case Idle when Interlocked.CompareExchange(ref state, Woken, Idle) == Idle:
                    return;
                case Waiting when Interlocked.CompareExchange(ref state, Resuming, Waiting) == Waiting:
                    Lane.Post(this);
                    return;
            }
        }
    }

    /// <summary>Runs the waiting stream on the lane's thread, up to its next wait.</summary>
    void Resume()
    {
        Volatile.Write(ref state, Idle);
        core.SetResult(true);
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

    /// <summary>
    /// Where woken streams are resumed: items of the shared work queue, at most one for every two cores (at least
    /// one) at a time, so that requests always find threads of their own. Each resumes a handful of streams (most only
    /// write an event made once for all of them) and goes to the back of the queue again, so that whatever came
    /// meanwhile (a request, the answer to a write) runs between two handfuls instead of after the whole fan-out.
    /// </summary>
    static class Lane
    {
        const int Handful = 32;
        static readonly int MostAtOnce = Math.Max(1, Environment.ProcessorCount / 2);
        static readonly ConcurrentQueue<Wakeup> woken = new();
        static int running;

        sealed class Turn : IThreadPoolWorkItem
        {
            public static readonly Turn One = new();
            public void Execute() => Run();
        }

        public static void Post(Wakeup wakeup)
        {
            woken.Enqueue(wakeup);
            Start();
        }

        static void Start()
        {
            while (true)
            {
                var now = Volatile.Read(ref running);
                if (now >= MostAtOnce || woken.IsEmpty)
                    return;
                if (Interlocked.CompareExchange(ref running, now + 1, now) == now)
                {
                    ThreadPool.UnsafeQueueUserWorkItem(Turn.One, preferLocal: false);
                    return;
                }
            }
        }

        static void Run()
        {
            // A stream's failure ends in its own task, never here.
            for (var i = 0; i < Handful && woken.TryDequeue(out var next); i++)
                next.Resume();
            if (!woken.IsEmpty)
            {
                ThreadPool.UnsafeQueueUserWorkItem(Turn.One, preferLocal: false);
                return;
            }
            Interlocked.Decrement(ref running);
            // A stream woken after the last look found this turn still running and left it to it.
            Start();
        }
    }
}
