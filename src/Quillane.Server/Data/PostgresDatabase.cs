using System.Data.Common;
using System.Diagnostics;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Npgsql;
using Quillane.Server.Http;

namespace Quillane.Server.Data;

/// <summary>
/// PostgreSQL, shared by any number of server instances. Changes travel to every instance
/// (this one included) through LISTEN/NOTIFY, so listeners see the writes of all of them.
/// </summary>
public sealed class PostgresDatabase(string connectionString, ChangeBus bus, ILogger logger)
    : Database(new PostgresDialect(), bus)
{
    /// <summary>The NOTIFY channel on which every instance hears the changes; a payload holds at most <see cref="MaxPayloadBytes"/>.</summary>
    public const string ChangeChannel = "quillane_changes";

    /// <summary>
    /// The most connections an instance's pool opens unless its connection string says: two instances, each with its
    /// listener's connection besides, fit in PostgreSQL's usual 100 with room for other clients. A write holds its
    /// connection about three times as long as a bare insert (its rules, ranks and levels are statements of their own
    /// in its batch); with 20, two instances under 10,000 players ran out of connections for seconds at a time and
    /// refused requests while PostgreSQL and the cores had room.
    /// </summary>
    public const int DefaultPoolSize = 40;
    public const int MaxPayloadBytes = 7500;
    const string Channel = ChangeChannel;
    readonly NpgsqlDataSource source = NpgsqlDataSource.Create(Settings(connectionString));
    /// <summary>The listener's connection stays open for as long as it works and is never handed to another use.</summary>
    readonly NpgsqlDataSource listenerSource = NpgsqlDataSource.Create(new NpgsqlConnectionStringBuilder(Settings(connectionString)) { Pooling = false }.ToString());

    /// <summary>
    /// The server's settings on top of the operator's connection string, each only where the string does not say:
    /// at most <see cref="DefaultPoolSize"/> connections per instance; and commits that do not wait for the disk, as the
    /// SQLite store commits (a crash of the machine can lose the last moment of writes, never break the database).
    /// "Options=-c synchronous_commit=on" makes every commit wait for the disk.
    /// </summary>
    public static string Settings(string connectionString)
    {
        var given = new System.Data.Common.DbConnectionStringBuilder { ConnectionString = connectionString };
        bool Has(params string[] names) => given.Keys.Cast<string>().Any(k => names.Contains(k.Replace(" ", ""), StringComparer.OrdinalIgnoreCase));
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!Has("MaxPoolSize", "MaximumPoolSize"))
            builder.MaxPoolSize = DefaultPoolSize;
        if (!Has("Options"))
            builder.Options = "-c synchronous_commit=off";
        // The server runs the same few statements all day: each is planned once per connection and kept.
        if (!Has("MaxAutoPrepare"))
            builder.MaxAutoPrepare = 64;
        if (!Has("AutoPrepareMinUsages"))
            builder.AutoPrepareMinUsages = 2;
        // Its connections keep no state of their own (no session locks, settings or temporary tables; the one that
        // listens is never handed back), so a connection handed back needs no reset before its next use.
        if (!Has("NoResetOnClose"))
            builder.NoResetOnClose = true;
        // On this machine's own loopback encryption guards nothing and costs both sides every round trip; a database
        // elsewhere keeps what the string (or the driver's default) says.
        if (!Has("SslMode") && IsLoopback(builder.Host))
            builder.SslMode = SslMode.Disable;
        return builder.ToString();
    }

    /// <summary>True when every host of the string is this machine: a loopback name or address, or a local socket's folder.</summary>
    static bool IsLoopback(string? hosts) =>
        !string.IsNullOrWhiteSpace(hosts) && hosts.Split(',').All(h =>
        {
            var host = h.Trim();
            if (host.StartsWith('/'))
                return true;
            // A port may follow the host ("127.0.0.1:5433", "[::1]:5433").
            if (host.StartsWith('[') && host.IndexOf(']') is > 0 and var end)
                host = host[1..end];
            else if (host.Count(c => c == ':') == 1)
                host = host[..host.IndexOf(':')];
            return host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
                || (System.Net.IPAddress.TryParse(host, out var address) && System.Net.IPAddress.IsLoopback(address));
        });

    readonly CancellationTokenSource stopping = new();
    Task? listening;

    protected override async Task<DbConnection> OpenAsync() => await ConnectAsync();

    /// <summary>How long a request waits at most for PostgreSQL to take one more connection.</summary>
    static readonly TimeSpan MaxConnectWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// A connection of the pool. PostgreSQL refuses a new one while its slots (or the database's or role's share of
    /// them) are taken, though this instance's pool is not full: other instances and clients hold the rest. Their
    /// writes take milliseconds, so a refusal is a moment's wait rather than a failed request. Once refused, the
    /// instance has what it can get for now: the requests that still want a connection line up in arrival order and,
    /// one at a time, take the next connection handed back to this pool, asking PostgreSQL again only after a short
    /// and growing wait. Every waiting request asking PostgreSQL on its own would start a backend per try, and
    /// backends starting at the same moment count each other against the limit, so a slot set free could go on being
    /// refused to all of them while a request at the back never got a connection handed back.
    /// </summary>
    async Task<NpgsqlConnection> ConnectAsync()
    {
        var started = Stopwatch.GetTimestamp();
        // Nobody in the line: the pool hands over an idle connection or opens one.
        if (Volatile.Read(ref inLine) == 0)
        {
            try
            {
                return Watched(await source.OpenConnectionAsync());
            }
            catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.TooManyConnections)
            {
            }
        }
        Interlocked.Increment(ref inLine);
        try
        {
            var left = MaxConnectWait - Stopwatch.GetElapsedTime(started);
            if (!await line.WaitAsync(left > TimeSpan.Zero ? left : TimeSpan.Zero))
                throw new TimeoutException($"PostgreSQL took no more connections (too many connections) within {MaxConnectWait.TotalSeconds:0} s.");
            try
            {
                return await OpenRefusedAsync(started);
            }
            finally
            {
                line.Release();
            }
        }
        finally
        {
            // The last of a crowd that was refused: the connections this instance holds now go back to PostgreSQL as
            // they come back to the pool, rather than idling here for minutes while another instance is refused.
            if (Interlocked.Decrement(ref inLine) == 0)
                source.Clear();
        }
    }

    /// <summary>The line's turn: the next connection handed back to the pool, or a new one once PostgreSQL takes it.</summary>
    async Task<NpgsqlConnection> OpenRefusedAsync(long started)
    {
        for (var wait = 5; ; wait = Math.Min(wait * 2, 250))
        {
            // Taken before asking, so that a connection handed back meanwhile is not missed.
            var handedBack = returned.Task;
            try
            {
                return Watched(await source.OpenConnectionAsync());
            }
            catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.TooManyConnections && Stopwatch.GetElapsedTime(started) < MaxConnectWait)
            {
                await Task.WhenAny(handedBack, Task.Delay(Random.Shared.Next(wait / 2, wait * 3 / 2 + 1)));
            }
        }
    }

    /// <summary>The requests waiting for a connection while PostgreSQL refuses more: one at a time, in arrival order.</summary>
    readonly SemaphoreSlim line = new(1, 1);
    int inLine;
    /// <summary>Completed, and replaced, whenever a connection goes back to this instance's pool.</summary>
    TaskCompletionSource returned = new(TaskCreationOptions.RunContinuationsAsynchronously);

    NpgsqlConnection Watched(NpgsqlConnection connection)
    {
        connection.StateChange += (_, e) =>
        {
            // Only a line waits for it: a request served at once costs no signal.
            if (e.CurrentState == System.Data.ConnectionState.Closed && Volatile.Read(ref inLine) > 0)
                Interlocked.Exchange(ref returned, new(TaskCreationOptions.RunContinuationsAsynchronously)).TrySetResult();
        };
        return connection;
    }

    /// <summary>
    /// A read's time goes to the database's round trips: the load shedding leaves it out of how long the request took,
    /// as a database that answers more slowly under a heavier load is no sign of a crowd on this server's cores.
    /// </summary>
    public override async Task<T> ReadAsync<T>(Func<Tx, Task<T>> work)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            return await base.ReadAsync(work);
        }
        finally
        {
            LoadShedding.WaitedElsewhere(Stopwatch.GetTimestamp() - started);
        }
    }

    public override async Task<T> WriteAsync<T>(Func<Tx, Task<T>> work, string? lockKey = null)
    {
        var (result, changes) = await CommitAsync(work, lockKey);
        // This instance hears its own changes at once; their echo through NOTIFY follows in commit order with every
        // other instance's, and taking a change in twice changes nothing.
        foreach (var change in changes)
            Bus.Publish(change);
        return result;
    }

    /// <summary>The write's transaction to its commit, its time left out of the request's as a read's is.</summary>
    async Task<(T Result, IReadOnlyList<ChangeEvent> Changes)> CommitAsync<T>(Func<Tx, Task<T>> work, string? lockKey)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            return await TransactionAsync(work, lockKey);
        }
        finally
        {
            LoadShedding.WaitedElsewhere(Stopwatch.GetTimestamp() - started);
        }
    }

    async Task<(T Result, IReadOnlyList<ChangeEvent> Changes)> TransactionAsync<T>(Func<Tx, Task<T>> work, string? lockKey)
    {
        for (var attempt = 0; ; attempt++)
        {
            Tx? tx = null;
            try
            {
                await using var connection = await ConnectAsync();
                tx = Tx.Deferred(connection, Dialect);
                tx.Telling = Telling;
                await using var ended = tx;
                // The lock goes with the write's first statement, in the same round trip.
                if (lockKey is not null)
                    await tx.LockAsync(lockKey);
                var result = await work(tx);
                if (!tx.Committed)
                    await tx.CommitAsync();
                else if (Telling(tx) is { } late)
                {
                    // A change noted after the write's last statement: told on its own, just after the commit.
                    var tell = new Tx(connection, null, Dialect);
                    await tell.ExecAsync(late.Sql, late.Parameters);
                }
                return (result, tx.Changes);
            }
            catch (PostgresException e) when (attempt < 4 && e.SqlState is "40001" or "40P01" or "23505")
            {
                // A lost race with another instance: the whole transaction runs again, from what the database holds.
                tx?.Undone();
                await Task.Delay(Random.Shared.Next(5, 30));
            }
            catch
            {
                tx?.Undone();
                throw;
            }
        }
    }

    /// <summary>
    /// The statement that tells the other instances of the write's changes that no statement of its own told: all of
    /// them in one statement, however many there are.
    /// </summary>
    static (string Sql, IReadOnlyList<(string Name, object? Value)> Parameters)? Telling(Tx tx)
    {
        // Most writes have none left to tell: a chat line's statement told its own, a push changes no document.
        List<(string, object?)>? parameters = null;
        foreach (var change in tx.Changes)
            if (!tx.WasTold(change))
            {
                parameters ??= [("@c", Channel)];
                parameters.Add((NotifyName(parameters.Count - 1), Payload(change)));
            }
        return parameters is null ? null : (NotifySql(parameters.Count - 1), parameters);
    }

    static readonly string[] NotifyNames = [.. Enumerable.Range(0, 8).Select(i => $"@p{i}")];
    static readonly string[] NotifyStatements = [.. Enumerable.Range(0, 8).Select(Notify)];

    static string NotifyName(int i) => i < NotifyNames.Length ? NotifyNames[i] : $"@p{i}";

    static string NotifySql(int count) => count < NotifyStatements.Length ? NotifyStatements[count] : Notify(count);

    /// <summary>One statement that tells <paramref name="count"/> changes.</summary>
    static string Notify(int count) => "SELECT " + string.Join(", ", Enumerable.Range(0, count).Select(i => $"pg_notify(@c, @p{i})"));

    /// <summary>A change as NOTIFY carries it; a document too large for its payload travels without its data.</summary>
    static string Payload(ChangeEvent change)
    {
        var text = JsonSerializer.Serialize(change);
        return System.Text.Encoding.UTF8.GetByteCount(text) <= MaxPayloadBytes ? text : JsonSerializer.Serialize(change with { Data = null });
    }

    protected override Task ListenForChangesAsync()
    {
        var ready = new TaskCompletionSource();
        listening = Task.Run(() => ListenAsync(ready));
        return ready.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    async Task ListenAsync(TaskCompletionSource ready)
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await using var connection = await listenerSource.OpenConnectionAsync(stopping.Token);
                connection.Notification += (_, e) =>
                {
                    if (ChangeEvent.FromWord(e.Payload) is { } change)
                        Bus.Publish(change);
                };
                await using (var command = new NpgsqlCommand($"LISTEN {Channel}", connection))
                    await command.ExecuteNonQueryAsync(stopping.Token);
                ready.TrySetResult();
                // Anything told while this connection was not listening went by unheard.
                Bus.Interrupt();
                while (!stopping.IsCancellationRequested)
                    await connection.WaitAsync(stopping.Token);
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                logger.LogWarning("Change listener lost its connection: {Message}", e.Message);
                Bus.Interrupt();
                await Task.Delay(1000);
            }
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        if (listening is not null)
            await listening.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await source.DisposeAsync();
        await listenerSource.DisposeAsync();
    }
}
