using System.Data.Common;

namespace Quillane.Server.Data;

/// <summary>One open transaction: every statement of one request or function runs through it.</summary>
public sealed class Tx(DbConnection connection, DbTransaction? transaction, SqlDialect dialect)
{
    public SqlDialect Dialect { get; } = dialect;
    public List<ChangeEvent> Changes { get; } = [];

    public void Changed(string collection, string id, params IEnumerable<string?> keys) =>
        Changes.Add(new ChangeEvent(collection, id, keys.Where(k => !string.IsNullOrEmpty(k)).Distinct().ToArray()!));

    /// <summary>Serialises work on one thing across instances; SQLite writes are serial already.</summary>
    public async Task LockAsync(string key)
    {
        if (Dialect.IsPostgres)
            await ExecAsync("SELECT pg_advisory_xact_lock(hashtext(@k))", ("@k", key));
    }

    DbCommand Command(string sql, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            command.Parameters.Add(p);
        }
        return command;
    }

    public async Task<int> ExecAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    public async Task<object?> ScalarAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(sql, parameters);
        var value = await command.ExecuteScalarAsync();
        return value is DBNull ? null : value;
    }

    public async Task<List<object?[]>> RowsAsync(string sql, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        await using var command = Command(sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<object?[]>();
        while (await reader.ReadAsync())
        {
            var row = new object?[reader.FieldCount];
            for (var i = 0; i < row.Length; i++)
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    public Task<List<object?[]>> RowsAsync(string sql, params (string Name, object? Value)[] parameters) =>
        RowsAsync(sql, (IReadOnlyList<(string, object?)>)parameters);
}
