using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;

namespace Quillane.Server.Data;

/// <summary>SQLite in one file. Writes go through one writer in this process; reads run beside them (WAL).</summary>
public sealed class SqliteDatabase : Database
{
    readonly string connectionString;

    readonly string path;

    readonly int maxLogPages;

    /// <param name="maxLogPages">Pages of the write-ahead log past which it starts over (<see cref="MaxLogPages"/>).</param>
    public SqliteDatabase(string path, ChangeBus bus, int maxLogPages = MaxLogPages) : base(new SqliteDialect(), bus)
    {
        this.path = path;
        this.maxLogPages = maxLogPages;
        connectionString = ConnectionString(path);
    }

    static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Cache = SqliteCacheMode.Private,
        DefaultTimeout = 30,
        Pooling = true,
    }.ToString();

    /// <summary>
    /// Closes the pooled connections of the database in <paramref name="path"/>, so its file can be read, replaced or
    /// set aside. Only that file's: clearing every pool of the process would close connections other databases are
    /// opening at that moment.
    /// </summary>
    public static void ClearPoolOf(string path)
    {
        using var connection = new SqliteConnection(ConnectionString(path));
        SqliteConnection.ClearPool(connection);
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

    /// <summary>A reader's connection, open, with the statements it has compiled.</summary>
    sealed class Reader(SqliteConnection connection)
    {
        public SqliteConnection Connection { get; } = connection;
        public Dictionary<string, DbCommand> Prepared { get; } = [];

        public void Dispose()
        {
            foreach (var command in Prepared.Values)
                command.Dispose();
            Connection.Dispose();
        }
    }

    /// <summary>Readers' connections not in use, the one used last on top.</summary>
    readonly ConcurrentStack<Reader> readers = new();
    int idleReaders;
    /// <summary>Most idle readers' connections kept; a burst beyond them opens more and closes them after.</summary>
    static readonly int MaxIdleReaders = Math.Clamp(Environment.ProcessorCount * 2, 4, 32);

    /// <summary>
    /// A read on a connection of this database's own, kept open with its compiled statements. Every connection
    /// opened afresh passes one lock of the SQLite library that admits one opener at a time, and compiles its
    /// statements again: with every request reading (the session, a rank, a listener's query) that lock became
    /// a queue of its own on a busy server.
    /// </summary>
    public override async Task<T> ReadAsync<T>(Func<Tx, Task<T>> work)
    {
        if (closed)
            throw new ObjectDisposedException(nameof(SqliteDatabase));
        if (readers.TryPop(out var reader))
            Interlocked.Decrement(ref idleReaders);
        else
            reader = new Reader((SqliteConnection)await OpenAsync());
        T result;
        try
        {
            result = await work(new Tx(reader.Connection, null, Dialect, reader.Prepared));
        }
        catch (Exception e) when (e is not Http.ApiException)
        {
            // A read that failed in the database may leave the connection in a state of its own: it is not used again.
            // A refusal of the server's own rules comes after complete statements and leaves it as it was.
            reader.Dispose();
            throw;
        }
        catch
        {
            Return(reader);
            throw;
        }
        Return(reader);
        return result;
    }

    void Return(Reader reader)
    {
        if (closed)
        {
            reader.Dispose();
            return;
        }
        if (Interlocked.Increment(ref idleReaders) > MaxIdleReaders)
        {
            Interlocked.Decrement(ref idleReaders);
            reader.Dispose();
            return;
        }
        readers.Push(reader);
        // Closed meanwhile: the closing may have looked already.
        while (closed && readers.TryPop(out var late))
            late.Dispose();
    }

    /// <summary>A write waiting for the writer, with what it answers.</summary>
    sealed record Pending(Func<Tx, Task<object?>> Work, TaskCompletionSource<object?> Done);

    const int MaxBatch = 512;
    /// <summary>
    /// The writer's own thread, which does all the writing. Handed over through the shared work queue, the writing
    /// would wait its turn behind everything else there (each chat line wakes fifty streams), with every write waiting
    /// on it; done on the thread of the request that found no one writing, it held one of the work queue's few threads
    /// for batch after batch while the rest of the server's work queued behind it. Under 2,000 players on two cores
    /// that made a write's median 20 to 90 ms, against 1.5 ms with the writing all on this thread.
    /// </summary>
    readonly SemaphoreSlim handedOver = new(0);
    Task? writerThread;
    volatile bool stopWriter;
    readonly ConcurrentQueue<Pending> queue = new();
    /// <summary>1 while someone is writing: only that one touches the writer's connection and statements.</summary>
    int writing;
    volatile bool closed;
    SqliteConnection? writerConnection;
    readonly Dictionary<string, DbCommand> prepared = [];
    WriterStatements? statements;
    readonly WriterFacts facts = new();
    readonly List<Pending> batch = [];

    /// <summary>
    /// Writes go to one writer on one connection. It takes every write waiting at that moment into one transaction, and
    /// one write's refusal undoes only that write (see <see cref="RunWrites"/>); one commit serves them all.
    /// Changes are published in commit order, before the writes are answered. The request that finds no one writing
    /// wakes the writer's thread, which takes what has gathered meanwhile in each turn until nothing waits.
    /// </summary>
    public override async Task<T> WriteAsync<T>(Func<Tx, Task<T>> work, string? lockKey = null)
    {
        if (closed)
            throw new ObjectDisposedException(nameof(SqliteDatabase));
        var pending = new Pending(async tx => await work(tx), new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously));
        var queued = System.Diagnostics.Stopwatch.GetTimestamp();
        queue.Enqueue(pending);
        if (Interlocked.CompareExchange(ref writing, 1, 0) == 0)
            Write();
        else if (closed)
            // Closed meanwhile: no one writes any more.
            pending.Done.TrySetException(new ObjectDisposedException(nameof(SqliteDatabase)));
        try
        {
            return (T)(await pending.Done.Task)!;
        }
        finally
        {
            // The wait is the writer's batch, on its own thread: no sign of a crowd on the request's cores.
            Http.LoadShedding.WaitedElsewhere(System.Diagnostics.Stopwatch.GetTimestamp() - queued);
        }
    }

    /// <summary>Runs batches while writes wait; called only by the one that set <see cref="writing"/>.</summary>
    void Write()
    {
        while (true)
        {
            if (!OnWriterThread)
            {
                if (writerThread is null)
                    lock (queue)
                        writerThread ??= DedicatedThread.Start("SQLite writer", WriterLoop);
                handedOver.Release();
                return;
            }
            RunBatch();
            if (!queue.IsEmpty)
                continue;
            Volatile.Write(ref writing, 0);
            // A write that came after the last look found someone writing and left it to them: take it up.
            if (queue.IsEmpty || Interlocked.CompareExchange(ref writing, 1, 0) != 0)
                return;
        }
    }

    [ThreadStatic]
    static bool OnWriterThread;

    /// <summary>Takes up the writing each time a caller hands it over, until the database closes.</summary>
    void WriterLoop()
    {
        OnWriterThread = true;
        while (true)
        {
            handedOver.Wait();
            // Woken by the closing, which holds the writing itself now.
            if (stopWriter)
                return;
            Write();
        }
    }

    void RunBatch()
    {
        batch.Clear();
        while (batch.Count < MaxBatch && queue.TryDequeue(out var next))
            batch.Add(next);
        if (batch.Count == 0)
            return;
        var outcomes = new Outcome[batch.Count];
        try
        {
            writerConnection ??= OpenWriterAsync().GetAwaiter().GetResult();
            statements ??= new WriterStatements(writerConnection);
            RestartLog();
            if (!RunWrites(outcomes, savepoints: false))
                RunWrites(outcomes, savepoints: true);
        }
        catch (Exception e)
        {
            // The transaction itself failed (a full disk, a lost file): none of the batch was written.
            Undo(outcomes);
            foreach (var pending in batch)
                pending.Done.TrySetException(e);
            facts.Clear();
            CloseWriter();
            return;
        }
        for (var i = 0; i < batch.Count; i++)
        {
            if (outcomes[i].Error is { } error)
            {
                batch[i].Done.TrySetException(error);
                continue;
            }
            foreach (var change in outcomes[i].Tx!.Changes)
                Announce(change);
            batch[i].Done.TrySetResult(outcomes[i].Value);
        }
    }

    /// <summary>What one write of a batch came to, and the transaction it ran in.</summary>
    record struct Outcome(object? Value, Exception? Error, Tx? Tx);

    /// <summary>
    /// Runs the batch's writes in one transaction and commits it. Without <paramref name="savepoints"/> each write runs
    /// straight after the last: a savepoint around each makes SQLite copy every page a write touches that an earlier
    /// write of the batch touched already (a board's counts, a channel's clock, the ends of the indexes), so that it
    /// could be put back; timed in the writer, that copying was a good part of a write. A write refused by the server's
    /// own rules before it changed a row needs nothing put back. When one fails after changing rows, the transaction is
    /// rolled back, what its writes changed outside the database is put back, and false tells that the batch is to run
    /// again with a savepoint around each write, so that only the failed write is undone.
    /// </summary>
    bool RunWrites(Outcome[] outcomes, bool savepoints)
    {
        using var transaction = writerConnection!.BeginTransaction();
        for (var i = 0; i < batch.Count; i++)
        {
            var tx = new Tx(writerConnection, transaction, Dialect, prepared) { Facts = facts, Statements = statements };
            if (savepoints)
                statements!.Run("SAVEPOINT write");
            var changedBefore = statements!.RowsChanged;
            try
            {
                var value = batch[i].Work(tx).GetAwaiter().GetResult();
                if (savepoints)
                    statements.Run("RELEASE write");
                outcomes[i] = new(value, null, tx);
            }
            catch (Exception e)
            {
                tx.Undone();
                outcomes[i] = new(null, e, null);
                if (savepoints)
                {
                    statements.Run("ROLLBACK TO write");
                    statements.Run("RELEASE write");
                }
                else if (e is not Http.ApiException || statements.RowsChanged != changedBefore)
                {
                    transaction.Rollback();
                    Undo(outcomes);
                    facts.Clear();
                    return false;
                }
            }
            finally
            {
                // Kept or undone, what the write changed may differ from what was read of it meanwhile.
                facts.Forget(tx.Changes);
            }
        }
        transaction.Commit();
        return true;
    }

    /// <summary>Puts back what the batch's writes changed outside the database, as their transaction was not committed.</summary>
    static void Undo(Outcome[] outcomes)
    {
        for (var i = outcomes.Length - 1; i >= 0; i--)
        {
            outcomes[i].Tx?.Undone();
            outcomes[i] = default;
        }
    }

    /// <summary>Set by the checkpointer when the log has passed its bound and the writer is to copy the rest of it.</summary>
    volatile bool restartLog;

    /// <summary>
    /// Between two batches, copies the last of the log and has it start over with the next commit: a short copy and
    /// its sync, once for every <see cref="MaxLogPages"/> written. Done by the checkpointer, it had to wait for a
    /// moment when the writer was not writing, which a busy writer never leaves.
    /// </summary>
    void RestartLog()
    {
        if (!restartLog)
            return;
        restartLog = false;
        try
        {
            statements!.Run("PRAGMA wal_checkpoint(RESTART)");
        }
        catch (SqliteException)
        {
            // A copy that could not end (a reader held on for 30 s) is asked for again when the log passes its bound.
        }
    }

    void CloseWriter()
    {
        foreach (var command in prepared.Values)
            command.Dispose();
        prepared.Clear();
        statements?.Dispose();
        statements = null;
        writerConnection?.Dispose();
        writerConnection = null;
    }

    /// <summary>
    /// The writer's connection. It never checkpoints itself: a checkpoint syncs the file to disk, which can take
    /// hundreds of milliseconds on a busy disk, and every waiting write would wait with it. A checkpointer of its own
    /// does that beside the writer. Its page cache holds what a busy writer's indexes touch (SQLite's own default
    /// is 2 MB), and a write that finds the checkpointer holding the log waits for it rather than failing. The log's
    /// file keeps its size when the log starts over (<see cref="LogFileBytes"/>).
    /// </summary>
    async Task<SqliteConnection> OpenWriterAsync()
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=0; PRAGMA journal_size_limit={LogFileBytes(maxLogPages)}; " +
            $"PRAGMA cache_size=-{WriterCacheKib}; PRAGMA busy_timeout=30000;";
        await command.ExecuteNonQueryAsync();
        if (checkpointer is null)
            lock (queue)
                checkpointer ??= Task.Run(CheckpointLoopAsync);
        return connection;
    }

    public const int WriterCacheKib = 16384;

    Task? checkpointer;
    readonly CancellationTokenSource stopping = new();
    static readonly TimeSpan CheckpointPause = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// Pages in the write-ahead log past which the checkpointer has it start over: 256 MB of 4 KB pages.
    /// </summary>
    public const int MaxLogPages = 65536;

    /// <summary>
    /// The size the log's file is cut back to when the log starts over: twice what the bound's pages take with their
    /// frame headers, so that the file the log reached (the bound and what was appended until the checkpointer saw it
    /// pass) is written over in place. Cut to the bound's 4 KB pages alone, it was shorter than the log at every start
    /// over: the writer's first commit after it cut the file, and the commits past the cut grew it again.
    /// </summary>
    static long LogFileBytes(int maxLogPages) => 2L * maxLogPages * (4096 + 24);

    /// <summary>
    /// Copies the write-ahead log into the database file twice a second, without holding up the writer. The log
    /// starts over from its beginning only when the writer finds all of it copied, which never happens while the
    /// writer goes on appending as the copy runs: under a steady load it grew by about a gigabyte in half a minute,
    /// on and on. So once it passes <see cref="MaxLogPages"/>, the checkpointer copies what was appended during its
    /// copy too, syncs the database file (<see cref="SyncDatabaseFile"/>), and leaves the little appended since to the
    /// writer (<see cref="RestartLog"/>).
    /// </summary>
    async Task CheckpointLoopAsync()
    {
        SqliteConnection? connection = null;
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(CheckpointPause, stopping.Token);
                connection ??= await OpenCheckpointerAsync();
                if (await CheckpointAsync(connection, "PASSIVE") >= maxLogPages)
                {
                    // What was appended during that copy first, beside the writer; then the database file's pages
                    // copied since the log last started over go to the disk, and what was appended meanwhile is
                    // copied too. The writer copies the little left, and its sync finds little more to write.
                    await CheckpointAsync(connection, "PASSIVE");
                    if (SyncDatabaseFile())
                        await CheckpointAsync(connection, "PASSIVE");
                    restartLog = true;
                }
            }
            catch (OperationCanceledException)
            {
                break;
            }
            catch (SqliteException)
            {
                // A failed checkpoint is tried again at the next turn, on a connection opened afresh.
                connection?.Dispose();
                connection = null;
            }
        }
        connection?.Dispose();
    }

    /// <summary>The database file, open for the checkpointer's syncs only (<see cref="SyncDatabaseFile"/>).</summary>
    SafeFileHandle? fileToSync;

    /// <summary>
    /// Writes the database file's changed pages to the disk, beside the writer. A copy of the log that leaves pages
    /// appended after it began (under a steady load, every one of the checkpointer's) does not sync the database file:
    /// the log still holds those pages. Only the copy that empties the log does, before the log may start over, and
    /// that is the writer's restart: it synced every page the checkpoints had copied since the last restart, with every
    /// write waiting. Traced at 5,000 players, that one sync took 20 ms of the writer's restart every 3.4 s; twice
    /// past what the server keeps up with, the restart took 135 to 178 ms every 2 s.
    /// <para>
    /// The file stays open until the database closes: closing any of a process's descriptors of a file lets go of
    /// every lock the process holds on it, SQLite's included. False when the file cannot be synced so (the writer's
    /// restart then syncs it, as before).
    /// </para>
    /// </summary>
    bool SyncDatabaseFile()
    {
        try
        {
            lock (queue)
            {
                if (closed)
                    return false;
                fileToSync ??= File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            }
            RandomAccess.FlushToDisk(fileToSync);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    async Task<SqliteConnection> OpenCheckpointerAsync()
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA busy_timeout=5000;";
        await command.ExecuteNonQueryAsync();
        return connection;
    }

    /// <summary>One checkpoint of <paramref name="mode"/>; the pages the log held.</summary>
    static async Task<long> CheckpointAsync(SqliteConnection connection, string mode)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA wal_checkpoint({mode});";
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? reader.GetInt64(1) : 0;
    }

    /// <summary>Closes this database's pooled connections only; other databases of the process keep theirs.</summary>
    public override async ValueTask DisposeAsync()
    {
        closed = true;
        // Waits for the writing to end, then holds it so that nothing writes again, and lets the connection go.
        while (Interlocked.CompareExchange(ref writing, 1, 0) != 0)
            await Task.Delay(10);
        if (writerThread is not null)
        {
            // The thread holds no writing now: it wakes and ends.
            stopWriter = true;
            handedOver.Release();
            await writerThread.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        foreach (var pending in queue)
            pending.Done.TrySetException(new ObjectDisposedException(nameof(SqliteDatabase)));
        queue.Clear();
        CloseWriter();
        while (readers.TryPop(out var reader))
            reader.Dispose();
        await StopAnnouncingAsync().ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await stopping.CancelAsync();
        if (checkpointer is not null)
            await checkpointer.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        // Last, once no connection of this database holds a lock on the file.
        lock (queue)
            fileToSync?.Dispose();
    }
}

