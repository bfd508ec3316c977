using System.Numerics;
using System.Runtime.CompilerServices;
using Quillane.Desktop;
using Quillane.Engine;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Engine.Timing;
using Quillane.Engine.UI;

namespace Quillane.Driver.Session;

/// <summary>
/// The inside of a driver run: a world with a simulated clock, the game started in it, and the
/// pointer fed from outside; in a window when the start asks for one, whose loop then runs the ticks.
/// Made by <see cref="Player"/>, or directly by tools that measure the game from inside.
/// </summary>
public sealed class GameSession : IGameSession
{
    private readonly World _world;
    private readonly SimulatedClock _clock;
    private readonly List<string> _errors = [];
    private int _seenErrors;
    private Quillane.Desktop.Rendering.OffscreenRenderer? _renderer;
    private readonly WindowedWorld? _window;
    private bool _closed;

    public GameSession(SessionStart start)
    {
        _clock = new SimulatedClock(start.ClockUtc, start.LocalOffset);
        _world = new World(new WorldOptions
        {
            Seed = start.Seed,
            Clock = _clock,
            ProfileFolder = start.ProfileFolder,
        });
        _world.LogSink = (level, text) =>
        {
            if (level == LogLevel.Error)
                Console.Error.WriteLine(text);
        };
        if (start.Windowed)
        {
            try
            {
                _window = WindowedWorld.Open(_world);
            }
            catch (HostException e)
            {
                _world.Dispose();
                throw new PlayerException(e.Message);
            }
        }
        // A picture of the screen as a developer tool asks for one, at the workshop's shot size.
        _world.CaptureScreen = path => SaveShot(path, 540, 960);
        var type = Type.GetType(start.GameType, throwOnError: true)!;
        var game = (IGame)Activator.CreateInstance(type)!;
        using (_world.Enter())
            game.Start(_world, new GameLaunch { ProfileFolder = start.ProfileFolder, ServerUrl = start.ServerUrl, Windowless = !start.Windowed, Arguments = start.Arguments });
        CollectErrors();
    }

    /// <summary>The run's world, for tools that measure it from inside.</summary>
    public World World => _world;

    public long TickCount => _world.Time.TickCount;
    public double GameSeconds => _world.Time.Time;
    public DateTime UtcNow => _clock.UtcNow;

    public string[] Errors
    {
        get
        {
            CollectErrors();
            return [.. _errors];
        }
    }

    /// <summary>Runs before every tick of a windowless run, the first ones of the start included.</summary>
    public Action? BeforeTick { get; set; }

    public void Advance(int ticks)
    {
        if (_window is not null)
        {
            _window.Advance(ticks, AwaitRequests);
            if (!_window.IsOpen)
                throw new PlayerException("The window was closed.");
        }
        else
        {
            for (var i = 0; i < ticks; i++)
            {
                AwaitRequests();
                BeforeTick?.Invoke();
                _world.Tick();
                if (_shieldLimit is { } limit && _world.Time.TickCount % ShieldLookTicks == 0)
                    LookAtShield(limit);
            }
        }
        CollectErrors();
    }

    /// <summary>Game time holds still while a one-shot request is out, so slow servers never lose a test.</summary>
    private void AwaitRequests()
    {
        var waited = 0;
        while (_world.PendingRequests > 0 && waited < 30_000)
        {
            Thread.Sleep(1);
            waited++;
        }
    }

    private double? _shieldLimit;
    private double _stillSince = -1;
    private bool _stuckReported;
    private const int ShieldLookTicks = 6;

    public void WatchShield(double seconds) => _shieldLimit = seconds;

    /// <summary>Whether a shield has been held with nothing moving for longer than the limit; reported once a run.</summary>
    private void LookAtShield(double limit)
    {
        using (_world.Enter())
        {
            var shield = Quillane.App.ScreenShield.instance;
            if (shield is null || !(shield.IsShieldActive() || shield.IsEventShieldActive()) || Moving())
            {
                _stillSince = -1;
                return;
            }
            if (_stillSince < 0)
                _stillSince = _world.Time.Time;
            if (_stuckReported || _world.Time.Time - _stillSince <= limit)
                return;
            _stuckReported = true;
            _errors.Add($"the screen shield has been held for {limit:0} s with nothing moving (main catcher {(shield.IsShieldActive() ? "on" : "off")}, "
                + $"held by [{string.Join(", ", shield.Holders)}]; event catcher {(shield.IsEventShieldActive() ? "on" : "off")}). On screen: {Describe()}");
        }
    }

    /// <summary>
    /// Whether something on screen is on its way somewhere: a tween that ends (idle loops and bare
    /// delays do not count) or a burst of particles.
    /// </summary>
    private bool Moving() =>
        _world.GetSystem<Quillane.Engine.Tweens.TweenSystem>().Moving().Any()
        || _world.FindObjectsOfType<Quillane.Engine.Particles.Fountain>().Any(f => f.IsPlaying)
        || _world.FindObjectsOfType<Quillane.Engine.Particles.ParticleEmitter>().Any(e => e.IsPlaying && !e.Loop);

    public void Play()
    {
        if (_window is null)
            throw new PlayerException("This run has no window to play in.");
        _window.Run();
        CollectErrors();
    }

    public NodeInfo[] Find(string query) => Collect(node =>
    {
        var text = TextOf(node);
        return node.Name == query || text == query || (text is not null && StripTags(text) == query);
    });

    public NodeInfo[] Controls() => Collect(node => node.Components.Any(c => c is IPointerClickHandler));

    private NodeInfo[] Collect(Func<Node, bool> wanted)
    {
        var found = new List<NodeInfo>();
        foreach (var canvas in _world.Stage.Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            Collect(canvas.Node, canvas, wanted, found);
        }
        return [.. found];
    }

    /// <summary>True when nothing of the node shows in a picture of the canvas: hidden, drawn by a canvas of its own, or faded out.</summary>
    private static bool Unseen(Node node, Canvas canvas) =>
        !node.ActiveInHierarchy
        || (node.GetComponent<Canvas>() is { } nested && nested != canvas && (nested.OverrideSorting || !nested.Enabled))
        || node.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f };

    private void Collect(Node node, Canvas canvas, Func<Node, bool> wanted, List<NodeInfo> into)
    {
        if (Unseen(node, canvas))
            return;
        if (node.Rect is { } rect && wanted(node))
        {
            var text = TextOf(node);
            var r = rect.LocalRect;
            var a = _world.Stage.NodeToStage(node, r.Min);
            var b = _world.Stage.NodeToStage(node, r.Max);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            var interactable = node.Components.All(c => c is not IInteractable { IsInteractable: false });
            var info = new NodeInfo(node.Name, node.Path, text, min.X, min.Y, max.X - min.X, max.Y - min.Y, interactable);
            _found.AddOrUpdate(info, node);
            into.Add(info);
        }
        foreach (var child in node.Children)
            Collect(child, canvas, wanted, into);
    }

    public string[] PoorText(float smallest)
    {
        var poor = new List<string>();
        var labels = new List<Node>();
        foreach (var canvas in _world.Stage.Canvases)
            if (canvas.IsActiveAndEnabled)
                Shown(canvas.Node, canvas, labels);
        foreach (var node in labels)
        {
            var label = node.GetComponent<Label>()!;
            var text = StripTags(label.VisibleText);
            if (text.Length == 0 || label.Color.A <= 0.05f)
                continue;
            var content = label.ContentRect;
            var a = _world.Stage.NodeToStage(node, content.Min);
            var b = _world.Stage.NodeToStage(node, content.Max);
            // The label's scale on the stage, from how tall one local unit stands there.
            var scale = Vector2.Distance(_world.Stage.NodeToStage(node, Vector2.Zero), _world.Stage.NodeToStage(node, Vector2.UnitY));
            var size = label.RenderedSize * scale;
            if (size < smallest - 0.5f)
                poor.Add($"small {size:0} '{text}' at {node.Path}");
            if (Math.Min(a.X, b.X) < -1 || Math.Max(a.X, b.X) > Stage.Width + 1)
                poor.Add($"past the side '{text}' ({Math.Min(a.X, b.X):0} to {Math.Max(a.X, b.X):0}) at {node.Path}");
        }
        return [.. poor];
    }

    /// <summary>The labels a picture of the canvas shows, as <see cref="Collect(Node, Canvas, Func{Node, bool}, List{NodeInfo})"/> walks it.</summary>
    private static void Shown(Node node, Canvas canvas, List<Node> into)
    {
        if (Unseen(node, canvas))
            return;
        if (node.Rect is not null && node.GetComponent<Label>() is { IsActiveAndEnabled: true })
            into.Add(node);
        foreach (var child in node.Children)
            Shown(child, canvas, into);
    }

    private static readonly System.Text.RegularExpressions.Regex Tags = new("<[^<>]+>", System.Text.RegularExpressions.RegexOptions.Compiled);

    /// <summary>The text as a player reads it: rich-text tags left out, line breaks as spaces.</summary>
    private static string StripTags(string text) => Tags.Replace(text, "").Replace('\n', ' ').Trim();

    private static string? TextOf(Node node)
    {
        foreach (var c in node.Components)
            if (c is ITextSource t && c.IsActiveAndEnabled)
                return t.Text;
        return null;
    }

    public string[] BoardObjects()
    {
        using (_world.Enter())
            return Quillane.Gameplay.GameManager.Current is { } level
                ? [.. level.DragableObjects.Where(o => !o.IsInBox && !o.IsPrepareToDespawn && o.Node.ActiveInHierarchy).Select(o => o.Node.Name)]
                : [];
    }

    public string? HitAt(float x, float y) => _world.Stage.Raycast(new Vector2(x, y))?.Node.Path;

    // The node behind each answer of Find and Controls, for as long as the caller holds the answer.
    private readonly ConditionalWeakTable<NodeInfo, Node> _found = [];

    public Reach Reach(NodeInfo node)
    {
        if (!_found.TryGetValue(node, out var found))
            throw new ArgumentException($"{node.Path} is not a node this run found.", nameof(node));
        return ReachOf(_world.Stage, found);
    }

    /// <summary>
    /// The press a player could make on the node (see <see cref="IGameSession.Reach"/>), for tools that hold
    /// the game's own nodes: the middle of what shows of it, or else another point of that part, where the
    /// pointer lands on something whose click goes where the node's own would.
    /// </summary>
    public static Reach ReachOf(Stage stage, Node node)
    {
        var middle = node.Rect is { } r ? stage.NodeToStage(node, r.LocalRect.Center) : Vector2.Zero;
        if (!node.ActiveInHierarchy || node.IsDestroyed)
            return new Reach(middle.X, middle.Y, $"{node.Path} is no longer shown");
        if (stage.ShownRect(node) is not { } shown)
            return new Reach(middle.X, middle.Y, $"{node.Path} lies outside what its list or the stage shows");
        // The click a press on the node would make: its own control, or the one holding a label or picture.
        var target = EventSystem.ClickTargetOf(node);
        string? blocked = null;
        foreach (var (fx, fy) in Spots)
        {
            var at = new Vector2(shown.X + shown.Width * fx, shown.Y + shown.Height * fy);
            var hit = stage.Raycast(at)?.Node;
            if (hit is not null && (target is not null ? EventSystem.ClickTargetOf(hit) == target : Within(hit, node)))
                return new Reach(at.X, at.Y, null);
            blocked ??= hit is null
                ? $"a press on {node.Path} meets nothing that takes the pointer"
                : EventSystem.ClickTargetOf(hit) is { } other && other != target
                    ? $"{node.Path} is covered by {hit.Path}, whose press goes to {other.Path}"
                    : $"{node.Path} is covered by {hit.Path}";
        }
        return new Reach(shown.Center.X, shown.Center.Y, blocked);
    }

    private static bool Within(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == ancestor)
                return true;
        return false;
    }

    // The middle first, then round it, as a finger tries what is left of a half-covered button.
    private static readonly (float, float)[] Spots =
        [(0.5f, 0.5f), (0.2f, 0.5f), (0.8f, 0.5f), (0.5f, 0.2f), (0.5f, 0.8f), (0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f), (0.8f, 0.8f)];

    public void PointerDown(float x, float y) => _world.Pointer.Enqueue(InputEvent.Down(new Vector2(x, y)));
    public void PointerMove(float x, float y) => _world.Pointer.Enqueue(InputEvent.Move(new Vector2(x, y)));
    public void PointerUp(float x, float y) => _world.Pointer.Enqueue(InputEvent.Up(new Vector2(x, y)));
    public void Wheel(float x, float y, float delta) => _world.Pointer.Enqueue(new InputEvent(InputKind.Wheel, new Vector2(x, y), delta));
    public void TypeText(string text) => _world.Pointer.Enqueue(new InputEvent(InputKind.Text, _world.Pointer.Position, Text: text));
    public void PressKey(string key) => _world.Pointer.Enqueue(new InputEvent(InputKind.KeyDown, _world.Pointer.Position, Key: Enum.Parse<Key>(key)));

    public string? ReadPref(string key)
    {
        var p = _world.Prefs;
        if (!p.HasKey(key))
            return null;
        var s = p.GetString(key, "\u0000");
        if (s != "\u0000")
            return s;
        var l = p.GetLong(key, long.MinValue);
        return l != long.MinValue
            ? l.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : p.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // A value set from outside stands for what the profile already holds, so it is on disk before the
    // call returns: a kill soon after must not depend on how quickly the writer thread got its turn.
    public void WritePref(string key, string value)
    {
        if (long.TryParse(value, out var l))
            _world.Prefs.SetLong(key, l);
        else
            _world.Prefs.SetString(key, value);
        _world.Prefs.Flush();
    }

    public void DeletePref(string key)
    {
        _world.Prefs.DeleteKey(key);
        _world.Prefs.Flush();
    }

    public void TravelClock(TimeSpan by) => _clock.Travel(by);

    public void SetPaused(bool paused) => _world.SetPaused(paused);

    public void SetServiceMode(string service, string mode) =>
        Quillane.Platform.Services.PlatformServices.For(_world).SetMode(
            Enum.Parse<Quillane.Platform.Services.ServiceKind>(service, ignoreCase: true),
            Enum.Parse<Quillane.Platform.Services.ServiceMode>(mode, ignoreCase: true));

    public string Describe()
    {
        var names = new List<string>();
        foreach (var canvas in _world.Stage.Canvases)
            if (canvas.IsActiveAndEnabled)
                foreach (var n in canvas.Node.SelfAndDescendants())
                    if (n.ActiveInHierarchy && (TextOf(n) is { Length: > 0 } || n.Components.Any(c => c is IPointerClickHandler)))
                        names.Add(TextOf(n) is { } t ? $"{n.Name}[{t}]" : n.Name);
        return names.Count == 0 ? "(nothing)" : string.Join(", ", names.Distinct().Take(60));
    }

    private void CollectErrors()
    {
        var all = _world.Errors;
        for (; _seenErrors < all.Count; _seenErrors++)
            _errors.Add(all[_seenErrors].ToString());
    }

    public void SaveShot(string path, int width, int height)
    {
        _renderer ??= new Quillane.Desktop.Rendering.OffscreenRenderer();
        using (_world.Enter())
            _renderer.SavePng(_world, width, height, path);
    }

    public void Abandon()
    {
        _closed = true;
        _world.Prefs.Abandon();
        // As the system would for a killed process: its threads, timers, connections and native memory
        // go, with nothing more written (the store is already abandoned).
        _renderer?.Dispose();
        _window?.Dispose();
        _world.Dispose();
    }

    public void Dispose()
    {
        if (_closed)
            return;
        _closed = true;
        _renderer?.Dispose();
        _world.SetPaused(true);
        _window?.Dispose();
        _world.Dispose();
    }
}
