using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Quillane.Server.Auth;
using Quillane.Server.Data;
using Quillane.Server.Documents;
using Quillane.Server.Http;

namespace Quillane.Server.Leaderboards;

/// <summary>
/// Boards and ranks. Ranks are 0-based, highest value first, ties by row id. A rank sums counts kept per
/// block of 64 scores and per score within the row's block, so its cost hardly grows with the number of players.
/// </summary>
public sealed class LeaderboardService(ServerOptions options, PlayerLevels levels)
{
    const string AllFilter = "";
    internal const int BucketBits = 6;
    static readonly TimeSpan DefaultLife = TimeSpan.FromDays(30);
    static readonly TimeSpan MaxLife = TimeSpan.FromDays(365);

    public BoardSettings Board(JsonNode? id)
    {
        var named = Json.Text(id);
        // Games of earlier versions name the player board by its earlier id: they push to and read the same board.
        if (named == BoardSettings.EarlierPlayerBoardId)
            named = BoardSettings.PlayerBoardId;
        foreach (var board in options.Boards)
            if (board.Id == named)
                return board;
        throw ApiException.NotFound("Leaderboard not found.");
    }

    static string Filter(string? value) => string.IsNullOrEmpty(value) || value == "all" ? AllFilter : value;

    /// <summary>The row id that stands for the caller on a board: the player, or on a team board the player's team.</summary>
    static async Task<string> RowIdAsync(Tx tx, Caller caller, BoardSettings board, JsonNode? uid)
    {
        if (Json.Text(uid) is { Length: > 0 } given)
            return Ids.Segment(given, "uid");
        return board.Teams ? await ReadRules.GuildOfAsync(tx, caller.Uid) ?? throw ApiException.Conflict("User has no guild.") : caller.Uid;
    }

    public async Task<JsonNode?> PushAsync(Tx tx, Caller caller, JsonObject args)
    {
        var board = Board(args["leaderboardId"]);
        var value = Json.Number(args["value"]) is { } v and >= 0 ? v : throw ApiException.BadRequest("A score is a whole number from 0.");
        var life = Json.Number(args["expireTime"]) is { } seconds && seconds > 0 ? TimeSpan.FromSeconds(Math.Min(seconds, MaxLife.TotalSeconds)) : DefaultLife;
        string rowId, filter;
        string dataText;
        var locked = false;
        if (board.Teams)
        {
            var user = await DocumentStore.GetAsync(tx, Collections.User, caller.Uid);
            var guildId = Json.Text(user?["guild"]);
            var guild = string.IsNullOrEmpty(guildId) ? null : await DocumentStore.GetAsync(tx, Collections.Guild, guildId);
            if (guild is null)
                throw ApiException.Conflict("User has no guild.");
            rowId = guildId!;
            filter = Json.Text(guild["country"]) ?? "";
            // A team's score is its members' levels summed, each no higher than the server knows of that member: the
            // pusher supplies only its own share (none as it leaves), which is a level it tells like any other, so one
            // member can neither zero the row nor lift it past what its team mates and itself have reached.
            var others = (guild["members"] as JsonArray)?.OfType<JsonObject>()
                .Select(m => (Uid: Json.Text(m["uid"]) ?? "", Level: Json.Number(m["level"]) ?? 0)).Where(m => m.Uid != caller.Uid).ToList() ?? [];
            var known = await PlayerLevels.KnownAsync(tx, others.Select(m => m.Uid).Distinct().ToList());
            var sum = others.Sum(m => Math.Clamp(m.Level, 0, known.GetValueOrDefault(m.Uid, 1)));
            var share = Math.Max(0, value - sum);
            if (share > 0)
                await levels.ClaimAsync(tx, caller.Uid, share, "That score");
            value = sum + share;
            dataText = new JsonObject
            {
                ["displayName"] = Json.Text(guild["name"]) ?? "",
                ["countMember"] = (guild["members"] as JsonArray)?.Count ?? 0,
                ["badgeId"] = Json.Text(guild["badgeId"]) ?? "0",
                ["isGuild"] = true,
            }.ToJsonString();
        }
        else
        {
            if (value > options.MaxPlayerScore)
                throw ApiException.BadRequest("That score is beyond what the game can make.");
            // A player's score is the level shown: held to what the player can have reached since the server last knew it.
            if (value > 0)
                await levels.ClaimAsync(tx, caller.Uid, value, "That score");
            rowId = caller.Uid;
            if (tx.Dialect.IsPostgres)
                return new JsonObject { ["success"] = true, ["value"] = await PushPlayerAsync(tx, board, caller.Uid, value, PlainText.Name(Json.Text(args["displayName"]) ?? ""), life) };
            var player = await ReadRules.PlayerAsync(tx, caller.Uid);
            var guildName = string.IsNullOrEmpty(player.Guild) ? null : await ReadRules.TeamNameAsync(tx, player.Guild);
            locked = true;
            filter = player.Country ?? "";
            // A name the push gives stands in only while the player's document has none, and is held to what names may hold.
            var name = player.DisplayName ?? PlainText.Name(Json.Text(args["displayName"]) ?? "");
            dataText = PlayerRowData(name.Length <= WriteRules.MaxNameLength ? name : name[..WriteRules.MaxNameLength], guildName);
        }

        if (!locked)
            await tx.LockSharedThenAsync(BoardLock(board.Id), RowLock(board.Id, rowId));
        var expires = Expiry(life);
        if (tx.Dialect.IsPostgres)
            return new JsonObject { ["success"] = true, ["value"] = await StoreAndCountAsync(tx, board, rowId, value, filter, dataText, expires) };
        var (oldValue, oldFilter, stored) = await StoreRowAsync(tx, board, rowId, value, filter, dataText, expires);
        var counts = new List<(string Filter, long Value, int Delta)>();
        if (oldValue is { } was)
            counts.Add((oldFilter!, was, -1));
        counts.Add((filter, stored, +1));
        await CountAsync(tx, board.Id, counts, last: true);
        return new JsonObject { ["success"] = true, ["value"] = stored };
    }

    /// <summary>
    /// A player's row data, {"displayName": …, "guildName": …} (null without a team), written as its text straight away:
    /// the row keeps only the text.
    /// </summary>
    internal static string PlayerRowData(string displayName, string? guildName)
    {
        var json = JsonTexts.Start();
        json.WriteStartObject();
        json.WriteString("displayName", displayName);
        if (guildName is null)
            json.WriteNull("guildName");
        else
            json.WriteString("guildName", guildName);
        json.WriteEndObject();
        return JsonTexts.Text(json);
    }

    /// <summary>
    /// PostgreSQL's push, after the row's lock: the row (on a board that keeps the maximum, the higher of the old and
    /// new values) and the moves of its counts in one statement, the write's last, sent with the commit. The old row is
    /// read after the lock, so no other push of the same row comes between; the count rows, which every push of the
    /// same score shares, are held only while the database runs it. The moves are those of <see cref="CountAsync"/>:
    /// one fewer at the old score and one more at the new, in the whole board and the row's filter, netted, in the
    /// same fixed order of filter and score.
    /// </summary>
    /// <remarks>
    /// The row's filter and data are <paramref name="filterSql"/> and <paramref name="dataSql"/>, by default the values
    /// @f and @d; <paramref name="prelude"/> (a list of CTEs ending in a comma) and <paramref name="extra"/> let them be
    /// read in the same statement.
    /// </remarks>
    static async Task<long> StoreAndCountAsync(Tx tx, BoardSettings board, string rowId, long value, string filter, string data, long expires,
        string filterSql = "@f", string dataSql = "@d::jsonb", string prelude = "", params (string, object?)[] extra)
    {
        var rows = await tx.LastRowsAsync(
            StoreAndCountSql.GetOrAdd((prelude, filterSql, dataSql), StoreAndCountStatement),
            [("@b", board.Id), ("@u", rowId), ("@max", board.Aggregation == "maximum"), ("@v", value), ("@f", filter), ("@d", data), ("@e", expires), .. extra]);
        return Convert.ToInt64(rows[0][0]);
    }

    /// <summary>
    /// The statements of <see cref="StoreAndCountAsync"/> by their parts, each made once: made at every push, with the
    /// player's prelude, their texts were a ninth of everything the server allocated under thousands of players. The
    /// parts are the callers' own constants, so there are as many statements as callers.
    /// </summary>
    static readonly ConcurrentDictionary<(string Prelude, string FilterSql, string DataSql), string> StoreAndCountSql = new();

    static string StoreAndCountStatement((string Prelude, string FilterSql, string DataSql) parts)
    {
        var (prelude, filterSql, dataSql) = parts;
        return
            $"WITH {prelude}old AS (SELECT value, filter FROM lb_entries WHERE board = @b AND uid = @u), " +
            "stored AS (INSERT INTO lb_entries (board, uid, value, filter, data, expires) VALUES (@b, @u, " +
            $"CASE WHEN @max THEN GREATEST(@v, COALESCE((SELECT value FROM old), @v)) ELSE @v END, {filterSql}, {dataSql}, @e) " +
            "ON CONFLICT (board, uid) DO UPDATE SET value = excluded.value, filter = excluded.filter, data = excluded.data, expires = excluded.expires RETURNING value), " +
            "moves AS (SELECT '' AS f, value AS v, -1 AS d FROM old UNION ALL SELECT filter, value, -1 FROM old WHERE filter <> '' " +
            $"UNION ALL SELECT '', value, 1 FROM stored UNION ALL SELECT {filterSql}, value, 1 FROM stored WHERE {filterSql} <> ''), " +
            "counted AS (INSERT INTO lb_counts (board, filter, value, n) SELECT @b, f, v, SUM(d) FROM moves GROUP BY f, v HAVING SUM(d) <> 0 " +
            "ORDER BY f COLLATE \"C\", v ON CONFLICT (board, filter, value) DO UPDATE SET n = lb_counts.n + excluded.n), " +
            $"blocked AS (INSERT INTO lb_buckets (board, filter, bucket, n) SELECT @b, f, v >> {BucketBits}, SUM(d) FROM moves GROUP BY f, v >> {BucketBits} " +
            $"HAVING SUM(d) <> 0 ORDER BY f COLLATE \"C\", v >> {BucketBits} ON CONFLICT (board, filter, bucket) DO UPDATE SET n = lb_buckets.n + excluded.n) " +
            "SELECT value FROM stored";
    }

    /// <summary>
    /// PostgreSQL's push of a player's row in one round trip: the locks, then one statement that reads the player's name,
    /// country and team (as <see cref="ReadRules.PlayerAsync"/> does) and stores the row and its counts, then the commit. The
    /// statement starts after the locks are granted, so it sees the row as the last push of it left it.
    /// </summary>
    static async Task<long> PushPlayerAsync(Tx tx, BoardSettings board, string uid, long value, string givenName, TimeSpan life)
    {
        await tx.LockSharedThenAsync(BoardLock(board.Id), RowLock(board.Id, uid));
        var name = givenName.Length <= WriteRules.MaxNameLength ? givenName : givenName[..WriteRules.MaxNameLength];
        return await StoreAndCountAsync(tx, board, uid, value, "", "{}", Expiry(life),
            "(SELECT f FROM me)", "(SELECT d FROM me)", PlayerPrelude, ("@gc", Collections.Guild), ("@uc", Collections.User), ("@n", name));
    }

    /// <summary>The player's name, country and team as <see cref="PushPlayerAsync"/> reads them, made once.</summary>
    static readonly string PlayerPrelude = PlayerStatement(new PostgresDialect());

    static string PlayerStatement(SqlDialect d) =>
        $"p AS (SELECT {d.TextField("u", "displayName")} AS name, {d.TextField("u", "country")} AS country, {d.TextField("g", "name")} AS team FROM docs u " +
        $"LEFT JOIN docs g ON g.collection = @gc AND g.id = {d.TextField("u", "guild")} WHERE u.collection = @uc AND u.id = @u), " +
        $"me AS (SELECT COALESCE((SELECT country FROM p), '') AS f, jsonb_build_object('displayName', COALESCE((SELECT left(name, {WriteRules.MaxNameLength}) FROM p), @n), " +
        "'guildName', (SELECT team FROM p)) AS d), ";

    /// <summary>
    /// Writes the row (on a board that keeps the maximum, the higher of the old and new values) and tells what it
    /// held before and what it holds now. On PostgreSQL both happen in one statement, seen by one snapshot.
    /// </summary>
    static async Task<(long? OldValue, string? OldFilter, long Value)> StoreRowAsync(Tx tx, BoardSettings board, string rowId, long value, string filter, string data, long expires)
    {
        const string Upsert = " ON CONFLICT (board, uid) DO UPDATE SET value = excluded.value, filter = excluded.filter, data = excluded.data, expires = excluded.expires";
        var maximum = board.Aggregation == "maximum";
        if (tx.Dialect.IsPostgres)
        {
            var row = (await tx.RowsAsync(
                "WITH old AS (SELECT value, filter FROM lb_entries WHERE board = @b AND uid = @u), " +
                "stored AS (INSERT INTO lb_entries (board, uid, value, filter, data, expires) VALUES (@b, @u, " +
                "CASE WHEN @max THEN GREATEST(@v, COALESCE((SELECT value FROM old), @v)) ELSE @v END, @f, @d::jsonb, @e)" + Upsert + " RETURNING value) " +
                "SELECT (SELECT value FROM old), (SELECT filter FROM old), (SELECT value FROM stored)",
                ("@b", board.Id), ("@u", rowId), ("@max", maximum), ("@v", value), ("@f", filter), ("@d", data), ("@e", expires)))[0];
            return (row[0] is null ? null : Convert.ToInt64(row[0]), (string?)row[1], Convert.ToInt64(row[2]));
        }
        var old = await tx.RowsAsync("SELECT value, filter, expires FROM lb_entries WHERE board = @b AND uid = @u", ("@b", board.Id), ("@u", rowId));
        if (old.Count == 0)
        {
            await tx.ExecAsync("INSERT INTO lb_entries (board, uid, value, filter, data, expires) VALUES (@b, @u, @v, @f, @d, @e)",
                ("@b", board.Id), ("@u", rowId), ("@v", value), ("@f", filter), ("@d", data), ("@e", expires));
            return (null, null, value);
        }
        var (oldValue, oldFilter) = (Convert.ToInt64(old[0][0]), (string)old[0][1]!);
        if (maximum)
            value = Math.Max(value, oldValue);
        var moves = oldValue != value || oldFilter != filter;
        // A statement changes the indexes of the columns it names, even to the same value: it names only those that change.
        // Each with the values it names: the writer runs a statement straight through SQLite only when it is given just those.
        var expiryMoves = Convert.ToInt64(old[0][2]) != expires;
        var update = UpdateRowSql[(moves ? 1 : 0) + (expiryMoves ? 2 : 0)];
        await ((moves, expiryMoves) switch
        {
            (false, false) => tx.ExecAsync(update, ("@b", board.Id), ("@u", rowId), ("@d", data)),
            (true, false) => tx.ExecAsync(update, ("@b", board.Id), ("@u", rowId), ("@v", value), ("@f", filter), ("@d", data)),
            (false, true) => tx.ExecAsync(update, ("@b", board.Id), ("@u", rowId), ("@d", data), ("@e", expires)),
            (true, true) => tx.ExecAsync(update, ("@b", board.Id), ("@u", rowId), ("@v", value), ("@f", filter), ("@d", data), ("@e", expires)),
        });
        return (oldValue, oldFilter, value);
    }

    /// <summary>SQLite's update of a row that is there, by what changes: the score and filter (1), the expiry (2).</summary>
    static readonly string[] UpdateRowSql =
    [
        "UPDATE lb_entries SET data = @d WHERE board = @b AND uid = @u",
        "UPDATE lb_entries SET value = @v, filter = @f, data = @d WHERE board = @b AND uid = @u",
        "UPDATE lb_entries SET data = @d, expires = @e WHERE board = @b AND uid = @u",
        "UPDATE lb_entries SET value = @v, filter = @f, data = @d, expires = @e WHERE board = @b AND uid = @u",
    ];

    /// <summary>
    /// When a row pushed now with <paramref name="life"/> leaves the board: its life from now, rounded up to a hundredth
    /// of it and at most an hour, so that a player's pushes within that time keep the same expiry and leave the expiry's
    /// index as it was. A row so lives at most a hundredth of its life longer than asked.
    /// </summary>
    static long Expiry(TimeSpan life)
    {
        var step = Math.Max(1, Math.Min((long)life.TotalMicroseconds / 100, Clock.Seconds(3_600)));
        var exact = Clock.NowMicros() + (long)life.TotalMicroseconds;
        return (exact + step - 1) / step * step;
    }

    internal static string BoardLock(string board) => "board:" + board;

    static string RowLock(string board, string uid) => "board:" + board + ":" + uid;

    /// <summary>
    /// Moves rows between the counts of scores and of blocks of scores. A score that stays where it was changes no
    /// count; the counts change in one fixed order, so two pushes never wait on each other's count rows crosswise.
    /// Each table takes all its moves in one statement. A count left at zero adds nothing to a rank; the sweep
    /// takes such rows away (<see cref="SweepEmptyCountsAsync"/>).
    /// </summary>
    /// <remarks>
    /// Given <paramref name="last"/>, the counts are the write's last statement: on PostgreSQL they go with the commit, so
    /// the count rows that every push of the same score shares are held only while the database moves them.
    /// </remarks>
    static async Task CountAsync(Tx tx, string board, List<(string Filter, long Value, int Delta)> moves, bool last = false)
    {
        // A push moves a row from one score to another: at most four counts of each kind, netted in short lists.
        var net = new List<(string Filter, long Key, int Delta)>(4);
        var blocks = new List<(string Filter, long Key, int Delta)>(4);
        foreach (var (filter, value, delta) in moves)
        {
            Net(net, AllFilter, value, delta);
            Net(blocks, AllFilter, value >> BucketBits, delta);
            if (filter != AllFilter)
            {
                Net(net, filter, value, delta);
                Net(blocks, filter, value >> BucketBits, delta);
            }
        }
        // Each statement with only its own values: on SQLite every value given is looked up by name in the statement.
        List<(string, object?)> countValues = [("@b", board)], blockValues = [("@b", board)];
        var countSql = Moves("lb_counts", "value", "c", net, countValues);
        var blockSql = Moves("lb_buckets", "bucket", "k", blocks, blockValues);
        if (countSql is null && blockSql is null)
            return;
        if (tx.Dialect.IsPostgres)
        {
            // Both tables in one round trip. Every such statement has the same shape, so two of them take their count
            // rows in the same order.
            var statements = new[] { (Sql: countSql, Values: countValues), (Sql: blockSql, Values: blockValues) }.Where(s => s.Sql is not null).ToList();
            var both = "WITH " + string.Join(", ", statements.Select((s, i) => $"m{i} AS ({s.Sql})")) + " SELECT 1";
            List<(string, object?)> parameters = [("@b", board), .. statements.SelectMany(s => s.Values.Skip(1))];
            if (last)
                await tx.LastExecAsync(both, parameters);
            else
                await tx.ExecAsync(both, parameters);
            return;
        }
        if (countSql is not null)
            await tx.ExecAsync(countSql, countValues);
        if (blockSql is not null)
            await tx.ExecAsync(blockSql, blockValues);
    }

    /// <summary>Adds <paramref name="delta"/> to the count of <paramref name="filter"/> and <paramref name="key"/> in <paramref name="into"/>.</summary>
    static void Net(List<(string Filter, long Key, int Delta)> into, string filter, long key, int delta)
    {
        for (var i = 0; i < into.Count; i++)
            if (into[i].Key == key && into[i].Filter == filter)
            {
                into[i] = (filter, key, into[i].Delta + delta);
                return;
            }
        into.Add((filter, key, delta));
    }

    /// <summary>
    /// The statement that adds each delta to its count row of <paramref name="table"/>, keyed by filter and
    /// <paramref name="key"/>, with its values added to <paramref name="parameters"/>; null when nothing moves.
    /// <paramref name="changes"/> is left without its moves of nothing, in the statement's order.
    /// </summary>
    static string? Moves(string table, string key, string prefix, List<(string Filter, long Key, int Delta)> changes, List<(string, object?)> parameters)
    {
        changes.RemoveAll(static move => move.Delta == 0);
        if (changes.Count == 0)
            return null;
        changes.Sort(static (a, b) => string.CompareOrdinal(a.Filter, b.Filter) is var c and not 0 ? c : a.Key.CompareTo(b.Key));
        for (var i = 0; i < changes.Count; i++)
        {
            var names = ParameterNames(prefix, i);
            parameters.Add((names.Filter, changes[i].Filter));
            parameters.Add((names.Key, changes[i].Key));
            parameters.Add((names.Delta, (long)changes[i].Delta));
        }
        // The statement depends only on the table and the number of moves: made once for each.
        return MovesSql.GetOrAdd((table, key, prefix, changes.Count), static shape =>
        {
            var rows = Enumerable.Range(0, shape.Count).Select(i => ParameterNames(shape.Prefix, i)).Select(n => $"(@b, {n.Filter}, {n.Key}, {n.Delta})");
            return $"INSERT INTO {shape.Table} (board, filter, {shape.Key}, n) VALUES {string.Join(", ", rows)} " +
                $"ON CONFLICT (board, filter, {shape.Key}) DO UPDATE SET n = {shape.Table}.n + excluded.n";
        });
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Table, string Key, string Prefix, int Count), string> MovesSql = new();

    static (string Filter, string Key, string Delta) ParameterNames(string prefix, int i) => (prefix, i) switch
    {
        ("c", 0) => ("@cf0", "@ck0", "@cd0"),
        ("c", 1) => ("@cf1", "@ck1", "@cd1"),
        ("k", 0) => ("@kf0", "@kk0", "@kd0"),
        ("k", 1) => ("@kf1", "@kk1", "@kd1"),
        _ => ($"@{prefix}f{i}", $"@{prefix}k{i}", $"@{prefix}d{i}"),
    };

    /// <summary>Takes away the counts that no row stands in any more.</summary>
    public static Task SweepEmptyCountsAsync(Database db) => db.WriteAsync(async tx =>
    {
        await tx.ExecAsync("DELETE FROM lb_counts WHERE n <= 0");
        await tx.ExecAsync("DELETE FROM lb_buckets WHERE n <= 0");
    });

    public async Task RemoveRowAsync(Tx tx, string board, string uid)
    {
        await tx.LockSharedAsync(BoardLock(board));
        await tx.LockAsync(RowLock(board, uid));
        var old = await tx.RowsAsync("SELECT value, filter FROM lb_entries WHERE board = @b AND uid = @u", ("@b", board), ("@u", uid));
        if (old.Count == 0)
            return;
        await tx.ExecAsync("DELETE FROM lb_entries WHERE board = @b AND uid = @u", ("@b", board), ("@u", uid));
        await CountAsync(tx, board, [((string)old[0][1]!, Convert.ToInt64(old[0][0]), -1)]);
    }

    public async Task RemoveRowEverywhereAsync(Tx tx, string uid, bool teams)
    {
        foreach (var board in options.Boards.Where(b => b.Teams == teams))
            await RemoveRowAsync(tx, board.Id, uid);
    }

    sealed record Row(string Uid, long Value, string Filter, JsonObject Data);

    // The filter's rank index holds only rows with a filter, and a query is served by it only when it says so itself.
    static string FilterClause(string filter) => filter == AllFilter ? "" : " AND filter = @f AND filter <> ''";

    static async Task<List<Row>> RowsAsync(Tx tx, string where, string order, string board, string filter, long limit, params (string, object?)[] extra)
    {
        var parameters = new List<(string, object?)> { ("@b", board), ("@f", filter), ("@lim", limit) };
        parameters.AddRange(extra);
        var rows = await tx.RowsAsync(RowsSql(tx.Dialect, filter, where, order), parameters);
        return rows.Select(r => new Row((string)r[0]!, Convert.ToInt64(r[1]), (string)r[2]!, (JsonObject)JsonNode.Parse((string)r[3]!)!)).ToList();
    }

    /// <summary>The rows of a board (of one filter's rows unless <paramref name="filter"/> is the whole board's) that match <paramref name="where"/>.</summary>
    internal static string RowsSql(SqlDialect dialect, string filter, string where, string order) =>
        $"SELECT uid, value, filter, {(dialect.IsPostgres ? "data::text" : "data")} FROM lb_entries WHERE board = @b{FilterClause(filter)} AND {where} ORDER BY {order} LIMIT @lim";

    static JsonObject Output(Row row, long rank, string me)
    {
        var result = row.Data.DeepClone().AsObject();
        result["uid"] = row.Uid;
        result["value"] = row.Value;
        result["rank"] = rank;
        result["isme"] = row.Uid == me;
        result["filterValue"] = row.Filter;
        return result;
    }

    /// <summary>The 0-based rank of a row, or -1 with the row's value when it is not on the board.</summary>
    static async Task<(long Rank, long Value, string Filter)> RankOfAsync(Tx tx, string board, string uid, bool filtered)
    {
        if (tx.Dialect.IsPostgres)
        {
            // The same sums in one statement: one round trip, and all of them seen by one snapshot.
            var found = await tx.RowsAsync(
                "WITH e AS (SELECT value, CASE WHEN @filtered THEN filter ELSE '' END AS f FROM lb_entries WHERE board = @b AND uid = @u) " +
                "SELECT e.value, e.f, " +
                $"(SELECT COALESCE(SUM(n), 0) FROM lb_buckets WHERE board = @b AND filter = e.f AND bucket > e.value >> {BucketBits})::bigint + " +
                $"(SELECT COALESCE(SUM(n), 0) FROM lb_counts WHERE board = @b AND filter = e.f AND value > e.value AND value < ((e.value >> {BucketBits}) + 1) << {BucketBits})::bigint + " +
                "(SELECT COUNT(*) FROM lb_entries x WHERE x.board = @b AND (e.f = '' OR x.filter = e.f) AND x.value = e.value AND x.uid < @u) FROM e",
                ("@filtered", filtered), ("@b", board), ("@u", uid));
            return found.Count == 0 ? (-1, 0, AllFilter) : (Convert.ToInt64(found[0][2]), Convert.ToInt64(found[0][0]), (string)found[0][1]!);
        }
        var entry = await tx.RowsAsync("SELECT value, filter FROM lb_entries WHERE board = @b AND uid = @u", ("@b", board), ("@u", uid));
        if (entry.Count == 0)
            return (-1, 0, AllFilter);
        var value = Convert.ToInt64(entry[0][0]);
        var filter = filtered ? (string)entry[0][1]! : AllFilter;
        var bucket = value >> BucketBits;
        var higherBlocks = Convert.ToInt64(await tx.ScalarAsync("SELECT COALESCE(SUM(n), 0) FROM lb_buckets WHERE board = @b AND filter = @f AND bucket > @k",
            ("@b", board), ("@f", filter), ("@k", bucket)) ?? 0L);
        var higherInBlock = Convert.ToInt64(await tx.ScalarAsync("SELECT COALESCE(SUM(n), 0) FROM lb_counts WHERE board = @b AND filter = @f AND value > @v AND value < @end",
            ("@b", board), ("@f", filter), ("@v", value), ("@end", (bucket + 1) << BucketBits)) ?? 0L);
        var higher = higherBlocks + higherInBlock;
        var ties = Convert.ToInt64(await tx.ScalarAsync($"SELECT COUNT(*) FROM lb_entries WHERE board = @b{FilterClause(filter)} AND value = @v AND uid < @u",
            ("@b", board), ("@f", filter), ("@v", value), ("@u", uid)));
        return (higher + ties, value, filter);
    }

    public async Task<JsonNode?> GetRankAsync(Tx tx, Caller caller, JsonObject args)
    {
        var board = Board(args["leaderboardId"]);
        var uid = await RowIdAsync(tx, caller, board, args["uid"]);
        var (rank, _, _) = await RankOfAsync(tx, board.Id, uid, Json.Flag(args["filtered"]) == true);
        return new JsonObject { ["currentRank"] = rank };
    }

    public async Task<JsonNode?> GetTopRanksAsync(Tx tx, Caller caller, JsonObject args)
    {
        var board = Board(args["leaderboardId"]);
        var me = board.Teams ? await ReadRules.GuildOfAsync(tx, caller.Uid) ?? "" : caller.Uid;
        var rows = await RowsAsync(tx, "1 = 1", "value DESC, uid ASC", board.Id, Filter(Json.Text(args["filterValue"])), board.TopItemsLimit);
        return new JsonArray(rows.Select((r, i) => (JsonNode)Output(r, i, me)).ToArray());
    }

    /// <summary>At most <c>count</c> rows around a row: those just above it, the row, and those just below.</summary>
    public async Task<JsonNode?> GetAroundAsync(Tx tx, Caller caller, JsonObject args)
    {
        var board = Board(args["leaderboardId"]);
        var count = (int)Math.Clamp(Json.Number(args["count"]) ?? 10, 1, 50);
        var uid = await RowIdAsync(tx, caller, board, args["uid"]);
        var (rank, value, filter) = await RankOfAsync(tx, board.Id, uid, Json.Flag(args["filtered"]) == true);
        var result = new JsonArray();
        if (rank < 0)
            return new JsonObject { ["aroundPlayers"] = result, ["currentRank"] = -1 };

        var wantAbove = (count - 1) / 2;
        var below = await BelowAsync(tx, board.Id, filter, value, uid, count - 1);
        var above = await AboveAsync(tx, board.Id, filter, value, uid, Math.Max(wantAbove, count - 1 - below.Count));
        above = above.Take(Math.Max(wantAbove, count - 1 - below.Count)).ToList();
        below = below.Take(count - 1 - above.Count).ToList();
        var self = (await RowsAsync(tx, "uid = @u", "uid", board.Id, AllFilter, 1, ("@u", uid))).Single();
        var ordered = Enumerable.Reverse(above).Append(self).Concat(below).ToList();
        var first = rank - above.Count;
        for (var i = 0; i < ordered.Count; i++)
        {
            var row = Output(ordered[i], first + i, uid);
            row["currentRank"] = first + i;
            result.Add(row);
        }
        return new JsonObject { ["aroundPlayers"] = result, ["currentRank"] = rank };
    }

    static async Task<List<Row>> AboveAsync(Tx tx, string board, string filter, long value, string uid, int limit)
    {
        if (limit <= 0)
            return [];
        var rows = await RowsAsync(tx, "value = @v AND uid < @u", "uid DESC", board, filter, limit, ("@v", value), ("@u", uid));
        if (rows.Count < limit)
            rows.AddRange(await RowsAsync(tx, "value > @v", "value ASC, uid DESC", board, filter, limit - rows.Count, ("@v", value)));
        return rows;
    }

    static async Task<List<Row>> BelowAsync(Tx tx, string board, string filter, long value, string uid, int limit)
    {
        if (limit <= 0)
            return [];
        var rows = await RowsAsync(tx, "value = @v AND uid > @u", "uid ASC", board, filter, limit, ("@v", value), ("@u", uid));
        if (rows.Count < limit)
            rows.AddRange(await RowsAsync(tx, "value < @v", "value DESC, uid ASC", board, filter, limit - rows.Count, ("@v", value)));
        return rows;
    }

    /// <summary>Writes each board's description document, so clients can read what the server keeps.</summary>
    public async Task PublishBoardsAsync(Database db)
    {
        foreach (var board in options.Boards)
        {
            var doc = new JsonObject
            {
                ["name"] = board.Name,
                ["aggregation"] = board.Aggregation,
                ["topItemsLimit"] = board.TopItemsLimit,
                ["sorting"] = "descending",
                ["isGuild"] = board.Teams,
            };
            if (board.LifeCycle.Length > 0)
                doc["seasonal"] = new JsonObject { ["lifeCycle"] = board.LifeCycle, ["historyTopCount"] = board.HistoryTopCount };
            await db.WriteAsync(async tx =>
            {
                var before = await DocumentStore.GetAsync(tx, Collections.Leaderboard, board.Id, forUpdate: true);
                if (before?.ToJsonString() != doc.ToJsonString())
                    await DocumentStore.PutAsync(tx, Collections.Leaderboard, board.Id, doc, before);
            }, "board:" + board.Id);
        }
    }

    static long SeasonMicros(string lifeCycle) => lifeCycle switch
    {
        "daily" => Clock.Seconds(86_400),
        "weekly" => Clock.Seconds(7 * 86_400),
        "monthly" => Clock.Seconds(30 * 86_400),
        _ => long.TryParse(lifeCycle, out var s) && s > 0 ? Clock.Seconds(s) : 0,
    };

    /// <summary>
    /// Ends the seasons that are over: their top rows go to the history and the board starts afresh. A season that has
    /// begun and is not over is told apart without the board's lock, which every push to the board shares.
    /// </summary>
    public async Task RollSeasonsAsync(Database db)
    {
        foreach (var board in options.Boards.Where(b => SeasonMicros(b.LifeCycle) > 0))
        {
            var began = await db.ReadAsync(tx => tx.ScalarAsync("SELECT started FROM lb_seasons WHERE board = @b", ("@b", board.Id)));
            if (began is not null && Clock.NowMicros() < Convert.ToInt64(began) + SeasonMicros(board.LifeCycle))
                continue;
            await db.WriteAsync(async tx =>
            {
                var now = Clock.NowMicros();
                var started = await tx.ScalarAsync("SELECT started FROM lb_seasons WHERE board = @b", ("@b", board.Id));
                if (started is null)
                {
                    await tx.ExecAsync("INSERT INTO lb_seasons (board, started) VALUES (@b, @t)", ("@b", board.Id), ("@t", now));
                    return;
                }
                var start = Convert.ToInt64(started);
                if (now < start + SeasonMicros(board.LifeCycle))
                    return;
                var historyId = Ids.NewId();
                await DocumentStore.PutAsync(tx, Collections.History, historyId, new JsonObject
                {
                    ["leaderboardId"] = board.Id,
                    ["type"] = board.LifeCycle,
                    ["startTime"] = start,
                    ["endTime"] = now,
                    ["ttl"] = now + Clock.Seconds(90 * 86_400),
                }, null);
                var top = await RowsAsync(tx, "1 = 1", "value DESC, uid ASC", board.Id, AllFilter, board.HistoryTopCount);
                for (var i = 0; i < top.Count; i++)
                    await DocumentStore.PutAsync(tx, Collections.TopItemsOf(historyId), $"r{i:D5}", Output(top[i], i, ""), null);
                await tx.ExecAsync("DELETE FROM lb_entries WHERE board = @b", ("@b", board.Id));
                await tx.ExecAsync("DELETE FROM lb_counts WHERE board = @b", ("@b", board.Id));
                await tx.ExecAsync("DELETE FROM lb_buckets WHERE board = @b", ("@b", board.Id));
                await tx.ExecAsync("UPDATE lb_seasons SET started = @t WHERE board = @b", ("@b", board.Id), ("@t", now));
            }, "board:" + board.Id);
        }
    }

    /// <summary>
    /// Takes every expired row off its board, a batch to a transaction. A board is first looked at without its lock,
    /// which every push to it shares: taken alone at every sweep, on each instance, it held up every push for the
    /// sweep's round trips, though most sweeps find no row expired.
    /// </summary>
    public async Task SweepExpiredAsync(Database db)
    {
        const int batch = 500;
        var now = Clock.NowMicros();
        foreach (var board in options.Boards)
        {
            if (await db.ReadAsync(tx => tx.ScalarAsync("SELECT 1 FROM lb_entries WHERE board = @b AND expires < @now LIMIT 1", ("@b", board.Id), ("@now", now))) is null)
                continue;
            int swept;
            do
            {
                swept = await db.WriteAsync(async tx =>
                {
                    var expired = await tx.RowsAsync("SELECT uid FROM lb_entries WHERE board = @b AND expires < @now LIMIT @lim",
                        ("@b", board.Id), ("@now", now), ("@lim", (long)batch));
                    foreach (var row in expired)
                        await RemoveRowAsync(tx, board.Id, (string)row[0]!);
                    return expired.Count;
                }, "board:" + board.Id);
            }
            while (swept == batch);
        }
    }
}
