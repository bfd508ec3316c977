using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillane.Engine.Storage;

/// <summary>
/// The key-value store: a flat JSON object in <c>prefs.json</c>. Everything one tick changed is
/// committed together at the end of that tick and written on a background thread, always to a new
/// file that then takes the old one's place, so a kill leaves either the old or the new store and
/// never part of one, and the old file's permissions never matter. Two older generations are kept
/// beside it: <c>prefs.json.bak</c> is renewed at most once a minute and <c>prefs.json.bak2</c>
/// holds the one before. Loading takes the newest copy that reads; a damaged or empty file gives way
/// to the next, and a damaged main file is set aside.
/// </summary>
public sealed class Prefs : IDisposable
{
    public const string FileName = "prefs.json";
    public const string BackupName = "prefs.json.bak";
    public const string OlderBackupName = "prefs.json.bak2";

    /// <summary>How often the backup generations move on while the game writes.</summary>
    public static readonly TimeSpan GenerationEvery = TimeSpan.FromMinutes(1);

    // A store that cannot be written tries again this often, or at once when someone flushes.
    private static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _dir;
    private readonly object _writeGate = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread? _writer;
    private string? _pending;
    private long _version, _written, _attemptsStarted, _attemptsDone;
    private bool _flushWanted;
    private Exception? _writeError;
    private volatile bool _disposed;
    private bool _dirty;

    // Only the writer thread touches these: the text known to be on disk and when the generations last moved.
    private string? _onDisk;
    private long _generationAt;
    private bool _generationMoved;

    /// <summary>A store kept in memory only.</summary>
    public Prefs() { }

    /// <summary>A store kept in <paramref name="directory"/>.</summary>
    public Prefs(string directory)
    {
        _dir = directory;
        Directory.CreateDirectory(directory);
        Load();
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "prefs writer" };
        _writer.Start();
    }

    public string? Folder => _dir;

    /// <summary>Raised on the writer thread when a write fails; the values stay pending for the next try.</summary>
    public event Action<Exception>? WriteFailed;

    /// <summary>Raised on the writer thread when a write succeeds after one or more that failed.</summary>
    public event Action? WriteRecovered;

    /// <summary>Set when loading found a damaged file, with the name it was set aside as.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>Set when every copy of the store on disk was damaged, so the store started empty.</summary>
    public bool StartedAfresh { get; private set; }

    /// <summary>Why the last write failed, or null while the store reaches the disk.</summary>
    public Exception? WriteError
    {
        get
        {
            lock (_writeGate)
                return _writeError;
        }
    }

    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v is long l ? (int)Math.Clamp(l, int.MinValue, int.MaxValue) : fallback;

    public long GetLong(string key, long fallback = 0) => _values.TryGetValue(key, out var v) && v is long l ? l : fallback;

    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) ? v switch
    {
        double d => (float)d,
        _ => fallback,
    } : fallback;

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v is string s ? s : fallback;

    public void SetInt(string key, int value) => Set(key, (long)value);
    public void SetLong(string key, long value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, (double)value);
    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Hands this tick's changes to the writer. Called by the world at the end of each tick.</summary>
    public void Commit()
    {
        if (!_dirty)
            return;
        _dirty = false;
        if (_dir is null)
            return;
        var json = Serialize();
        lock (_writeGate)
        {
            _pending = json;
            _version++;
        }
        _wake.Set();
    }

    /// <summary>
    /// Commits and waits until everything is on disk. False when a write tried after this call
    /// failed (a store that cannot be written answers at once) or when the disk did not answer in time.
    /// </summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        Commit();
        if (_dir is null)
            return true;
        var deadline = Environment.TickCount64 + (long)(timeout ?? TimeSpan.FromSeconds(10)).TotalMilliseconds;
        lock (_writeGate)
        {
            var target = _version;
            var ticket = _attemptsStarted;
            while (_written < target)
            {
                if (_attemptsDone > ticket && _writeError is not null)
                    return false;
                var left = deadline - Environment.TickCount64;
                if (_disposed || left <= 0)
                    return false;
                _flushWanted = true;
                _wake.Set();
                Monitor.Wait(_writeGate, (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }

    /// <summary>
    /// Writes the whole store again, changed or not, and waits: whether the profile can be written
    /// now, for steps that must not go on otherwise.
    /// </summary>
    public bool Rewrite(TimeSpan? timeout = null)
    {
        _dirty = true;
        return Flush(timeout);
    }

    private string Serialize()
    {
        var sb = new StringBuilder(64 + _values.Count * 32);
        WriteObject(sb, _values);
        return sb.ToString();
    }

    private void WriteLoop()
    {
        var retryAt = 0L;
        while (!_disposed)
        {
            _wake.WaitOne(500);
            string? json;
            long version, attempt;
            lock (_writeGate)
            {
                if (_pending is null || (_writeError is not null && !_flushWanted && Environment.TickCount64 < retryAt))
                    continue;
                json = _pending;
                version = _version;
                _pending = null;
                _flushWanted = false;
                attempt = ++_attemptsStarted;
            }
            // Listeners hear of the outcome before a waiting flush returns.
            try
            {
                WriteGenerations(json);
                bool recovered;
                lock (_writeGate)
                {
                    recovered = _writeError is not null;
                    _writeError = null;
                    _written = Math.Max(_written, version);
                }
                if (recovered)
                    WriteRecovered?.Invoke();
            }
            catch (Exception e)
            {
                lock (_writeGate)
                {
                    _pending ??= json;
                    _writeError = e;
                }
                retryAt = Environment.TickCount64 + (long)RetryEvery.TotalMilliseconds;
                WriteFailed?.Invoke(e);
            }
            lock (_writeGate)
            {
                _attemptsDone = attempt;
                Monitor.PulseAll(_writeGate);
            }
        }
    }

    private void WriteGenerations(string json)
    {
        var path = Path.Combine(_dir!, FileName);
        if (Directory.Exists(path))
            throw new IOException($"{FileName} in {_dir} is a folder, so the store cannot be written there.");
        // The generations move on at the first write of a run and then once a minute: the backup
        // becomes the older backup, and the text last known on disk becomes the backup.
        var now = Environment.TickCount64;
        if (_onDisk is { } previous && (!_generationMoved || now - _generationAt >= (long)GenerationEvery.TotalMilliseconds))
        {
            _generationMoved = true;
            _generationAt = now;
            try
            {
                var backup = Path.Combine(_dir!, BackupName);
                if (File.Exists(backup))
                    File.Move(backup, Path.Combine(_dir!, OlderBackupName), overwrite: true);
                WriteReplacing(backup, previous);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A backup that cannot be renewed keeps its older copy; the store itself still goes on.
            }
        }
        WriteReplacing(path, json);
        _onDisk = json;
    }

    /// <summary>Writes a new file beside <paramref name="path"/> and renames it into its place.</summary>
    private static void WriteReplacing(string path, string text)
    {
        var temp = path + ".tmp";
        if (File.Exists(temp))
            File.Delete(temp);
        using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            fs.Write(Encoding.UTF8.GetBytes(text));
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private void Load()
    {
        var path = Path.Combine(_dir!, FileName);
        var damaged = false;
        foreach (var name in new[] { FileName, BackupName, OlderBackupName })
        {
            var file = Path.Combine(_dir!, name);
            if (!File.Exists(file))
                continue;
            if (TryRead(file, out var text))
            {
                _onDisk = text;
                // A good copy found behind a damaged or missing main file is written back at once.
                _dirty = name != FileName;
                return;
            }
            damaged = true;
            if (name == FileName)
                SetAside(path);
        }
        _values.Clear();
        StartedAfresh = damaged;
        _dirty = damaged;
    }

    private void SetAside(string path)
    {
        var aside = Path.Combine(_dir!, $"prefs.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}.json");
        try
        {
            File.Move(path, aside, overwrite: true);
            RecoveredFrom = Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RecoveredFrom = FileName;
        }
    }

    /// <summary>Reads one copy; an empty file, one that does not parse or is no object counts as damaged.</summary>
    private bool TryRead(string path, out string text)
    {
        text = "";
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            _values.Clear();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                object? v = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number when IsInteger(p.Value.GetRawText()) && p.Value.TryGetInt64(out var l) => l,
                    JsonValueKind.Number => p.Value.GetDouble(),
                    _ => null,
                };
                if (v is not null)
                    _values[p.Name] = v;
            }
            text = Encoding.UTF8.GetString(bytes);
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _values.Clear();
            return false;
        }
    }

    private static bool IsInteger(string raw) => raw.IndexOfAny(['.', 'e', 'E']) < 0;

    /// <summary>Stops the writer without writing what is pending, as a killed process would.</summary>
    public void Abandon()
    {
        lock (_writeGate)
            _pending = null;
        _disposed = true;
        _wake.Set();
        _writer?.Join(2000);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        Flush(TimeSpan.FromSeconds(5));
        _disposed = true;
        lock (_writeGate)
            Monitor.PulseAll(_writeGate);
        _wake.Set();
        _writer?.Join(2000);
    }

    /// <summary>Writes the values as a flat object; doubles always carry a decimal point so they read back as floats.</summary>
    private static void WriteObject(StringBuilder sb, Dictionary<string, object> values)
    {
        sb.Append('{');
        var first = true;
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!first)
                sb.Append(',');
            first = false;
            sb.Append('\n').Append("  ").Append(JsonSerializer.Serialize(k)).Append(": ");
            switch (v)
            {
                case long l:
                    sb.Append(l.ToString(CultureInfo.InvariantCulture));
                    break;
                case double d:
                    var s = double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0.0";
                    sb.Append(s);
                    if (IsInteger(s))
                        sb.Append(".0");
                    break;
                default:
                    sb.Append(JsonSerializer.Serialize((string)v));
                    break;
            }
        }
        sb.Append("\n}\n");
    }
}
