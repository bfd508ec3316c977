using Npgsql;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

/// <summary>
/// The store a test server runs on: SQLite always, PostgreSQL too when QUILLANE_TEST_PG holds a connection
/// string of a role that may create databases. Each store is a fresh, empty database.
/// </summary>
public sealed class Backend : IAsyncDisposable
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    static readonly string? PgAdmin = Environment.GetEnvironmentVariable("QUILLANE_TEST_PG");

    Backend(string kind, string dataDirectory, string? connectionString, string? database)
    {
        Kind = kind;
        DataDirectory = dataDirectory;
        ConnectionString = connectionString;
        this.database = database;
    }

    readonly string? database;
    public string Kind { get; }
    public string DataDirectory { get; }
    public string? ConnectionString { get; }

    /// <summary>The stores to run each backend test on.</summary>
    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string> { Sqlite };
        if (!string.IsNullOrWhiteSpace(PgAdmin))
            kinds.Add(Postgres);
        return kinds;
    }

    /// <summary>Every case on every store this machine can run.</summary>
    public static TheoryData<string, T> Kinds<T>(IEnumerable<T> cases)
    {
        var data = new TheoryData<string, T>();
        foreach (var kind in Kinds())
            foreach (var item in cases)
                data.Add(kind, item);
        return data;
    }

    public static bool HasPostgres => !string.IsNullOrWhiteSpace(PgAdmin);

    public static async Task<Backend> CreateAsync(string kind)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillane-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (kind == Sqlite)
            return new Backend(kind, folder, null, null);
        var name = "qtest_" + Guid.NewGuid().ToString("N")[..12];
        await using (var connection = new NpgsqlConnection(PgAdmin))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await command.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(PgAdmin) { Database = name };
        return new Backend(kind, folder, builder.ToString(), name);
    }

    public ServerOptions Options(Action<ServerOptions>? tune = null)
    {
        // Test players are made at whatever level a test needs; the tests of the time levels take set it back.
        var options = new ServerOptions { DataDirectory = DataDirectory, PostgreSql = ConnectionString, SweepSeconds = 3600, SecondsPerLevel = 0, Log = ServerLog.Instance };
        tune?.Invoke(options);
        return options;
    }

    public async ValueTask DisposeAsync()
    {
        if (database is not null)
        {
            // Background workers of PostgreSQL may hold the database for a moment; a database left behind is only litter.
            for (var attempt = 0; attempt < 5; attempt++)
            {
                try
                {
                    await using var connection = new NpgsqlConnection(PgAdmin);
                    await connection.OpenAsync();
                    await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", connection);
                    await command.ExecuteNonQueryAsync();
                    break;
                }
                catch (PostgresException)
                {
                    await Task.Delay(200);
                }
            }
        }
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a stopping server is left for the system's temp clean-up.
        }
    }
}

/// <summary>Two server instances on one fresh PostgreSQL database, as an operator runs them behind one proxy.</summary>
public sealed class TwoInstances : IAsyncDisposable
{
    /// <summary>The database both instances share.</summary>
    public Backend Database { get; private set; } = null!;
    public ServerHost First { get; private set; } = null!;
    public ServerHost Second { get; private set; } = null!;

    public static async Task<TwoInstances> StartAsync(Action<ServerOptions>? adjust = null)
    {
        var two = new TwoInstances { Database = await Backend.CreateAsync(Backend.Postgres) };
        try
        {
            two.First = await ServerHost.StartAsync(two.Database.Options(adjust));
            two.Second = await ServerHost.StartAsync(two.Database.Options(adjust));
            return two;
        }
        catch
        {
            await two.DisposeAsync();
            throw;
        }
    }

    private readonly List<BackendClient> players = [];

    /// <summary>
    /// Guests of the given names signed in on the two instances in turn, the first on the first instance; the
    /// first makes a public team and every other one joins it. They sign out when the instances stop.
    /// </summary>
    public async Task<(BackendClient[] Members, string Team)> TeamAsync(params string[] names)
    {
        foreach (var (name, i) in names.Select((n, i) => (n, i)))
            players.Add(await Players.GuestAsync((i % 2 == 0 ? First : Second).BaseAddress, name));
        var members = players[^names.Length..].ToArray();
        var team = await Players.CreateTeamAsync(members[0], "Wolves");
        foreach (var mate in members.Skip(1))
            await mate.CallAsync("sendGuildApplication", new System.Text.Json.Nodes.JsonObject { ["guildId"] = team });
        return (members, team);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var player in players)
            player.Dispose();
        if (Second is not null)
            await Second.DisposeAsync();
        if (First is not null)
            await First.DisposeAsync();
        await Database.DisposeAsync();
    }
}
