using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;

namespace Quillane.Server;
// A phase's requests from their due time to their last answer: their turns on the connections, their retries.
public static partial class ServerBenchmark
{
    /// <summary>
    /// A request of a load that is not on a connection: due, waiting for a turn of its share, or waiting to be sent
    /// again after a refusal. It is a value in a line or a heap, not a task: past saturation hundreds of thousands of
    /// requests wait at once, and as tasks (each with its message, its state and its wait) they were what the
    /// clients' collector went through, stopping every thread of the benchmark for a tenth of each second.
    /// </summary>
    internal readonly record struct Pending(Due Due, int Attempt, long Started, long Queued, TaskCompletionSource? Done);

    /// <summary>
    /// A share of the connections to one instance and the requests waiting, in order, for a turn on one of them.
    /// </summary>
    internal sealed class Share(HttpClient http, int connections)
    {
        readonly Queue<Pending> waiting = new();
        int free = connections;

        public HttpClient Http { get; } = http;

        /// <summary>True when a connection is free for the request now; otherwise it waits in line for one.</summary>
        public bool TakeOrWait(Pending request)
        {
            lock (waiting)
            {
                if (free > 0)
                {
                    free--;
                    return true;
                }
                waiting.Enqueue(request with { Queued = Stopwatch.GetTimestamp() });
                return false;
            }
        }

        /// <summary>Hands a finished request's turn to the first in line, or frees its connection when none waits.</summary>
        public bool Pass(out Pending next)
        {
            lock (waiting)
            {
                if (waiting.TryDequeue(out next))
                    return true;
                free++;
                return false;
            }
        }
    }

    /// <summary>
    /// The clients' deadlines: a request is given up <see cref="RequestDeadline"/> after it was due, and every request
    /// due within the same hundredth of a second shares one token for it. With a timer of its own for each request,
    /// twice the saturating load kept hundreds of thousands of timers alive in the pools and the retries' waits, each
    /// a few objects more for the collector and an entry for the timer queue to go through.
    /// </summary>
    sealed class Deadlines(LoadClock clock) : IDisposable
    {
        const double Slot = 0.01;
        readonly ConcurrentDictionary<long, CancellationTokenSource> slots = new();

        /// <summary>A token cancelled at the deadline of a request due at <paramref name="at"/>, within a hundredth of a second after it.</summary>
        public CancellationToken For(double at) => slots.GetOrAdd((long)Math.Ceiling(at / Slot), Start).Token;

        CancellationTokenSource Start(long slot)
        {
            var source = new CancellationTokenSource();
            source.CancelAfter(TimeSpan.FromSeconds(Math.Max(0, slot * Slot + RequestDeadline.TotalSeconds - clock.Now)));
            return source;
        }

        public void Dispose()
        {
            foreach (var source in slots.Values)
                source.Dispose();
        }
    }

    /// <summary>
    /// Sends a phase's requests as the game's client does: each on a turn of its share of the connections, and a busy
    /// server's refusal again after the wait it asks for (see <see cref="BusyWait"/>) while the request's deadline
    /// allows. A request is given up <see cref="RequestDeadline"/> after it was due, wherever it is then.
    /// </summary>
    sealed class Requests : IDisposable
    {
        readonly Side side;
        readonly Client[] crowd;
        readonly Phase phase;
        readonly Deadlines deadlines;
        readonly PriorityQueue<Pending, long> retries = new();
        readonly Thread retrying;
        volatile bool stopped;
        int inflight;

        public Requests(Side side, Client[] crowd, Phase phase)
        {
            this.side = side;
            this.crowd = crowd;
            this.phase = phase;
            deadlines = new Deadlines(phase.Clock);
            retrying = new Thread(RetryLoop) { IsBackground = true, Name = "Benchmark retries" };
            retrying.Start();
        }

        /// <summary>Requests sent and not yet answered, refused for good or given up.</summary>
        public int InFlight => Volatile.Read(ref inflight);

        /// <summary>Sends a request that is due now; the task ends with its last answer when <paramref name="awaited"/>.</summary>
        public Task Send(Due due, bool awaited = false)
        {
            Interlocked.Increment(ref inflight);
            if (phase.InWindow(due.At))
                Interlocked.Increment(ref phase.Figures.Offered);
            var done = awaited ? new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously) : null;
            Try(new Pending(due, 0, Stopwatch.GetTimestamp(), 0, done));
            return done?.Task ?? Task.CompletedTask;
        }

        void Try(Pending request)
        {
            if (crowd[request.Due.Client].Share.TakeOrWait(request))
                Go(request);
        }

        /// <summary>Sends a request that holds a turn, or gives it up when its deadline passed while it waited.</summary>
        void Go(Pending request)
        {
            if (phase.Clock.Now - request.Due.At < RequestDeadline.TotalSeconds)
            {
                _ = AttemptAsync(request);
                return;
            }
            Finish(request, new OperationCanceledException("given up at the deadline"));
            PassTurn(crowd[request.Due.Client].Share);
        }

        [ThreadStatic]
        static int passing;

        /// <summary>
        /// Hands the turn on. A request that ends at once (given up, or a connection that fails as it is asked) would
        /// otherwise start the next one on the same stack, and a long line of them would run out of it.
        /// </summary>
        void PassTurn(Share share)
        {
            if (!share.Pass(out var next))
                return;
            if (next.Queued != 0)
                phase.Figures.PoolWait.Add(Stopwatch.GetElapsedTime(next.Queued).TotalMilliseconds);
            if (passing > 8)
            {
                ThreadPool.UnsafeQueueUserWorkItem(static state => state.Requests.Go(state.Next), (Requests: this, Next: next), preferLocal: true);
                return;
            }
            passing++;
            try
            {
                Go(next);
            }
            finally
            {
                passing--;
            }
        }

        async Task AttemptAsync(Pending request)
        {
            var (due, figures) = (request.Due, phase.Figures);
            var client = crowd[due.Client];
            var sent = Stopwatch.GetTimestamp();
            HttpResponseMessage? refusal;
            try
            {
                var cancel = deadlines.For(due.At);
                refusal = await (due.What switch
                {
                    Due.Push => side.PushAsync(client, due.Score, cancel),
                    Due.Chat => side.ChatAsync(client, $"level {due.Score} @{phase.Clock.Stamp(due.At)}", cancel),
                    _ => side.ReadAsync(client, cancel),
                });
            }
            catch (Exception e)
            {
                Finish(request, e);
                return;
            }
            finally
            {
                PassTurn(client.Share);
            }
            if (refusal is null)
            {
                Answered(request);
                return;
            }
            using (refusal)
            {
                figures.RefusalTurn.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                Interlocked.Increment(ref figures.Shed);
                var wait = BusyWait(request.Attempt, refusal.Headers.RetryAfter?.Delta);
                if (wait is { } pause && Stopwatch.GetElapsedTime(request.Started) + pause < RequestDeadline)
                {
                    lock (retries)
                        retries.Enqueue(request with { Attempt = request.Attempt + 1, Queued = 0 }, Stopwatch.GetTimestamp() + (long)(pause.TotalSeconds * Stopwatch.Frequency));
                    return;
                }
                Finish(request, new HttpRequestException($"{refusal.RequestMessage?.RequestUri?.AbsolutePath.TrimStart('/')}: {(int)refusal.StatusCode} {await refusal.Content.ReadAsStringAsync()}", null, refusal.StatusCode));
            }
        }

        /// <summary>The request's last answer was a success: its latency from its due time, and a chat line's arrivals to expect.</summary>
        void Answered(Pending request)
        {
            var (due, figures, clock) = (request.Due, phase.Figures, phase.Clock);
            var done = clock.Now;
            if (phase.InWindow(due.At))
            {
                (due.What == Due.Read ? figures.Reads : figures.Writes).Add((done - due.At) * 1000);
                if (done - due.At >= RequestDeadline.TotalSeconds)
                    Interlocked.Increment(ref figures.Timeouts);
                if (due.What == Due.Chat)
                    figures.Lines.Answered(clock.Stamp(due.At), Math.Min(TeamSize, crowd.Length - due.Client / TeamSize * TeamSize));
            }
            if (phase.InWindow(done))
                Interlocked.Increment(ref figures.Served);
            End(request);
        }

        /// <summary>The request failed for good: given up at its deadline, refused three times, or an error.</summary>
        void Finish(Pending request, Exception e)
        {
            if (phase.InWindow(request.Due.At))
            {
                if (e is OperationCanceledException)
                    Interlocked.Increment(ref phase.Figures.Timeouts);
                phase.Figures.Error(e);
                if (request.Due.What == Due.Chat)
                    Interlocked.Add(ref phase.Figures.Undelivered, Math.Min(TeamSize, crowd.Length - request.Due.Client / TeamSize * TeamSize));
            }
            End(request);
        }

        void End(Pending request)
        {
            Interlocked.Decrement(ref inflight);
            request.Done?.TrySetResult();
        }

        /// <summary>Sends each refused request again once its wait is over, to within a millisecond or so.</summary>
        void RetryLoop()
        {
            while (!stopped)
            {
                var now = Stopwatch.GetTimestamp();
                while (true)
                {
                    Pending again;
                    lock (retries)
                        if (!retries.TryPeek(out again, out var at) || at > now || !retries.TryDequeue(out again, out _))
                            break;
                    Try(again);
                }
                Thread.Sleep(1);
            }
        }

        public void Dispose()
        {
            stopped = true;
            retrying.Join();
            deadlines.Dispose();
        }
    }
}
