using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Services;
using Quillane.Tournament;

namespace Quillane.Workshop.Scenes;

/// <summary>
/// Checks the cloud services on its own, fetches the remote configuration with no minimum interval, logs the
/// schedule and the two tournament plans, and makes the tournament choose its plan again. It tries once: a
/// failed check is logged and nothing more happens.
/// </summary>
public sealed class ConfigTester : Component
{
    public bool isFinish;

    /// <summary>The shape of a tournament plan, declared here for the tester's own use; nothing reads it.</summary>
    public sealed class TournamentEventConfig : DefaultEventConfig
    {
        public int LevelOpenTournament { get; set; }

        public int MaxUsersAllow { get; set; }

        public int MaxUpdateCoefficient { get; set; }

        public RewardTableRemoteConfig? RewardTable { get; set; }
    }

    /// <summary>The shape of a tournament plan's reward table; nothing reads it.</summary>
    public sealed class RewardTableRemoteConfig
    {
        public List<global::Tournament.Config.RewardPack>? rewardPacks { get; set; }
    }

    protected override void OnStart() => StartCoroutine(RemoteConfigService.Instance.CheckDependenciesThen(Fetch));

    private IEnumerator Fetch()
    {
        var config = RemoteConfigService.Instance;
        // Every run asks the server, whatever the game's own fetch left behind.
        var applied = false;
        config.SetConfigSettings(minimumFetchInterval: TimeSpan.Zero, fetchTimeout: TimeSpan.Zero, () => applied = true);
        yield return Wait.Until(() => applied);
        bool? fetched = null;
        config.FetchAndActivate(ok => fetched = ok);
        yield return Wait.Until(() => fetched is not null);
        Log.Info("EventString:" + config.GetString("GameEvent"));
        Log.Info("tournament1:" + config.GetString("tournament1"));
        Log.Info("tournament2:" + config.GetString("tournament2"));
        TournamentGame.Screens?.manager.CallLoadConfig();
    }
}
