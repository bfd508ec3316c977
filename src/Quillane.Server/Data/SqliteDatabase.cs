using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Quillane.Server.Data;

/// <summary>SQLite in one file. Writes go through one writer in this process; reads run beside them (WAL).</summary>
public sealed class SqliteDatabase : Database
{
    readonly string connectionString;

    readonly string path;

    public SqliteDatabase(string path, ChangeBus bus) : base(new SqliteDialect(), bus)
    {
        this.path = path;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            DefaultTimeout = 30,
            Pooling = true,
        }.ToString();
    }

    /// <summary>SQLite's own codes for a file that is not a database, or whose pages are broken.</summary>
    public static bool IsDamage(Exception e) => e is SqliteException { SqliteErrorCode: 11 or 26 };

    async Task UseWriteAheadLogAsync()
    {
        await using var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL;";
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>Opens the file and lays out its tables; a damaged file is told apart from every other failure.</summary>
    public override async Task InitializeAsync()
    {
        try
        {
            await UseWriteAheadLogAsync();
            await base.InitializeAsync();
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw new DatabaseDamagedException(path, e);
        }
    }

    protected override async Task<DbConnection> OpenAsync()
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        return connection;
    }

    /// <summary>A write waiting for the writer, with what it answers.</summary>
    sealed record Pending(Func<Tx, Task<object?>> Work, TaskCompletionSource<object?> Done);

    const int MaxBatch = 512;
    readonly Channel<Pending> queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    Task? writer;

    /// <summary>
    /// Writes go to one writer on one connection. It takes every write waiting at that moment into one transaction,
    /// each in a savepoint of its own, so one write's refusal undoes only that write; one commit serves them all.
    /// Changes are published in commit order, before the writes are answered.
    /// </summary>
    public override async Task<T> WriteAsync<T>(Func<Tx, Task<T>> work, string? lockKey = null)
    {
        if (writer is null)
            lock (queue)
                writer ??= DedicatedThread.Start("SQLite writer", WriterLoop);
        var pending = new Pending(async tx => await work(tx), new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!queue.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(SqliteDatabase));
        return (T)(await pending.Done.Task)!;
    }

    /// <summary>
    /// The writer runs on a thread of its own: SQLite answers at once, so it never waits on anything but the queue,
    /// and a new write wakes it straight away rather than waiting its turn among the server's other work.
    /// </summary>
    void WriterLoop()
    {
        SqliteConnection? connection = null;
        var prepared = new Dictionary<string, DbCommand>();
        var batch = new List<Pending>();
        try
        {
            while (queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                batch.Clear();
                while (batch.Count < MaxBatch && queue.Reader.TryRead(out var next))
                    batch.Add(next);
                var outcomes = new (object? Value, Exception? Error, List<ChangeEvent>? Changes)[batch.Count];
                try
                {
                    connection ??= OpenWriterAsync().GetAwaiter().GetResult();
                    using var transaction = connection.BeginTransaction();
                    var control = new Tx(connection, transaction, Dialect, prepared);
                    for (var i = 0; i < batch.Count; i++)
                    {
                        var tx = new Tx(connection, transaction, Dialect, prepared);
                        control.ExecAsync("SAVEPOINT write").GetAwaiter().GetResult();
                        try
                        {
                            var value = batch[i].Work(tx).GetAwaiter().GetResult();
                            control.ExecAsync("RELEASE write").GetAwaiter().GetResult();
                            outcomes[i] = (value, null, tx.Changes);
                        }
                        catch (Exception e)
                        {
                            control.ExecAsync("ROLLBACK TO write").GetAwaiter().GetResult();
                            control.ExecAsync("RELEASE write").GetAwaiter().GetResult();
                            outcomes[i] = (null, e, null);
                        }
                    }
                    transaction.Commit();
                }
                catch (Exception e)
                {
                    // The transaction itself failed (a full disk, a lost file): none of the batch was written.
                    foreach (var pending in batch)
                        pending.Done.TrySetException(e);
                    foreach (var command in prepared.Values)
                        command.Dispose();
                    prepared.Clear();
                    if (connection is not null)
                        connection.Dispose();
                    connection = null;
                    continue;
                }
                for (var i = 0; i < batch.Count; i++)
                {
                    if (outcomes[i].Error is { } error)
                    {
                        batch[i].Done.TrySetException(error);
                        continue;
                    }
                    foreach (var change in outcomes[i].Changes!)
                        Announce(change);
                    batch[i].Done.TrySetResult(outcomes[i].Value);
                }
            }
        }
        finally
        {
            foreach (var command in prepared.Values)
                command.Dispose();
            if (connection is not null)
                connection.Dispose();
        }
    }

    /// <summary>
    /// The writer's connection. It never checkpoints itself: a checkpoint syncs the file to disk, which can take
    /// hundreds of milliseconds on a busy disk, and every waiting write would wait with it. A checkpointer of its own
    /// does that beside the writer.
    /// </summary>
    async Task<SqliteConnection> OpenWriterAsync()
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=0; PRAGMA journal_size_limit=67108864;";
        await command.ExecuteNonQueryAsync();
        if (checkpointer is null)
            lock (queue)
                checkpointer ??= Task.Run(CheckpointLoopAsync);
        return connection;
    }

    Task? checkpointer;
    readonly CancellationTokenSource stopping = new();
    static readonly TimeSpan CheckpointPause = TimeSpan.FromMilliseconds(500);

    /// <summary>Copies the write-ahead log into the database file twice a second, without holding up the writer.</summary>
    async Task CheckpointLoopAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(CheckpointPause, stopping.Token);
                await using var connection = new SqliteConnection(connectionString);
                await connection.OpenAsync();
                await using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
                await command.ExecuteNonQueryAsync();
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SqliteException)
            {
                // A busy or failed checkpoint is tried again at the next turn.
            }
        }
    }

    /// <summary>Closes this database's pooled connections only; other databases of the process keep theirs.</summary>
    public override async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        if (writer is not null)
            await writer.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await StopAnnouncingAsync().ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await stopping.CancelAsync();
        if (checkpointer is not null)
            await checkpointer.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }
}

