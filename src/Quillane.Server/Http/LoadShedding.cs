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
/// of the collector or a burst of arrivals refuses nothing (a refused request comes back a second later at the
/// soonest). But when over the last tenth of a second more requests had to wait for a place than found one free, the
/// places are a queue that stands rather than one that passes, and over the next tenth a request that finds no place
/// is refused at once.
/// </para>
/// <para>
/// How many places there are follows what the server gets through. Every tenth of a second it looks at how long the
/// requests it served in that time took on the average, beside the shortest such average lately. When they take more
/// than twice as long as that, the requests in progress are sharing the cores among too many (a request then takes
/// longer the more of them there are, and none is served sooner), and the places are fewer; while they do not, the
/// places grow again towards the most. Fewer places then turn the crowd into quick refusals instead of slow answers.
/// </para>
/// <para>
/// A request waiting on the database (see <see cref="OnDatabase"/>) lends its place back meanwhile, so that the places
/// bound the requests on the cores alone: a pool short of connections for a tenth of a second, or the writer's larger
/// batch under a heavier load, would otherwise fill every place with requests that use no core, and refuse the rest
/// while the cores have room. The requests waiting on the database have a bound of their own,
/// <see cref="ServerOptions.MaxRequestsWaitingOnDatabase"/>; past it a waiting request keeps its place, so that a
/// database that falls behind fills the places and the server refuses as before. A request back from the database
/// takes a place again at once, and when none is free it owes one, which the next request to finish pays back, so
/// that what a request has started is never refused or kept waiting. Its time on the database is also left out of how
/// long it took: a database that answers more slowly under a heavier load is no sign of a crowd on the cores.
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

    readonly SemaphoreSlim free;
    readonly int most;
    readonly int mostOnDatabase;
    /// <summary>Requests waiting on the database that lent their places back.</summary>
    int onDatabase;
    /// <summary>Places taken by requests back from the database that found none free, paid back as requests finish.</summary>
    int owed;
    readonly TimeSpan wait;
    readonly Thread looking;
    volatile bool stopped;
    /// <summary>Places held back from requests, so that <c>most - held</c> are open.</summary>
    int held;
    double places;
    /// <summary>The time the requests served since the last look took together, and how many they were.</summary>
    long took, served;
    /// <summary>The shortest time a request took lately, on the average of a look, in stopwatch ticks.</summary>
    double quickestLately = double.MaxValue;
    /// <summary>Requests since the last look that found a place at once, and those that had to wait for one.</summary>
    int found, waited;
    /// <summary>Set when over the last look more requests had to wait for a place than found one at once.</summary>
    volatile bool standing;
    long refused;

    /// <param name="places">The most requests worked on at once.</param>
    /// <param name="wait">How long a request waits for a place while the places are not a standing queue.</param>
    /// <param name="onDatabase">The most requests waiting on the database that lend their places back meanwhile.</param>
    public LoadShedding(int places, TimeSpan wait, int onDatabase)
    {
        most = places;
        mostOnDatabase = onDatabase;
        this.places = places;
        free = new SemaphoreSlim(places, places);
        this.wait = wait;
        looking = new Thread(LookLoop) { IsBackground = true, Name = "Load gauge" };
        looking.Start();
    }

    /// <summary>Requests refused so far because the server was busy.</summary>
    public long Refused => Interlocked.Read(ref refused);

    /// <summary>How many requests may be worked on at once now.</summary>
    public int Places => most - Volatile.Read(ref held);

    void LookLoop()
    {
        while (!stopped)
        {
            Thread.Sleep(Look);
            standing = Interlocked.Exchange(ref waited, 0) > Interlocked.Exchange(ref found, 0);
            var count = Interlocked.Exchange(ref served, 0);
            var total = Interlocked.Exchange(ref took, 0);
            if (count == 0)
                continue;
            var average = (double)total / count;
            // The quickest lately follows a slower server only slowly, a hundredth of the way at each look.
            quickestLately = average < quickestLately ? average : quickestLately + (average - quickestLately) * 0.01;
            var gradient = Math.Clamp(2 * quickestLately / average, 0.5, 1.0);
            places = Math.Clamp(0.8 * places + 0.2 * (places * gradient + Math.Sqrt(places)), Math.Min(FewestPlaces, most), most);
            Hold(most - (int)places);
        }
    }

    /// <summary>Holds back places (taking only those free now; the rest at a later look) or lets them go.</summary>
    void Hold(int wanted)
    {
        while (held < wanted && free.Wait(0))
            Volatile.Write(ref held, held + 1);
        if (held > wanted)
        {
            free.Release(held - wanted);
            Volatile.Write(ref held, wanted);
        }
    }

    /// <summary>Lends a waiting request's place back, unless the requests waiting on the database are as many as they may be.</summary>
    bool Lend()
    {
        if (Interlocked.Increment(ref onDatabase) > mostOnDatabase)
        {
            Interlocked.Decrement(ref onDatabase);
            return false;
        }
        GiveBack();
        return true;
    }

    /// <summary>Takes a lent place again, or owes it when none is free.</summary>
    void TakeBack()
    {
        Interlocked.Decrement(ref onDatabase);
        if (!free.Wait(0))
            Interlocked.Increment(ref owed);
    }

    /// <summary>Frees a place, or pays back one owed.</summary>
    void GiveBack()
    {
        for (var o = Volatile.Read(ref owed); o > 0; o = Volatile.Read(ref owed))
            if (Interlocked.CompareExchange(ref owed, o - 1, o) == o)
                return;
        free.Release();
    }

    /// <summary>A request in progress: its place, and its time on the database.</summary>
    internal sealed class InProgress(LoadShedding shedding)
    {
        long onDatabaseTicks;
        int depth;
        long since;
        bool lent, finished;

        public void Leave()
        {
            // A request's reads may run side by side: the place is lent by the first to start and taken back by the last to end.
            lock (this)
                if (depth++ == 0 && !finished)
                {
                    since = Stopwatch.GetTimestamp();
                    lent = shedding.Lend();
                }
        }

        public void Return()
        {
            lock (this)
                if (--depth == 0 && !finished)
                {
                    onDatabaseTicks += Stopwatch.GetTimestamp() - since;
                    if (lent)
                        shedding.TakeBack();
                    lent = false;
                }
        }

        /// <summary>
        /// Ends the request, freeing its place, and tells its time on the database. Work it left running (a task that
        /// carried the request along) no longer lends or takes back a place.
        /// </summary>
        public long Finish()
        {
            lock (this)
            {
                finished = true;
                if (lent)
                    Interlocked.Decrement(ref shedding.onDatabase);
                else
                    shedding.GiveBack();
                return onDatabaseTicks;
            }
        }
    }

    static readonly AsyncLocal<InProgress?> current = new();

    /// <summary>The current request's wait on the database, from <see cref="OnDatabase"/> until it is disposed.</summary>
    public readonly struct Waiting : IDisposable
    {
        readonly InProgress? request;

        internal Waiting(InProgress? request)
        {
            this.request = request;
            request?.Leave();
        }

        public void Dispose() => request?.Return();
    }

    /// <summary>
    /// Tells that the current request (if any) waits on the database until the result is disposed: for a connection,
    /// its round trips, or the writer's batch, on no core of its own.
    /// </summary>
    public static Waiting OnDatabase() => new(current.Value);

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Request.Path.StartsWithSegments("/v1/docs/listen"))
        {
            await next(context);
            return;
        }
        if (free.Wait(0))
            Interlocked.Increment(ref found);
        else
        {
            Interlocked.Increment(ref waited);
            if (standing || !await free.WaitAsync(wait))
            {
                Interlocked.Increment(ref refused);
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                context.Response.Headers.RetryAfter = RetryAfter;
                context.Response.ContentType = "application/json; charset=utf-8";
                context.Response.ContentLength = Busy.Length;
                await context.Response.Body.WriteAsync(Busy);
                return;
            }
        }
        var started = Stopwatch.GetTimestamp();
        var request = current.Value = new InProgress(this);
        try
        {
            await next(context);
        }
        finally
        {
            var onDatabaseTicks = request.Finish();
            Interlocked.Add(ref took, Math.Max(0, Stopwatch.GetTimestamp() - started - onDatabaseTicks));
            Interlocked.Increment(ref served);
        }
    }

    public void Dispose() => stopped = true;
}

public static class LoadSheddingExtensions
{
    public static void UseLoadShedding(this WebApplication app, LoadShedding shedding) => app.Use(shedding.InvokeAsync);
}
