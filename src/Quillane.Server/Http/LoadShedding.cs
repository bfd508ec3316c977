using System.Buffers;
using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Quillane.Server.Http;

/// <summary>
/// Keeps a busy server serving instead of drowning: a request that the server cannot serve soon is answered at once
/// with 503 and a Retry-After (a second, or longer in a crowd: below), before its body is read or its caller looked
/// up, and its client comes back later. Past its capacity the server then goes on serving what it can at the pace it
/// can, where otherwise every request would wait behind all the others until the clients gave up on them.
/// <para>
/// Requests are worked on in a number of places, at most <see cref="ServerOptions.MaxRequestsInProgress"/>. A request
/// that finds every place taken waits for one up to <see cref="ServerOptions.BusyWaitMilliseconds"/>, so that a pause
/// of the collector, a long copy of the write-ahead log or a burst of arrivals refuses nothing (a refused request comes
/// back about a second later). What tells such a moment from a server past its capacity is how long the places stay
/// full: after a stall they free up faster than requests come, and most requests find one free again within a second;
/// past capacity they stay full. So when over the last <see cref="ServerOptions.BusyWaitMilliseconds"/> more requests
/// had to wait for a place than found one free, and in no tenth of a second of it did more find one than wait, the
/// places are a queue that stands, and a request that finds none is refused at once, until over as long again few
/// have to wait. Summed over the window alone, a stall of half of it at thousands of requests a second (a database's
/// connections all taken for a moment) had more requests wait than find a place, and then refused hundreds. Judged
/// over a tenth of a second, a stall of a few tenths turned into refusals, each of which costs its caller a second;
/// and a single moment cannot tell it either way, as the writer answers a whole batch at once and even past capacity
/// the places empty for an instant after each commit.
/// </para>
/// <para>
/// A queue that has stood for two seconds is a crowd, not a stall, and until it no longer stands the server is
/// <see cref="Crowded"/>: only three in four of the places are open (no fewer than the fewest), and a refused caller
/// is asked to wait <see cref="CrowdedRetryAfterSeconds"/> rather than a second. Every request in progress holds a
/// connection of whatever stands in front of the server (a proxy's pool, the callers' own) until it is answered, and
/// past capacity those connections are what drowns first: the full places held half of them with writes waiting for
/// the writer's next commit, every refusal held one for its trip, and each refused caller came back twice more within
/// a few seconds to be refused again, so the crowd stood in the connections, out of the server's sight, until its
/// requests were given up. A caller asked to come back in 20 s gives its request up or sends it once more, long after.
/// Fewer places than that would cost what the server gets through: the writer commits every write waiting together
/// and pays for each commit besides each write, so the fewer wait, the more its commits cost a write (with half the
/// places it served a sixth less past capacity).
/// </para>
/// <para>
/// How many places there are follows what the server gets through. Every tenth of a second it looks at how long the
/// requests it served in that time took on the average, beside the shortest such average lately. When they take more
/// than twice as long as that, the requests in progress are sharing the cores among too many (a request then takes
/// longer the more of them there are, and none is served sooner), and the places are fewer; while they do not, the
/// places grow again towards the most. Fewer places then turn the crowd into quick refusals instead of slow answers.
/// </para>
/// <para>
/// The time a request waits for the database's one writer (see <see cref="WaitedElsewhere"/>) is left out of how long
/// it took: that writer commits every write waiting together, so under a heavier load each write waits for a larger
/// batch, however few requests share the cores. Counted, it made the places as few as they go at a few thousand
/// players while the cores were a third idle, and the refusals then began there.
/// </para>
/// <para>
/// Listeners' streams, which live for as long as their players stay, are not counted.
/// </para>
/// </summary>
public sealed class LoadShedding : IDisposable
{
    /// <summary>The seconds a refused caller is asked to wait before it tries again.</summary>
    public const int RetryAfterSeconds = 1;
    /// <summary>The seconds a refused caller is asked to wait while the server is crowded (see <see cref="Crowded"/>).</summary>
    public const int CrowdedRetryAfterSeconds = 20;
    static readonly string RetryAfterText = RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    static readonly string CrowdedRetryAfterText = CrowdedRetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    static readonly byte[] Busy = """{"error":{"code":"unavailable","message":"The server is busy. Try again shortly."}}"""u8.ToArray();
    static readonly TimeSpan Look = TimeSpan.FromMilliseconds(100);
    /// <summary>The fewest places: a writer that commits what waits together needs a few writes waiting to be quick.</summary>
    const int FewestPlaces = 32;
    /// <summary>How long the queue stands before the server counts as crowded.</summary>
    static readonly TimeSpan StoodLong = TimeSpan.FromSeconds(2);

    readonly SemaphoreSlim free;
    readonly int most;
    readonly TimeSpan wait;
    readonly Thread looking;
    volatile bool stopped;
    /// <summary>Places held back from requests, so that <c>most - held</c> are open, and how many should be.</summary>
    int held, holding;
    double places;
    /// <summary>The time the requests served since the last look took together, and how many they were.</summary>
    long took, served;
    /// <summary>The shortest time a request took lately, on the average of a look, in stopwatch ticks.</summary>
    double quickestLately = double.MaxValue;
    /// <summary>Requests since the last look that found a place at once, and those that had to wait for one.</summary>
    int found, waited;
    /// <summary>What each look over the last <see cref="wait"/> counted, oldest first, and their sums.</summary>
    readonly Queue<(int Found, int Waited)> looks = new();
    long foundLately, waitedLately;
    /// <summary>The looks over the last <see cref="wait"/> in which no more requests found a place than waited for one.</summary>
    int queuedLooks;
    volatile bool standing;
    /// <summary>The looks in a row that found the queue standing.</summary>
    int stoodLooks;
    volatile bool crowded;
    long refused;

    /// <param name="places">The most requests worked on at once.</param>
    /// <param name="wait">How long a request waits for a place while the places are not a standing queue.</param>
    public LoadShedding(int places, TimeSpan wait)
    {
        most = places;
        this.places = places;
        free = new SemaphoreSlim(places, places);
        this.wait = wait;
        looking = new Thread(LookLoop) { IsBackground = true, Name = "Load gauge" };
        looking.Start();
    }

    /// <summary>Requests refused so far because the server was busy.</summary>
    public long Refused => Interlocked.Read(ref refused);

    /// <summary>Whether the places are a queue that stands, so that a request that finds none is refused at once.</summary>
    public bool Standing => standing;

    /// <summary>
    /// Whether the queue has stood for <see cref="StoodLong"/> or more: then only three in four of the places are open
    /// and a refused caller is asked to wait <see cref="CrowdedRetryAfterSeconds"/>.
    /// </summary>
    public bool Crowded => crowded;

    /// <summary>The seconds a request refused now is asked to wait before it tries again.</summary>
    public int RetryAfter => crowded ? CrowdedRetryAfterSeconds : RetryAfterSeconds;

    /// <summary>How many requests may be worked on at once now.</summary>
    public int Places => most - Volatile.Read(ref held);

    void LookLoop()
    {
        var lookCount = Math.Max(1, (int)Math.Ceiling(wait / Look));
        while (!stopped)
        {
            Thread.Sleep(Look);
            var look = (Found: Interlocked.Exchange(ref found, 0), Waited: Interlocked.Exchange(ref waited, 0));
            looks.Enqueue(look);
            (foundLately, waitedLately) = (foundLately + look.Found, waitedLately + look.Waited);
            queuedLooks += look.Waited >= look.Found ? 1 : 0;
            if (looks.Count > lookCount)
            {
                var gone = looks.Dequeue();
                (foundLately, waitedLately) = (foundLately - gone.Found, waitedLately - gone.Waited);
                queuedLooks -= gone.Waited >= gone.Found ? 1 : 0;
            }
            // It stands once more requests waited than found a place over the window and in none of its looks did more
            // find one than wait: a stall of half a second at thousands of requests a second makes more wait than find
            // one over the whole window, though the queue drains as soon as it ends. A look in which no request came
            // (the callers' own pause) tells nothing either way. Once it stands, it stands until few requests have to
            // wait: one refused counts as one that waited, and a server just past its capacity refuses about as many as
            // it serves.
            standing = looks.Count == lookCount && (standing ? waitedLately * 4 > foundLately : waitedLately > foundLately && queuedLooks == lookCount);
            stoodLooks = standing ? stoodLooks + 1 : 0;
            crowded = stoodLooks * Look >= StoodLong;
            var count = Interlocked.Exchange(ref served, 0);
            var total = Interlocked.Exchange(ref took, 0);
            if (count == 0)
                continue;
            var average = (double)total / count;
            // The quickest lately follows a slower server only slowly, a hundredth of the way at each look.
            quickestLately = average < quickestLately ? average : quickestLately + (average - quickestLately) * 0.01;
            var gradient = Math.Clamp(2 * quickestLately / average, 0.5, 1.0);
            places = Math.Clamp(0.8 * places + 0.2 * (places * gradient + Math.Sqrt(places)), Math.Min(FewestPlaces, most), most);
            Hold(most - Math.Min((int)places, crowded ? Math.Max(Math.Min(FewestPlaces, most), most * 3 / 4) : most));
        }
    }

    /// <summary>
    /// Holds back places or lets them go: it takes those free now, and each request that leaves one while fewer are
    /// held than wanted keeps its place back (see <see cref="Leave"/>). A full server's places are taken again as soon
    /// as they free, so those free at a look alone would seldom be enough.
    /// </summary>
    void Hold(int wanted)
    {
        Volatile.Write(ref holding, wanted);
        while (Volatile.Read(ref held) < wanted && free.Wait(0))
            Interlocked.Increment(ref held);
        for (var now = Volatile.Read(ref held); now > wanted; now = Volatile.Read(ref held))
            if (Interlocked.CompareExchange(ref held, wanted, now) == now)
            {
                free.Release(now - wanted);
                break;
            }
    }

    /// <summary>A served request's place: held back while fewer are held than wanted, otherwise free for the next.</summary>
    void Leave()
    {
        for (var now = Volatile.Read(ref held); now < Volatile.Read(ref holding); now = Volatile.Read(ref held))
            if (Interlocked.CompareExchange(ref held, now + 1, now) == now)
                return;
        free.Release();
    }

    /// <summary>What the current request has waited for work done off its cores, in stopwatch ticks.</summary>
    sealed class Elsewhere
    {
        public long Ticks;
    }

    static readonly AsyncLocal<Elsewhere?> elsewhere = new();

    /// <summary>Tells that the current request (if any) waited this long for work done off its cores, such as the writer's.</summary>
    public static void WaitedElsewhere(long ticks)
    {
        if (elsewhere.Value is { } waited)
            Interlocked.Add(ref waited.Ticks, ticks);
    }

    public Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Request.Path.StartsWithSegments("/v1/docs/listen"))
            return next(context);
        if (free.Wait(0))
        {
            Interlocked.Increment(ref found);
            return ServeAsync(context, next);
        }
        Interlocked.Increment(ref waited);
        return standing ? Refuse(context) : WaitForPlaceAsync(context, next);
    }

    async Task WaitForPlaceAsync(HttpContext context, RequestDelegate next)
    {
        if (await free.WaitAsync(wait))
            await ServeAsync(context, next);
        else
            await Refuse(context);
    }

    /// <summary>
    /// Answers busy without an await of its own: the answer goes into the connection's output and out with the
    /// request's end, so that past capacity, where most requests are refusals, a refusal costs no more than it must.
    /// </summary>
    Task Refuse(HttpContext context)
    {
        Interlocked.Increment(ref refused);
        var response = context.Response;
        response.StatusCode = StatusCodes.Status503ServiceUnavailable;
        response.Headers.RetryAfter = crowded ? CrowdedRetryAfterText : RetryAfterText;
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = Busy.Length;
        response.BodyWriter.Write(Busy);
        return Task.CompletedTask;
    }

    async Task ServeAsync(HttpContext context, RequestDelegate next)
    {
        var started = Stopwatch.GetTimestamp();
        var aside = elsewhere.Value = new Elsewhere();
        try
        {
            await next(context);
        }
        finally
        {
            Leave();
            Interlocked.Add(ref took, Math.Max(0, Stopwatch.GetTimestamp() - started - Volatile.Read(ref aside.Ticks)));
            Interlocked.Increment(ref served);
        }
    }

    public void Dispose() => stopped = true;
}

public static class LoadSheddingExtensions
{
    public static void UseLoadShedding(this WebApplication app, LoadShedding shedding) => app.Use(shedding.InvokeAsync);
}
