using System.Data.Common;

namespace Quillane.Server.Data;

/// <summary>
/// The server's one store. Every request or callable function runs in one transaction here;
/// committed changes reach the <see cref="ChangeBus"/> of every instance that shares the store.
/// </summary>
public abstract class Database(SqlDialect dialect, ChangeBus bus) : IAsyncDisposable
{
    public SqlDialect Dialect { get; } = dialect;
    protected ChangeBus Bus { get; } = bus;
    readonly System.Collections.Concurrent.ConcurrentQueue<ChangeEvent> announced = new();
    /// <summary>Wakes the announcer straight from the writer, with no hop through the shared work queue.</summary>
    readonly SemaphoreSlim announcing = new(0);
    /// <summary>1 once the announcer has been woken for what is queued and has not yet looked.</summary>
    int woken;
    volatile bool stopAnnouncing;
    Task? announcer;

    /// <summary>
    /// Hands a committed change to the listeners, in commit order, on a thread of its own so that the writer goes on
    /// at once. The end of a session is told before the write is answered, so no request is let in by it afterwards.
    /// </summary>
    protected void Announce(ChangeEvent change)
    {
        if (change.Collection == Documents.Listening.SessionCollection)
        {
            Bus.Publish(change);
            return;
        }
        if (announcer is null)
            lock (announced)
                announcer ??= DedicatedThread.Start("Change announcer", AnnounceLoop);
        announced.Enqueue(change);
        if (Interlocked.Exchange(ref woken, 1) == 0)
            announcing.Release();
    }

    void AnnounceLoop()
    {
        while (true)
        {
            announcing.Wait();
            // Reset before looking: a change queued after this is either seen below or wakes the loop again.
            Volatile.Write(ref woken, 0);
            while (announced.TryDequeue(out var next))
            {
                try
                {
                    Bus.Publish(next);
                }
                catch (Exception)
                {
                    // A listener that cannot take a change misses it; the others still get it.
                }
            }
            if (stopAnnouncing)
                return;
        }
    }

    /// <summary>Lets the announcer finish what it holds and end.</summary>
    protected Task StopAnnouncingAsync()
    {
        stopAnnouncing = true;
        if (announcer is null)
            return Task.CompletedTask;
        announcing.Release();
        return announcer;
    }

    protected abstract Task<DbConnection> OpenAsync();

    public virtual async Task<T> ReadAsync<T>(Func<Tx, Task<T>> work)
    {
        await using var connection = await OpenAsync();
        return await work(new Tx(connection, null, Dialect));
    }

    /// <summary>Runs <paramref name="work"/> as one write transaction; <paramref name="lockKey"/> serialises work on one thing across instances.</summary>
    public abstract Task<T> WriteAsync<T>(Func<Tx, Task<T>> work, string? lockKey = null);

    public Task WriteAsync(Func<Tx, Task> work, string? lockKey = null) =>
        WriteAsync<bool>(async tx => { await work(tx); return true; }, lockKey);

    public virtual async Task InitializeAsync()
    {
        await WriteAsync(async tx =>
        {
            foreach (var statement in Schema.Statements(Dialect))
                await tx.ExecAsync(statement);
            await Schema.KeyCountTablesAsync(tx);
            await Schema.MoveBoardAsync(tx, BoardSettings.EarlierPlayerBoardId, BoardSettings.PlayerBoardId);
        }, "schema");
        await ListenForChangesAsync();
    }

    /// <summary>Starts whatever brings other instances' changes to this one's bus.</summary>
    protected virtual Task ListenForChangesAsync() => Task.CompletedTask;

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
