using Quillane.Server.Leaderboards;

namespace Quillane.Server.Data;

static class Schema
{
    public static IEnumerable<string> Statements(SqlDialect dialect)
    {
        var json = dialect.JsonColumnType;
        yield return $"CREATE TABLE IF NOT EXISTS docs (collection TEXT NOT NULL, id TEXT NOT NULL, data {json} NOT NULL, PRIMARY KEY (collection, id))";
        yield return "CREATE TABLE IF NOT EXISTS accounts (uid TEXT PRIMARY KEY, created BIGINT NOT NULL)";
        yield return "CREATE TABLE IF NOT EXISTS account_names (uid TEXT PRIMARY KEY, name TEXT NOT NULL)";
        yield return "CREATE TABLE IF NOT EXISTS install_secrets (uid TEXT NOT NULL, hash TEXT NOT NULL, PRIMARY KEY (uid, hash))";
        yield return "CREATE TABLE IF NOT EXISTS guest_keys (guest_key TEXT NOT NULL, secret_hash TEXT NOT NULL, uid TEXT NOT NULL, PRIMARY KEY (guest_key, secret_hash))";
        yield return "CREATE INDEX IF NOT EXISTS ix_guest_keys_uid ON guest_keys(uid)";
        yield return "CREATE TABLE IF NOT EXISTS sessions (hash TEXT PRIMARY KEY, uid TEXT NOT NULL, kind TEXT NOT NULL, expires BIGINT NOT NULL)";
        yield return "CREATE INDEX IF NOT EXISTS ix_sessions_uid ON sessions(uid)";
        yield return "CREATE TABLE IF NOT EXISTS social_accounts (name TEXT PRIMARY KEY, provider_uid TEXT NOT NULL, password_hash TEXT NOT NULL)";
        yield return "CREATE TABLE IF NOT EXISTS provider_links (provider_id TEXT NOT NULL, provider_uid TEXT NOT NULL, uid TEXT NOT NULL, PRIMARY KEY (provider_id, provider_uid))";
        yield return "CREATE INDEX IF NOT EXISTS ix_provider_links_uid ON provider_links(uid)";
        yield return "CREATE TABLE IF NOT EXISTS guild_blacklist (guild_id TEXT NOT NULL, uid TEXT NOT NULL, PRIMARY KEY (guild_id, uid))";
        yield return "CREATE TABLE IF NOT EXISTS left_notices (uid TEXT PRIMARY KEY, guild_id TEXT NOT NULL, expires BIGINT NOT NULL)";
        yield return "CREATE TABLE IF NOT EXISTS join_notices (uid TEXT PRIMARY KEY, guild_id TEXT NOT NULL, expires BIGINT NOT NULL)";
        yield return "CREATE TABLE IF NOT EXISTS donation_claims (request_id TEXT NOT NULL, donor TEXT NOT NULL, PRIMARY KEY (request_id, donor))";
        yield return "CREATE TABLE IF NOT EXISTS chat_clock (channel TEXT PRIMARY KEY, last BIGINT NOT NULL)";
        yield return $"CREATE TABLE IF NOT EXISTS lb_entries (board TEXT NOT NULL, uid TEXT NOT NULL, value BIGINT NOT NULL, filter TEXT NOT NULL, data {json} NOT NULL, expires BIGINT NOT NULL, PRIMARY KEY (board, uid))";
        yield return "CREATE INDEX IF NOT EXISTS ix_lb_rank ON lb_entries(board, value, uid)";
        // The rank index of a filter's rows holds only rows that have one: for a row without, it was the whole board's
        // index over again, and a push that moved a score changed both. Every query of a filter says filter <> ''.
        yield return "DROP INDEX IF EXISTS ix_lb_filter_rank";
        yield return "CREATE INDEX IF NOT EXISTS ix_lb_filtered_rank ON lb_entries(board, filter, value, uid) WHERE filter <> ''";
        yield return "CREATE INDEX IF NOT EXISTS ix_lb_expires ON lb_entries(expires)";
        foreach (var (table, key) in CountTables)
            yield return CountTable(dialect, table, key);
        yield return "CREATE TABLE IF NOT EXISTS player_levels (uid TEXT PRIMARY KEY, level BIGINT NOT NULL, origin BIGINT NOT NULL)";
        yield return "CREATE TABLE IF NOT EXISTS lb_seasons (board TEXT PRIMARY KEY, started BIGINT NOT NULL)";
        // Each indexed field has an index of only the documents that hold it, so a write touches the indexes of its
        // own fields. The earlier full indexes of every field go.
        var i = 0;
        foreach (var path in SqlDialect.IndexedPaths)
        {
            yield return $"DROP INDEX IF EXISTS ix_docs_{i}";
            // The expiry's index holds every collection's documents. The channel's is the one below, which leads with
            // the same field under the same condition and serves every query on it (a team's chat, which no one reads
            // without its channel). Every other field's index leaves chat lines out (see ChatPaths).
            if (path == "ttl")
                yield return dialect.Index($"ix_docs_f{i}", path);
            else
                yield return $"DROP INDEX IF EXISTS ix_docs_f{i}";
            if (!SqlDialect.ChatPaths.Contains(path))
                yield return dialect.Index($"ix_docs_n{i}", path, SqlDialect.OutsideChat);
            i++;
        }
        yield return "DROP INDEX IF EXISTS ix_docs_chat";
        var channel = dialect.Field("channel", "");
        yield return $"CREATE INDEX IF NOT EXISTS ix_docs_channel ON docs(collection, {channel}, {dialect.Field("updatedAt", "")}) WHERE {channel} IS NOT NULL";
    }

    /// <summary>The boards' counts of rows at each score and in each block of scores, by the column that keys them.</summary>
    static readonly (string Table, string Key)[] CountTables = [("lb_counts", "value"), ("lb_buckets", "bucket")];

    /// <summary>
    /// A table of counts. On SQLite it is stored in the order of its key, so that the counts of neighbouring scores
    /// share a page: stored in the order their rows were first made, a push's count at its old score and the one at
    /// its new score were each on a page of its own, and each page a write changes is a page of the log.
    /// </summary>
    static string CountTable(SqlDialect dialect, string table, string key) =>
        $"CREATE TABLE IF NOT EXISTS {table} (board TEXT NOT NULL, filter TEXT NOT NULL, {key} BIGINT NOT NULL, n BIGINT NOT NULL, " +
        $"PRIMARY KEY (board, filter, {key})){(dialect.IsPostgres ? "" : " WITHOUT ROWID")}";

    /// <summary>
    /// Moves what a store keeps of board <paramref name="from"/> to board <paramref name="to"/>: its rows, and its counts,
    /// made afresh from the moved rows so that every rank stays as it was. A row that both boards hold for one id is
    /// the newer board's. Nothing is done, beyond one look, once the store keeps nothing under <paramref name="from"/>.
    /// </summary>
    public static async Task MoveBoardAsync(Tx tx, string from, string to)
    {
        var held = await tx.ScalarAsync(
            "SELECT CASE WHEN EXISTS (SELECT 1 FROM lb_entries WHERE board = @from) OR EXISTS (SELECT 1 FROM lb_counts WHERE board = @from) " +
            "OR EXISTS (SELECT 1 FROM lb_buckets WHERE board = @from) OR EXISTS (SELECT 1 FROM lb_seasons WHERE board = @from) THEN 1 ELSE 0 END",
            ("@from", from));
        if (Convert.ToInt64(held) == 0)
            return;
        // Pushes of either board on other instances wait until the move is committed.
        await tx.LockAsync(LeaderboardService.BoardLock(from));
        await tx.LockAsync(LeaderboardService.BoardLock(to));
        (string, object?)[] both = [("@from", from), ("@to", to)];
        await tx.ExecAsync("DELETE FROM lb_entries WHERE board = @from AND uid IN (SELECT uid FROM lb_entries WHERE board = @to)", both);
        await tx.ExecAsync("UPDATE lb_entries SET board = @to WHERE board = @from", both);
        foreach (var (table, column, key) in new[] { ("lb_counts", "value", "value"), ("lb_buckets", "bucket", $"value >> {LeaderboardService.BucketBits}") })
        {
            await tx.ExecAsync($"DELETE FROM {table} WHERE board = @from OR board = @to", both);
            await tx.ExecAsync($"INSERT INTO {table} (board, filter, {column}, n) SELECT @to, '', {key}, COUNT(*) FROM lb_entries WHERE board = @to GROUP BY {key}", both);
            await tx.ExecAsync($"INSERT INTO {table} (board, filter, {column}, n) SELECT @to, filter, {key}, COUNT(*) FROM lb_entries " +
                $"WHERE board = @to AND filter <> '' GROUP BY filter, {key}", both);
        }
        await tx.ExecAsync("DELETE FROM lb_seasons WHERE board = @from AND EXISTS (SELECT 1 FROM lb_seasons WHERE board = @to)", both);
        await tx.ExecAsync("UPDATE lb_seasons SET board = @to WHERE board = @from", both);
    }

    /// <summary>Stores the count tables of a SQLite file made before they were kept in their key's order in that order.</summary>
    public static async Task KeyCountTablesAsync(Tx tx)
    {
        if (tx.Dialect.IsPostgres)
            return;
        foreach (var (table, key) in CountTables)
        {
            var made = await tx.ScalarAsync("SELECT sql FROM sqlite_master WHERE type = 'table' AND name = @t", ("@t", table)) as string;
            if (made is null || made.Contains("WITHOUT ROWID", StringComparison.Ordinal))
                continue;
            await tx.ExecAsync($"ALTER TABLE {table} RENAME TO {table}_unkeyed");
            await tx.ExecAsync(CountTable(tx.Dialect, table, key));
            await tx.ExecAsync($"INSERT INTO {table} (board, filter, {key}, n) SELECT board, filter, {key}, n FROM {table}_unkeyed");
            await tx.ExecAsync($"DROP TABLE {table}_unkeyed");
        }
    }
}
