using System.Data.Common;

namespace Quillane.Server.Data;

/// <summary>One open transaction: every statement of one request or function runs through it.</summary>
public sealed class Tx(DbConnection connection, DbTransaction? transaction, SqlDialect dialect, Dictionary<string, DbCommand>? prepared = null) : IAsyncDisposable
{
    /// <summary>
    /// A PostgreSQL write whose transaction begins only if it needs one: a write that is one round trip (its locks, its
    /// statement, the word to the other instances) runs as that one batch, which PostgreSQL runs as a transaction of its
    /// own, with no BEGIN and COMMIT of ours around it. Only a write with a statement before its last begins one.
    /// </summary>
    public static Tx Deferred(DbConnection connection, SqlDialect dialect) => new(connection, null, dialect) { deferred = true };

    bool deferred, began;

    /// <summary>The write's transaction, begun now if it was deferred; null for a read.</summary>
    DbTransaction? Transaction
    {
        get
        {
            if (transaction is null && deferred)
            {
                // The driver sends the BEGIN with the next statement: no round trip of its own.
                transaction = connection.BeginTransaction();
                (deferred, began) = (false, true);
            }
            return transaction;
        }
    }

    /// <summary>A write on PostgreSQL, whose locks and last statement go in one batch with what follows them.</summary>
    bool Batching => Dialect.IsPostgres && (transaction is not null || deferred) && connection.CanCreateBatch;

    /// <summary>Ends a transaction the write began: one not committed is rolled back, as a failure leaves it.</summary>
    public ValueTask DisposeAsync() => began ? transaction!.DisposeAsync() : ValueTask.CompletedTask;

    public SqlDialect Dialect { get; } = dialect;

    // Every request makes a transaction, most of them reads: what only a write needs is made when it first does.
    List<ChangeEvent>? changes;
    List<Action>? undo;
    HashSet<ChangeEvent>? told;
    List<(string Sql, IReadOnlyList<(string Name, object? Value)> Parameters)>? held;

    /// <summary>What the write changed, in the order it changed it.</summary>
    public IReadOnlyList<ChangeEvent> Changes => (IReadOnlyList<ChangeEvent>?)changes ?? [];

    /// <summary>In a write of SQLite's one writer, what it has read of documents and keeps; null elsewhere.</summary>
    public WriterFacts? Facts { get; init; }

    /// <summary>In a write of SQLite's one writer, its statements compiled once and run straight through SQLite; null elsewhere.</summary>
    public WriterStatements? Statements { get; init; }

    /// <summary>Notes how to put back something the write changed outside the database (what the server keeps in memory), should the write be undone.</summary>
    public void OnUndone(Action action) => (undo ??= []).Add(action);

    /// <summary>The write was undone, or never committed: puts back what it changed outside the database, the last first.</summary>
    public void Undone()
    {
        if (undo is null)
            return;
        for (var i = undo.Count - 1; i >= 0; i--)
            undo[i]();
        undo.Clear();
    }

    public void Changed(string collection, string id, params IEnumerable<string?> keys) =>
        Add(new ChangeEvent(collection, id, Distinct(keys)));

    /// <summary>A document written (<paramref name="data"/> its JSON) or deleted (null).</summary>
    public void Changed(string collection, string id, string? data, IEnumerable<string?> keys) =>
        Add(new ChangeEvent(collection, id, Distinct(keys), data, data is null));

    void Add(ChangeEvent change)
    {
        Facts?.Forget(change.Collection, change.Id);
        (changes ??= []).Add(change);
    }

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
        Add(change);
        (told ??= new(ReferenceEqualityComparer.Instance)).Add(change);
    }

    /// <summary>True for a change that needs no word of its own to the other instances.</summary>
    public bool WasTold(ChangeEvent change) => told?.Contains(change) == true;

    /// <summary>Serialises work on one thing across instances; SQLite writes are serial already.</summary>
    public Task LockAsync(string key) => LockStatementAsync("SELECT pg_advisory_xact_lock(hashtext(@k))", ("@k", key));

    /// <summary>Shares the lock of <paramref name="key"/> with other sharers; excludes only its exclusive holder.</summary>
    public Task LockSharedAsync(string key) => LockStatementAsync("SELECT pg_advisory_xact_lock_shared(hashtext(@k))", ("@k", key));

    /// <summary>Shares the lock of <paramref name="shared"/>, then takes that of <paramref name="exclusive"/>, in one round trip.</summary>
    public Task LockSharedThenAsync(string shared, string exclusive) =>
        LockStatementAsync("SELECT pg_advisory_xact_lock_shared(hashtext(@s)), pg_advisory_xact_lock(hashtext(@x))", ("@s", shared), ("@x", exclusive));

    /// <summary>
    /// In a PostgreSQL write a lock waits to go with the write's next statement, in the same round trip: that
    /// statement still sees all that the lock's last holder committed, as it starts after the lock is granted.
    /// </summary>
    async Task LockStatementAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        if (!Dialect.IsPostgres)
            return;
        if (Batching)
            (held ??= []).Add((sql, parameters));
        else
            await ExecAsync(sql, parameters);
    }

    /// <summary>
    /// A statement whose count the write does not read. On PostgreSQL it waits to go with the write's next statement,
    /// in the same round trip, as a lock does: a push that raises the player's level would otherwise hold its
    /// transaction open across a round trip of its own before the push's statement. Its failure then fails that
    /// statement's batch, and with it the write, as it would have on its own.
    /// </summary>
    public Task ExecWithNextAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        if (!Batching)
            return ExecAsync(sql, parameters);
        // A held statement answers with one result set like the locks' SELECTs, so the next statement's rows are told apart.
        (held ??= []).Add((Held(sql), parameters));
        return Task.CompletedTask;
    }

    /// <summary>A held statement's text as it goes in the batch, made once for each of the few statements held so.</summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> HeldForm = new(StringComparer.Ordinal);

    static string Held(string sql)
    {
        if (HeldForm.TryGetValue(sql, out var form))
            return form;
        form = $"WITH done AS ({sql} RETURNING 1) SELECT count(*) FROM done";
        if (HeldForm.Count < 64)
            HeldForm.TryAdd(sql, form);
        return form;
    }

    /// <summary>Statements held (its locks) that wait to go with the next one.</summary>
    int HeldCount => held?.Count ?? 0;

    /// <summary>
    /// On PostgreSQL, set by the database: the statement that tells the other instances of the changes not yet told,
    /// run just before the commit; null when there are none.
    /// </summary>
    public Func<Tx, (string Sql, IReadOnlyList<(string Name, object? Value)> Parameters)?>? Telling { get; set; }

    /// <summary>True once the write is committed, by <see cref="LastRowsAsync"/> or <see cref="CommitAsync"/>.</summary>
    public bool Committed { get; private set; }

    /// <summary>
    /// Runs the write's last statement. On PostgreSQL it goes with the held locks, the word to the other instances
    /// and the commit, all in one round trip, so the rows it locks (a channel's clock, a board's counts) are held
    /// only while the database runs it, never while an answer travels. Nothing runs in the write after it.
    /// </summary>
    public async Task<List<object?[]>> LastRowsAsync(string sql, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        if (!Batching)
            return await RowsAsync(sql, parameters);
        return (await BatchAsync(sql, parameters, commit: true)).Rows;
    }

    /// <inheritdoc cref="LastRowsAsync(string, IReadOnlyList{ValueTuple{string, object}})"/>
    public async Task<int> LastExecAsync(string sql, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        if (!Batching)
            return await ExecAsync(sql, parameters);
        return (await BatchAsync(sql, parameters, commit: true)).Affected;
    }

    /// <summary>Commits a PostgreSQL write with its held locks and its word to the other instances, in one round trip.</summary>
    public async Task CommitAsync()
    {
        if (Committed || (transaction is null && !deferred))
            return;
        var word = Telling?.Invoke(this);
        if (HeldCount == 0 && word is null)
        {
            Committed = true;
            // A deferred write that ran no statement has nothing to commit.
            if (transaction is not null)
                await transaction.CommitAsync();
        }
        else
            await BatchAsync(null, [], commit: true, word);
    }

    /// <summary>
    /// The held statements, then <paramref name="sql"/> (if given), then on <paramref name="commit"/> the word to the
    /// other instances and COMMIT, as one batch; the rows and count are those of <paramref name="sql"/>. Every held
    /// statement is a SELECT, so the rows of <paramref name="sql"/> are the result that follows theirs.
    /// </summary>
    async Task<(List<object?[]> Rows, int Affected)> BatchAsync(string? sql, IReadOnlyList<(string Name, object? Value)> parameters, bool commit,
        (string Sql, IReadOnlyList<(string Name, object? Value)> Parameters)? toldBy = null)
    {
        if (Committed)
            throw new InvalidOperationException("The write is committed already.");
        await using var batch = connection.CreateBatch();
        // A write's last batch with no statement before it needs no transaction of ours: PostgreSQL runs the statements
        // of one batch as one transaction, committed at its end, and a failure of any of them undoes them all.
        var implicitly = commit && transaction is null && deferred;
        batch.Transaction = implicitly ? null : Transaction;
        void Add(string text, IReadOnlyList<(string Name, object? Value)> values) => batch.BatchCommands.Add(KeptBatchCommands.Take(batch, text, values));
        var before = HeldCount;
        if (held is not null)
        {
            foreach (var (text, values) in held)
                Add(text, values);
            held.Clear();
        }
        if (sql is not null)
            Add(sql, parameters);
        if (commit)
        {
            if ((toldBy ?? Telling?.Invoke(this)) is { } word)
                Add(word.Sql, word.Parameters);
            if (!implicitly)
                Add("COMMIT", []);
            // Whatever happens now, the transaction is over: committed, or rolled back by its failure.
            Committed = true;
        }
        var rows = new List<object?[]>();
        await using (var reader = await batch.ExecuteReaderAsync())
        {
            var set = 0;
            do
            {
                var mine = sql is not null && set == before;
                while (await reader.ReadAsync())
                {
                    if (!mine)
                        continue;
                    var row = new object?[reader.FieldCount];
                    for (var i = 0; i < row.Length; i++)
                        row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
                    rows.Add(row);
                }
                set++;
            }
            while (await reader.NextResultAsync());
        }
        var affected = sql is null ? 0 : batch.BatchCommands[before].RecordsAffected;
        // Only a batch that ran to its end gives its statements back: one that failed is let go with them.
        KeptBatchCommands.GiveBack(batch);
        return (rows, affected);
    }

    /// <summary>
    /// A command for the statement. On a connection that keeps its statements (the writer's), the same statement
    /// is compiled once and reused with new values.
    /// </summary>
    Lease Command(string sql, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        if (Dialect.IsPostgres && prepared is null)
        {
            // PostgreSQL's connections keep their statements themselves, by the statement's text.
            var fresh = connection.CreateCommand();
            fresh.CommandText = PositionalSql.Bind(sql, fresh.Parameters, fresh.CreateParameter, parameters);
            fresh.Transaction = Transaction;
            return new Lease(fresh, kept: false);
        }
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
        command!.Transaction = Transaction;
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
        if (HeldCount > 0)
            return (await BatchAsync(sql, parameters, commit: false)).Affected;
        if (Statements?.TryExec(sql, parameters, out var affected) == true)
        {
            return affected;
        }
        await using var lease = Command(sql, parameters);
        return await lease.Command.ExecuteNonQueryAsync();
    }

    public async Task<object?> ScalarAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        if (HeldCount > 0)
            return (await BatchAsync(sql, parameters, commit: false)).Rows is [var first, ..] && first.Length > 0 ? first[0] : null;
        if (Statements?.TryRows(sql, parameters, out var found) == true)
        {
            return found is [var row, ..] && row.Length > 0 ? row[0] : null;
        }
        await using var lease = Command(sql, parameters);
        var value = await lease.Command.ExecuteScalarAsync();
        return value is DBNull ? null : value;
    }

    public async Task<List<object?[]>> RowsAsync(string sql, IReadOnlyList<(string Name, object? Value)> parameters)
    {
        if (HeldCount > 0)
            return (await BatchAsync(sql, parameters, commit: false)).Rows;
        if (Statements?.TryRows(sql, parameters, out var found) == true)
        {
            return found;
        }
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
