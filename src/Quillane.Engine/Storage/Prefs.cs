using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quillane.Engine.Storage;

/// <summary>
/// The key-value store: a flat JSON object in <c>prefs.json</c>. Everything one tick changed is
/// committed together at the end of that tick, written atomically on a background thread. A file
/// that does not parse is set aside and the last good copy is used instead.
/// </summary>
public sealed class Prefs : IDisposable
{
    public const string FileName = "prefs.json";
    private const string BackupName = "prefs.json.bak";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _dir;
    private readonly object _writeGate = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly Thread? _writer;
    private string? _pending;
    private long _version, _written;
    private volatile bool _disposed;
    private bool _dirty;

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

    /// <summary>Raised on the writer thread when a write fails; the values stay pending for the next commit.</summary>
    public event Action<Exception>? WriteFailed;

    /// <summary>Set when loading found a damaged file, with the name it was set aside as.</summary>
    public string? RecoveredFrom { get; private set; }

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
            _idle.Reset();
        }
        _wake.Set();
    }

    /// <summary>Commits and waits until everything is on disk; false when it did not get there in time, as when every write fails.</summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        Commit();
        return _dir is null || _idle.Wait(timeout ?? TimeSpan.FromSeconds(10));
    }

    private string Serialize()
    {
        var sb = new StringBuilder(64 + _values.Count * 32);
        WriteObject(sb, _values);
        return sb.ToString();
    }

    private void WriteLoop()
    {
        while (!_disposed)
        {
            _wake.WaitOne(500);
            string? json;
            long version;
            lock (_writeGate)
            {
                json = _pending;
                version = _version;
                _pending = null;
            }
            if (json is null)
                continue;
            try
            {
                WriteAtomically(json);
                lock (_writeGate)
                {
                    _written = version;
                    if (_pending is null)
                        _idle.Set();
                }
            }
            catch (Exception e)
            {
                lock (_writeGate)
                    _pending ??= json;
                WriteFailed?.Invoke(e);
                Thread.Sleep(200);
            }
        }
    }

    private void WriteAtomically(string json)
    {
        var path = Path.Combine(_dir!, FileName);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(json);
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        if (File.Exists(path))
            File.Copy(path, Path.Combine(_dir!, BackupName), overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    private void Load()
    {
        var path = Path.Combine(_dir!, FileName);
        var backup = Path.Combine(_dir!, BackupName);
        if (!File.Exists(path))
        {
            if (File.Exists(backup))
                TryRead(backup);
            return;
        }
        if (TryRead(path))
            return;
        var aside = Path.Combine(_dir!, $"prefs.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}.json");
        try
        {
            File.Move(path, aside, overwrite: true);
            RecoveredFrom = Path.GetFileName(aside);
        }
        catch (IOException)
        {
            RecoveredFrom = FileName;
        }
        _values.Clear();
        if (File.Exists(backup))
            TryRead(backup);
        _dirty = true;
    }

    private bool TryRead(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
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
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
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
