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
    readonly System.Threading.Channels.Channel<ChangeEvent> announced = System.Threading.Channels.Channel.CreateUnbounded<ChangeEvent>(new() { SingleReader = true });
    Task? announcing;

    /// <summary>
    /// Hands a committed change to the listeners, in commit order, on a worker of its own so that the writer goes on
    /// at once. The end of a session is told before the write is answered, so no request is let in by it afterwards.
    /// </summary>
    protected void Announce(ChangeEvent change)
    {
        if (change.Collection == Documents.Listening.SessionCollection)
        {
            Bus.Publish(change);
            return;
        }
        if (announcing is null)
            lock (announced)
                announcing ??= DedicatedThread.Start("Change announcer", () =>
                {
                    while (announced.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
                        while (announced.Reader.TryRead(out var next))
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
                });
        announced.Writer.TryWrite(change);
    }

    /// <summary>Lets the announcer finish what it holds and end.</summary>
    protected Task StopAnnouncingAsync()
    {
        announced.Writer.TryComplete();
        return announcing ?? Task.CompletedTask;
    }

    protected abstract Task<DbConnection> OpenAsync();

    public async Task<T> ReadAsync<T>(Func<Tx, Task<T>> work)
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
        }, "schema");
        await ListenForChangesAsync();
    }

    /// <summary>Starts whatever brings other instances' changes to this one's bus.</summary>
    protected virtual Task ListenForChangesAsync() => Task.CompletedTask;

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
