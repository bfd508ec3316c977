using Npgsql;
using Quillane.Server;

namespace Quillane.Game.Tests.Social;

/// <summary>
/// A fresh, empty store for test servers: SQLite in a folder of its own always, and PostgreSQL when
/// QUILLANE_TEST_PG holds the connection string of a role that may create databases.
/// </summary>
public sealed class ServerStore : IAsyncDisposable
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    private static readonly string? Admin = Environment.GetEnvironmentVariable("QUILLANE_TEST_PG");

    private readonly string _folder = Directory.CreateTempSubdirectory("quillane-server-").FullName;
    private string? _database;
    private string? _connection;

    /// <summary>The stores a test runs on here.</summary>
    public static TheoryData<string> Kinds() => string.IsNullOrWhiteSpace(Admin) ? new() { Sqlite } : new() { Sqlite, Postgres };

    public static async Task<ServerStore> CreateAsync(string kind)
    {
        var store = new ServerStore();
        if (kind == Postgres)
        {
            store._database = "qgame_" + Guid.NewGuid().ToString("N")[..12];
            await using var connection = new NpgsqlConnection(Admin);
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE {store._database}", connection);
            await command.ExecuteNonQueryAsync();
            store._connection = new NpgsqlConnectionStringBuilder(Admin) { Database = store._database }.ToString();
        }
        return store;
    }

    /// <summary>The options of one more server instance on this store.</summary>
    public ServerOptions Options() => new() { DataDirectory = _folder, PostgreSql = _connection, SweepSeconds = 3600 };

    public async ValueTask DisposeAsync()
    {
        if (_database is not null)
        {
            try
            {
                await using var connection = new NpgsqlConnection(Admin);
                await connection.OpenAsync();
                await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_database} WITH (FORCE)", connection);
                await command.ExecuteNonQueryAsync();
            }
            catch (PostgresException)
            {
                // A database left behind is only litter.
            }
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
