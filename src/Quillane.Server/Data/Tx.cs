using System.Data.Common;

namespace Quillane.Server.Data;

/// <summary>One open transaction: every statement of one request or function runs through it.</summary>
public sealed class Tx(DbConnection connection, DbTransaction? transaction, SqlDialect dialect, Dictionary<string, DbCommand>? prepared = null)
{
    public SqlDialect Dialect { get; } = dialect;
    public List<ChangeEvent> Changes { get; } = [];

    public void Changed(string collection, string id, params IEnumerable<string?> keys) =>
        Changes.Add(new ChangeEvent(collection, id, Distinct(keys)));

    /// <summary>A document written (<paramref name="data"/> its JSON) or deleted (null).</summary>
    public void Changed(string collection, string id, string? data, IEnumerable<string?> keys) =>
        Changes.Add(new ChangeEvent(collection, id, Distinct(keys), data, data is null));

    /// <summary>The keys given, each once and in their order, without empty ones: a handful, so a list is quicker than a set.</summary>
    static string[] Distinct(IEnumerable<string?> keys)
    {
        var kept = new List<string>(4);
        foreach (var key in keys)
            if (!string.IsNullOrEmpty(key) && !kept.Contains(key))
                kept.Add(key);
        return [.. kept];
    }

    /// <summary>A document written whose change its own statement already told the other instances.</summary>
    public void ChangedAndTold(string collection, string id, string? data, string[] keys)
    {
        var change = new ChangeEvent(collection, id, keys, data, data is null);
        Changes.Add(change);
        Told.Add(change);
    }

    /// <summary>Changes that need no word of their own to the other instances.</summary>
    public HashSet<ChangeEvent> Told { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Serialises work on one thing across instances; SQLite writes are serial already.</summary>
    public async Task LockAsync(string key)
    {
        if (Dialect.IsPostgres)
            await ExecAsync("SELECT pg_advisory_xact_lock(hashtext(@k))", ("@k", key));
    }

    /// <summary>Shares the lock of <paramref name="key"/> with other sharers; excludes only its exclusive holder.</summary>
    public async Task LockSharedAsync(string key)
    {
        if (Dialect.IsPostgres)
            await ExecAsync("SELECT pg_advisory_xact_lock_shared(hashtext(@k))", ("@k", key));
    }

    /// <summary>Shares the lock of <paramref name="shared"/>, then takes that of <paramref name="exclusive"/>, in one round trip.</summary>
    public async Task LockSharedThenAsync(string shared, string exclusive)
    {
        if (Dialect.IsPostgres)
            await ExecAsync("SELECT pg_advisory_xact_lock_shared(hashtext(@s)), pg_advisory_xact_lock(hashtext(@x))", ("@s", shared), ("@x", exclusive));
    }

    /// <summary>
    /// A command for the statement. On a connection that keeps its statements (the writer's), the same statement
    /// is compiled once and reused with new values.
    /// </summary>
    Lease Command(string sql, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        DbCommand? command = null;
        var kept = prepared is not null && prepared.TryGetValue(sql, out command);
        if (!kept)
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            if (prepared is not null && prepared.Count < 512)
            {
                prepared[sql] = command;
                kept = true;
            }
        }
        command!.Transaction = transaction;
        if (!SameNames(command.Parameters, parameters))
        {
            command.Parameters.Clear();
            foreach (var (name, _) in parameters)
            {
                var p = command.CreateParameter();
                p.ParameterName = name;
                command.Parameters.Add(p);
            }
        }
        // A kept statement keeps its parameters too: only their values change from one write to the next.
        for (var i = 0; i < parameters.Count; i++)
            command.Parameters[i].Value = parameters[i].Value ?? DBNull.Value;
        return new Lease(command, kept);
    }

    static bool SameNames(DbParameterCollection had, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        if (had.Count != parameters.Count)
            return false;
        for (var i = 0; i < parameters.Count; i++)
            if (!string.Equals(had[i].ParameterName, parameters[i].Name, StringComparison.Ordinal))
                return false;
        return true;
    }

    readonly struct Lease(DbCommand command, bool kept) : IAsyncDisposable
    {
        public DbCommand Command { get; } = command;

        public ValueTask DisposeAsync() => kept ? ValueTask.CompletedTask : Command.DisposeAsync();
    }

    public Task<int> ExecAsync(string sql, params (string Name, object? Value)[] parameters) =>
        ExecAsync(sql, (IReadOnlyList<(string, object?)>)parameters);

    public async Task<int> ExecAsync(string sql, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        await using var lease = Command(sql, parameters);
        return await lease.Command.ExecuteNonQueryAsync();
    }

    public async Task<object?> ScalarAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var lease = Command(sql, parameters);
        var value = await lease.Command.ExecuteScalarAsync();
        return value is DBNull ? null : value;
    }

    public async Task<List<object?[]>> RowsAsync(string sql, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        await using var lease = Command(sql, parameters);
        await using var reader = await lease.Command.ExecuteReaderAsync();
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
