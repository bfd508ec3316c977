using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Quillane.Server.Http;

/// <summary>
/// Keeps a busy server serving instead of drowning: a request that the server cannot serve soon is answered at once
/// with 503 and a Retry-After of a second, before its body is read or its caller looked up, and its client comes back
/// later. Past its capacity the server then goes on serving what it can at the pace it can, where otherwise every
/// request would wait behind all the others until the clients gave up on them.
/// <para>
/// Requests are worked on in a number of places, at most <see cref="ServerOptions.MaxRequestsInProgress"/>. A request
/// that finds every place taken waits for one up to <see cref="ServerOptions.BusyWaitMilliseconds"/>, so that a pause
/// of the collector, a long copy of the write-ahead log or a burst of arrivals refuses nothing (a refused request comes
/// back about a second later). What tells such a moment from a server past its capacity is how long the places stay
/// full: after a stall they free up faster than requests come, and most requests find one free again within a second;
/// past capacity they stay full. So when over the last <see cref="ServerOptions.BusyWaitMilliseconds"/> more requests
/// had to wait for a place than found one free, the places are a queue that stands, and a request that finds none is
/// refused at once, until over as long again few have to wait. Judged over a tenth of a second, a stall of a few tenths
/// turned into refusals, each of which costs its caller a second; and a single moment cannot tell it either way, as
/// the writer answers a whole batch at once and even past capacity the places empty for an instant after each commit.
/// </para>
/// <para>
/// How many places there are follows what the server gets through. Every tenth of a second it looks at how long the
/// requests it served in that time took on the average, beside the shortest such average lately. When they take more
/// than twice as long as that, the requests in progress are sharing the cores among too many (a request then takes
/// longer the more of them there are, and none is served sooner), and the places are fewer; while they do not, the
/// places grow again towards the most. Fewer places then turn the crowd into quick refusals instead of slow answers.
/// </para>
/// <para>
/// A request that waits on the database (see <see cref="StepAsideAsync"/>: for the SQLite writer's batch, for a
/// PostgreSQL connection and its round trips) gives its place to another meanwhile and takes a place in the
/// database's own line instead, as many as there are places at most, judged standing in the same way; it takes a
/// place on the cores again, without waiting, when the database answers. Holding their places, the requests waiting
/// for the writer's next commit or for a pooled connection filled the places while the cores had room: the server then
/// served at most so many requests per database wait, and on PostgreSQL refused whenever the pool was short for a
/// moment. The time aside is also left out of how long the request took: the writer commits every write waiting
/// together, so under a heavier load each write waits for a larger batch however few requests share the cores.
/// </para>
/// <para>
/// Listeners' streams, which live for as long as their players stay, are not counted.
/// </para>
/// </summary>
public sealed class LoadShedding : IDisposable
{
    /// <summary>The seconds a refused caller is asked to wait before it tries again.</summary>
    public const int RetryAfterSeconds = 1;
    static readonly string RetryAfter = RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    static readonly byte[] Busy = """{"error":{"code":"unavailable","message":"The server is busy. Try again shortly."}}"""u8.ToArray();
    static readonly TimeSpan Look = TimeSpan.FromMilliseconds(100);
    /// <summary>The fewest places: a writer that commits what waits together needs a few writes waiting to be quick.</summary>
    const int FewestPlaces = 32;

    readonly int most;
    readonly TimeSpan wait;
    /// <summary>The places of the requests on the server's own cores, and the line of those waiting on the database.</summary>
    readonly Gate cores, database;
    readonly Thread looking;
    volatile bool stopped;
    double places;
    /// <summary>The time the requests served since the last look took together, and how many they were.</summary>
    long took, served;
    /// <summary>The shortest time a request took lately, on the average of a look, in stopwatch ticks.</summary>
    double quickestLately = double.MaxValue;
    long refused;

    /// <param name="places">The most requests worked on at once, and the most waiting on the database at once.</param>
    /// <param name="wait">How long a request waits for a place while the places are not a standing queue.</param>
    public LoadShedding(int places, TimeSpan wait)
    {
        most = places;
        this.places = places;
        this.wait = wait;
        cores = new Gate(places);
        database = new Gate(places);
        looking = new Thread(LookLoop) { IsBackground = true, Name = "Load gauge" };
        looking.Start();
    }

    /// <summary>Requests refused so far because the server was busy.</summary>
    public long Refused => Interlocked.Read(ref refused);

    /// <summary>
    /// Whether the places, or the database's line, are a queue that stands, so that a request that finds none is
    /// refused at once.
    /// </summary>
    public bool Standing => cores.Standing || database.Standing;

    /// <summary>How many requests may be worked on at once now.</summary>
    public int Places => most - cores.Held;

    void LookLoop()
    {
        var lookCount = Math.Max(1, (int)Math.Ceiling(wait / Look));
        while (!stopped)
        {
            Thread.Sleep(Look);
            cores.Judge(lookCount);
            database.Judge(lookCount);
            var count = Interlocked.Exchange(ref served, 0);
            var total = Interlocked.Exchange(ref took, 0);
            if (count == 0)
                continue;
            var average = (double)total / count;
            // The quickest lately follows a slower server only slowly, a hundredth of the way at each look.
            quickestLately = average < quickestLately ? average : quickestLately + (average - quickestLately) * 0.01;
            var gradient = Math.Clamp(2 * quickestLately / average, 0.5, 1.0);
            places = Math.Clamp(0.8 * places + 0.2 * (places * gradient + Math.Sqrt(places)), Math.Min(FewestPlaces, most), most);
            cores.Hold(most - (int)places);
        }
    }

    /// <summary>
    /// Places of one kind: taken and given back, held back from requests, and judged whether those who wait for one
    /// stand as a queue. A request coming back from the database takes its place at once even when none is free, and
    /// owes it: the next place given back pays the debt instead.
    /// </summary>
    sealed class Gate(int most)
    {
        readonly SemaphoreSlim free = new(most, most);
        int owed;
        /// <summary>Places held back from requests.</summary>
        int held;
        /// <summary>Requests since the last look that found a place at once, and those that had to wait for one.</summary>
        int found, waited;
        /// <summary>What each look over the last wait counted, oldest first, and their sums.</summary>
        readonly Queue<(int Found, int Waited)> looks = new();
        long foundLately, waitedLately;
        volatile bool standing;

        public bool Standing => standing;

        public int Held => Volatile.Read(ref held);

        /// <summary>A place, found free, waited for up to <paramref name="wait"/>, or refused (false) while the queue stands.</summary>
        public async ValueTask<bool> TakeAsync(TimeSpan wait)
        {
            if (free.Wait(0))
            {
                Interlocked.Increment(ref found);
                return true;
            }
            Interlocked.Increment(ref waited);
            return !standing && await free.WaitAsync(wait);
        }

        /// <summary>A place at once, owed when none is free.</summary>
        public void TakeNow()
        {
            if (!free.Wait(0))
                Interlocked.Increment(ref owed);
        }

        public void Give()
        {
            while (Volatile.Read(ref owed) is var debt and > 0)
                if (Interlocked.CompareExchange(ref owed, debt - 1, debt) == debt)
                    return;
            free.Release();
        }

        /// <summary>
        /// Once it stands, it stands until few requests have to wait: one refused counts as one that waited, and a
        /// server just past its capacity refuses about as many as it serves.
        /// </summary>
        public void Judge(int lookCount)
        {
            var look = (Found: Interlocked.Exchange(ref found, 0), Waited: Interlocked.Exchange(ref waited, 0));
            looks.Enqueue(look);
            (foundLately, waitedLately) = (foundLately + look.Found, waitedLately + look.Waited);
            if (looks.Count > lookCount)
            {
                var gone = looks.Dequeue();
                (foundLately, waitedLately) = (foundLately - gone.Found, waitedLately - gone.Waited);
            }
            standing = looks.Count == lookCount && (standing ? waitedLately * 4 > foundLately : waitedLately > foundLately);
        }

        /// <summary>Holds back places (taking only those free now; the rest at a later look) or lets them go.</summary>
        public void Hold(int wanted)
        {
            while (held < wanted && free.Wait(0))
                Volatile.Write(ref held, held + 1);
            if (held > wanted)
            {
                for (var i = wanted; i < held; i++)
                    Give();
                Volatile.Write(ref held, wanted);
            }
        }
    }

    /// <summary>Refuses a request that finds the database's line standing, from inside its first wait on the database.</summary>
    public sealed class BusyException() : Exception("The server is busy.");

    /// <summary>A request in progress: whether it is aside, waiting on the database, and for how long it was.</summary>
    internal sealed class Request(LoadShedding gauge)
    {
        public long AsideTicks;
        int depth;
        bool finished, wasAside;

        /// <summary>True when this step is the request's outermost wait on the database and it left its place for it.</summary>
        public async ValueTask<bool> LeaveAsync()
        {
            bool first;
            lock (this)
            {
                if (finished || depth++ > 0)
                    return false;
                first = !wasAside;
                wasAside = true;
            }
            // Only the first wait is refused: nothing is written before it, and a later one may follow a commit.
            if (!first)
                gauge.database.TakeNow();
            else if (!await gauge.database.TakeAsync(gauge.wait))
            {
                lock (this)
                    depth--;
                Interlocked.Increment(ref gauge.refused);
                throw new BusyException();
            }
            gauge.cores.Give();
            return true;
        }

        public void Back(long ticks)
        {
            Interlocked.Add(ref AsideTicks, ticks);
            lock (this)
            {
                if (--depth > 0)
                    return;
                gauge.database.Give();
                if (!finished)
                    gauge.cores.TakeNow();
            }
        }

        /// <summary>The request's end: its place goes to another, unless it is aside still (a task it left running).</summary>
        public void Finish()
        {
            lock (this)
            {
                finished = true;
                if (depth == 0)
                    gauge.cores.Give();
            }
        }
    }

    static readonly AsyncLocal<Request?> current = new();

    /// <summary>The current request's wait on the database, from <see cref="StepAsideAsync"/> until it is disposed.</summary>
    public readonly struct Aside : IDisposable
    {
        readonly Request? request;
        readonly long started;

        internal Aside(Request request, long started) => (this.request, this.started) = (request, started);

        public void Dispose() => request?.Back(Stopwatch.GetTimestamp() - started);
    }

    /// <summary>
    /// Tells that the current request (if any) now waits on the database until the returned wait is disposed: its place
    /// goes to another request meanwhile. Throws <see cref="BusyException"/> when the request's first such wait finds
    /// the database's line standing.
    /// </summary>
    public static async ValueTask<Aside> StepAsideAsync()
    {
        var request = current.Value;
        if (request is null || !await request.LeaveAsync())
            return default;
        return new Aside(request, Stopwatch.GetTimestamp());
    }

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Request.Path.StartsWithSegments("/v1/docs/listen"))
        {
            await next(context);
            return;
        }
        if (!await cores.TakeAsync(wait))
        {
            Interlocked.Increment(ref refused);
            await RefuseAsync(context);
            return;
        }
        var started = Stopwatch.GetTimestamp();
        var request = current.Value = new Request(this);
        try
        {
            await next(context);
        }
        catch (BusyException) when (!context.Response.HasStarted)
        {
            await RefuseAsync(context);
        }
        finally
        {
            request.Finish();
            Interlocked.Add(ref took, Math.Max(0, Stopwatch.GetTimestamp() - started - Interlocked.Read(ref request.AsideTicks)));
            Interlocked.Increment(ref served);
        }
    }

    static async Task RefuseAsync(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        context.Response.Headers.RetryAfter = RetryAfter;
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = Busy.Length;
        await context.Response.Body.WriteAsync(Busy);
    }

    public void Dispose() => stopped = true;
}

public static class LoadSheddingExtensions
{
    public static void UseLoadShedding(this WebApplication app, LoadShedding shedding) => app.Use(shedding.InvokeAsync);
}
