using System.Collections;
using System.Runtime.CompilerServices;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Services;

namespace MetaLayer.MissionPass;

/// <summary>
/// The mission pass's own start of remote configuration: its two defaults (a schedule that lists only
/// the pass, and a sample season), then a fetch and activation of the server's values. The pass starts
/// only once <see cref="Initialized"/> is up; a failed fetch raises it too.
/// </summary>
public sealed class DemoFirebaseRemoteConfigMgr : Component
{
    public const string GameEventDefault = """{"events":[{"key":"MissionPass","type":"missionpass"}]}""";

    /// <summary>A sample season; its stages are nested one list too deep, so it builds no stage and the pass stays off without the server's season.</summary>
    public const string MissionPassDefault = """
        {"startDate":"2023-04-01","loop":{"type":"day","value":7,"delay":1},"levelRequired":30,"checkpoints":[[
        {"checkpoint":{"missions":["L,0"],"free":["C,20"],"vip":["C,300"]}},
        {"checkpoint":{"missions":["L,1"],"free":["H,1"],"vip":["M,4"]}},
        {"checkpoint":{"missions":["L,1"],"free":["F,100"],"vip":["F,1"]}},
        {"checkpoint":{"missions":["L,2"],"free":["M,1"],"vip":["E,150"]}},
        {"checkpoint":{"missions":["L,3"],"vip":["M,1"]}},
        {"checkpoint":{"missions":["L,3"],"free":["F,1","E,1"],"vip":["H,1","F,1"]}}]]}
        """;

    private static readonly WorldLocal<StrongBox<bool>> Done = new(() => new StrongBox<bool>());

    /// <summary>The defaults are in and the fetch has ended, whatever its outcome; never set back.</summary>
    public static bool Initialized
    {
        get => Done.Value.Value;
        private set => Done.Value.Value = value;
    }

    protected override void OnStart()
    {
        Log.Warning("FirebaseRemoteConfigMgr - Start");
        StartCoroutine(FetchRemoteConfig());
    }

    private IEnumerator FetchRemoteConfig()
    {
        Log.Warning("FetchRemoteConfig");
        var service = RemoteConfigService.Instance;
        service.SetDefaults([KeyValuePair.Create<string, object>("GameEvent", GameEventDefault), KeyValuePair.Create<string, object>("MissionPass", MissionPassDefault)]);
        yield return null;
        Log.Info("FetchRemoteConfig1");
        var set = false;
        service.SetConfigSettings(minimumFetchInterval: TimeSpan.Zero, fetchTimeout: TimeSpan.Zero, () => set = true);
        yield return Wait.Until(() => set);
        Log.Info("FetchRemoteConfig2");
        var finished = false;
        service.FetchAndActivate(_ => finished = true);
        yield return Wait.Until(() => finished);
        Log.Info("FetchRemoteConfig3");
        Log.Info("GameEvent: " + service.GetString("GameEvent"));
        Log.Info("MissionPass: " + service.GetString("MissionPass"));
        Log.Info("MissionPass2: " + service.GetString("MissionPass2"));
        Initialized = true;
    }

    /// <summary>The check of the service's dependencies, then the sequence above; nothing in the game starts it.</summary>
    public void CheckDependencies() => StartCoroutine(RemoteConfigService.Instance.CheckDependenciesThen(FetchRemoteConfig));
}
