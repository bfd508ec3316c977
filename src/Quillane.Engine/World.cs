using System.Collections.Concurrent;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Events;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Engine.Storage;
using Quillane.Engine.Timing;
using Quillane.Engine.UI;

namespace Quillane.Engine;

/// <summary>How a world is set up: its seed, clock and store.</summary>
public sealed record WorldOptions
{
    public int Seed { get; init; } = Environment.TickCount;
    public IClock? Clock { get; init; }
    /// <summary>Folder of <c>prefs.json</c> and the game's other files; null keeps the store in memory.</summary>
    public string? ProfileFolder { get; init; }
    /// <summary>
    /// Exceptions in hooks fail the run: the tick still finishes, then throws the first of them.
    /// Tests and the workshop use this; a player's game only logs them.
    /// </summary>
    public bool StrictErrors { get; init; }
}

/// <summary>
/// One running game: its scenes, clocks, seeded random source, coroutines, input, store and the
/// systems that tick with it. Everything a game does happens inside <see cref="Tick"/>, on the
/// thread that calls it; other threads hand work in through <see cref="Post"/>.
/// </summary>
public sealed class World : IDisposable
{
    // Per thread, so that worlds ticking side by side on their own threads each see their own.
    [ThreadStatic]
    private static World? _current;

    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<WorldSystem> _systems = [];
    // The systems as the tick walks them: a system made during a step joins from the next walk on.
    private WorldSystem[] _ticking = [];
    private readonly List<Exception> _errors = [];
    private int _pendingRequests;
    private long _errorCount;
    private double _fixedAccumulator;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Time = new GameTime(Options.Clock ?? new SystemClock());
        Random = new Random(Options.Seed);
        Prefs = Options.ProfileFolder is { } folder ? new Prefs(folder) : new Prefs();
        WriteTrouble = new WriteTrouble(this);
        Prefs.WriteFailed += e => WriteTrouble.Report(Prefs.FileName, e);
        Prefs.WriteRecovered += () => WriteTrouble.Cleared(Prefs.FileName);
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneManager(this);
        Pointer = new InputState();
        Ui = new EventSystem(this);
        using (Enter())
            Stage = new Stage(this);
    }

    /// <summary>The world ticking on this thread. Game code reaches the engine through it.</summary>
    public static World Current => CurrentOrNull ?? throw new InvalidOperationException("No world is running on this thread.");
    public static World? CurrentOrNull => _current;

    public WorldOptions Options { get; }
    public GameTime Time { get; }
    public Random Random { get; set; }
    public Prefs Prefs { get; }

    /// <summary>The files of the profile that cannot be written now, for the game to tell the player.</summary>
    public WriteTrouble WriteTrouble { get; }
    public SceneManager Scenes { get; }
    public CoroutineRunner Coroutines { get; }
    public InputState Pointer { get; }
    public EventSystem Ui { get; }
    public Stage Stage { get; }
    public NamedEvents Events { get; } = new();
    public SharedVariables Variables { get; } = new();
    internal Lifecycle Lifecycle { get; }

    public bool LogEnabled { get; set; } = true;
    /// <summary>Keeps logging on even when the game switches it off.</summary>
    public bool ForceLog { get; set; }
    public Action<LogLevel, string> LogSink { get; set; } = Log.DefaultSink;

    /// <summary>
    /// Writes a picture of the screen as it stands to a PNG file: set by a host that draws (the test
    /// driver, the workshop), absent where nothing is drawn.
    /// </summary>
    public Action<string>? CaptureScreen { get; set; }

    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;

    /// <summary>Exceptions thrown by hooks, coroutines and posted work, oldest first.</summary>
    public IReadOnlyList<Exception> Errors => _errors;

    /// <summary>One-shot server requests under way; a windowless host holds game time still while any is.</summary>
    public int PendingRequests => Volatile.Read(ref _pendingRequests);

    /// <summary>Makes this the current world of the calling thread until disposed.</summary>
    public Scope Enter() => new(this);

    /// <summary>Runs <paramref name="action"/> on the game thread at the start of a later tick. Safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Marks a request under way; dispose the token when its answer has been posted.</summary>
    public IDisposable BeginRequest()
    {
        Interlocked.Increment(ref _pendingRequests);
        return new RequestToken(this);
    }

    public T GetSystem<T>() where T : WorldSystem, new()
    {
        foreach (var s in _systems)
            if (s is T t)
                return t;
        var created = new T();
        created.Attach(this);
        _systems.Add(created);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _ticking = [.. _systems];
        return created;
    }

    public T? FindSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems)
            if (s is T t)
                return t;
        return null;
    }

    /// <summary>One tick of 1/60 s. See the design notes for the order of its phases.</summary>
    public void Tick()
    {
        var errorsBefore = _errorCount;
        TickPhases();
        if (Options.StrictErrors && _errorCount > errorsBefore)
            throw _errors[^1];
    }

    private void TickPhases()
    {
        using var _ = Enter();
        Time.BeginTick();
        Lifecycle.BeginTick();

        while (_posted.TryDequeue(out var work))
            Guard(work, "posted work");

        Scenes.Tick();
        Pointer.BeginTick();
        Ui.Process();

        // Starts run before the first fixed step too, so a fixed hook never precedes its start.
        Lifecycle.RunStarts();
        _fixedAccumulator += Time.DeltaTime;
        while (_fixedAccumulator >= GameTime.FixedStep - 1e-7)
        {
            _fixedAccumulator -= GameTime.FixedStep;
            Time.FixedTime += GameTime.FixedStep;
            Lifecycle.RunFixedUpdates();
            foreach (var s in _ticking)
                s.FixedStep(GameTime.FixedStep);
            Coroutines.RunPhase(WaitState.FixedStep);
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Coroutines.RunPhase(WaitState.Tick);
        foreach (var s in _ticking)
            s.Update();
        Lifecycle.RunLateUpdates();
        foreach (var s in _ticking)
            s.LateUpdate();
        Stage.Layout();
        Coroutines.RunPhase(WaitState.EndOfTick);
        Lifecycle.RunMissed();
        Lifecycle.RunDestruction();
        Prefs.Commit();
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        using var _ = Enter();
        Lifecycle.Broadcast(pause: true, paused);
        if (paused)
            Prefs.Commit();
    }

    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        using var _ = Enter();
        Lifecycle.Broadcast(pause: false, focused);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
                if (root.GetComponentInChildren<T>(includeInactive) is { } found)
                    return found;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.Roots)
                root.CollectInChildren(list, includeInactive);
        return list;
    }

    private IEnumerable<Scene> AllScenes()
    {
        yield return Scenes.Persistent;
        foreach (var s in Scenes.Loaded)
            yield return s;
    }

    internal void Guard(Action action, string context)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportError(e, null, context);
        }
    }

    internal void Guard(Action action, Component c, string context)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportError(e, c, context);
        }
    }

    internal void Guard(Action<Component> action, Component c, string context)
    {
        try
        {
            action(c);
        }
        catch (Exception e)
        {
            ReportError(e, c, context);
        }
    }

    internal T? Guard<T>(Func<T> func, string context) where T : class
    {
        try
        {
            return func();
        }
        catch (Exception e)
        {
            ReportError(e, null, context);
            return null;
        }
    }

    /// <summary>Logs an exception, keeps it in <see cref="Errors"/> and goes on; tests and the workshop fail the run on any.</summary>
    public void ReportError(Exception e, Component? c, string context)
    {
        var where = c is null ? context : $"{context} of {c}";
        _errors.Add(new HookException($"Exception in {where}: {e.Message}", e));
        _errorCount++;
        LogSink(LogLevel.Error, $"Exception in {where}: {e}");
        if (_errors.Count > 1000)
            _errors.RemoveAt(0);
    }

    public void Dispose()
    {
        foreach (var s in _systems)
            s.Dispose();
        Prefs.Dispose();
    }

    public readonly struct Scope : IDisposable
    {
        private readonly World? _previous;

        internal Scope(World world)
        {
            _previous = _current;
            _current = world;
        }

        public void Dispose() => _current = _previous;
    }

    private sealed class RequestToken(World world) : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0)
                Interlocked.Decrement(ref world._pendingRequests);
        }
    }
}
