using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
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
    /// A row of the result, where it stands in <see cref="rowBytes"/>: the values it is ordered by (for putting a new
    /// row in its place; NaN where a value is not a number), its id's characters and its document as the events carry
    /// it, in UTF-8, one after another. <see cref="Whole"/>: whether that is the whole document as stored (the reader
    /// may see every field).
    /// </summary>
    readonly record struct Row(int Start, int IdLength, int DataLength, long Version, bool Whole);

    /// <summary>
    /// The rows' bytes, in one array the result keeps. A busy team's rows are replaced every two seconds or so, longer
    /// than the collector's young generation lives: kept as objects and arrays of their own (a row, its id, its values,
    /// its document), every row made since the last young collection was still there at the next and was carried into
    /// the next generation, and the time each young collection stopped the server is the time it takes to carry what
    /// survives it. A new row's bytes go after the last; when the array is full, the rows still in the result are
    /// copied, in order, to the start of a second array kept for that, and the two change places. Both live as long as
    /// the result and are looked at by no young collection. Each is twice what its rows took when it was made, so
    /// that a result of one small document (a player's own) keeps a few hundred bytes and a team's chat a few dozen
    /// kilobytes.
    /// </summary>
    byte[] rowBytes = [];
    byte[]? spareRowBytes;
    int rowBytesUsed;
    const int MinRowBytes = 256;
    readonly int keyBytes = query.Orders.Count * sizeof(double);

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
    readonly List<(long Version, int Start, int Length)> departed = [];
    /// <summary>The departed ids' characters, one after another, for the same reason as <see cref="rowBytes"/>.</summary>
    char[] departedIds = [];
    int departedIdsUsed;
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
    void Depart(Row row)
    {
        var id = IdOf(row);
        if (departedIdsUsed + id.Length > departedIds.Length)
            Array.Resize(ref departedIds, (int)BitOperations.RoundUpToPowerOf2((uint)(2 * (departedIdsUsed + id.Length))));
        id.CopyTo(departedIds.AsSpan(departedIdsUsed));
        departed.Add((version + 1, departedIdsUsed, id.Length));
        departedIdsUsed += id.Length;
        // Trimmed in steps, so that most departures move nothing.
        if (departed.Count > 2 * maxDeparted)
        {
            var drop = departed.Count - maxDeparted;
            departedAfter = departed[drop - 1].Version;
            departed.RemoveRange(0, drop);
            var from = departed[0].Start;
            departedIds.AsSpan(from, departedIdsUsed - from).CopyTo(departedIds);
            departedIdsUsed -= from;
            for (var i = 0; i < departed.Count; i++)
                departed[i] = departed[i] with { Start = departed[i].Start - from };
        }
    }

    ReadOnlySpan<char> DepartedId(int i) => departedIds.AsSpan(departed[i].Start, departed[i].Length);

    ReadOnlySpan<double> KeysOf(Row row) => MemoryMarshal.Cast<byte, double>(rowBytes.AsSpan(row.Start, keyBytes));

    ReadOnlySpan<char> IdOf(Row row) => MemoryMarshal.Cast<byte, char>(rowBytes.AsSpan(row.Start + keyBytes, row.IdLength * sizeof(char)));

    ReadOnlySpan<byte> DataOf(Row row) => rowBytes.AsSpan(row.Start + keyBytes + row.IdLength * sizeof(char), row.DataLength);

    int Size(int idLength, int dataLength) => keyBytes + idLength * sizeof(char) + dataLength;

    /// <summary>Where the next row may start: every row starts on a multiple of eight, for its values.</summary>
    static int Aligned(int at) => (at + 7) & ~7;

    /// <summary>Puts a row's bytes at <paramref name="at"/> of <paramref name="into"/>.</summary>
    void Put(byte[] into, int at, ReadOnlySpan<double> keys, ReadOnlySpan<char> id, ReadOnlySpan<byte> data)
    {
        MemoryMarshal.AsBytes(keys).CopyTo(into.AsSpan(at));
        MemoryMarshal.AsBytes(id).CopyTo(into.AsSpan(at + keyBytes));
        data.CopyTo(into.AsSpan(at + keyBytes + id.Length * sizeof(char)));
    }

    /// <summary>A new row, its bytes put after the last row's.</summary>
    Row NewRow(ReadOnlySpan<double> keys, ReadOnlySpan<char> id, ReadOnlySpan<byte> data, long rowVersion, bool whole)
    {
        var size = Size(id.Length, data.Length);
        if (Aligned(rowBytesUsed) + size > rowBytes.Length)
            Compact(size);
        var start = Aligned(rowBytesUsed);
        Put(rowBytes, start, keys, id, data);
        rowBytesUsed = start + size;
        return new Row(start, id.Length, data.Length, rowVersion, whole);
    }

    /// <summary>An array of rows' bytes for <paramref name="needed"/> bytes and as many again to come: the spare one when it fits.</summary>
    byte[] Spare(int needed)
    {
        var length = Math.Max(MinRowBytes, (int)BitOperations.RoundUpToPowerOf2((uint)(2 * needed)));
        // A result whose rows grew small again gives back what they took.
        if (spareRowBytes is not { } spare || spare.Length < length || spare.Length > 4 * length)
            spare = new byte[length];
        spareRowBytes = null;
        return spare;
    }

    /// <summary>Copies the rows to the start of the spare array, with room for <paramref name="room"/> bytes more, and makes it theirs.</summary>
    void Compact(int room)
    {
        var needed = room + 8;
        foreach (var row in rows)
            needed += Aligned(Size(row.IdLength, row.DataLength));
        var into = Spare(needed);
        var at = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var size = Size(row.IdLength, row.DataLength);
            rowBytes.AsSpan(row.Start, size).CopyTo(into.AsSpan(at));
            rows[i] = row with { Start = at };
            at = Aligned(at + size);
        }
        (spareRowBytes, rowBytes, rowBytesUsed) = (rowBytes, into, at);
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
                var ids = new string[rows.Count];
                var before = new Dictionary<string, int>(rows.Count);
                for (var i = 0; i < rows.Count; i++)
                    before.TryAdd(ids[i] = new string(IdOf(rows[i])), i);
                var changed = false;
                // Each row found: the row it was, or its new bytes and values.
                var next = new List<(string Id, int Old, byte[]? Data, double[]? Keys)>(found.Count);
                var needed = 8;
                foreach (var doc in found)
                {
                    var visible = ReadRules.InQuery(reader, Query.Collection, doc);
                    var bytes = Encoding.UTF8.GetBytes(visible.ToJsonString());
                    if (before.TryGetValue(doc.Id, out var old) && DataOf(rows[old]).SequenceEqual(bytes))
                        next.Add((doc.Id, old, null, null));
                    else
                    {
                        changed = true;
                        using var fields = JsonDocument.Parse(bytes);
                        var keys = new double[Query.Orders.Count];
                        Keys(fields.RootElement, keys);
                        next.Add((doc.Id, -1, bytes, keys));
                    }
                    needed += Aligned(Size(doc.Id.Length, bytes.Length));
                }
                if (changed || next.Count != rows.Count || !next.Select(r => r.Id).SequenceEqual(ids) || !loaded)
                {
                    var staying = next.Select(r => r.Id).ToHashSet();
                    for (var i = 0; i < rows.Count; i++)
                        if (!staying.Contains(ids[i]))
                            Depart(rows[i]);
                    // The new result's rows, written afresh into the spare array.
                    var into = Spare(needed);
                    var made = new List<Row>(next.Count);
                    var at = 0;
                    foreach (var (id, old, data, keys) in next)
                    {
                        Row row;
                        if (data is null)
                        {
                            row = rows[old] with { Start = at };
                            rowBytes.AsSpan(rows[old].Start, Size(row.IdLength, row.DataLength)).CopyTo(into.AsSpan(at));
                        }
                        else
                        {
                            row = new Row(at, id.Length, data.Length, version + 1, false);
                            Put(into, at, keys, id, data);
                        }
                        made.Add(row);
                        at = Aligned(at + Size(row.IdLength, row.DataLength));
                    }
                    version++;
                    (spareRowBytes, rowBytes, rowBytesUsed, rows) = (rowBytes, into, at, made);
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
            if (IdOf(rows[i]).SequenceEqual(change.Id))
            {
                index = i;
                break;
            }
        // The same document again, as the word of this instance's own write coming back from the other instances'
        // channel: nothing to read.
        if (!change.Deleted && index >= 0 && change.Data is not null && rows[index].Whole && ChangedDoc.Same(DataOf(rows[index]), change.Data))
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
        Span<double> keys = Query.Orders.Count <= 8 ? stackalloc double[Query.Orders.Count] : new double[Query.Orders.Count];
        if (ReadRules.Cuts(reader, Query.Collection, change.Id))
        {
            // Another player's own document, cut down to its public fields: the one kind of row that is not the
            // document as it came.
            var visible = ReadRules.InQuery(reader, Query.Collection, new StoredDoc(change.Id, (JsonObject)JsonNode.Parse(written)!));
            (text, whole) = (Encoding.UTF8.GetBytes(visible.ToJsonString()), false);
            using var fields = JsonDocument.Parse(text);
            Keys(fields.RootElement, keys);
        }
        else
        {
            (text, whole) = (written, taken.Whole);
            Keys(data, keys);
        }
        if (index >= 0 && DataOf(rows[index]).SequenceEqual(text))
        {
            if (whole && !rows[index].Whole)
                rows[index] = rows[index] with { Whole = true };
            return true;
        }
        // Its place among the other rows, found before anything moves: a tie leaves the result to the query.
        var place = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i == index)
                continue;
            var order = Compare(keys, KeysOf(rows[i]));
            if (order is null)
                return false;
            if (order < 0)
                break;
            place++;
        }
        if (place >= Query.Limit)
            // Past the end of a full result: it changes nothing unless the row was in it and has dropped out.
            return index < 0;
        // Made once its place is known: a row past the end of the result takes no room.
        var row = NewRow(keys, change.Id, text, version + 1, whole);
        if (index >= 0)
            rows.RemoveAt(index);
        rows.Insert(place, row);
        if (rows.Count > Query.Limit)
        {
            Depart(rows[^1]);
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
        Depart(rows[index]);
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

    /// <summary>The values a row is ordered by, one per order of the query: NaN where it is not a number (no JSON number reads as NaN).</summary>
    void Keys(JsonElement data, Span<double> keys)
    {
        for (var i = 0; i < keys.Length; i++)
            keys[i] = FieldPath.TryGet(data, Query.Orders[i].Path, out var field) && field.ValueKind == JsonValueKind.Number && field.TryGetDouble(out var value) ? value : double.NaN;
    }

    /// <summary>
    /// Negative when the row of <paramref name="a"/> comes first; null on a tie, which the database breaks its own way,
    /// and where a value it is ordered by is not a number.
    /// </summary>
    int? Compare(ReadOnlySpan<double> a, ReadOnlySpan<double> b)
    {
        for (var i = 0; i < Query.Orders.Count; i++)
        {
            var (x, y) = (a[i], b[i]);
            if (double.IsNaN(x) || double.IsNaN(y))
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
                WriteEntry(Append(text, i == 0 ? "" : ","), rows[i]);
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
        // Departures are kept in version order: those after the stream's version are the last few, from gone on.
        var gone = departed.Count;
        while (gone > 0 && departed[gone - 1].Version > since)
            gone--;
        var text = Append(Scratch(), "event: changes\ndata: {\"removed\":[");
        var first = true;
        // The newest first, each id once.
        for (var i = departed.Count - 1; i >= gone; i--)
        {
            if (Gone(DepartedId(i), i + 1))
                continue;
            AppendId(Append(text, first ? "" : ","), DepartedId(i));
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
                WriteEntry(Append(text, first ? "" : ","), row);
                first = false;
            }
        return Append(text, "]}\n\n").WrittenSpan.ToArray();

        bool Sent(Row row) => row.Version > since || Gone(IdOf(row), gone);

        // Whether the id left the result in a departure from the one at <from> on.
        bool Gone(ReadOnlySpan<char> id, int from)
        {
            for (var i = from; i < departed.Count; i++)
                if (DepartedId(i).SequenceEqual(id))
                    return true;
            return false;
        }
    }

    byte[] OrderedSince(long since)
    {
        if (order is null)
        {
            var ids = Append(Scratch(), "event: changes\ndata: {\"order\":[");
            for (var i = 0; i < rows.Count; i++)
                AppendId(Append(ids, i == 0 ? "" : ","), IdOf(rows[i]));
            order = Append(ids, "],\"docs\":[").WrittenSpan.ToArray();
        }
        var text = Scratch();
        text.Write(order);
        var first = true;
        foreach (var row in rows)
            if (row.Version > since)
            {
                WriteEntry(Append(text, first ? "" : ","), row);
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

    /// <summary>Writes the row as its result's events carry it.</summary>
    void WriteEntry(ArrayBufferWriter<byte> text, Row row)
    {
        AppendId(Append(text, "{\"id\":"), IdOf(row));
        Append(text, ",\"data\":");
        text.Write(DataOf(row));
        Append(text, "}");
    }

    /// <summary>An id as a JSON string: as it stands when it is of the ids' own alphabet, as every stored id is.</summary>
    static void AppendId(ArrayBufferWriter<byte> text, ReadOnlySpan<char> id)
    {
        if (Ids.IsSegment(id))
        {
            Append(text, "\"");
            Encoding.UTF8.GetBytes(id, text);
            Append(text, "\"");
        }
        else
            Append(text, System.Text.Json.JsonSerializer.Serialize(new string(id)));
    }
}
