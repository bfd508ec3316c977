using System.Buffers;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quillane.Server.Data;

/// <summary>
/// The SQLite writer's statements, each compiled once on its connection and run straight through SQLite. The writer
/// runs several statements for every write; through the data provider each run bound its values by name, made a
/// reader and an answer of its own, and that was a good part of a write's time. A statement this cannot run as it
/// stands (several statements in one text, a value of another type, a value missing) goes through the provider,
/// which answers it as before.
/// </summary>
public sealed class WriterStatements(SqliteConnection connection) : IDisposable
{
    const int MaxKept = 512;

    /// <summary>A compiled statement, with the positions of the names it was last given.</summary>
    sealed class Compiled(sqlite3_stmt statement, bool readOnly)
    {
        public sqlite3_stmt Statement { get; } = statement;
        public bool ReadOnly { get; } = readOnly;
        public int Count { get; } = raw.sqlite3_bind_parameter_count(statement);
        string[] names = [];
        int[] positions = [];

        /// <summary>Binds every value; false (and nothing run) when a value is missing, unknown or of another type.</summary>
        public bool Bind(IReadOnlyList<(string Name, object? Value)> values)
        {
            if (values.Count != Count)
                return false;
            if (!SameNames(values))
            {
                var found = new int[values.Count];
                for (var i = 0; i < values.Count; i++)
                    if ((found[i] = raw.sqlite3_bind_parameter_index(Statement, values[i].Name)) == 0 || Array.IndexOf(found, found[i], 0, i) >= 0)
                        return false;
                names = [.. values.Select(v => v.Name)];
                positions = found;
            }
            for (var i = 0; i < values.Count; i++)
            {
                var code = values[i].Value switch
                {
                    null => raw.sqlite3_bind_null(Statement, positions[i]),
                    string s => BindText(Statement, positions[i], s),
                    long l => raw.sqlite3_bind_int64(Statement, positions[i], l),
                    int n => raw.sqlite3_bind_int64(Statement, positions[i], n),
                    bool b => raw.sqlite3_bind_int64(Statement, positions[i], b ? 1 : 0),
                    double d => raw.sqlite3_bind_double(Statement, positions[i], d),
                    _ => -1,
                };
                if (code != raw.SQLITE_OK)
                {
                    raw.sqlite3_clear_bindings(Statement);
                    return false;
                }
            }
            return true;
        }

        /// <summary>
        /// Binds a text from its UTF-8 bytes made on the stack (or in a borrowed buffer), which SQLite copies: bound as a
        /// text, each value was first made into an array of its own.
        /// </summary>
        static int BindText(sqlite3_stmt statement, int position, string text)
        {
            // An empty span would be bound as NULL: the empty text goes as a text.
            if (text.Length == 0)
                return raw.sqlite3_bind_text(statement, position, text);
            var most = Encoding.UTF8.GetMaxByteCount(text.Length);
            if (most <= 1024)
            {
                Span<byte> bytes = stackalloc byte[most];
                return raw.sqlite3_bind_text(statement, position, bytes[..Encoding.UTF8.GetBytes(text, bytes)]);
            }
            var rented = ArrayPool<byte>.Shared.Rent(most);
            try
            {
                return raw.sqlite3_bind_text(statement, position, rented.AsSpan(0, Encoding.UTF8.GetBytes(text, rented)));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }

        bool SameNames(IReadOnlyList<(string Name, object? Value)> values)
        {
            if (names.Length != values.Count)
                return false;
            for (var i = 0; i < names.Length; i++)
                if (!ReferenceEquals(names[i], values[i].Name) && names[i] != values[i].Name)
                    return false;
            return true;
        }
    }

    /// <summary>Null for a text that is not one statement: the provider runs it.</summary>
    readonly Dictionary<string, Compiled?> compiled = [];

    Compiled? Find(string sql)
    {
        if (compiled.TryGetValue(sql, out var found))
            return found;
        if (compiled.Count >= MaxKept)
            return null;
        var db = connection.Handle!;
        if (raw.sqlite3_prepare_v2(db, sql, out var statement, out var rest) != raw.SQLITE_OK)
        {
            // The provider runs it and tells what is wrong with it.
            statement?.Dispose();
            return null;
        }
        if (!string.IsNullOrWhiteSpace(rest) || statement.IsInvalid)
        {
            statement.Dispose();
            compiled[sql] = null;
            return null;
        }
        found = new Compiled(statement, raw.sqlite3_stmt_readonly(statement) != 0);
        compiled[sql] = found;
        return found;
    }

    /// <summary>Runs the statement; false when the provider is to run it instead.</summary>
    public bool TryExec(string sql, IReadOnlyList<(string Name, object? Value)> values, out int affected)
    {
        affected = 0;
        if (Find(sql) is not { } statement || !statement.Bind(values))
            return false;
        Run(statement, null);
        // As the provider counts: the rows a statement that writes changed, and -1 for one that only reads.
        affected = statement.ReadOnly ? -1 : raw.sqlite3_changes(connection.Handle);
        return true;
    }

    /// <summary>Runs the statement and gives its rows; false when the provider is to run it instead.</summary>
    public bool TryRows(string sql, IReadOnlyList<(string Name, object? Value)> values, out List<object?[]> rows)
    {
        rows = [];
        if (Find(sql) is not { } statement || !statement.Bind(values))
            return false;
        Run(statement, rows);
        return true;
    }

    /// <summary>Rows changed on the writer's connection since it opened: a write that left this as it found it changed no row.</summary>
    public long RowsChanged => raw.sqlite3_total_changes(connection.Handle);

    /// <summary>Runs one of the writer's own statements, which take no values: its savepoints, its checkpoint.</summary>
    public void Run(string sql)
    {
        if (!TryExec(sql, [], out _))
            throw new InvalidOperationException("Not one statement: " + sql);
    }

    void Run(Compiled compiled, List<object?[]>? rows)
    {
        var statement = compiled.Statement;
        int code;
        try
        {
            while ((code = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
                rows?.Add(Row(statement));
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
        if (code != raw.SQLITE_DONE)
            SqliteException.ThrowExceptionForRC(code, connection.Handle);
    }

    /// <summary>A row's values as the provider gives them: a whole number as long, a real as double, a text, bytes or null.</summary>
    static object?[] Row(sqlite3_stmt statement)
    {
        var row = new object?[raw.sqlite3_column_count(statement)];
        for (var i = 0; i < row.Length; i++)
            row[i] = raw.sqlite3_column_type(statement, i) switch
            {
                raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, i),
                raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, i),
                raw.SQLITE_TEXT => raw.sqlite3_column_text(statement, i).utf8_to_string(),
                raw.SQLITE_BLOB => raw.sqlite3_column_blob(statement, i).ToArray(),
                _ => null,
            };
        return row;
    }

    public void Dispose()
    {
        foreach (var statement in compiled.Values)
            statement?.Statement.Dispose();
        compiled.Clear();
    }
}
