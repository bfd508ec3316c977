using Quillane.Content.Caching;
using Quillane.Engine.Audio;

namespace Quillane.Content.Sounds;

/// <summary>
/// All of the game's sounds, made on demand from their recipes. <see cref="Get"/> hands out a clip at once;
/// its samples are synthesised on worker threads and appear when ready, so no tick ever waits for them.
/// <see cref="WarmUp"/> queues every clip (behind the splash); clips asked for before their turn jump the queue,
/// in the order they were asked for. Given a folder to keep them in, it stores each clip it makes there and
/// later reads it back instead of synthesising it again; music and ambience found kept there are read only
/// when first asked for.
/// </summary>
public sealed class SoundLibrary : IDisposable
{
    private readonly Dictionary<string, Entry> _entries;
    private readonly LinkedList<Entry> _queue = new();
    private readonly Lock _gate = new();
    private readonly int _maxWorkers;
    private readonly SemaphoreSlim? _permits;
    private readonly string? _keepIn;
    private LinkedListNode<Entry>? _lastAsked;
    private int _workers;
    private bool _disposed;

    /// <param name="workers">Threads that may synthesise at once; by default all cores but one.</param>
    /// <param name="keepIn">A folder where each clip made is kept for later runs, which read it back
    /// instead of synthesising it again; null keeps nothing.</param>
    public SoundLibrary(int workers = 0, string? keepIn = null)
        : this(workers, permits: null, keepIn)
    {
    }

    /// <param name="workers">Threads that may synthesise at once; by default all cores but one.</param>
    /// <param name="permits">When given, a worker takes one permit before each clip it starts, so a test can
    /// hold the workers still and let them make clips one at a time.</param>
    /// <param name="keepIn">Where clips are kept between runs, or null.</param>
    internal SoundLibrary(int workers, SemaphoreSlim? permits, string? keepIn = null)
    {
        _maxWorkers = workers > 0 ? workers : Math.Max(1, Environment.ProcessorCount - 1);
        _permits = permits;
        _keepIn = keepIn;
        _entries = SoundCatalog.All.ToDictionary(r => r.Name, r => new Entry(r), StringComparer.Ordinal);
    }

    /// <summary>Every clip name the library knows, in a fixed order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. SoundCatalog.All.Select(r => r.Name)];

    /// <summary>The role a clip was levelled for, or null for an unknown name.</summary>
    public static SoundRole? RoleOf(string name) => SoundCatalog.Find(name)?.Role;

    /// <summary>Where in the game a clip belongs, or null for an unknown name.</summary>
    public static SoundGroup? GroupOf(string name) => SoundCatalog.Find(name)?.Group;

    /// <summary>Whether a clip loops (music and ambience) rather than playing once.</summary>
    public static bool Loops(string name) => SoundCatalog.Find(name)?.Loops ?? false;

    /// <summary>
    /// The clip of that name, handed out at once and filled in by a worker; null for a name without a sound
    /// (the empty name included), which the caller treats as nothing to play.
    /// </summary>
    public AudioClip? Get(string name)
    {
        if (!_entries.TryGetValue(name, out var entry))
            return null;
        Enqueue(entry, first: true);
        return entry.Clip;
    }

    /// <summary>
    /// Queues every clip not yet made, behind any already asked for; but music and ambience already kept for
    /// this build are left to be read when first asked for. Reading one takes milliseconds, and the tracks hold
    /// tens of megabytes of samples that a start need not take in all at once, nor hold before they play.
    /// </summary>
    public void WarmUp()
    {
        foreach (var name in Names)
            if (!ReadWhenAsked(_entries[name].Recipe))
                Enqueue(_entries[name], first: false);
    }

    /// <summary>Whether the library was left to read this clip when asked for: kept music or ambience not yet asked for or queued.</summary>
    internal bool Waiting(string name)
    {
        var entry = _entries[name];
        lock (_gate)
            return !entry.Started && entry.Node is null;
    }

    private bool ReadWhenAsked(SoundRecipe recipe) =>
        recipe.Role is SoundRole.Music or SoundRole.Ambience && _keepIn is not null
        && CacheFile.Holds(Path.Combine(_keepIn, KeptFileName(recipe.Name)), KeptKey(recipe));

    /// <summary>Completes when the clip's samples are in; faults if its recipe failed.</summary>
    public Task<AudioClip> WhenReady(string name)
    {
        if (!_entries.TryGetValue(name, out var entry))
            throw new KeyNotFoundException($"There is no sound named '{name}'.");
        Enqueue(entry, first: true);
        return entry.Done.Task;
    }

    /// <summary>Warms everything up and completes when every clip is ready.</summary>
    public Task WhenAllReady()
    {
        foreach (var name in Names)
            Enqueue(_entries[name], first: false);
        return Task.WhenAll(_entries.Values.Select(e => e.Done.Task));
    }

    /// <summary>Drops every clip still waiting to be made; a clip being made is finished. Waiting clips stay silent.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _lastAsked = null;
            foreach (var entry in _queue)
            {
                entry.Node = null;
                entry.Done.TrySetCanceled();
            }
            _queue.Clear();
        }
    }

    private void Enqueue(Entry entry, bool first)
    {
        lock (_gate)
        {
            if (entry.Started || _disposed)
                return;
            if (entry.Node is { } node)
            {
                if (!first || entry.Asked)
                    return;
                _queue.Remove(node);
            }
            if (first)
            {
                // Asked-for clips queue among themselves first come, first made, all ahead of the warm-up.
                entry.Asked = true;
                entry.Node = _lastAsked is null ? _queue.AddFirst(entry) : _queue.AddAfter(_lastAsked, entry);
                _lastAsked = entry.Node;
            }
            else
            {
                entry.Node = _queue.AddLast(entry);
            }
            if (_workers >= _maxWorkers)
                return;
            _workers++;
        }
        // Own threads below normal priority, so the game's ticks and the pool's other work come first.
        new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Sound synthesis" }.Start();
    }

    private void Work()
    {
        while (true)
        {
            if (_permits is not null && !TakePermit())
                return;
            Entry entry;
            lock (_gate)
            {
                if (_queue.First is not { } node)
                {
                    _workers--;
                    // An unused permit goes back for the next worker.
                    _permits?.Release();
                    return;
                }
                entry = node.Value;
                if (node == _lastAsked)
                    _lastAsked = null;
                _queue.RemoveFirst();
                entry.Node = null;
                entry.Started = true;
            }
            try
            {
                entry.Clip.SetSamples(Make(entry.Recipe));
                entry.Done.TrySetResult(entry.Clip);
            }
            catch (Exception e)
            {
                // A broken recipe leaves a silent clip, so the game plays nothing instead of failing.
                entry.Clip.SetSamples([]);
                entry.Done.TrySetException(new InvalidOperationException($"The sound '{entry.Recipe.Name}' could not be made.", e));
            }
        }
    }

    /// <summary>The clip's samples as kept by an earlier run of this build, or else synthesised (and kept).</summary>
    private float[] Make(SoundRecipe recipe)
    {
        if (_keepIn is null)
            return recipe.Synthesize();
        var path = Path.Combine(_keepIn, KeptFileName(recipe.Name));
        var key = KeptKey(recipe);
        if (CacheFile.Read<float>(path, key) is { } kept)
            return kept;
        var samples = recipe.Synthesize();
        CacheFile.Write<float>(path, key, samples);
        return samples;
    }

    /// <summary>What a kept clip is filed under: its name and kind, and the build whose recipes made it.</summary>
    internal static string KeptKey(SoundRecipe recipe) => $"sound/{recipe.Name}/{recipe.Channels}/{ContentCache.BuildStamp}";

    /// <summary>A file name for a clip name: its letters and digits, and a hash of the whole that keeps apart names alike in those.</summary>
    internal static string KeptFileName(string name)
    {
        var plain = new string([.. name.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_')]);
        var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(name)), 0, 4);
        return $"{plain}-{hash}.bin";
    }

    /// <summary>Waits for a permit, unless the queue runs dry first; false when the worker has stopped.</summary>
    private bool TakePermit()
    {
        lock (_gate)
        {
            if (_queue.First is null)
            {
                _workers--;
                return false;
            }
        }
        _permits!.Wait();
        return true;
    }

    private sealed class Entry(SoundRecipe recipe)
    {
        public SoundRecipe Recipe { get; } = recipe;
        public AudioClip Clip { get; } = new(recipe.Name, recipe.Channels);
        public TaskCompletionSource<AudioClip> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public LinkedListNode<Entry>? Node { get; set; }
        public bool Started { get; set; }
        public bool Asked { get; set; }
    }
}
