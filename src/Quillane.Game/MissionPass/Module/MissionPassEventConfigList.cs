/*
 * Keeps a pass's season events in the stored preferences, merges newly scheduled ones into them
 * and picks the one to play. The constructor that takes a name registers the list, loads the cache
 * and then merges the schedule. UpdateCurrentEvent must run before GetEventConfig can answer with
 * its choice, which MissionPassManager.CheckAvailable then builds the pass from. The registry at
 * the end is how the manager reaches the list by its event key.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using MetaLayer.MissionPass.Data;
using Quillane.Engine;
using Quillane.Foundation;

namespace MetaLayer.MissionPass;

/// <summary>
/// Every valid season event of one pass seen so far, cached so that an event can still be found
/// after it left the schedule, and the one event the player takes part in.
/// </summary>
public sealed class MissionPassEventConfigList
{
    public const string EventType = "missionpass";
    public const string CacheSuffix = "mission_pass_game_event_configs";

    /// <summary>
    /// Holds the remoteConfigKey of the chosen event. It is left out of the cache, so the choice
    /// has to be made again after a load.
    /// </summary>
    [JsonIgnore]
    public string _eventToJoin = "";

    /// <summary>
    /// JsonSerializer creates the cached copy through this constructor in LoadData, so reading the
    /// cache neither registers a list nor loads again.
    /// </summary>
    public MissionPassEventConfigList()
    {
    }

    public MissionPassEventConfigList(List<MissionPassEventConfig> configs) => missionPassEventConfigs = configs;

    public MissionPassEventConfigList(string name)
    {
        // The name comes first because the storage key is built from it, and the load comes before
        // the fetch so that new events merge into the cached ones.
        missionPassName = name;
        MissionPassEventConfigManager.Instance.AddManager(name, this);
        LoadData();
        FetchAndCacheConfigs();
    }

    [JsonPropertyName("missionPassEventConfigs")]
    public List<MissionPassEventConfig> missionPassEventConfigs { get; set; } = [];

    [JsonPropertyName("missionPassName")]
    public string missionPassName { get; set; } = "";

    /// <summary>
    /// For the name "ClassicMissionPass" the key is
    /// "ClassicMissionPassmission_pass_game_event_configs".
    /// </summary>
    public string GetPlayerPrefsKey() => missionPassName + CacheSuffix;

    public void LoadData()
    {
        var prefs = World.Current.Prefs;
        if (!prefs.HasKey(GetPlayerPrefsKey()))
            return;
        try
        {
            // Only the events are taken over; the name stays the one given to the constructor.
            if (JsonSerializer.Deserialize<MissionPassEventConfigList>(prefs.GetString(GetPlayerPrefsKey())) is { } cached)
                missionPassEventConfigs = cached.missionPassEventConfigs ?? [];
        }
        catch (JsonException)
        {
            missionPassEventConfigs = [];
        }
    }

    public void SaveData() => World.Current.Prefs.SetString(GetPlayerPrefsKey(), JsonSerializer.Serialize(this));

    public void FetchAndCacheConfigs()
    {
        if (GameEventManager.I is not { } schedule)
            return;
        var fetched = schedule.FetchEvents<MissionPassEventConfig>(EventType);
        // Without a schedule or fetched events the cached list and its stored form stay untouched.
        if (fetched.Length == 0)
            return;
        var valid = new List<MissionPassEventConfig>();
        foreach (var config in fetched)
        {
            // The season text must be filled in before IsValid, which checks the stages in
            // configData as well as the timing.
            config.configData = GameEventManager.RemoteText(config.Key);
            if (!config.IsValid())
                continue;
            config.remoteConfigKey = config.Key;
            valid.Add(config);
        }
        if (missionPassEventConfigs.Count == 0)
            missionPassEventConfigs.AddRange(valid);
        else
            foreach (var config in valid)
            {
                var replaced = false;
                // An event with a known key takes the old one's place, since UpdateCurrentEvent
                // chooses by position: cached A, B merged with a new B and C gives A, new B, C.
                for (var i = 0; i < missionPassEventConfigs.Count; i++)
                    if (missionPassEventConfigs[i].remoteConfigKey == config.remoteConfigKey)
                    {
                        missionPassEventConfigs[i] = config;
                        replaced = true;
                    }
                if (!replaced)
                    missionPassEventConfigs.Add(config);
            }
        SaveData();
    }

    /// <summary>
    /// Null when no listed event has the chosen key; where several share it, the first counts.
    /// </summary>
    public MissionPassEventConfig? GetEventConfig() =>
        missionPassEventConfigs.FirstOrDefault(c => c.remoteConfigKey == _eventToJoin);

    /// <summary>Chooses the event to join, preferring the one the saved progress was made for.</summary>
    public void UpdateCurrentEvent(MissionPassConfigData configData)
    {
        var prefs = World.Current.Prefs;
        var key = configData.PlayerPrefsKeyUserProgress;
        if (prefs.GetString(key).Contains(MissionPassConstant.KeyConditionUnlock, StringComparison.Ordinal))
            prefs.DeleteKey(key);
        var stored = prefs.HasKey(key) ? prefs.GetString(key) : "";
        var progress = MissionPassUserProgress.Parse(stored);
        if (progress is null && stored.Length > 0)
        {
            // Progress that no longer reads is as good as none: a new record is made for the running season.
            Log.Warning("Mission pass progress unreadable, dropped");
            prefs.DeleteKey(key);
        }
        if (progress is not null)
        {
            var rejoin = false;
            // The scan runs from the end and does not stop at a match, so of matches at 0 and 2
            // the key at 0 is the one kept. A match needs the very season text the progress was
            // saved with.
            for (var i = missionPassEventConfigs.Count - 1; i >= 0; i--)
            {
                var c = missionPassEventConfigs[i];
                if (!c.enable || c.configData != progress.rawData || !c.IsInEvent() || c.IsInDelayTime())
                    continue;
                _eventToJoin = c.remoteConfigKey;
                if (c.GetSeason() == progress.currentSeason && c.remoteConfigKey == progress.eventKey)
                    rejoin = true;
            }
            if (rejoin)
                return;
            // Timing is not tested here, so an enabled event that has ended can still be chosen
            // for the progress made in it. It overrides what the scan above found; if none fits,
            // that choice stays.
            foreach (var c in missionPassEventConfigs)
                if (c.enable && c.remoteConfigKey == progress.eventKey)
                    _eventToJoin = c.remoteConfigKey;
            return;
        }
        // Without progress the last enabled event that is both running and in season wins, so the
        // later list entry is preferred.
        for (var i = missionPassEventConfigs.Count - 1; i >= 0; i--)
            if (missionPassEventConfigs[i] is { enable: true } c && c.IsInEvent() && c.IsInSeason())
            {
                _eventToJoin = c.remoteConfigKey;
                return;
            }
        // The second pass drops the season condition and settles for an event that is merely
        // running.
        for (var i = missionPassEventConfigs.Count - 1; i >= 0; i--)
            if (missionPassEventConfigs[i] is { enable: true } c && c.IsInEvent())
            {
                _eventToJoin = c.remoteConfigKey;
                return;
            }
        // Clears an earlier choice, since no enabled event is running.
        _eventToJoin = "";
    }
}

/// <summary>Finds a pass's event list by the pass's name; the first list made for a name stays for the run.</summary>
public sealed class MissionPassEventConfigManager
{
    private static readonly WorldLocal<MissionPassEventConfigManager> Current = new(() => new MissionPassEventConfigManager());

    private Dictionary<string, MissionPassEventConfigList>? _eventConfigLists;

    public static MissionPassEventConfigManager Instance => Current.Value;

    /// <summary>
    /// Both AddManager and GetManager call this first, so neither depends on an earlier Init; a
    /// repeated call keeps the lists already registered.
    /// </summary>
    public void Init() => _eventConfigLists ??= [];

    public void AddManager(string name, MissionPassEventConfigList list)
    {
        Init();
        _eventConfigLists!.TryAdd(name, list);
    }

    public MissionPassEventConfigList? GetManager(string name)
    {
        Init();
        // An unknown name gives null, which MissionPassManager takes as having no season to build.
        return _eventConfigLists!.GetValueOrDefault(name);
    }
}
