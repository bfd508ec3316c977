/*
 * Holds one level's settings as plain public fields that `ConfigDataTable` fills by position
 * through reflection. List-like columns stay as raw text, which `SplitList` takes apart on demand,
 * as `GetLevelReward` does for the reward pair.
 */
using System.Globalization;

namespace Quillane.Levels;

/// <summary>One row of the level table; the fields are the columns, in file order.</summary>
public sealed class ConfigLevelsRecord
{
    /// <summary>
    /// Declaration order is the column order, so a field added, removed or moved here must match
    /// the file. With 14 fields, a row of 13 cells is rejected.
    /// </summary>
    public int Level;
    public string Prefix = "";
    public string Class = "";
    public string Category = "";
    public string GoalName = "";
    public int GoalTypeCount;
    public string GoalCount = "";
    public string JunkName = "";
    public int JunkTypeCount;
    public int JunkCount;
    public int Time;
    public int GoalMulti;
    public int Difficulty;
    public string HardLevelReward = "";

    /// <summary>
    /// Both "0" and an empty cell mean no reward. The text is not parsed here, so true does not
    /// promise a readable pair.
    /// </summary>
    public bool IsHardLevelReward() => HardLevelReward != "0" && HardLevelReward.Length > 0;

    /// <summary>
    /// "[3;2]" splits into "3" and "2", giving `FirstReward` 3 and `NotFirstReward` 2. Any other
    /// number of items, or one that is not a whole number, gives a reward with both at 0.
    /// </summary>
    public LevelReward GetLevelReward()
    {
        var items = SplitList(HardLevelReward);
        const NumberStyles Whole = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        if (items.Length == 2
            && int.TryParse(items[0], Whole, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(items[1], Whole, CultureInfo.InvariantCulture, out var later))
            return new LevelReward { FirstReward = first, NotFirstReward = later };
        return new LevelReward();
    }

    /// <summary>The row's cells one a line, each after its column's name, for logs.</summary>
    public override string ToString() => string.Join('\n',
        "Level: " + Level.ToString(CultureInfo.InvariantCulture),
        "Category: " + Category,
        "GoalName: " + GoalName,
        "GoalTypeCount: " + GoalTypeCount.ToString(CultureInfo.InvariantCulture),
        "GoalCount: " + GoalCount,
        "JunkName: " + JunkName,
        "JunkTypeCount: " + JunkTypeCount.ToString(CultureInfo.InvariantCulture),
        "JunkCount: " + JunkCount.ToString(CultureInfo.InvariantCulture),
        "Time: " + Time.ToString(CultureInfo.InvariantCulture),
        "GoalMulti: " + GoalMulti.ToString(CultureInfo.InvariantCulture),
        "Difficulty: " + Difficulty.ToString(CultureInfo.InvariantCulture),
        "HardLevelReward: " + HardLevelReward,
        "Prefix: " + Prefix,
        "Class: " + Class);

    /// <summary>A list cell's items: brackets removed, split at ";", empty items dropped.</summary>
    public static string[] SplitList(string cell) =>
        cell.Replace("[", "").Replace("]", "").Split(';', StringSplitOptions.RemoveEmptyEntries);
}
