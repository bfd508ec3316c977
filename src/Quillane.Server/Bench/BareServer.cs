/*
 * Runs a small HTTP server whose handlers turn a request into one call on a `Store`, which is
 * either an SQLite file or a PostgreSQL database. A signup stores the hash of a new token, and the
 * other endpoints resolve the bearer token to a uid and a team, the team being the chat channel.
 * Chat rows end in `Deliver`, which queues one shared event for each open listen request of that
 * team. SQLite requests call it themselves, while PostgreSQL calls it from a notification. The
 * store must be initialized before requests come and is disposed after the server stops.
 */
using System.Collections.Concurrent;
using System.Data.Common;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Npgsql;
using Quillane.Server.Http;

namespace Quillane.Server.Bench;

/// <summary>
/// The benchmark's yardstick: the least a server can do for the same load on the same database, done the way a
/// careful one does it. A session (looked up once and kept), one upsert or insert, its commit shared with every write
/// waiting beside it on SQLite and in one round trip on PostgreSQL, and a chat row pushed to the listeners of its
/// channel (on PostgreSQL through NOTIFY, so two instances share their channels). The row is the document the game
/// reads, in the game's "changes" event with the id it pushed out of the channel's last fifty, made once for all the
/// channel's listeners. No rules, no documents, no queries.
/// </summary>
public static class BareServer
{
    /// <summary>
    /// This name goes into `LISTEN` as bare SQL and into `pg_notify` as a string. PostgreSQL folds
    /// an unquoted name to lower case but takes the string as it is, so a name with capitals would
    /// match on one side and not on the other.
    /// </summary>
    const string Notify = "bare_chat";
    /// <summary>The lines of a channel the game's listener keeps, as its team chat query asks for them.</summary>
    const int ChatWindow = 50;

    public static async Task RunAsync(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Logging.ClearProviders();
        var dataDirectory = builder.Configuration["DataDirectory"] ?? "bare-data";
        // A missing or empty setting selects SQLite.
        var postgres = builder.Configuration["PostgreSql"];
        var app = builder.Build();
        // Open listeners by team, then by listener number; each has a queue of its own, filled by
        // `Deliver` and emptied by its request.
        var listeners = new ConcurrentDictionary<string, ConcurrentDictionary<long, Channel<byte[]>>>();
        // Ids of a team's latest lines, oldest first. They start empty in each process and are not
        // loaded from the table. A plain queue is not thread-safe, so it is used under its own
        // lock.
        var recent = new ConcurrentDictionary<string, Queue<string>>();
        long nextListener = 0;

        // `row` is pasted into the event as it stands, so it must be complete JSON on a single
        // line: a line break in it would cut the event's data short.
        void Deliver(string channel, string id, string row)
        {
            // The game's listener keeps the channel's last fifty lines: each new one pushes the oldest out.
            var shown = recent.GetOrAdd(channel, _ => new Queue<string>());
            string? pushedOut;
            lock (shown)
            {
                shown.Enqueue(id);
                // With 50 ids held, the 51st line makes the count 51 and takes out the first; up
                // to the 50th line nothing is pushed out.
                pushedOut = shown.Count > ChatWindow ? shown.Dequeue() : null;
            }
            // The window above has already moved on by now, so a team without listeners still has
            // the right ids to remove when someone joins.
            if (!listeners.TryGetValue(channel, out var set))
                return;
            // The id is serialized to get its quotes and escapes; with nothing pushed out the
            // event carries an empty array.
            var removed = pushedOut is null ? "" : System.Text.Json.JsonSerializer.Serialize(pushedOut);
            var line = Encoding.UTF8.GetBytes("event: changes\ndata: {\"removed\":[" + removed + "],\"at\":[0],\"docs\":[" + row + "]}\n\n");
            // The channels are unbounded, so `TryWrite` does not wait and a slow listener holds up
            // nobody else. They share one byte array, which must not be changed after this.
            foreach (var listener in set.Values)
                listener.Writer.TryWrite(line);
        }

        Store store = string.IsNullOrEmpty(postgres)
            ? new SqliteStore(Path.Combine(dataDirectory, "bare.db"))
            : new PostgresStore(postgres, Deliver);
        // Building the store opened no SQLite file, but initializing it does, so the folder has to
        // exist between the two steps.
        Directory.CreateDirectory(dataDirectory);
        await store.InitializeAsync();

        // Null covers a missing header, another scheme and an unknown token alike, and callers
        // answer 401. "Bearer " is 7 characters, hence the slice, and the store is asked by hash
        // because that is what signup saved.
        async Task<(string Uid, string Team)?> SessionAsync(HttpContext context)
        {
            var header = context.Request.Headers.Authorization.ToString();
            return header.StartsWith("Bearer ", StringComparison.Ordinal) ? await store.SessionAsync(Ids.Hash(header[7..])) : null;
        }

        app.MapGet("/", () => "bare");
        app.MapPost("/bare/signup", async (HttpContext context) =>
        {
            var body = await RequestBody.ReadAsync(context.Request);
            var token = Ids.NewSecret();
            // The write is awaited before the token is returned, so a client can use its token as
            // soon as it has it. Signups that name no team share the channel with the empty name.
            await store.WriteAsync("INSERT INTO bare_sessions (hash, uid, team) VALUES (@h, @u, @t)",
                ("@h", Ids.Hash(token)), ("@u", Ids.NewId()), ("@t", Json.Text(body["team"]) ?? ""));
            return Results.Json(new JsonObject { ["token"] = token });
        });
        app.MapPost("/bare/score", async (HttpContext context) =>
        {
            var body = await RequestBody.ReadAsync(context.Request);
            if (await SessionAsync(context) is not { } session)
                return Results.Unauthorized();
            // One row per uid: a later push replaces the value even when it is lower, and a body
            // without a number stores 0.
            await store.WriteAsync("INSERT INTO bare_scores (uid, value) VALUES (@u, @v) ON CONFLICT (uid) DO UPDATE SET value = excluded.value",
                ("@u", session.Uid), ("@v", Json.Number(body["value"]) ?? 0));
            return Results.Json(new JsonObject { ["success"] = true });
        });
        app.MapPost("/bare/read", async (HttpContext context) =>
        {
            if (await SessionAsync(context) is not { } session)
                return Results.Unauthorized();
            var value = await store.ScalarAsync("SELECT value FROM bare_scores WHERE uid = @u", ("@u", session.Uid));
            // The column is NOT NULL, so null here means that this uid has pushed no score yet.
            return Results.Json(new JsonObject { ["value"] = value is null ? null : Convert.ToInt64(value) });
        });
        app.MapPost("/bare/chat", async (HttpContext context) =>
        {
            var body = await RequestBody.ReadAsync(context.Request);
            if (await SessionAsync(context) is not { } session)
                return Results.Unauthorized();
            var id = Ids.NewId();
            var now = Clock.NowMicros();
            // This one string is stored, notified and put in the event, so listeners get exactly
            // what the table holds. The PostgreSQL listener finds the team again in
            // `data.channel`, so that field must stay. The ttl lies 7 * 86,400 = 604,800 seconds
            // after `createdAt`.
            var row = new JsonObject
            {
                ["id"] = id,
                ["data"] = new JsonObject
                {
                    ["channel"] = session.Team,
                    ["sender"] = session.Uid,
                    ["message"] = Json.Text(body["message"]) ?? "",
                    ["typeChat"] = "normal",
                    ["createdAt"] = now,
                    ["updatedAt"] = now,
                    ["ttl"] = now + Clock.Seconds(7 * 86_400),
                    ["isPublic"] = false,
                    ["donated"] = 0,
                    ["idMemberDonate"] = new JsonArray(),
                },
            }.ToJsonString();
            // Awaited before delivery: if the insert fails, the exception leaves the handler and
            // no listener sees the line.
            await store.ChatAsync(id, session.Team, row);
            // On PostgreSQL the notification comes back to this instance too, so delivering here
            // as well would send the line twice.
            if (store is SqliteStore)
                Deliver(session.Team, id, row);
            return Results.Json(new JsonObject { ["id"] = id });
        });
        app.MapGet("/bare/listen", async (HttpContext context) =>
        {
            if (await SessionAsync(context) is not { } session)
            {
                context.Response.StatusCode = 401;
                return;
            }
            var channel = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
            var id = Interlocked.Increment(ref nextListener);
            var set = listeners.GetOrAdd(session.Team, _ => new ConcurrentDictionary<long, Channel<byte[]>>());
            // Registered before the response starts, so a line posted once the client sees the
            // stream open is already queued for it.
            set[id] = channel;
            try
            {
                context.Response.Headers.ContentType = "text/event-stream";
                await context.Response.WriteAsync("retry: 1000\n\n", context.RequestAborted);
                // Sends the headers and the retry hint at once; otherwise a client could wait for
                // its stream to open until the first chat line.
                await context.Response.Body.FlushAsync(context.RequestAborted);
                // The inner loop empties the queue and one flush follows, so a burst of lines
                // costs a single flush. Nothing completes the channel: the loop ends when the
                // request is aborted, which the empty catch takes as the normal end.
                while (await channel.Reader.WaitToReadAsync(context.RequestAborted))
                {
                    while (channel.Reader.TryRead(out var line))
                        await context.Response.Body.WriteAsync(line, context.RequestAborted);
                    await context.Response.Body.FlushAsync(context.RequestAborted);
                }
            }
            catch (OperationCanceledException)
            {
            }
            finally
            {
                // Only this listener's entry goes. The team's set stays even when empty, because a
                // request that has just got it from `GetOrAdd` would otherwise register in a set
                // that `Deliver` can no longer find.
                set.TryRemove(id, out _);
            }
        });
        await app.RunAsync();
        await store.DisposeAsync();
    }

    abstract class Store : IAsyncDisposable
    {
        /// <summary>
        /// Both databases run these same statements at each start, so they must be valid in both
        /// dialects and harmless when the tables exist.
        /// </summary>
        protected static readonly string[] Tables =
        [
            "CREATE TABLE IF NOT EXISTS bare_sessions (hash TEXT PRIMARY KEY, uid TEXT NOT NULL, team TEXT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS bare_scores (uid TEXT PRIMARY KEY, value BIGINT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS bare_chat (id TEXT PRIMARY KEY, channel TEXT NOT NULL, data TEXT NOT NULL)",
        ];

        /// <summary>A session never changes once made: each is looked up in the database once and kept.</summary>
        readonly ConcurrentDictionary<string, (string Uid, string Team)> sessions = new();

        public abstract Task InitializeAsync();

        /// <summary>
        /// Builds a new command for one use, which the caller disposes. SQLite keeps its commands
        /// in `Prepared` instead.
        /// </summary>
        protected static DbCommand Command(DbConnection connection, string sql, (string, object?)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            Data.DbParameters.Bind(command.Parameters, command.CreateParameter, parameters);
            return command;
        }

        public async Task<(string Uid, string Team)?> SessionAsync(string hash)
        {
            if (sessions.TryGetValue(hash, out var known))
                return known;
            // The type argument is the nullable pair on purpose: no row then gives null. With the
            // plain pair, the default would be a pair of nulls that passes for a found session.
            if (await ReadAsync<(string, string)?>("SELECT uid, team FROM bare_sessions WHERE hash = @h", [("@h", hash)], r => (r.GetString(0), r.GetString(1))) is not { } found)
                return null;
            // Only hits are kept, so a hash looked up too early is asked for again. Two requests
            // that miss together both read and store the same pair.
            sessions[hash] = found;
            return found;
        }

        /// <summary>
        /// A missing row and a database NULL both come back as null.
        /// </summary>
        public Task<object?> ScalarAsync(string sql, params (string, object?)[] parameters) =>
            ReadAsync<object?>(sql, parameters, r => r.IsDBNull(0) ? null : r.GetValue(0));

        /// <summary>The first row of a query, as <paramref name="row"/> makes it, or null for none.</summary>
        protected abstract Task<T?> ReadAsync<T>(string sql, (string, object?)[] parameters, Func<DbDataReader, T> row);

        /// <summary>One statement, committed.</summary>
        public abstract Task WriteAsync(string sql, params (string, object?)[] parameters);

        public virtual Task ChatAsync(string id, string channel, string row) =>
            WriteAsync("INSERT INTO bare_chat (id, channel, data) VALUES (@i, @c, @d)", ("@i", id), ("@c", channel), ("@d", row));

        public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    /// <summary>
    /// SQLite as a careful server keeps it: one writer on one connection that puts every write waiting at that moment
    /// into one transaction with one commit, its statements compiled once; reads on connections kept open with their
    /// statements; the write-ahead log copied back by a checkpointer beside the writer, never inside a commit.
    /// </summary>
    sealed class SqliteStore(string path) : Store
    {
        readonly string connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        /// <summary>
        /// Each write travels with its own completion source, through which `WriteLoop` tells the
        /// waiting request how it ended.
        /// </summary>
        readonly Channel<(string Sql, (string, object?)[] Parameters, TaskCompletionSource Done)> writes =
            Channel.CreateUnbounded<(string, (string, object?)[], TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });
        /// <summary>
        /// A reader is out of the bag while in use, so its connection and commands serve one read
        /// at a time. The bag grows to as many connections as reads have run at once.
        /// </summary>
        readonly ConcurrentBag<(SqliteConnection Connection, Dictionary<string, SqliteCommand> Commands)> readers = [];
        readonly CancellationTokenSource stopping = new();
        Thread? writer;
        Task? checkpointer;
        /// <summary>
        /// Set by the checkpointer and cleared by the writer thread, hence volatile.
        /// </summary>
        volatile bool restartLog;

        SqliteConnection Open(string pragmas)
        {
            var connection = new SqliteConnection(connectionString);
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = pragmas;
            command.ExecuteNonQuery();
            return connection;
        }

        public override Task InitializeAsync()
        {
            // WAL mode is recorded in the database file, so connections opened later find it set.
            // The tables are made here, before the writer starts.
            using (var connection = Open("PRAGMA journal_mode=WAL;"))
                foreach (var sql in Tables)
                {
                    using var command = connection.CreateCommand();
                    command.CommandText = sql;
                    command.ExecuteNonQuery();
                }
            // The same settings and the same bound on the write-ahead log as the server's own writer and checkpointer.
            var connection2 = Open($"PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=0; PRAGMA journal_size_limit={Data.SqliteDatabase.MaxLogPages * 4096L}; " +
                $"PRAGMA cache_size=-{Data.SqliteDatabase.WriterCacheKib}; PRAGMA busy_timeout=30000;");
            // From here the connection belongs to the writer thread, which also disposes it. The
            // loop blocks while it waits, so it has a thread of its own rather than one from the
            // pool.
            writer = new Thread(() => WriteLoop(connection2)) { IsBackground = true, Name = "Bare writer" };
            writer.Start();
            // Automatic checkpoints are switched off on the writer's connection, so this task is
            // what copies the log back to the database while writes go on.
            checkpointer = Task.Run(async () =>
            {
                using var connection = Open("PRAGMA busy_timeout=5000;");
                long Checkpoint(string mode)
                {
                    using var checkpoint = connection.CreateCommand();
                    checkpoint.CommandText = $"PRAGMA wal_checkpoint({mode});";
                    using var result = checkpoint.ExecuteReader();
                    return result.Read() ? result.GetInt64(1) : 0;
                }
                while (!stopping.IsCancellationRequested)
                {
                    try
                    {
                        await Task.Delay(500, stopping.Token);
                        if (Checkpoint("PASSIVE") >= Data.SqliteDatabase.MaxLogPages)
                        {
                            // The second pass copies what was written during the first, leaving
                            // little for the writer's restart. A passive checkpoint waits for
                            // nobody but does not make the log start over, so that step is handed
                            // to the writer.
                            Checkpoint("PASSIVE");
                            restartLog = true;
                        }
                    }
                    catch (OperationCanceledException)
                    {
                        return;
                    }
                    catch (SqliteException)
                    {
                    }
                }
            });
            return Task.CompletedTask;
        }

        void WriteLoop(SqliteConnection connection)
        {
            var commands = new Dictionary<string, SqliteCommand>();
            var batch = new List<(string Sql, (string, object?)[] Parameters, TaskCompletionSource Done)>();
            using var begin = connection.CreateCommand();
            begin.CommandText = "BEGIN";
            using var commit = connection.CreateCommand();
            commit.CommandText = "COMMIT";
            using var restart = connection.CreateCommand();
            restart.CommandText = "PRAGMA wal_checkpoint(RESTART);";
            // False comes only once the channel is completed and empty, so writes accepted before
            // disposal are still committed.
            while (writes.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                batch.Clear();
                // Takes what is waiting and does not wait for more: 700 queued writes make a batch
                // of 512, and the other 188 go into the next one with whatever has come since.
                while (batch.Count < 512 && writes.Reader.TryRead(out var next))
                    batch.Add(next);
                var failures = new Exception?[batch.Count];
                try
                {
                    // This must stay before `BEGIN`, since a checkpoint cannot run inside the
                    // connection's own write transaction. The flag is cleared first, so a request
                    // made during the restart is kept; if the restart fails, the batch goes on and
                    // a later check can ask again.
                    if (restartLog)
                    {
                        // As the server's writer does: the last of a log past its bound, copied between two batches.
                        restartLog = false;
                        try
                        {
                            restart.ExecuteNonQuery();
                        }
                        catch (SqliteException)
                        {
                        }
                    }
                    begin.ExecuteNonQuery();
                    for (var i = 0; i < batch.Count; i++)
                    {
                        try
                        {
                            // Commands are reused, so a parameter left unset would keep the value
                            // of an earlier write. Callers must pass a value for every name in the
                            // SQL.
                            var command = Prepared(connection, commands, batch[i].Sql);
                            foreach (var (name, value) in batch[i].Parameters)
                                command.Parameters[name].Value = value ?? DBNull.Value;
                            command.ExecuteNonQuery();
                        }
                        catch (SqliteException e)
                        {
                            // A broken constraint undoes its own statement alone: if the third of
                            // five inserts has a duplicate key, slot 2 gets the error and the
                            // other four are committed.
                            failures[i] = e;
                        }
                    }
                    commit.ExecuteNonQuery();
                }
                catch (Exception e)
                {
                    // When `BEGIN` or `COMMIT` fails, no write of the batch may be reported as
                    // stored, not even one whose statement ran.
                    foreach (var write in batch)
                        write.Done.TrySetException(e);
                    continue;
                }
                // Requests are answered only after the commit, so a finished `WriteAsync` means a
                // committed row.
                for (var i = 0; i < batch.Count; i++)
                    if (failures[i] is { } failure)
                        batch[i].Done.TrySetException(failure);
                    else
                        batch[i].Done.TrySetResult();
            }
            foreach (var command in commands.Values)
                command.Dispose();
            connection.Dispose();
        }

        /// <summary>A statement compiled once on its connection, with a parameter for each name in it.</summary>
        static SqliteCommand Prepared(SqliteConnection connection, Dictionary<string, SqliteCommand> commands, string sql)
        {
            // The dictionary belongs to one connection and is used by one thread at a time, so it
            // needs no lock. The SQL text is the key: values must go in as parameters, or each
            // value would add another compiled statement.
            if (commands.TryGetValue(sql, out var command))
                return command;
            command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (System.Text.RegularExpressions.Match name in System.Text.RegularExpressions.Regex.Matches(sql, "@[a-z]+"))
                if (!command.Parameters.Contains(name.Value))
                    command.Parameters.Add(new SqliteParameter(name.Value, null));
            command.Prepare();
            commands[sql] = command;
            return command;
        }

        public override Task WriteAsync(string sql, params (string, object?)[] parameters)
        {
            // Without this option the request's continuation could run on the writer thread and
            // hold up the next batch.
            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // An unbounded channel refuses a write only after it is completed, which happens on
            // disposal.
            if (!writes.Writer.TryWrite((sql, parameters, done)))
                done.TrySetException(new ObjectDisposedException(nameof(SqliteStore)));
            return done.Task;
        }

        /// <summary>
        /// The read runs to its end on the caller's thread, and the task returned is already
        /// finished.
        /// </summary>
        protected override Task<T?> ReadAsync<T>(string sql, (string, object?)[] parameters, Func<DbDataReader, T> row) where T : default
        {
            if (!readers.TryTake(out var reader))
                reader = (Open("PRAGMA query_only=1;"), []);
            try
            {
                var command = Prepared(reader.Connection, reader.Commands, sql);
                foreach (var (name, value) in parameters)
                    command.Parameters[name].Value = value ?? DBNull.Value;
                using var rows = command.ExecuteReader();
                // `row` runs while the reader is open, so it must take its values out here. The
                // reader is closed before the finally block gives the connection to another read.
                return Task.FromResult(rows.Read() ? row(rows) : default);
            }
            finally
            {
                readers.Add(reader);
            }
        }

        public override async ValueTask DisposeAsync()
        {
            // The order matters: close the queue, let the writer commit what is left, then stop
            // the checkpointer, and dispose the idle readers last.
            writes.Writer.TryComplete();
            writer?.Join();
            await stopping.CancelAsync();
            if (checkpointer is not null)
                await checkpointer.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            while (readers.TryTake(out var reader))
            {
                foreach (var command in reader.Commands.Values)
                    command.Dispose();
                reader.Connection.Dispose();
            }
        }
    }

    /// <summary>
    /// PostgreSQL as a careful server speaks to it: pooled connections with statements prepared once per connection,
    /// and every write one statement in one round trip, a chat line's insert and its NOTIFY together.
    /// </summary>
    sealed class PostgresStore(string connectionString, Action<string, string, string> deliver) : Store
    {
        // The server's own connection settings (pool, commits, prepared statements, no encryption on loopback), so that
        // the two sides differ only in the work they do.
        readonly NpgsqlDataSource source = NpgsqlDataSource.Create(Data.PostgresDatabase.Settings(connectionString));
        readonly CancellationTokenSource stopping = new();
        Task? listening;

        public override async Task InitializeAsync()
        {
            // Two instances make the tables one after the other: the lock is held on a connection kept open meanwhile.
            await using (var connection = await source.OpenConnectionAsync())
            {
                await using (var command = Command(connection, "SELECT pg_advisory_lock(7070)", []))
                    await command.ExecuteNonQueryAsync();
                foreach (var sql in Tables)
                    await using (var command = Command(connection, sql, []))
                        await command.ExecuteNonQueryAsync();
                // The lock belongs to the database session, which a pooled connection can keep
                // open after its use here, so it is released explicitly before the connection goes
                // back.
                await using (var command = Command(connection, "SELECT pg_advisory_unlock_all()", []))
                    await command.ExecuteNonQueryAsync();
            }
            var ready = new TaskCompletionSource();
            listening = Task.Run(async () =>
            {
                // `LISTEN` holds for one connection, so this one is kept out of the pool for as
                // long as the store listens.
                await using var connection = await source.OpenConnectionAsync(stopping.Token);
                // Raised while the connection waits below. The payload is the whole row, so the
                // team and id are read from it and the text is passed on unchanged.
                connection.Notification += (_, e) =>
                {
                    var row = JsonNode.Parse(e.Payload);
                    deliver(Json.Text(row?["data"]?["channel"]) ?? "", Json.Text(row?["id"]) ?? "", e.Payload);
                };
                await using (var command = new NpgsqlCommand($"LISTEN {Notify}", connection))
                    await command.ExecuteNonQueryAsync(stopping.Token);
                // Startup waits for this signal, so this instance is already listening before it
                // takes its first chat line.
                ready.TrySetResult();
                try
                {
                    // The wait returns after a notification has been handled, so it is started
                    // again for the next one.
                    while (!stopping.IsCancellationRequested)
                        await connection.WaitAsync(stopping.Token);
                }
                catch (OperationCanceledException)
                {
                }
            });
            await ready.Task;
        }

        protected override async Task<T?> ReadAsync<T>(string sql, (string, object?)[] parameters, Func<DbDataReader, T> row) where T : default
        {
            await using var connection = await source.OpenConnectionAsync();
            await using var command = Command(connection, sql, parameters);
            await using var rows = await command.ExecuteReaderAsync();
            return await rows.ReadAsync() ? row(rows) : default;
        }

        public override async Task WriteAsync(string sql, params (string, object?)[] parameters)
        {
            await using var connection = await source.OpenConnectionAsync();
            await using var command = Command(connection, sql, parameters);
            // There is no explicit transaction, so the statement commits by itself.
            await command.ExecuteNonQueryAsync();
        }

        /// <summary>
        /// Insert and notification are one statement and so one transaction: PostgreSQL sends the
        /// notification at commit, and a failed insert tells nobody. `RETURNING data` makes the
        /// payload the stored text.
        /// </summary>
        public override Task ChatAsync(string id, string channel, string row) =>
            WriteAsync($"WITH line AS (INSERT INTO bare_chat (id, channel, data) VALUES (@i, @c, @d) RETURNING data) SELECT pg_notify('{Notify}', data) FROM line",
                ("@i", id), ("@c", channel), ("@d", row));

        public override async ValueTask DisposeAsync()
        {
            // The listening task is stopped and awaited first, so that its connection is given
            // back before the pool is disposed.
            await stopping.CancelAsync();
            if (listening is not null)
                await listening.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            await source.DisposeAsync();
        }
    }
}
