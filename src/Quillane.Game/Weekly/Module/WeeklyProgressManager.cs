/*
 * Holds one progress record in memory and stores it as JSON text under a single preference key.
 * LoadData or ResetData puts a record into Instance, and the static readers and updaters work
 * through it: without a record the readers give null, zero or false and the updaters change
 * nothing. UpdateData copies the checkpoint manager's state into the record. It,
 * SetChallengeConfigIndex and UpdateCurrentSeason change memory only, so SaveData must follow to
 * keep the change, while the temp object methods save at once.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillane.Engine;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>One checkpoint's saved state: its index, whether it waits to be claimed and whether it was claimed.</summary>
public sealed record CheckPointStatus(int Item1, bool Item2, bool Item3);

/// <summary>
/// The player's progress in the season's chain, one record in the store: the checkpoint being filled
/// and its count, the state of the checkpoints before it, the objects drawn for the level being played,
/// and which configuration and season it belongs to.
/// </summary>
public sealed class WeeklyProgressManager
{
    /// <summary>
    /// The box is a mutable slot, so setting Instance swaps its content and leaves the WorldLocal
    /// itself alone. It starts with null, hence no record until a load or reset.
    /// </summary>
    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<WeeklyProgressManager?>> Live = new(() => new(null));

    [JsonIgnore]
    public static WeeklyProgressManager? Instance
    {
        get => Live.Value.Value;
        private set => Live.Value.Value = value;
    }

    [JsonInclude, JsonPropertyName("_previousRewardClaimed")]
    public bool _previousRewardClaimed;

    /// <summary>
    /// Null means that no checkpoint is current, which UpdateData records; a new record starts at 0
    /// instead.
    /// </summary>
    [JsonInclude, JsonPropertyName("_currentCheckPointIndex")]
    public int? _currentCheckPointIndex = 0;

    [JsonInclude, JsonPropertyName("_currentProgress")]
    public int _currentProgress;

    [JsonInclude, JsonPropertyName("_tempObject")]
    public int _tempObject;

    [JsonInclude, JsonPropertyName("_tempLevel")]
    public int _tempLevel;

    [JsonInclude, JsonPropertyName("_challengeConfigIndex")]
    public int _challengeConfigIndex;

    [JsonInclude, JsonPropertyName("_currentSeason")]
    public int _currentSeason;

    [JsonInclude, JsonPropertyName("_checkPointsStatus")]
    public List<CheckPointStatus>? _checkPointsStatus;

    // The record also writes its figures under their plain names after the fields, as earlier versions of the game did;
    // they have no setter, so reading takes the underscore keys only.
    [JsonPropertyName("CheckPointsStatus"), JsonPropertyOrder(1)]
    public List<CheckPointStatus>? CheckPointsStatusMirror => _checkPointsStatus;

    [JsonPropertyName("CurrentCheckPointIndex"), JsonPropertyOrder(1)]
    public int? CurrentCheckPointIndexMirror => _currentCheckPointIndex;

    [JsonPropertyName("CurrentProgress"), JsonPropertyOrder(1)]
    public int CurrentProgressMirror => _currentProgress;

    [JsonPropertyName("ChallengeConfigIndex"), JsonPropertyOrder(1)]
    public int ChallengeConfigIndexMirror => _challengeConfigIndex;

    [JsonPropertyName("CurrentSeason"), JsonPropertyOrder(1)]
    public int CurrentSeasonMirror => _currentSeason;

    [JsonPropertyName("PreviousRewardClaimed"), JsonPropertyOrder(1)]
    public bool PreviousRewardClaimedMirror => _previousRewardClaimed;

    private static string Key => WeeklyChallengePlayerPrefs.GetUserProgressDataPref();

    private static Quillane.Engine.Storage.Prefs Store => World.Current.Prefs;

    public static List<CheckPointStatus>? CheckPointsStatus => Instance?._checkPointsStatus;
    /// <summary>
    /// Null has two causes here: no record is loaded, or the record has no current checkpoint.
    /// </summary>
    public static int? CurrentCheckPointIndex => Instance?._currentCheckPointIndex;
    public static int CurrentProgress => Instance?._currentProgress ?? 0;
    public static int ChallengeConfigIndex => Instance?._challengeConfigIndex ?? 0;
    public static int CurrentSeason => Instance?._currentSeason ?? 0;
    public static bool PreviousRewardClaimed => Instance?._previousRewardClaimed ?? false;

    /// <summary>Reads the stored record; one that does not read starts a new record.</summary>
    public static void LoadData()
    {
        try
        {
            // Stored text holding the JSON literal null deserializes to null without throwing, so
            // the fallback covers what the catch below cannot.
            Instance = JsonSerializer.Deserialize<WeeklyProgressManager>(GetSavedData()) ?? new WeeklyProgressManager();
        }
        catch (JsonException)
        {
            Log.Warning("Weekly Challenge: the saved progress does not read; it starts over");
            Instance = new WeeklyProgressManager();
        }
    }

    public static bool HasSavedData() => Store.HasKey(Key) && !string.IsNullOrEmpty(Store.GetString(Key));

    public static string GetSavedData() => Store.GetString(Key);

    /// <summary>
    /// Only the stored text goes; Instance keeps its record, and a later SaveData would write it
    /// back.
    /// </summary>
    public static void ClearSavedData() => Store.SetString(Key, "");

    /// <summary>
    /// Replaces the record in memory only; the stored text stays as it was until SaveData runs.
    /// </summary>
    public static void ResetData() => Instance = new WeeklyProgressManager();

    public static void SaveData()
    {
        if (Instance is { } record)
            Store.SetString(Key, JsonSerializer.Serialize(record));
    }

    public static void UpdateData(CheckPointManager? checkPointManager, int currentSeason)
    {
        if (checkPointManager is null)
        {
            Log.Info("Check Point Manager is null");
            return;
        }
        if (Instance is not { } record)
            return;
        if (checkPointManager.CurrentCheckPoint is { } current)
        {
            record._currentCheckPointIndex = current.Index;
            record._currentProgress = current.CurrentValue;
        }
        else
        {
            // With no current checkpoint the count comes from the last one, or is 0 if there is
            // none.
            record._currentCheckPointIndex = null;
            record._currentProgress = checkPointManager.GetLastCheckPoint()?.CurrentValue ?? 0;
        }
        var status = checkPointManager.CheckPointsStatus();
        // Keeps the checkpoints up to and including the current one, in index order: with index 2,
        // entries 3, 0, 2, 1 become 0, 1, 2. A null or -1 index skips this and keeps the manager's
        // whole list.
        if (record._currentCheckPointIndex is { } index and not -1)
            status = [.. status.Where(s => s.Item1 <= index).OrderBy(s => s.Item1)];
        // A negative season is stored as 0 here, whereas UpdateCurrentSeason stores its argument
        // unchanged.
        record._currentSeason = Math.Max(currentSeason, 0);
        record._checkPointsStatus = status;
    }

    public static void SetChallengeConfigIndex(int index)
    {
        if (Instance is { } r)
            r._challengeConfigIndex = index;
    }

    public static void UpdateCurrentSeason(int season)
    {
        if (Instance is { } r)
            r._currentSeason = season;
    }

    public static void SetTempObject(int amount, int level)
    {
        if (Instance is not { } r)
            return;
        // Negative input is raised to zero, so (-3, 12) is kept as (0, 12).
        r._tempObject = Math.Max(amount, 0);
        r._tempLevel = Math.Max(level, 0);
        SaveData();
    }

    public static void ClearTempObject()
    {
        if (Instance is not { } r)
            return;
        r._tempObject = 0;
        // The level is set to the current one, not zeroed, so GetTempObject then returns 0 with
        // that level.
        r._tempLevel = WeeklyChallengeActionImplement.CurrentLevel;
        SaveData();
    }

    public static (int Amount, int Level) GetTempObject() => Instance is { } r ? (r._tempObject, r._tempLevel) : (0, 0);
}
