using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Quillane.Server.Data;

/// <summary>SQLite in one file. Writes are serialised in-process; reads run beside them (WAL).</summary>
public sealed class SqliteDatabase : Database
{
    readonly string connectionString;
    readonly SemaphoreSlim writeLock = new(1, 1);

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
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous=NORMAL;";
        await command.ExecuteNonQueryAsync();
        return connection;
    }

    public override async Task<T> WriteAsync<T>(Func<Tx, Task<T>> work, string? lockKey = null)
    {
        Tx tx;
        T result;
        await writeLock.WaitAsync();
        try
        {
            await using var connection = await OpenAsync();
            await using var transaction = await connection.BeginTransactionAsync();
            tx = new Tx(connection, transaction, Dialect);
            result = await work(tx);
            await transaction.CommitAsync();
        }
        finally
        {
            writeLock.Release();
        }
        foreach (var change in tx.Changes)
            Bus.Publish(change);
        return result;
    }

    /// <summary>Closes this database's pooled connections only; other databases of the process keep theirs.</summary>
    public override ValueTask DisposeAsync()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }
}
