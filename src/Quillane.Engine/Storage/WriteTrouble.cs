namespace Quillane.Engine.Storage;

/// <summary>
/// The files of the player's folder that the game cannot write, gathered from everything that keeps
/// one: the store, the save files, the credentials, the notifications and the rest. Each file is
/// reported once while it keeps failing; the news reaches the game thread on the next tick.
/// Safe to call from any thread.
/// </summary>
public sealed class WriteTrouble(World world)
{
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _failing = new(StringComparer.Ordinal);

    /// <summary>Raised on the game thread with the file's name and the reason, the first time a file fails since it last worked.</summary>
    public event Action<string, string>? Raised;

    /// <summary>The files failing now, by name, with the reason of their last failure.</summary>
    public IReadOnlyDictionary<string, string> Failing
    {
        get
        {
            lock (_gate)
                return new Dictionary<string, string>(_failing, StringComparer.Ordinal);
        }
    }

    public bool Any
    {
        get
        {
            lock (_gate)
                return _failing.Count > 0;
        }
    }

    /// <summary>A write of <paramref name="file"/> failed.</summary>
    public void Report(string file, Exception error)
    {
        var reason = error.Message;
        lock (_gate)
        {
            var first = !_failing.ContainsKey(file);
            _failing[file] = reason;
            if (!first)
                return;
        }
        world.Post(() =>
        {
            Log.Warning($"{file} cannot be written: {reason}");
            Raised?.Invoke(file, reason);
        });
    }

    /// <summary>A write of <paramref name="file"/> worked again.</summary>
    public void Cleared(string file)
    {
        lock (_gate)
            _failing.Remove(file);
    }
}
