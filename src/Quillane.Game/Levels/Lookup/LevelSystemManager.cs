using System.Collections;
using Quillane.Content.Models;
using Quillane.Engine.Coroutines;
using Quillane.Foundation;

namespace Quillane.Levels;

/// <summary>
/// Resolves a level number to a row of the active level table: its own row when valid, a row found by
/// looping over the range from the last "From" row for numbers past the table, else the default row.
/// </summary>
public sealed class LevelSystemManager : MonoSingleton<LevelSystemManager>
{
    protected override void OnStart() => StartCoroutine(GetLevel());

    private static IEnumerator GetLevel()
    {
        // The table holder is made on first use, so it is there at the first look.
        ConfigManager.I.LoadCsvConfigs();
        if (DataLoaderHelper.LocalLevelConfig.Length > 0)
            ConfigManager.I.OverrideLevelConfigsData(DataLoaderHelper.LocalLevelConfig);
        yield break;
    }

    public static ConfigLevelsRecord GetConfigLevel(int level)
    {
        var levels = ConfigManager.I.ConfigLevels?.GetAllConfig() ?? [];
        while (true)
        {
            foreach (var row in levels)
                if (row.Level == level)
                    return GetLevelWithCheckError(row);
            var from = GetLevelFrom(level, levels);
            if (from == -1)
                return GetDefaultCustomLevel();
            level = from + GetIDLoopOfLevel(from, level, levels) - 1;
        }
    }

    public static ConfigLevelsRecord GetLevelWithCheckError(ConfigLevelsRecord level)
    {
        // Goal names are split here the way the typed level view splits them, so a name repeated
        // through another separator is caught as well: it would ask for a card that can never empty.
        var names = CustomLevel.SplitCell(level.GoalName);
        foreach (var name in names)
            if (GetCount(names, name) > 1)
                return GetDefaultCustomLevel();
        foreach (var item in ConfigLevelsRecord.SplitList(level.Category))
            if (!Enum.GetNames<DragObjCategory>().Contains(item) && !Enum.GetNames<DragObjColor>().Contains(item))
                return GetDefaultCustomLevel();
        if (level.GoalMulti <= 0)
            return GetDefaultCustomLevel();
        // A goal count of 0 or less gives a card that shows nothing to collect and never leaves.
        foreach (var item in CustomLevel.SplitCell(level.GoalCount))
            if (CustomLevel.ReadNumber(item) is { } n && n <= 0)
                return GetDefaultCustomLevel();
        return level;
    }

    public static int GetLevelFrom(int target, IReadOnlyList<ConfigLevelsRecord> levels)
    {
        var result = -1;
        foreach (var row in levels)
        {
            if (row.Level > target)
                break;
            if (row.Prefix == "From")
                result = row.Level;
        }
        return result;
    }

    public static int GetIDLoopOfLevel(int from, int target, IReadOnlyList<ConfigLevelsRecord> levels)
    {
        var present = new HashSet<int>(levels.Select(r => r.Level));
        var count = 0;
        for (var n = from + 1; n <= target; n++)
            if (!present.Contains(n))
                count++;
        return count;
    }

    public static int GetCount(IReadOnlyList<string> array, string value) => array.Count(a => a == value);

    public static ConfigLevelsRecord GetDefaultCustomLevel() => new()
    {
        Level = -1,
        Category = "Flowers",
        GoalTypeCount = 3,
        GoalCount = "4;4;4",
        JunkTypeCount = 6,
        JunkCount = 30,
        Time = 350,
        GoalMulti = 1,
        Difficulty = 0,
        HardLevelReward = "0",
    };
}
