using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using Quillane.Platform.Analytics;
using Quillane.Platform.Services;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

/// <summary>A game world with its platform services pointed at a server, and a way to tick while the server answers.</summary>
public sealed class ServicesWorld : IDisposable
{
    public ServicesWorld(string? serverUrl, string? profile = null, DateTime? utc = null)
    {
        Game = profile is null ? new GameWorld(utc, withProfile: true) : new GameWorld(utc, profile: profile);
        Services = PlatformServices.For(Game.World);
        Services.Configure(Game.Profile!, serverUrl);
        // Ticking waits out every request, as a windowless host does, so time-outs count game time.
        Services.TimeoutsInGameTime = true;
    }

    public GameWorld Game { get; }
    public PlatformServices Services { get; }
    public Quillane.Engine.World World => Game.World;
    public List<string> Lines => Game.Lines;

    public IReadOnlyList<AnalyticsEntry> Events(string name) => [.. Services.Analytics.Read().Where(e => e.Event == name)];

    public T Add<T>(string name = "") where T : Component, new()
    {
        var node = new Node(name.Length > 0 ? name : typeof(T).Name);
        var component = node.AddComponent<T>();
        World.Scenes.ActiveScene.Add(node);
        return component;
    }

    /// <summary>Ticks until <paramref name="done"/>, holding game time while a server request is under way, as a windowless host does.</summary>
    public void TickUntil(Func<bool> done, double realSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The condition did not come true in time.");
            if (World.PendingRequests > 0)
                Thread.Sleep(2);
            else
                World.Tick();
        }
    }

    /// <summary>Ticks <paramref name="seconds"/> of game time, waiting out server requests first.</summary>
    public void Run(double seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            TickUntil(() => World.PendingRequests == 0);
            World.Tick();
        }
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="node"/>, as a player's click.</summary>
    public void Tap(Node node)
    {
        var at = World.Stage.NodeToStage(node, node.Rect!.LocalRect.Center);
        World.Pointer.Enqueue(Quillane.Engine.Input.InputEvent.Down(at));
        Run(0.05);
        World.Pointer.Enqueue(Quillane.Engine.Input.InputEvent.Up(at));
        Run(0.05);
    }

    /// <summary>The active node named <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static Node Find(Node root, string name) =>
        root.FindDeep(name) is { ActiveInHierarchy: true } node ? node : throw new InvalidOperationException($"'{name}' is not showing.");

    /// <summary>Starts remote configuration and ticks until its first fetch has ended.</summary>
    public void FetchConfig()
    {
        Add<FirebaseRemoteConfigMgr>();
        TickUntil(() => FirebaseRemoteConfigMgr.isFinish);
    }

    /// <summary>The same profile started again.</summary>
    public ServicesWorld Restart(string? serverUrl)
    {
        World.Prefs.Flush();
        return new ServicesWorld(serverUrl, Game.Profile, Game.Clock.UtcNow);
    }

    public void Dispose() => Game.Dispose();
}
