using Quillane.App;
using Quillane.Economy;
using Quillane.Engine;
using Quillane.Engine.Timing;
using Quillane.Platform.Services;
using Quillane.Platform.Store;

namespace Quillane.Game.Tests.Economy;

/// <summary>
/// A run of the game's economy on a profile folder: the scene parts installed, the store answering
/// on later ticks, popups that open recorded. <see cref="Kill"/> stops a run as a crash would.
/// </summary>
internal sealed class EconomyWorld : IDisposable
{
    private readonly bool _ownsFolder;
    private World.Scope? _scope;

    private readonly Action<Engine.Scenes.Scene>? _installed;

    /// <param name="installed">Puts more of the game into the scene once the economy is in, at this start and at each after a kill.</param>
    public EconomyWorld(string? profile = null, ServiceMode store = ServiceMode.Normal, DateTime? utc = null, Action<World>? before = null, Action<Engine.Scenes.Scene>? installed = null)
    {
        _installed = installed;
        _ownsFolder = profile is null;
        Profile = profile ?? Directory.CreateTempSubdirectory("quillane-economy-").FullName;
        Clock = new SimulatedClock(utc ?? new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
        World = new World(new WorldOptions { Seed = 3, Clock = Clock, ProfileFolder = Profile, StrictErrors = true });
        _scope = World.Enter();
        // Remote configuration has applied its first fetch, as it has by the time a started game is home.
        Quillane.Foundation.GameEventManager.IsScheduleReady = true;
        before?.Invoke(World);
        PurchasingService.For(World).Mode = store;
        EconomyScreens.OpenOnTop = Opened.Add;
        Shop = EconomyScene.Install(World.Scenes.ActiveScene);
        installed?.Invoke(World.Scenes.ActiveScene);
        Tick(3);
    }

    public World World { get; }
    public SimulatedClock Clock { get; }
    public string Profile { get; }
    public ShopContentController Shop { get; }
    public List<PopupID> Opened { get; } = [];
    public PurchasingService Store => PurchasingService.For(World);
    public RestorePanel Panel => RestorePanel.I!;

    public void Tick(int ticks = 1)
    {
        for (var i = 0; i < ticks; i++)
            World.Tick();
        Assert.Empty(World.Errors);
    }

    public void Seconds(double seconds) => Tick((int)Math.Ceiling(seconds * 60));

    /// <summary>Ticks until <paramref name="done"/>, holding game time while a server answers.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, what);
            if (World.PendingRequests > 0)
                Thread.Sleep(2);
            else
                Tick();
        }
    }

    /// <summary>Points the platform's services at <paramref name="serverUrl"/>; for the world's start hook.</summary>
    public static void UseServer(World world, string serverUrl)
    {
        var services = PlatformServices.For(world);
        services.Configure(world.Options.ProfileFolder!, serverUrl);
        services.TimeoutsInGameTime = true;
    }

    /// <summary>Starts remote configuration and counts its applied fetches.</summary>
    public Func<int> StartRemoteConfig()
    {
        var fetches = 0;
        Quillane.Services.FirebaseRemoteConfigMgr.OnFetchApplied += _ => fetches++;
        var remote = new Engine.Scenes.Node("Remote");
        remote.AddComponent<Quillane.Services.FirebaseRemoteConfigMgr>();
        World.Scenes.ActiveScene.Add(remote);
        return () => fetches;
    }

    /// <summary>Presses a button of the store's sheet once it shows.</summary>
    public void Sheet(string button)
    {
        for (var i = 0; i < 5 && Store.Sheet is null; i++)
            Tick();
        var sheet = Store.Sheet ?? throw new InvalidOperationException("No purchase sheet showed.");
        sheet.Node.FindDeep(button)!.GetComponent<Engine.UI.Button>()!.Click();
    }

    /// <summary>Ends this run with nothing more written, and starts the next one on the same profile.</summary>
    public EconomyWorld Kill()
    {
        World.Prefs.Abandon();
        var next = Clock.UtcNow;
        Close();
        return new EconomyWorld(Profile, utc: next, installed: _installed);
    }

    private void Close()
    {
        _scope?.Dispose();
        _scope = null;
        World.Dispose();
    }

    public void Dispose()
    {
        Close();
        if (_ownsFolder && Directory.Exists(Profile))
            Directory.Delete(Profile, recursive: true);
    }
}
