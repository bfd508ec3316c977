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
/// Live queries over server-sent events: the whole result at once and after each change that can
/// concern it. A stream ends when its session signs out or the caller loses the right to read it.
/// </summary>
public sealed class Listening(Database db, ChangeBus bus, AuthService auth, IHostApplicationLifetime lifetime)
{
    /// <summary>Pseudo collection of session changes; the id is the session digest.</summary>
    public const string SessionCollection = "$session";
    const int MaxPerSession = 16;
    static readonly TimeSpan Heartbeat = TimeSpan.FromSeconds(20);
    static readonly TimeSpan Refresh = TimeSpan.FromSeconds(30);
    static readonly TimeSpan Coalesce = TimeSpan.FromMilliseconds(100);
    readonly ConcurrentDictionary<string, int> perSession = new();
    readonly ConcurrentDictionary<string, (long Generation, Task<string> Result)> results = new();
    long changes;
    IDisposable? counting;

    /// <summary>Counts every change once for all listeners, so shared results know when they are stale.</summary>
    void EnsureCounting()
    {
        if (counting is null)
            lock (results)
                counting ??= bus.Subscribe(_ => Interlocked.Increment(ref changes));
    }

    public async Task HandleAsync(HttpContext context)
    {
        EnsureCounting();
        var caller = await auth.RequireAsync(context);
        var collection = Collections.Parse(context.Request.Query["collection"]);
        var text = context.Request.Query["steps"].ToString();
        var steps = text.Length == 0 ? null : Json.ParseRequest(Encoding.UTF8.GetBytes(text)) as JsonArray
            ?? throw ApiException.BadRequest("steps must be a JSON list.");
        var query = Query.Parse(collection, steps);
        var providerToken = context.Request.Headers["X-Provider-Token"].ToString();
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
            await StreamAsync(context, caller, query, providerToken, stopping.Token);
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

    async Task StreamAsync(HttpContext context, Caller caller, Query query, string providerToken, CancellationToken aborted)
    {
        var signal = new SemaphoreSlim(0, 1);
        var ended = false;
        var recheck = true;
        var partitions = query.Filters
            .Where(f => f.Op == "=" && DocumentStore.PartitionFields.Contains(f.Path) && Json.Text(f.Operand) is not null)
            .Select(f => f.Path + "=" + Json.Text(f.Operand)).ToArray();

        void Wake()
        {
            try { signal.Release(); } catch (SemaphoreFullException) { }
        }

        using var subscription = bus.Subscribe(change =>
        {
            if (change.Collection == SessionCollection && change.Id == caller.SessionHash)
            {
                ended = true;
                Wake();
            }
            else if (change.Collection == Collections.User && change.Id == caller.Uid)
            {
                // The caller's own document holds their team: the right to read may have changed.
                recheck = true;
                Wake();
            }
            else if (change.Collection == query.Collection && partitions.All(change.Keys.Contains))
                Wake();
        });

        var response = context.Response;
        response.Headers.ContentType = "text/event-stream";
        response.Headers.CacheControl = "no-cache";
        response.Headers["X-Accel-Buffering"] = "no";
        await response.WriteAsync("retry: 1000\n\n", aborted);
        await response.Body.FlushAsync(aborted);

        string? last = null;
        var lastCheck = DateTime.MinValue;
        var key = query.Collection == Collections.User ? caller.Uid + "\n" + QueryKey(query) : QueryKey(query);
        while (!aborted.IsCancellationRequested)
        {
            if (recheck || DateTime.UtcNow - lastCheck > Refresh)
            {
                recheck = false;
                lastCheck = DateTime.UtcNow;
                ended |= !await MayReadAsync(caller, query, providerToken);
            }
            if (ended)
            {
                await response.WriteAsync("event: end\ndata: {}\n\n", aborted);
                await response.Body.FlushAsync(aborted);
                return;
            }
            var payload = await ResultAsync(key, caller, query);
            if (payload != last)
            {
                last = payload;
                await response.WriteAsync("data: " + payload + "\n\n", Encoding.UTF8, aborted);
                await response.Body.FlushAsync(aborted);
            }
            while (!aborted.IsCancellationRequested)
            {
                var woken = await signal.WaitAsync(Heartbeat, aborted).ConfigureAwait(false);
                if (woken || DateTime.UtcNow - lastCheck > Refresh)
                    break;
                await response.WriteAsync(": ping\n\n", aborted);
                await response.Body.FlushAsync(aborted);
            }
            await Task.Delay(Coalesce, aborted);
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

    /// <summary>
    /// The current result as JSON. Listeners of the same query (a team's members on its chat) share one run
    /// per change: a result is reused while no change has been seen since it was started.
    /// </summary>
    Task<string> ResultAsync(string key, Caller caller, Query query)
    {
        var generation = Interlocked.Read(ref changes);
        var entry = results.AddOrUpdate(key,
            _ => (generation, RunAsync(caller, query)),
            (_, old) => old.Generation == generation && !old.Result.IsFaulted ? old : (generation, RunAsync(caller, query)));
        if (results.Count > 1_000)
            results.Clear();
        return entry.Result;
    }

    Task<string> RunAsync(Caller caller, Query query) =>
        db.ReadAsync(async tx =>
        {
            var docs = new JsonArray();
            foreach (var doc in await DocumentStore.QueryAsync(tx, query))
                docs.Add(new JsonObject { ["id"] = doc.Id, ["data"] = ReadRules.InQuery(caller, query.Collection, doc) });
            return new JsonObject { ["docs"] = docs }.ToJsonString();
        });
}
