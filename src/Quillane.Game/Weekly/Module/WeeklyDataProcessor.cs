/*
 * Decides which weekly configuration is in force and turns its dates into queued end moments. The
 * processor loads the saved copy for its list index, has the validator check the incoming
 * configuration and compare it with that copy, then saves and adopts it if it passes. The season
 * questions read the adopted configuration against the real-time clock on every call, caching
 * nothing. SetEvents hands the end moments to WeeklyDateTimeEventManager, and only does so when
 * the last configuration checked was usable.
 */
using System.Text.Json;
using Quillane.Engine;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>Saves and loads the copy of the configuration last accepted at one place of the list.</summary>
public sealed class WeeklyDataSaveLoader
{
    public WeeklyChallengeEventConfig? Config { get; private set; }

    private static string Key(int index) => WeeklyChallengePlayerPrefs.GetSavedConfigPref() + "_" + index;

    /// <summary>
    /// Returns false when nothing is stored, the text does not parse or it holds a JSON null;
    /// Config then keeps its earlier value.
    /// </summary>
    public bool LoadData(int configIndex)
    {
        var text = World.Current.Prefs.GetString(Key(configIndex));
        if (string.IsNullOrEmpty(text))
            return false;
        try
        {
            if (JsonSerializer.Deserialize<WeeklyChallengeEventConfig>(text) is not { } config)
                return false;
            Config = config;
            return true;
        }
        catch (JsonException)
        {
            // A copy that no longer reads counts as none: the configuration in hand is saved in its place.
            return false;
        }
    }

    public void SaveData(int configIndex)
    {
        if (Config is not null)
            World.Current.Prefs.SetString(Key(configIndex), JsonSerializer.Serialize(Config));
    }

    public void SetData(WeeklyChallengeEventConfig config, int configIndex)
    {
        Config = config;
        SaveData(configIndex);
    }
}

/// <summary>Tells a usable configuration from one that is not, and a change that starts the progress over from one that does not.</summary>
public sealed class WeeklyDataValidator
{
    /// <summary>
    /// Usable also means running right now: a configuration outside its event dates fails here even
    /// if all its content is sound.
    /// </summary>
    public bool ValidateConfig(WeeklyChallengeEventConfig? config)
    {
        if (config is null || !config.IsValid())
            return false;
        if (config.Checkpoints is null || config.Objects is null)
            return false;
        if (!config.IsInEvent(RealTimeManager.GetRealCurrentTime()))
            return false;
        // An empty theme list would leave a season without a theme to take.
        if (config.Objects.Count == 0 || config.Objects.Any(o => o <= 0))
            return false;
        // Checked apart because All below is true for an empty list.
        if (config.Checkpoints.Count == 0)
            return false;
        var kinds = BoosterDataHandler.I;
        // Without a booster handler the comparison with true fails, so no configuration passes
        // until that handler exists.
        return config.Checkpoints.All(c => c is not null && c.mission > 0 && c.reward > 0 && c.type is not null && kinds?.Exist(c.type) == true);
    }

    /// <summary>
    /// With no earlier configuration the answer is true, so a first set-up counts as a change.
    /// Checkpoints are not compared here, so different missions or rewards do not by themselves
    /// make a change.
    /// </summary>
    public bool CheckIfHasCriticalChanges(WeeklyChallengeEventConfig? old, WeeklyChallengeEventConfig? config)
    {
        if (old is null || config is null)
            return true;
        if (old.enable != config.enable || old.IsValid() != config.IsValid() || old.StartDate != config.StartDate)
            return true;
        var a = old.Objects ?? [];
        var b = config.Objects ?? [];
        if (a.Count != b.Count || old.IsLoop != config.IsLoop)
            return true;
        // Reading loop with ! relies on IsLoop being true only when loop is set.
        if (old.IsLoop && config.IsLoop && (old.loop!.delay != config.loop!.delay || old.loop.value != config.loop.value || old.loop.type != config.loop.type))
            return true;
        // Order counts: themes 1, 2 against 2, 1 are a change, though the counts match.
        return !a.SequenceEqual(b);
    }
}

/// <summary>
/// One fetched configuration, checked and kept: the new one when it is usable, else the copy saved by an
/// earlier set-up. It answers the season questions on the trusted clock and queues the season's end moments.
/// </summary>
public sealed class WeeklyDataProcessor
{
    private readonly WeeklyDataSaveLoader _saveLoader = new();
    private readonly WeeklyDataValidator _validator = new();
    private WeeklyChallengeEventConfig? _config;
    private bool _isInitialized;
    /// <summary>
    /// Speaks of the configuration last passed to ProcessData, not of the one held: after a
    /// rejected one, _config may still be the saved copy while this is false.
    /// </summary>
    private bool _isValid;
    private bool _dataConfigChanged;

    public WeeklyDataProcessor(WeeklyChallengeEventConfig? config, int configIndex)
    {
        _isInitialized = true;
        // Loading must come before ProcessData, which compares against _config and then overwrites
        // the saved copy; the other way round, the earlier configuration would be lost before the
        // comparison.
        if (_saveLoader.LoadData(configIndex))
            _config = _saveLoader.Config;
        ProcessData(config, configIndex);
    }

    public WeeklyChallengeEventConfig? Config => _config;
    public bool IsInitialized => _isInitialized;
    public bool IsValid => _isValid;

    public bool DataConfigChanged
    {
        get => _dataConfigChanged;
        set => _dataConfigChanged = value;
    }

    private static DateTime Now => RealTimeManager.GetRealCurrentTime();

    /// <summary>
    /// A rejected configuration leaves _config, the saved copy and the change flag as they were.
    /// </summary>
    public void ProcessData(WeeklyChallengeEventConfig? config, int configIndex)
    {
        _isValid = _validator.ValidateConfig(config);
        if (!_isValid)
            return;
        _dataConfigChanged = _validator.CheckIfHasCriticalChanges(_config, config);
        _saveLoader.SetData(config!, configIndex);
        _config = config;
    }

    /// <summary>
    /// Clears only what is in memory; the saved copy stays and is loaded by the next processor made
    /// for the same index.
    /// </summary>
    public void ClearData()
    {
        _config = null;
        _isValid = false;
        _dataConfigChanged = false;
    }

    public bool DuringChallenge() => _config is { } c && (c.IsLoop ? c.IsInSeason(Now) : c.IsInEvent(Now));

    public bool DuringDelay() => _config is { IsLoop: true } c && c.IsInDelayTime(Now);

    /// <summary>
    /// Returns 0 both without a configuration and for one that does not loop, whereas the two date
    /// methods below treat a non-looping event as season 1.
    /// </summary>
    public int GetCurrentSeason() => _config is { IsLoop: true } c ? c.GetSeason(Now) : 0;

    public DateTime? GetSeasonEndDate() => _config is { } c ? c.GetSeasonEndDate(c.IsLoop ? c.GetSeason(Now) : 1) : null;

    public DateTime? GetSeasonStartDate() => _config is { } c ? c.GetSeasonStartDate(c.IsLoop ? c.GetSeason(Now) : 1) : null;

    public TimeSpan? GetTimeTillEndSeason()
    {
        if (_config is not { } c)
            return null;
        var end = c.IsLoop ? c.GetSeasonEndDate(c.GetSeason(Now)) : c.EndDate;
        if (end is not { } e)
            return null;
        var left = e - Now;
        // An end already passed gives null, the same answer as no end at all; exactly at the end
        // it is zero.
        return left < TimeSpan.Zero ? null : left;
    }

    /// <summary>Queues the moments at which this season (and its pause) end.</summary>
    public void SetEvents()
    {
        // Moments are added without clearing the queue, so a caller that repeats this for the same
        // season must empty the queue first or each moment is queued twice.
        if (!_isValid || _config is not { } c)
        {
            Log.Info("Weekly Challenge Set Events: Data invalid. Can't set new event");
            return;
        }
        var now = Now;
        if (!c.IsInEvent(now))
        {
            Log.Info("Weekly Challenge Set Events: Is Not In Event. Can't set new event");
            return;
        }
        var queue = WeeklyDateTimeEventManager.I;
        if (c.IsLoop)
        {
            var season = c.GetSeason(now);
            var d = c.GetSeasonEndDate(season);
            var b = c.GetSeasonStartDate(season + 1);
            if (d is { } end && now <= end)
                queue?.AddEvent(EventID.OnEndSeason, end);
            // No next season, or one that starts as this one ends, means there is no pause, so
            // only the season's end is queued.
            if (d is not null && (b is null || b == d))
                return;
            if (d is null && b is null)
                return;
            // The pause ends one second before the next season starts. With an end on Monday 00:00
            // and a next start on Tuesday 00:00, the queue gets Monday 00:00 and Monday 23:59:59.
            if (b is { } next && now <= next)
                queue?.AddEvent(EventID.OnEndDelay, next.AddSeconds(-1));
            return;
        }
        // A single event has no pause, so both moments share one time. The queue's stable sort
        // keeps them in the order added here, with the season's end first.
        if (c.EndDate is { } e && now <= e)
        {
            queue?.AddEvent(EventID.OnEndSeason, e.AddSeconds(-1));
            queue?.AddEvent(EventID.OnEndDelay, e.AddSeconds(-1));
        }
    }
}
