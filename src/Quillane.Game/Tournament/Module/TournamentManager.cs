using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.Engine;
using Tournament.ActionRequired;
using Tournament.Config;
using Tournament.UI;
using Tournament.Utilities;

namespace Tournament.Manager;

/// <summary>
/// Chooses the plan of the running season from the schedule, or from its cache when the schedule has
/// none, and starts the pipeline with it.
/// </summary>
public sealed class TournamentManager : SingletonMono<TournamentManager>
{
    public string TournamentTypeString = "tournament";
    public TournamentConfig config = new();
    public TournamentButtonManager? buttonManager;
    public TournamentButtonsAction? buttonsAction;
    public TournamentActionsRequired actionRequired = new();
    public bool isHaveActiveTour;
    private Random? _random;

    /// <summary>The contest's own draws, seeded from the run's seed, so that it never shifts the draws of levels.</summary>
    public Random Random => _random ??= new Random(unchecked(World.Options.Seed * 31 + 0x70A7));

    /// <summary>Where the plans come from; the schedule of remote configuration unless replaced.</summary>
    public Func<string, TournamentEventConfig[]> FetchEvents = type =>
        Quillane.Foundation.GameEventManager.I?.FetchEvents<TournamentEventConfig>(type) ?? [];

    public TournamentConfig TournamentConfig => config;
    public TournamentButtonManager? TournamentButtonManager => buttonManager;
    public TournamentButtonsAction? TournamentButtonsAction => buttonsAction;
    public TournamentActionsRequired TournamentActionsRequired => actionRequired;

    /// <summary>An enabled valid plan was seen since the app started.</summary>
    public bool IsHaveValidTour { get; private set; }

    /// <summary>The last choice kept the joined season whose result is still pending.</summary>
    public bool IsHadSameTourPrevious { get; private set; }

    public void CallLoadConfig() => LoadRemoteConfigFirebaseTournament();

    public void LoadRemoteConfigFirebaseTournament()
    {
        isHaveActiveTour = FindValidConfig(FetchEvents(TournamentTypeString));
        if (isHaveActiveTour)
            return;
        if (LoadCache() is { } cached)
            isHaveActiveTour = FindValidConfig(cached);
        if (!isHaveActiveTour)
            config.Event_ConditionChecker_TimeCalculator_DisableTour.Raise();
    }

    public void LoadLocalValueTournament() => config.Event_TournamentManager_LoadConfigLocal.Raise();

    public bool FindValidConfig(TournamentEventConfig[] configs)
    {
        IsHadSameTourPrevious = false;
        TournamentEventConfig? chosen = null;
        var prefs = config.TournamentDataPrefs;
        foreach (var candidate in configs)
        {
            if (candidate is null || !candidate.IsValid())
                continue;
            SaveCache(configs);
            if (!candidate.enable)
                continue;
            IsHaveValidTour = true;
            if (candidate.IsInSeason(TournamentTime.Now))
            {
                config.TournamentEventConfig = candidate;
                chosen = candidate;
            }
            else
                config.TournamentEventConfig ??= candidate;
            if (candidate.Key == prefs.GetLatestConfigKey() && config.HasJoined
                && (prefs.GetHasShowFinished() == 0 || (config.IsUserHaveReward() && prefs.GetHasClaimRewardPrefs() == 0)))
            {
                IsHadSameTourPrevious = true;
                chosen = candidate;
                break;
            }
        }
        if (chosen is not null)
        {
            config.TournamentEventConfig = chosen;
            prefs.SetLatestConfigKey(chosen.Key);
            config.Event_TournamentManager_LoadConfigRemote.Raise();
            return true;
        }
        if (config.TimeEventConfig is null)
            return false;
        if (!config.TimeEventConfig.IsInSeason(TournamentTime.Now))
        {
            config.Event_ConditionChecker_TimeCalculator_DisableTour.Raise();
            prefs.RestartTournamentData();
        }
        return false;
    }

    /// <summary>The cached plans with their keys, or null when the cache is empty or unreadable.</summary>
    public TournamentEventConfig[]? LoadCache()
    {
        var text = config.TournamentDataPrefs.GetCacheConfigs();
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            if (JsonNode.Parse(text) is not JsonArray array)
                return null;
            var list = new List<TournamentEventConfig>();
            foreach (var item in array)
            {
                if (item is not JsonObject entry || entry.Deserialize<TournamentEventConfig>() is not { } parsed)
                    continue;
                parsed.Key = entry[KeyMember] is JsonValue key && key.TryGetValue<string>(out var k) ? k : "";
                list.Add(parsed);
            }
            return [.. list];
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private const string KeyMember = "Key";

    /// <summary>Writes the plans with each one's schedule key, which the record itself does not write, so a joined season is still known when only the cache answers.</summary>
    public void SaveCache(TournamentEventConfig[] configs)
    {
        var array = new JsonArray();
        foreach (var c in configs)
        {
            if (c is null || JsonSerializer.SerializeToNode(c) is not JsonObject entry)
                continue;
            entry[KeyMember] = c.Key;
            array.Add(entry);
        }
        var text = array.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        Log.Info("Tournament cache: " + text);
        config.TournamentDataPrefs.SetCacheConfigs(text);
    }
}
