using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Quillane.Server.Auth;
using Quillane.Server.Data;
using Quillane.Server.Http;

namespace Quillane.Server.Documents;

/// <summary>
/// Live queries over server-sent events: the whole result at once and after each change that can concern it. All
/// streams of one query share one <see cref="LiveQuery"/>, woken only by changes that can touch it. A stream that
/// asks for "changes" gets, after the first result, only the new or changed rows, with either the result's ids in order
/// or (the game's form) the ids that left it and each row's place.
/// A stream ends when its session signs out or the caller loses the right to read it.
/// </summary>
public sealed class Listening(Database db, ChangeBus bus, AuthService auth, IHostApplicationLifetime lifetime)
{
    /// <summary>Pseudo collection of session changes; the id is the session digest.</summary>
    public const string SessionCollection = "$session";
    const int MaxPerSession = 16;
    static readonly TimeSpan Heartbeat = TimeSpan.FromSeconds(20);
    static readonly TimeSpan Refresh = TimeSpan.FromSeconds(30);
    static readonly TimeSpan Beat = TimeSpan.FromSeconds(5);
    /// <summary>
    /// The heartbeat wakes one of this many shares of the streams at each of its ticks, so that a busy server never
    /// finds thousands of streams woken at the same instant.
    /// </summary>
    const int BeatShares = 10;
    int beatTick;
    int nextSlot;
    readonly ConcurrentDictionary<string, int> perSession = new();
    readonly Dictionary<string, LiveQuery> live = [];
    /// <summary>
    /// The live queries by their collection and <see cref="LiveQuery.Partition"/>: a change is offered only to the queries
    /// filed under one of its own keys (and to those of its collection that have none). Offered to every query, each of
    /// the thousands of changes a second went through every team's query of the instance, and on PostgreSQL each
    /// instance hears every change of all of them. Each shelf is a list made anew when a query comes or goes, so that
    /// offering a change to it costs nothing but the look.
    /// </summary>
    readonly ConcurrentDictionary<(string Collection, string Partition), LiveQuery[]> queries = new();

    static (string, string) Shelf(LiveQuery query) => (query.Query.Collection, query.Partition ?? "");
    readonly ConcurrentDictionary<Watcher, byte> watchers = new();
    IDisposable? subscription;

    /// <summary>What a stream must hear of besides its query: its session ending, its caller's own document changing.</summary>
    sealed class Watcher(Caller caller, Action wake, int slot)
    {
        public Caller Caller { get; } = caller;
        /// <summary>The share of the heartbeat's ticks that wakes this stream.</summary>
        public int Slot { get; } = slot;
        /// <summary>
        /// How long this stream goes between looks at its right to read: half a minute and up to ten seconds more,
        /// so that streams opened together (every player after a restart) do not all look in the same second.
        /// </summary>
        public TimeSpan Refresh { get; } = Listening.Refresh + TimeSpan.FromMilliseconds(Random.Shared.Next(10_000));
        public volatile bool Ended;
        /// <summary>
        /// Set when the right to read may have changed: the stream looks again before its next event. A stream starts
        /// without it, as its right was looked at just before it opened (see <see cref="personalChanges"/>).
        /// </summary>
        public volatile bool Recheck;
        /// <summary>Set by the heartbeat: the stream looks whether a ping or a refresh is due.</summary>
        public volatile bool Beat;
        public Action Wake { get; } = wake;
    }

    /// <summary>
    /// One timer for every stream: each is woken a few times per heartbeat to see whether a ping or a refresh is due,
    /// so that waiting for a change costs a stream no timer of its own.
    /// </summary>
    Timer? heartbeat;

    void EnsureSubscribed()
    {
        if (subscription is null)
            lock (live)
            {
                if (subscription is null)
                {
                    subscription = bus.Subscribe(Dispatch);
                    bus.Interrupted += CatchUp;
                }
                heartbeat ??= new Timer(_ =>
                {
                    var share = Interlocked.Increment(ref beatTick) % BeatShares;
                    foreach (var (watcher, _) in watchers)
                    {
                        if (watcher.Slot != share)
                            continue;
                        watcher.Beat = true;
                        watcher.Wake();
                    }
                }, null, Beat / BeatShares, Beat / BeatShares);
                lifetime.ApplicationStopped.Register(() => heartbeat.Dispose());
            }
    }

    /// <summary>
    /// Counts the changes that can take a stream's right to read away (a session's end, a player's own document), and
    /// the moments changes may have gone by unheard. A stream opens once its right is looked at, and is watched from
    /// a moment later: when the count moved in between, it looks again at once. Looked at again at every opening, every
    /// stream cost two reads on opening where one does, and after a restart every player's stream opens at once.
    /// </summary>
    long personalChanges;

    void Dispatch(ChangeEvent change)
    {
        if (change.Collection == SessionCollection || change.Collection == Collections.User)
        {
            Interlocked.Increment(ref personalChanges);
            foreach (var (watcher, _) in watchers)
            {
                if (change.Collection == SessionCollection && change.Id == watcher.Caller.SessionHash)
                    watcher.Ended = true;
                else if (change.Collection == Collections.User && change.Id == watcher.Caller.Uid)
                    // The caller's own document holds their team: the right to read may have changed.
                    watcher.Recheck = true;
                else
                    continue;
                watcher.Wake();
            }
        }
        // The change's document is read once, by the first result that takes it, for all of them.
        using var taken = new ChangedDoc(change);
        Offer(taken, "");
        foreach (var key in change.Keys)
            Offer(taken, key);
    }

    void Offer(ChangedDoc taken, string partition)
    {
        if (!queries.TryGetValue((taken.Change.Collection, partition), out var shelf))
            return;
        foreach (var query in shelf)
            if (query.Concerns(taken.Change))
                query.Apply(taken);
    }

    /// <summary>After changes may have gone by unheard: every result is read again and every stream's right looked at.</summary>
    void CatchUp()
    {
        Interlocked.Increment(ref personalChanges);
        foreach (var (_, shelf) in queries)
            foreach (var query in shelf)
                query.Refresh();
        foreach (var (watcher, _) in watchers)
        {
            watcher.Recheck = true;
            watcher.Wake();
        }
    }

    public async Task HandleAsync(HttpContext context)
    {
        EnsureSubscribed();
        var caller = await auth.RequireAsync(context);
        // Read apart from the request's own query collection, which the request would keep for as long as the stream
        // lives: the parsed steps and their text, a kilobyte for every listener.
        var asked = Microsoft.AspNetCore.WebUtilities.QueryHelpers.ParseQuery(context.Request.QueryString.Value);
        var collection = Collections.Parse(asked.GetValueOrDefault("collection"));
        var text = asked.GetValueOrDefault("steps").ToString();
        var steps = text.Length == 0 ? null : Json.ParseRequest(Encoding.UTF8.GetBytes(text)) as JsonArray
            ?? throw ApiException.BadRequest("steps must be a JSON list.");
        var query = Query.Parse(collection, steps);
        var providerToken = context.Request.Headers["X-Provider-Token"].ToString();
        // "1": changes carry the result's ids in order; "2" (the game's): the ids that left and each new row's place.
        var changes = asked.GetValueOrDefault("changes").ToString();
        var changesOnly = changes is "1" or "2";
        var placed = changes == "2";
        var seen = Interlocked.Read(ref personalChanges);
        await db.ReadAsync(async tx => { await ReadRules.CheckQueryAsync(tx, caller, query, providerToken); return 0; });

        if (perSession.AddOrUpdate(caller.SessionHash, 1, (_, n) => n + 1) > MaxPerSession)
        {
            Release(caller);
            throw ApiException.TooMany("Too many listeners.");
        }
        try
        {
            // Streams end when the server stops, so a shutdown never waits on them; clients reconnect.
            using var stopping = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
            await StreamAsync(context, caller, query, providerToken, changesOnly, placed, seen, stopping.Token);
        }
        catch (OperationCanceledException)
        {
            // The client left or the server is stopping.
        }
        finally
        {
            Release(caller);
        }
    }

    void Release(Caller caller)
    {
        if (perSession.AddOrUpdate(caller.SessionHash, 0, (_, n) => n - 1) <= 0)
            perSession.TryRemove(caller.SessionHash, out _);
    }

    LiveQuery Join(Caller caller, Query query, Action wake)
    {
        var key = query.Collection == Collections.User ? caller.Uid + "\n" + QueryKey(query) : QueryKey(query);
        lock (live)
        {
            if (!live.TryGetValue(key, out var shared))
            {
                live[key] = shared = new LiveQuery(key, query, caller, db);
                queries[Shelf(shared)] = [.. queries.GetValueOrDefault(Shelf(shared), []), shared];
            }
            shared.Join(wake);
            return shared;
        }
    }

    void Leave(LiveQuery shared, Action wake)
    {
        lock (live)
        {
            if (shared.Leave(wake))
            {
                live.Remove(shared.Key);
                // Shelves are added and emptied only under this lock: an empty one goes, as teams come and go.
                if (queries.TryGetValue(Shelf(shared), out var shelf))
                {
                    var left = Array.FindAll(shelf, q => q != shared);
                    if (left.Length == 0)
                        queries.TryRemove(Shelf(shared), out _);
                    else
                        queries[Shelf(shared)] = left;
                }
            }
        }
    }

    /// <param name="seen">The count of <see cref="personalChanges"/> before the right to read was looked at.</param>
    async Task StreamAsync(HttpContext context, Caller caller, Query query, string providerToken, bool changesOnly, bool placed, long seen, CancellationToken aborted)
    {
        // A burst of changes costs one wake-up; the end of the stream wakes it too.
        var wakeup = new Wakeup();
        Action wake = wakeup.Wake;
        using var onAbort = aborted.Register(wake);

        var watcher = new Watcher(caller, wake, (int)((uint)Interlocked.Increment(ref nextSlot) % BeatShares));
        watchers[watcher] = 0;
        // A change since the look before the stream opened reached no watcher of it: it looks again at once.
        if (Interlocked.Read(ref personalChanges) != seen)
            watcher.Recheck = true;
        var shared = Join(caller, query, wake);
        try
        {
            var response = context.Response;
            response.Headers.ContentType = "text/event-stream";
            response.Headers.CacheControl = "no-cache";
            response.Headers["X-Accel-Buffering"] = "no";
            await response.WriteAsync("retry: 1000\n\n", aborted);
            await response.Body.FlushAsync(aborted);
            await shared.Ready.WaitAsync(aborted);

            long? sent = null;
            var lastCheck = DateTime.UtcNow;
            var lastWrite = DateTime.UtcNow;
            while (!aborted.IsCancellationRequested)
            {
                if (watcher.Recheck || DateTime.UtcNow - lastCheck > watcher.Refresh)
                {
                    watcher.Recheck = false;
                    lastCheck = DateTime.UtcNow;
                    watcher.Ended |= !await MayReadAsync(caller, query, providerToken);
                }
                if (watcher.Ended)
                {
                    await response.WriteAsync("event: end\ndata: {}\n\n", aborted);
                    await response.Body.FlushAsync(aborted);
                    return;
                }
                if (sent != shared.Version)
                {
                    var (version, payload) = sent is { } since && changesOnly ? shared.Changes(since, placed) : shared.Full();
                    // Written and flushed in one step.
                    await response.BodyWriter.WriteAsync(payload, aborted);
                    sent = version;
                    lastWrite = DateTime.UtcNow;
                }
                while (!aborted.IsCancellationRequested)
                {
                    await wakeup.WaitAsync().ConfigureAwait(false);
                    if (aborted.IsCancellationRequested)
                        return;
                    if (!watcher.Beat || sent != shared.Version || watcher.Recheck || watcher.Ended)
                        break;
                    watcher.Beat = false;
                    var now = DateTime.UtcNow;
                    if (now - lastCheck > watcher.Refresh)
                    {
                        if (now - shared.LastQueried > Refresh)
                            shared.Refresh();
                        break;
                    }
                    if (now - lastWrite >= Heartbeat)
                    {
                        await response.WriteAsync(": ping\n\n", aborted);
                        await response.Body.FlushAsync(aborted);
                        lastWrite = now;
                    }
                }
            }
        }
        finally
        {
            watchers.TryRemove(watcher, out _);
            Leave(shared, wake);
        }
    }

    static string QueryKey(Query query) =>
        System.Text.Json.JsonSerializer.Serialize(new { query.Collection, query.Limit, query.StartAfter, Filters = query.Filters.Select(f => new { f.Path, f.Op, Operand = f.Operand?.ToJsonString() }), query.Orders });

    /// <summary>Whether the session is still live and the caller may still read the query.</summary>
    async Task<bool> MayReadAsync(Caller caller, Query query, string providerToken) =>
        await db.ReadAsync(async tx =>
        {
            var live = await tx.ScalarAsync("SELECT 1 FROM sessions WHERE hash = @h AND expires > @now", ("@h", caller.SessionHash), ("@now", Clock.NowMicros()));
            if (live is null)
                return false;
            try
            {
                await ReadRules.CheckQueryAsync(tx, caller, query, providerToken);
                return true;
            }
            catch (ApiException)
            {
                return false;
            }
        });
}
