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
/// The benchmark's yardstick: the least a server can do for the same load on the same database. A session
/// look-up, one upsert or insert, its commit, and a chat row pushed as it is to the listeners of its channel
/// (on PostgreSQL through NOTIFY, so two instances share their channels). No rules, no documents, no queries.
/// </summary>
public static class BareServer
{
    const string Notify = "bare_chat";

    public static async Task RunAsync(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Logging.ClearProviders();
        var dataDirectory = builder.Configuration["DataDirectory"] ?? "bare-data";
        var postgres = builder.Configuration["PostgreSql"];
        var app = builder.Build();
        var listeners = new ConcurrentDictionary<string, ConcurrentDictionary<long, Channel<string>>>();
        long nextListener = 0;

        void Deliver(string channel, string row)
        {
            if (listeners.TryGetValue(channel, out var set))
                foreach (var listener in set.Values)
                    listener.Writer.TryWrite(row);
        }

        Store store = string.IsNullOrEmpty(postgres)
            ? new SqliteStore(Path.Combine(dataDirectory, "bare.db"))
            : new PostgresStore(postgres, Deliver);
        Directory.CreateDirectory(dataDirectory);
        await store.InitializeAsync();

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
            await store.WriteAsync("INSERT INTO bare_sessions (hash, uid, team) VALUES (@h, @u, @t)",
                ("@h", Ids.Hash(token)), ("@u", Ids.NewId()), ("@t", Json.Text(body["team"]) ?? ""));
            return Results.Json(new JsonObject { ["token"] = token });
        });
        app.MapPost("/bare/score", async (HttpContext context) =>
        {
            var body = await RequestBody.ReadAsync(context.Request);
            if (await SessionAsync(context) is not { } session)
                return Results.Unauthorized();
            await store.WriteAsync("INSERT INTO bare_scores (uid, value) VALUES (@u, @v) ON CONFLICT (uid) DO UPDATE SET value = excluded.value",
                ("@u", session.Uid), ("@v", Json.Number(body["value"]) ?? 0));
            return Results.Json(new JsonObject { ["success"] = true });
        });
        app.MapPost("/bare/read", async (HttpContext context) =>
        {
            if (await SessionAsync(context) is not { } session)
                return Results.Unauthorized();
            var value = await store.ScalarAsync("SELECT value FROM bare_scores WHERE uid = @u", ("@u", session.Uid));
            return Results.Json(new JsonObject { ["value"] = value is null ? null : Convert.ToInt64(value) });
        });
        app.MapPost("/bare/chat", async (HttpContext context) =>
        {
            var body = await RequestBody.ReadAsync(context.Request);
            if (await SessionAsync(context) is not { } session)
                return Results.Unauthorized();
            var id = Ids.NewId();
            var row = new JsonObject { ["id"] = id, ["channel"] = session.Team, ["sender"] = session.Uid, ["message"] = Json.Text(body["message"]) ?? "" }.ToJsonString();
            await store.ChatAsync(id, session.Team, row);
            if (store is SqliteStore)
                Deliver(session.Team, row);
            return Results.Json(new JsonObject { ["id"] = id });
        });
        app.MapGet("/bare/listen", async (HttpContext context) =>
        {
            if (await SessionAsync(context) is not { } session)
            {
                context.Response.StatusCode = 401;
                return;
            }
            var channel = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
            var id = Interlocked.Increment(ref nextListener);
            var set = listeners.GetOrAdd(session.Team, _ => new ConcurrentDictionary<long, Channel<string>>());
            set[id] = channel;
            try
            {
                context.Response.Headers.ContentType = "text/event-stream";
                await context.Response.WriteAsync("retry: 1000\n\n", context.RequestAborted);
                await context.Response.Body.FlushAsync(context.RequestAborted);
                while (await channel.Reader.WaitToReadAsync(context.RequestAborted))
                {
                    while (channel.Reader.TryRead(out var row))
                        await context.Response.WriteAsync("data: " + row + "\n\n", Encoding.UTF8, context.RequestAborted);
                    await context.Response.Body.FlushAsync(context.RequestAborted);
                }
            }
            catch (OperationCanceledException)
            {
            }
            finally
            {
                set.TryRemove(id, out _);
            }
        });
        await app.RunAsync();
        await store.DisposeAsync();
    }

    abstract class Store : IAsyncDisposable
    {
        protected static readonly string[] Tables =
        [
            "CREATE TABLE IF NOT EXISTS bare_sessions (hash TEXT PRIMARY KEY, uid TEXT NOT NULL, team TEXT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS bare_scores (uid TEXT PRIMARY KEY, value BIGINT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS bare_chat (id TEXT PRIMARY KEY, channel TEXT NOT NULL, data TEXT NOT NULL)",
        ];

        protected abstract Task<DbConnection> OpenAsync();

        public virtual async Task InitializeAsync()
        {
            foreach (var sql in Tables)
                await WriteAsync(sql);
        }

        protected static DbCommand Command(DbConnection connection, string sql, (string, object?)[] parameters)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            Data.DbParameters.Bind(command.Parameters, command.CreateParameter, parameters);
            return command;
        }

        public async Task<(string Uid, string Team)?> SessionAsync(string hash)
        {
            await using var connection = await OpenAsync();
            await using var command = Command(connection, "SELECT uid, team FROM bare_sessions WHERE hash = @h", [("@h", hash)]);
            await using var reader = await command.ExecuteReaderAsync();
            return await reader.ReadAsync() ? (reader.GetString(0), reader.GetString(1)) : null;
        }

        public async Task<object?> ScalarAsync(string sql, params (string, object?)[] parameters)
        {
            await using var connection = await OpenAsync();
            await using var command = Command(connection, sql, parameters);
            return await command.ExecuteScalarAsync() is { } v and not DBNull ? v : null;
        }

        /// <summary>One statement in its own transaction.</summary>
        public abstract Task WriteAsync(string sql, params (string, object?)[] parameters);

        public virtual Task ChatAsync(string id, string channel, string row) =>
            WriteAsync("INSERT INTO bare_chat (id, channel, data) VALUES (@i, @c, @d)", ("@i", id), ("@c", channel), ("@d", row));

        public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    sealed class SqliteStore(string path) : Store
    {
        readonly string connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        readonly SemaphoreSlim writeLock = new(1, 1);

        protected override async Task<DbConnection> OpenAsync()
        {
            var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync();
            return connection;
        }

        public override async Task InitializeAsync()
        {
            await using (var connection = await OpenAsync())
            await using (var command = Command(connection, "PRAGMA journal_mode=WAL;", []))
                await command.ExecuteNonQueryAsync();
            await base.InitializeAsync();
        }

        public override async Task WriteAsync(string sql, params (string, object?)[] parameters)
        {
            await writeLock.WaitAsync();
            try
            {
                await using var connection = await OpenAsync();
                await using (var pragma = Command(connection, "PRAGMA synchronous=NORMAL;", []))
                    await pragma.ExecuteNonQueryAsync();
                await using var transaction = await connection.BeginTransactionAsync();
                await using var command = Command(connection, sql, parameters);
                command.Transaction = transaction;
                await command.ExecuteNonQueryAsync();
                await transaction.CommitAsync();
            }
            finally
            {
                writeLock.Release();
            }
        }
    }

    sealed class PostgresStore(string connectionString, Action<string, string> deliver) : Store
    {
        // The server's own connection settings (pool, commits, prepared statements, no encryption on loopback), so that
        // the two sides differ only in the work they do.
        readonly NpgsqlDataSource source = NpgsqlDataSource.Create(Data.PostgresDatabase.Settings(connectionString));
        readonly CancellationTokenSource stopping = new();
        Task? listening;

        protected override async Task<DbConnection> OpenAsync() => await source.OpenConnectionAsync();

        public override async Task InitializeAsync()
        {
            // Two instances make the tables one after the other: the lock is held on a connection kept open meanwhile.
            await using (var connection = await OpenAsync())
            {
                await using (var command = Command(connection, "SELECT pg_advisory_lock(7070)", []))
                    await command.ExecuteNonQueryAsync();
                await base.InitializeAsync();
                await using (var command = Command(connection, "SELECT pg_advisory_unlock_all()", []))
                    await command.ExecuteNonQueryAsync();
            }
            var ready = new TaskCompletionSource();
            listening = Task.Run(async () =>
            {
                await using var connection = await source.OpenConnectionAsync(stopping.Token);
                connection.Notification += (_, e) =>
                {
                    var row = JsonNode.Parse(e.Payload);
                    deliver(Json.Text(row?["channel"]) ?? "", e.Payload);
                };
                await using (var command = new NpgsqlCommand($"LISTEN {Notify}", connection))
                    await command.ExecuteNonQueryAsync(stopping.Token);
                ready.TrySetResult();
                try
                {
                    while (!stopping.IsCancellationRequested)
                        await connection.WaitAsync(stopping.Token);
                }
                catch (OperationCanceledException)
                {
                }
            });
            await ready.Task;
        }

        public override async Task WriteAsync(string sql, params (string, object?)[] parameters)
        {
            await using var connection = await OpenAsync();
            await using var command = Command(connection, sql, parameters);
            await command.ExecuteNonQueryAsync();
        }

        public override async Task ChatAsync(string id, string channel, string row)
        {
            await using var connection = await OpenAsync();
            await using var transaction = await connection.BeginTransactionAsync();
            await using (var insert = Command(connection, "INSERT INTO bare_chat (id, channel, data) VALUES (@i, @c, @d)", [("@i", id), ("@c", channel), ("@d", row)]))
            {
                insert.Transaction = transaction;
                await insert.ExecuteNonQueryAsync();
            }
            await using (var notify = Command(connection, "SELECT pg_notify(@n, @p)", [("@n", Notify), ("@p", row)]))
            {
                notify.Transaction = transaction;
                await notify.ExecuteNonQueryAsync();
            }
            await transaction.CommitAsync();
        }

        public override async ValueTask DisposeAsync()
        {
            await stopping.CancelAsync();
            if (listening is not null)
                await listening.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            await source.DisposeAsync();
        }
    }
}
