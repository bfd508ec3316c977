using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Levels;

namespace Quillane.Workshop.Scenes;

/// <summary>
/// Looks up a level in the active table by the looping rule alone, without the game's row checks:
/// a level past the table counts on from its last "From" row. At start it logs the row of level 99.
/// </summary>
public sealed class TestCSV : Component
{
    protected override void OnStart() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        // The level-table manager is made on first use; the scene's other components start first.
        yield return null;
        ConfigManager.I.LoadCsvConfigs();
        ConfigManager.I.OverrideLevelConfigsData(DataLoaderHelper.LocalLevelConfig);
        Log.Error(GetConfigLevel(99)?.ToString() ?? "no level table");
    }

    /// <summary>The row for <paramref name="level"/> in the active table; its first row where none can be found.</summary>
    public ConfigLevelsRecord? GetConfigLevel(int level) =>
        ConfigManager.I.ConfigLevels is { } table ? GetConfigLevel(level, table.GetAllConfig()) : null;

    public static ConfigLevelsRecord? GetConfigLevel(int level, IReadOnlyList<ConfigLevelsRecord> rows)
    {
        while (true)
        {
            foreach (var row in rows)
                if (row.Level == level)
                    return row;
            var from = GetLevelFrom(level, rows);
            if (from == -1)
                return rows.Count > 0 ? rows[0] : null;
            // The "From" row lies below the level and the level is no row's, so this steps down and ends.
            level = from + GetIDLoopOfLevel(from, level, rows) - 1;
        }
    }

    /// <summary>The level of the last "From" row before the first row past <paramref name="target"/>; -1 when there is none.</summary>
    public static int GetLevelFrom(int target, IReadOnlyList<ConfigLevelsRecord> rows)
    {
        var from = -1;
        foreach (var row in rows)
        {
            if (row.Level > target)
                break;
            if (row.Prefix == "From")
                from = row.Level;
        }
        return from;
    }

    /// <summary>How many whole numbers above <paramref name="from"/> up to <paramref name="target"/> no row has as its level.</summary>
    public static int GetIDLoopOfLevel(int from, int target, IReadOnlyList<ConfigLevelsRecord> rows)
    {
        var levels = rows.Select(r => r.Level).ToHashSet();
        var count = 0;
        for (var n = from + 1; n <= target; n++)
            if (!levels.Contains(n))
                count++;
        return count;
    }
}
