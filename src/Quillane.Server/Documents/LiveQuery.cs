using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.Server.Auth;
using Quillane.Server.Data;
using Quillane.Server.Http;

namespace Quillane.Server.Documents;

/// <summary>
/// The current result of one live query, shared by every stream that listens to it (a team's members on its chat).
/// A committed change that can concern it is taken in where it stands, without a query: a new chat line goes
/// straight to its place. What cannot be decided here (a row that leaves a full result, a type the database orders
/// its own way) runs the query once for all its streams.
/// </summary>
sealed class LiveQuery(string key, Query query, Caller reader, Database db)
{
    /// <summary>
    /// A row of the result: its document as the events carry it, in UTF-8, and, for putting a new row in its place, the
    /// values it is ordered by (null where a value is not a number). Not the document's tree: a busy team's rows are
    /// replaced every two seconds or so, longer than the collector's young generation lives, so whatever a row keeps
    /// is carried into the next generation, where it piles up until that is collected. For the same reason a row keeps
    /// one text only, and in the bytes the events are made of (half a string's size).
    /// </summary>
    public sealed record Row(string Id, double?[] Keys, byte[] Data, long Version)
    {
        /// <summary>Whether the data is the whole document as stored (the reader may see every field).</summary>
        public bool Whole { get; init; }

        /// <summary>Writes the row as its result's events carry it.</summary>
        public void WriteEntry(ArrayBufferWriter<byte> text)
        {
            AppendId(Append(text, "{\"id\":"), Id);
            Append(text, ",\"data\":");
            text.Write(Data);
            Append(text, "}");
        }
    }

    readonly object gate = new();
    readonly string[] partitions = query.Filters
        .Where(f => f.Op == "=" && DocumentStore.PartitionFields.Contains(f.Path) && Json.Text(f.Operand) is not null)
        .Select(f => f.Path + "=" + Json.Text(f.Operand)).ToArray();
    readonly HashSet<Action> streams = [];
    /// <summary>The streams' wake-ups as a list made when one joins or leaves, not at every change.</summary>
    Action[]? wakeAll;
    /// <summary>The result's rows, changed where they stand: a busy team's result takes a line every few tens of milliseconds.</summary>
    List<Row> rows = [];
    /// <summary>Where the events are written before each is copied out once, for all the streams that send it.</summary>
    readonly ArrayBufferWriter<byte> scratch = new(1024);
    readonly HashSet<string> gone = [];
    long version;
    bool loaded, querying, stale;
    (long Version, byte[] Event)? full;
    /// <summary>The events of the current version for each version a stream stands at (and form), and the result's ids in order.</summary>
    readonly Dictionary<(long Since, bool Placed), byte[]> changes = [];
    long changesVersion = -1;
    /// <summary>The event most streams send next, read without the lock: from the version before the latest to it, placed.</summary>
    volatile Made? latest;
    sealed record Made(long Since, long Version, byte[] Event);
    byte[]? order;
    /// <summary>
    /// Ids that left the result, with the version that took them out: the newest <see cref="maxDeparted"/>. Every
    /// departure after version <see cref="departedAfter"/> is here, so a stream at that version or later is told
    /// which of its rows went; one further behind gets the whole result.
    /// </summary>
    readonly List<(long Version, string Id)> departed = [];
    long departedAfter;
    /// <summary>
    /// As many departures as the result holds rows, and at least a few. A stream behind by more than that has seen a
    /// result's worth of rows go, and when they went to new rows (a team's chat), the changes since would carry every
    /// row as well as the ids that went: the whole result is no more. A busy team's chat has hundreds of lines
    /// leaving a minute, and each of them kept is an id the collector carries through its generations.
    /// </summary>
    readonly int maxDeparted = Math.Max(query.Limit, 16);
    readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public string Key { get; } = key;
    public Query Query { get; } = query;
    public DateTime LastQueried { get; private set; } = DateTime.UtcNow;

    /// <summary>Resolves once the first result is in.</summary>
    public Task Ready => ready.Task;

    /// <summary>Notes that a row leaves the result in the version about to be made.</summary>
    void Depart(string id)
    {
        departed.Add((version + 1, id));
        // Trimmed in steps, so that most departures move nothing.
        if (departed.Count > 2 * maxDeparted)
        {
            var drop = departed.Count - maxDeparted;
            departedAfter = departed[drop - 1].Version;
            departed.RemoveRange(0, drop);
        }
    }

    public bool Concerns(ChangeEvent change)
    {
        if (change.Collection != Query.Collection)
            return false;
        foreach (var partition in partitions)
            if (Array.IndexOf(change.Keys, partition) < 0)
                return false;
        return true;
    }

    /// <summary>One of the keys every change that concerns this query carries (a team's channel), or null when there is none.</summary>
    public string? Partition => partitions.Length > 0 ? partitions[0] : null;

    /// <summary>Adds a stream's wake-up; the first one starts the query.</summary>
    public void Join(Action wake)
    {
        lock (gate)
        {
            if (streams.Add(wake))
                wakeAll = null;
            if (!loaded && !querying)
                StartQuery();
        }
    }

    /// <summary>Takes a stream's wake-up away; true when it was the last one.</summary>
    public bool Leave(Action wake)
    {
        lock (gate)
        {
            if (streams.Remove(wake))
                wakeAll = null;
            return streams.Count == 0;
        }
    }

    /// <summary>The result's version, read without the lock: a stream that reads an old one only looks again at its next wake.</summary>
    public long Version => Volatile.Read(ref version);

    public void Apply(ChangeEvent change)
    {
        using var doc = new ChangedDoc(change);
        Apply(doc);
    }

    /// <summary>Takes in a change whose document is read once for every result it concerns.</summary>
    public void Apply(ChangedDoc change)
    {
        Action[] wake;
        lock (gate)
        {
            if (!loaded || querying)
            {
                stale = true;
                return;
            }
            var before = version;
            if (!TakeIn(change))
            {
                StartQuery();
                return;
            }
            if (version == before)
                return;
            // Most streams stand at the version before this change: their event is made once, here.
            if (before > 0)
                latest = new Made(before, version, Changes(before, placed: true).Event);
            wake = wakeAll ??= [.. streams];
        }
        foreach (var w in wake)
            w();
    }

    /// <summary>Runs the query again for all streams, as after a long quiet spell.</summary>
    public void Refresh()
    {
        lock (gate)
        {
            if (querying)
                stale = true;
            else
                StartQuery();
        }
    }

    void StartQuery()
    {
        querying = true;
        stale = false;
        LastQueried = DateTime.UtcNow;
        _ = Task.Run(RunQueryAsync);
    }

    async Task RunQueryAsync()
    {
        List<StoredDoc>? found = null;
        try
        {
            found = await db.ReadAsync(tx => DocumentStore.QueryAsync(tx, Query));
        }
        catch (Exception)
        {
            // A failed run keeps the last result until the run after it, below.
        }
        Action[] wake;
        lock (gate)
        {
            querying = false;
            if (found is not null)
            {
                var before = rows.ToDictionary(r => r.Id);
                var changed = false;
                var next = new List<Row>(found.Count);
                foreach (var doc in found)
                {
                    var visible = ReadRules.InQuery(reader, Query.Collection, doc);
                    var text = visible.ToJsonString();
                    if (before.TryGetValue(doc.Id, out var old) && ChangedDoc.Same(old.Data, text))
                        next.Add(old);
                    else
                    {
                        changed = true;
                        var bytes = Encoding.UTF8.GetBytes(text);
                        using var fields = JsonDocument.Parse(bytes);
                        next.Add(new Row(doc.Id, Keys(fields.RootElement), bytes, version + 1));
                    }
                }
                if (changed || next.Count != rows.Count || !next.Select(r => r.Id).SequenceEqual(rows.Select(r => r.Id)) || !loaded)
                {
                    var staying = next.Select(r => r.Id).ToHashSet();
                    foreach (var row in rows.Where(r => !staying.Contains(r.Id)))
                        Depart(row.Id);
                    version++;
                    rows = next;
                }
                loaded = true;
                ready.TrySetResult();
            }
            if (found is null && streams.Count > 0)
                // Every run is asked for because the result may be behind the database (the first result, a change only
                // the query can tell, a change told during a run, a catch-up): a failed one is tried again shortly, the
                // first result's streams waiting meanwhile. Left to the next change or the half-minute refresh, a line
                // told during a run stayed out of the result for as long, though it was committed and heard.
                _ = Task.Delay(1000).ContinueWith(_ => Refresh(), TaskScheduler.Default);
            else if (stale && streams.Count > 0)
                StartQuery();
            wake = wakeAll ??= [.. streams];
        }
        foreach (var w in wake)
            w();
    }

    /// <summary>Takes a change in where it stands; false when only the query can tell the new result.</summary>
    bool TakeIn(ChangedDoc taken)
    {
        if (Query.StartAfter is not null)
            return false;
        var change = taken.Change;
        var index = -1;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Id == change.Id)
            {
                index = i;
                break;
            }
        // The same document again, as the word of this instance's own write coming back from the other instances'
        // channel: nothing to read.
        if (!change.Deleted && index >= 0 && change.Data is not null && rows[index].Whole && ChangedDoc.Same(rows[index].Data, change.Data))
            return true;
        var full = rows.Count >= Query.Limit;
        if (change.Deleted)
            return Drop(index, full);
        if (taken.Data is not { } written)
            return false;
        var data = taken.Root;
        var matches = Matches(data);
        if (matches is null)
            return false;
        if (matches == false)
            return Drop(index, full);
        byte[] text;
        bool whole;
        double?[]? keys = null;
        if (ReadRules.Cuts(reader, Query.Collection, change.Id))
        {
            // Another player's own document, cut down to its public fields: the one kind of row that is not the
            // document as it came.
            var visible = ReadRules.InQuery(reader, Query.Collection, new StoredDoc(change.Id, (JsonObject)JsonNode.Parse(written)!));
            (text, whole) = (Encoding.UTF8.GetBytes(visible.ToJsonString()), false);
            using var fields = JsonDocument.Parse(text);
            keys = Keys(fields.RootElement);
        }
        else
            (text, whole) = (written, taken.Whole);
        if (index >= 0 && rows[index].Data.AsSpan().SequenceEqual(text))
        {
            if (whole && !rows[index].Whole)
                rows[index] = rows[index] with { Whole = true };
            return true;
        }
        var row = new Row(change.Id, keys ?? Keys(data), text, version + 1) { Whole = whole };
        // Its place among the other rows, found before anything moves: a tie leaves the result to the query.
        var place = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i == index)
                continue;
            var order = Compare(row.Keys, rows[i].Keys);
            if (order is null)
                return false;
            if (order < 0)
                break;
            place++;
        }
        if (place >= Query.Limit)
            // Past the end of a full result: it changes nothing unless the row was in it and has dropped out.
            return index < 0;
        if (index >= 0)
            rows.RemoveAt(index);
        rows.Insert(place, row);
        if (rows.Count > Query.Limit)
        {
            Depart(rows[^1].Id);
            rows.RemoveAt(rows.Count - 1);
        }
        version++;
        return true;
    }

    /// <summary>A row that no longer belongs in the result; false when a full result must be read again to fill its place.</summary>
    bool Drop(int index, bool full)
    {
        if (index < 0)
            return true;
        if (full)
            return false;
        Depart(rows[index].Id);
        rows.RemoveAt(index);
        version++;
        return true;
    }

    /// <summary>Whether the document passes the filters as the database would decide; null when that is not certain here.</summary>
    bool? Matches(JsonElement data)
    {
        foreach (var filter in Query.Filters)
        {
            var found = FieldPath.TryGet(data, filter.Path, out var field);
            var isNull = !found || field.ValueKind == JsonValueKind.Null;
            if (filter.Operand is null)
            {
                if (filter.Op == "=" ? !isNull : filter.Op == "<>" ? isNull : true)
                    return false;
                continue;
            }
            if (isNull)
                return false;
            var (fieldKind, operandKind) = (Kind(field), Kind(filter.Operand));
            if (fieldKind is null || operandKind is null)
                return null;
            if (filter.Op == "<>")
            {
                if (fieldKind != operandKind)
                    return null;
                if (Same(field, filter.Operand, fieldKind.Value) is not { } same)
                    return null;
                if (same)
                    return false;
                continue;
            }
            if (fieldKind != operandKind)
                return false;
            if (filter.Op == "=")
            {
                if (Same(field, filter.Operand, fieldKind.Value) is not { } equal)
                    return null;
                if (!equal)
                    return false;
                continue;
            }
            if (fieldKind != 'n')
                return null;
            if (!field.TryGetDouble(out var a))
                return null;
            var b = filter.Operand.GetValue<double>();
            var passes = filter.Op switch { ">" => a > b, ">=" => a >= b, "<" => a < b, "<=" => a <= b, _ => false };
            if (!passes)
                return false;
        }
        foreach (var order in Query.Orders)
        {
            if (!FieldPath.TryGet(data, order.Path, out var field) || field.ValueKind == JsonValueKind.Null)
                return false;
            if (Kind(field) != 'n')
                return null;
        }
        return true;
    }

    /// <summary>n: number, t: text, f: flag; null for lists and maps.</summary>
    static char? Kind(JsonElement field) => field.ValueKind switch
    {
        JsonValueKind.Number => 'n',
        JsonValueKind.String => 't',
        JsonValueKind.True or JsonValueKind.False => 'f',
        _ => null,
    };

    /// <summary>n: number, t: text, f: flag; null for lists and maps.</summary>
    static char? Kind(JsonNode? node) => node?.GetValueKind() switch
    {
        System.Text.Json.JsonValueKind.Number => 'n',
        System.Text.Json.JsonValueKind.String => 't',
        System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => 'f',
        _ => null,
    };

    /// <summary>Whether the field holds the operand's value, compared where the field stands; null when that is not certain here.</summary>
    static bool? Same(JsonElement a, JsonNode b, char kind) => kind switch
    {
        'n' => a.TryGetDouble(out var x) ? x == b.GetValue<double>() : null,
        't' => a.ValueEquals(b.GetValue<string>()),
        'f' => a.GetBoolean() == b.GetValue<bool>(),
        _ => null,
    };

    /// <summary>The values a row is ordered by, one per order of the query: null where it is not a number.</summary>
    double?[] Keys(JsonElement data)
    {
        var keys = new double?[Query.Orders.Count];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = FieldPath.TryGet(data, Query.Orders[i].Path, out var field) && field.ValueKind == JsonValueKind.Number && field.TryGetDouble(out var value) ? value : null;
        return keys;
    }

    /// <summary>
    /// Negative when the row of <paramref name="a"/> comes first; null on a tie, which the database breaks its own way,
    /// and where a value it is ordered by is not a number.
    /// </summary>
    int? Compare(double?[] a, double?[] b)
    {
        for (var i = 0; i < Query.Orders.Count; i++)
        {
            if (a[i] is not { } x || b[i] is not { } y)
                return null;
            var c = x.CompareTo(y);
            if (c != 0)
                return Query.Orders[i].Descending ? -c : c;
        }
        return null;
    }

    /// <summary>The whole result as one server-sent event, made once per version for all streams.</summary>
    public (long Version, byte[] Event) Full()
    {
        lock (gate)
        {
            if (full is { } f && f.Version == version)
                return f;
            var text = Append(Scratch(), "data: {\"docs\":[");
            for (var i = 0; i < rows.Count; i++)
                rows[i].WriteEntry(Append(text, i == 0 ? "" : ","));
            full = (version, Append(text, "]}\n\n").WrittenSpan.ToArray());
            return full.Value;
        }
    }

    /// <summary>
    /// What changed since <paramref name="since"/>, as one "changes" event of the rows that are new or changed. Placed
    /// (what the game asks for), it holds the ids that left the result and each row's place in it: a stream applies it
    /// by taking out the ids that left and the rows that came, then putting each row in at its place, in order. The
    /// rows a stream already has keep their order, so that gives the new result. A stream too far behind for the ids
    /// that left gets the whole result. Unplaced, it holds the result's ids in order. Streams that stand at the same
    /// version share one event.
    /// </summary>
    public (long Version, byte[] Event) Changes(long since, bool placed = false)
    {
        if (placed && latest is { } last && last.Since == since && last.Version == Version)
            return (last.Version, last.Event);
        lock (gate)
        {
            if (placed && since < departedAfter)
                return Full();
            if (changesVersion != version)
            {
                changes.Clear();
                changesVersion = version;
                order = null;
            }
            if (changes.TryGetValue((since, placed), out var kept))
                return (version, kept);
            var made = placed ? PlacedSince(since) : OrderedSince(since);
            if (changes.Count < 64)
                changes[(since, placed)] = made;
            return (version, made);
        }
    }

    byte[] PlacedSince(long since)
    {
        // Departures are kept in version order: those after the stream's version are the last few.
        gone.Clear();
        for (var i = departed.Count - 1; i >= 0 && departed[i].Version > since; i--)
            gone.Add(departed[i].Id);
        var text = Append(Scratch(), "event: changes\ndata: {\"removed\":[");
        var first = true;
        foreach (var id in gone)
        {
            AppendId(Append(text, first ? "" : ","), id);
            first = false;
        }
        Append(text, "],\"at\":[");
        first = true;
        for (var i = 0; i < rows.Count; i++)
            if (Sent(rows[i]))
            {
                Append(text, first ? "" : ",");
                i.TryFormat(text.GetSpan(11), out var length, default, System.Globalization.CultureInfo.InvariantCulture);
                text.Advance(length);
                first = false;
            }
        Append(text, "],\"docs\":[");
        first = true;
        foreach (var row in rows)
            if (Sent(row))
            {
                row.WriteEntry(Append(text, first ? "" : ","));
                first = false;
            }
        var made = Append(text, "]}\n\n").WrittenSpan.ToArray();
        gone.Clear();
        return made;

        bool Sent(Row row) => row.Version > since || gone.Contains(row.Id);
    }

    byte[] OrderedSince(long since)
    {
        if (order is null)
        {
            var ids = Append(Scratch(), "event: changes\ndata: {\"order\":[");
            for (var i = 0; i < rows.Count; i++)
                AppendId(Append(ids, i == 0 ? "" : ","), rows[i].Id);
            order = Append(ids, "],\"docs\":[").WrittenSpan.ToArray();
        }
        var text = Scratch();
        text.Write(order);
        var first = true;
        foreach (var row in rows)
            if (row.Version > since)
            {
                row.WriteEntry(Append(text, first ? "" : ","));
                first = false;
            }
        return Append(text, "]}\n\n").WrittenSpan.ToArray();
    }

    /// <summary>The result's own buffer, emptied, for the event about to be made (under the lock).</summary>
    ArrayBufferWriter<byte> Scratch()
    {
        scratch.ResetWrittenCount();
        return scratch;
    }

    static ArrayBufferWriter<byte> Append(ArrayBufferWriter<byte> text, string part)
    {
        Encoding.UTF8.GetBytes(part, text);
        return text;
    }

    /// <summary>An id as a JSON string: as it stands when it is of the ids' own alphabet, as every stored id is.</summary>
    static void AppendId(ArrayBufferWriter<byte> text, string id)
    {
        if (Ids.IsSegment(id))
            Append(Append(Append(text, "\""), id), "\"");
        else
            Append(text, System.Text.Json.JsonSerializer.Serialize(id));
    }
}
