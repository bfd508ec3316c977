/*
 * Polls the remote configuration flag in a coroutine, then reads the weekly events from the
 * schedule and exposes them through Configs. OnStart begins the wait, and WaitToFetch can restart
 * it; Fetch does the reading at once. When a fetched configuration is valid, PrepareLegacyMove
 * also looks at the player's level and saved record, and leaves the old challenge's end in
 * EndDate.
 */
using System.Collections;
using System.Text.Json;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// Takes the weekly challenges of the schedule once remote configuration has answered a fetch, and
/// prepares the carry-over of a challenge an earlier version of the game was running.
/// </summary>
public sealed class WeeklyChallengeConfigDataHandler : MonoSingleton<WeeklyChallengeConfigDataHandler>
{
    public const string EventType = "collectobject";
    /// <summary>
    /// With WaitStep this gives 50 pauses of 0.2 seconds, about 10 seconds of real time, and 51
    /// checks of the flag.
    /// </summary>
    private const int MaxWaits = 50;
    private const float WaitStep = 0.2f;

    private List<WeeklyChallengeEventConfig>? _configs;
    private FetchConfigResult _result = FetchConfigResult.fail;
    private Coroutine? _cWaitForSignal;
    private int _fetchCount;

    /// <summary>The end of an earlier version's running challenge, while it waits to be carried over.</summary>
    public DateTime? EndDate { get; set; }

    public FetchConfigResult Result => _result;

    /// <summary>
    /// Null until a fetch succeeds, and also after a successful one that found no events, so
    /// success alone does not promise a list.
    /// </summary>
    public List<WeeklyChallengeEventConfig>? Configs => _result == FetchConfigResult.success ? _configs : null;

    protected override void OnStart() => WaitToFetch();

    public void WaitToFetch()
    {
        _fetchCount++;
        _result = FetchConfigResult.pending;
        // Stops an earlier wait first, so two coroutines cannot both reach Fetch.
        _cWaitForSignal?.Stop();
        _cWaitForSignal = StartCoroutine(C_WaitForSignal());
    }

    private IEnumerator C_WaitForSignal()
    {
        for (var i = 0; i <= MaxWaits; i++)
        {
            if (WeeklyChallengeActionImplement.OnDoneFetchRemoteConfig)
            {
                Fetch();
                yield break;
            }
            if (i == MaxWaits)
                yield break;
            yield return Wait.RealSeconds(WaitStep);
        }
    }

    public void Fetch()
    {
        _configs = null;
        if (GameEventManager.I is { } schedule)
        {
            schedule.FetchConfig();
            var events = schedule.FetchEvents<WeeklyChallengeEventConfig>(EventType);
            if (events.Length > 0)
                _configs = [.. events];
        }
        if (_configs is not null && _configs.Any(c => c.IsValid()))
            PrepareLegacyMove();
        _result = FetchConfigResult.success;
    }

    private void PrepareLegacyMove()
    {
        var level = WeeklyChallengeActionImplement.GetCurrentLevel?.Invoke() ?? 0;
        var prefs = World.Current.Prefs;
        // Level 10 and above with the flag at 1 carries over; level 0 marks the challenge as new;
        // levels 1 to 9 do neither.
        if (level > 9 && WeeklyChallengeActionImplement.IsOldWeeklyChallenge?.Invoke() == 1)
        {
            prefs.SetString(WeeklyChallengePlayerPrefs.GetSavedConfigPref() + "_0", JsonSerializer.Serialize(_configs![0]));
            var text = prefs.GetString(WeeklyChallengePlayerPrefs.GetLegacyDayPref());
            if (string.IsNullOrEmpty(text))
                return;
            try
            {
                if (JsonSerializer.Deserialize<VemoraModules.WeeklyChallenge.WeeklyDataDayProgress>(text) is { } legacy)
                    EndDate = legacy.ChallengeEndDate;
            }
            catch (JsonException)
            {
                // An unreadable record leaves EndDate as it was and lets Fetch finish.
                Log.Warning("Weekly Challenge: the earlier challenge's record does not read");
            }
        }
        else if (level == 0)
            WeeklyChallengeActionImplement.SetNewWeeklyChallenge?.Invoke();
    }
}
