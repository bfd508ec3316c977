/*
 * Builds a small game world around the weekly challenge so tests can drive it without a real
 * server or home screen. The constructor fills the remote texts, points the static hooks of the
 * schedule and the challenge at this instance's fields, then adds the nodes and ticks twice. Tests
 * then call SetUp to load the configuration, move time with Tick or Travel, and read the outcome
 * from the exposed components, Shield, Tracked and Pref. The hooks are static, so the world built
 * last is the one they serve.
 */
using System.Text.Json;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Game.Tests.Foundation;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Game.Tests.Weekly;

/// <summary>
/// The weekly challenge on its own in a world on a simulated clock that it trusts: the schedule reads
/// a remote configuration given as key-value pairs, and the game's hooks are small stand-ins.
/// </summary>
internal sealed class WeeklyWorld : IDisposable
{
    /// <summary>
    /// Config pastes this text in unquoted as the Checkpoints value, so a replacement must also be
    /// a complete JSON array.
    /// </summary>
    public const string ChainJson = """[{"name":1,"mission":10,"reward":50,"type":"c"},{"name":2,"mission":20,"reward":2,"type":"l"},{"name":3,"mission":30,"reward":30,"type":"dc"}]""";

    public readonly Dictionary<string, string> Remote = new(StringComparer.Ordinal);
    public int Level;
    public int Shield;
    public readonly List<int> Tracked = [];

    public WeeklyWorld(DateTime? localStart = null, string? config = null)
    {
        // The default start is noon on Wednesday 4 March, two and a half days into the season that
        // Config opens on 2 March.
        Game = new GameWorld(localStart ?? new DateTime(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc));
        Remote["GameEvent"] = """{"events":[{"key":"weekly1","type":"collectobject"}]}""";
        // The key must match the one listed under GameEvent above, because that entry only names
        // the event and the details are looked up here.
        Remote["weekly1"] = config ?? Config();
        // Remote is read at each call, so a test can change an entry later; a missing key gives
        // empty text, not null.
        GameEventManager.RemoteText = key => Remote.GetValueOrDefault(key, "");
        GameEventManager.IsScheduleReady = true;
        WeeklyChallengeActionImplement.GetCurrentLevel = () => Level;
        // A running balance: each on adds one and each off takes one away, so zero means that they
        // are paired.
        WeeklyChallengeActionImplement.OnTogglePreventTouch = on => Shield += on ? 1 : -1;
        WeeklyChallengeActionImplement.OnTrackEventNewCheckpointProgress = Tracked.Add;
        WeeklyChallengeActionImplement.SetWillLoseObjectIcon = _ => { };
        WeeklyChallengeActionImplement.SetWillLoseObjectPosition = _ => { };
        WeeklyChallengeActionImplement.OnDoneFetchRemoteConfig = true;
        // A fetch asked for at a season's end answers on the next tick.
        WeeklyChallengeActionImplement.FetchRemoteConfig = () =>
        {
            WeeklyChallengeActionImplement.OnDoneFetchRemoteConfig = false;
            Game!.World.Post(() => WeeklyChallengeActionImplement.OnDoneFetchRemoteConfig = true);
        };
        var scene = Game.World.Scenes.ActiveScene;
        scene.Add(new Node("RealTime").With<RealTimeManager>(r => r.allowTimeCheatOpt = true));
        scene.Add(new Node("Probe").With<ConnectivityManager>(c => c.StartOnAwake = false));
        // The probe does not start by itself, so the connection is set by hand, once its node has
        // been added.
        ConnectivityManager.Instance!.IsConnected = true;
        scene.Add(new Node("Schedule").With<GameEventManager>());
        scene.Add(new Node("Kinds").With<BoosterDataHandler>());
        // The node joins the scene only after its components have been wired to each other.
        var module = new Node("Weekly");
        module.AddComponent<WeeklyChallengePlayerPrefs>();
        Manager = module.AddComponent<WeeklyChallengeManager>();
        Handler = module.AddComponent<WeeklyChallengeConfigDataHandler>();
        Queue = module.AddComponent<WeeklyDateTimeEventManager>();
        Queue.onEndChallenge = Manager.onEndChallenge;
        Queue.onEndInterval = Manager.onEndInterval;
        Chain = module.AddComponent<CheckPointManager>();
        Manager.checkPointManager = Chain;
        Manager.weeklyDataHolder = [new ThemeData { WeeklyChallengeTitle = "ONE" }, new ThemeData { WeeklyChallengeTitle = "TWO" }];
        scene.Add(module);
        Game.Tick(2);
    }

    public GameWorld Game { get; }
    public WeeklyChallengeManager Manager { get; }
    public WeeklyChallengeConfigDataHandler Handler { get; }
    public WeeklyDateTimeEventManager Queue { get; }
    public CheckPointManager Chain { get; }

    /// <summary>A weekly loop from Monday 2 March 2026 (seasons of <paramref name="days"/> days and a pause of <paramref name="delay"/>).</summary>
    public static string Config(int days = 7, int delay = 0, string objects = "[1,2]", string chain = ChainJson, string start = "2026-03-02", string end = "") =>
        $$"""{"enable":true,"startDate":"{{start}}","endDate":"{{end}}","loop":{"type":"day","value":{{days}},"delay":{{delay}}},"Objects":{{objects}},"Checkpoints":{{chain}}}""";

    /// <summary>Remote configuration arrives and the manager sets itself up, as a home entry does.</summary>
    public WeeklyWorld SetUp()
    {
        Handler.Fetch();
        Manager.ForceUpdate();
        return this;
    }

    public void Tick(int ticks = 1) => Game.Tick(ticks);

    public void Travel(TimeSpan by) => Game.Travel(by);

    /// <summary>
    /// Null means the key was never stored, which keeps it apart from a stored empty text.
    /// </summary>
    public string? Pref(string key) => Game.World.Prefs.HasKey(key) ? Game.World.Prefs.GetString(key) : null;

    public static WeeklyChallengeEventConfig Parse(string json) => JsonSerializer.Deserialize<WeeklyChallengeEventConfig>(json)!;

    public void Dispose() => Game.Dispose();
}
